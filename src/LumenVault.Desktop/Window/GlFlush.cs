using System.Runtime.InteropServices;
using Raylib_cs;

namespace LumenVault.Desktop.Window;

/// <summary>
/// Hands what has been drawn so far to the GL driver to start on (glFlush). Mesa's software renderer records a
/// frame's draws on the main thread and only rasterizes them, on its own threads, once the frame is flushed; a
/// flush part-way lets those threads shade the first draws while the rest are still being recorded. It changes
/// nothing in the picture. Where the driver's entry cannot be found, flushing does nothing.
/// </summary>
sealed unsafe class GlFlush
{
    readonly delegate* unmanaged<void> _flush, _finish;

    /// <summary>Looks the entry up; call it once the window (and its GL context) is open.</summary>
    public GlFlush()
    {
        // Raylib keeps the loaded GL entries in pointers it exports; the system's GL library is the fallback.
        _flush = Entry("Flush");
        _finish = Entry("Finish");
    }

    static delegate* unmanaged<void> Entry(string name) => (delegate* unmanaged<void>)Address(name);

    /// <summary>A GL entry by its name without the gl prefix (Raylib's loaded one, else the system library's); 0 when missing.</summary>
    internal static nint Address(string name)
    {
        if (TryExport("raylib", typeof(Raylib).Assembly, "glad_gl" + name, out var slot) && slot != 0)
            return *(nint*)slot;
        if (TryExport(OperatingSystem.IsWindows() ? "opengl32.dll" : "libGL.so.1", null, "gl" + name, out var entry))
            return entry;
        return 0;
    }

    static bool TryExport(string library, System.Reflection.Assembly? from, string name, out nint address)
    {
        address = 0;
        var loaded = from != null
            ? NativeLibrary.TryLoad(library, from, null, out var h1) ? h1 : 0
            : NativeLibrary.TryLoad(library, out var h2) ? h2 : 0;
        return loaded != 0 && NativeLibrary.TryGetExport(loaded, name, out address);
    }

    /// <summary>Sends Raylib's pending batch, then lets the driver start on everything drawn so far.</summary>
    public void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (_flush != null) _flush();
    }

    /// <summary>Sends Raylib's pending batch and waits until the driver has drawn everything (glFinish): for timing passes only.</summary>
    public void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        if (_finish != null) _finish();
    }
}
