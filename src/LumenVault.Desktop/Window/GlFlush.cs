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
    const uint SyncGpuCommandsComplete = 0x9117, SyncFlushCommandsBit = 0x1;
    /// <summary>Longest wait for the part handed on before (far longer than any frame takes to draw; never a hang).</summary>
    const ulong WaitAtMostNs = 200_000_000;

    readonly delegate* unmanaged<void> _flush, _finish;
    readonly delegate* unmanaged<uint, uint, nint> _fenceSync;
    readonly delegate* unmanaged<nint, uint, ulong, uint> _clientWaitSync;
    readonly delegate* unmanaged<nint, void> _deleteSync;
    /// <summary>The fence behind the part last handed on by <see cref="AfterPrevious"/> (0: none).</summary>
    nint _handed;

    /// <summary>Looks the entry up; call it once the window (and its GL context) is open.</summary>
    public GlFlush()
    {
        // Raylib keeps the loaded GL entries in pointers it exports; the system's GL library is the fallback.
        _flush = Entry("Flush");
        _finish = Entry("Finish");
        _fenceSync = (delegate* unmanaged<uint, uint, nint>)Address("FenceSync");
        _clientWaitSync = (delegate* unmanaged<nint, uint, ulong, uint>)Address("ClientWaitSync");
        _deleteSync = (delegate* unmanaged<nint, void>)Address("DeleteSync");
        if (_clientWaitSync == null || _deleteSync == null) _fenceSync = null;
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

    /// <summary>
    /// As <see cref="Now"/>, once the part handed on before by this call is drawn. The software renderer keeps each
    /// flushed part's store (its binned triangles, a few hundred bytes each) until it takes that store again for a
    /// later part, and it takes a new store whenever every earlier one is still being drawn: a room frame flushed in
    /// five or six parts without waiting kept about all its triangles. Waiting for the one before keeps two in use,
    /// one drawn while the next is recorded. Without the driver's fences it is <see cref="Now"/>.
    /// </summary>
    public void AfterPrevious()
    {
        if (_fenceSync == null)
        {
            Now();
            return;
        }
        Rlgl.DrawRenderBatchActive();
        if (_handed != 0)
        {
            _clientWaitSync(_handed, SyncFlushCommandsBit, WaitAtMostNs);
            _deleteSync(_handed);
        }
        _handed = _fenceSync(SyncGpuCommandsComplete, 0);
        if (_flush != null) _flush();
    }

    /// <summary>Sends Raylib's pending batch and waits until the driver has drawn everything (glFinish): for timing passes only.</summary>
    public void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        if (_finish != null) _finish();
    }
}
