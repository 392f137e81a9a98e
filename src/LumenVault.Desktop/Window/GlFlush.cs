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
    readonly delegate* unmanaged<void> _flush;

    /// <summary>Looks the entry up; call it once the window (and its GL context) is open.</summary>
    public GlFlush()
    {
        // Raylib keeps the loaded GL entries in pointers it exports; the system's GL library is the fallback.
        if (TryExport("raylib", typeof(Raylib).Assembly, "glad_glFlush", out var slot) && slot != 0)
            _flush = (delegate* unmanaged<void>)*(nint*)slot;
        else if (TryExport(OperatingSystem.IsWindows() ? "opengl32.dll" : "libGL.so.1", null, "glFlush", out var entry))
            _flush = (delegate* unmanaged<void>)entry;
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
}
