using System.Diagnostics;
using System.Runtime.InteropServices;

namespace LumenVault.Desktop.Window;

/// <summary>
/// How the C heap hands out large blocks while the window runs, and gives back what it no longer uses. The C library
/// normally raises the size above which a block gets its own mapping each time such a block is freed; after the first
/// big pictures and meshes come and go, the software renderer's shader compiles and the uploads then take their large
/// blocks from the common heap, whose freed holes stay resident for good (about 6 MB at either window size). A fixed
/// threshold gives every large block its own mapping, returned to the system when it is freed. The small blocks the
/// renderer's shader compiles leave free are handed back now and then as well: each view seen for the first time
/// compiles some, and 10–12 MB of freed heap stayed resident after a walk round the room. Only the C library of most
/// Linux systems has these; elsewhere nothing changes.
/// </summary>
static partial class NativeHeap
{
    const int MmapThresholdOption = -3;
    /// <summary>The C library's own starting value, kept from then on.</summary>
    const int LargeBlockBytes = 128 * 1024;
    /// <summary>How often the freed heap is handed back; one pass takes about 1.5 ms, on a worker thread (every two
    /// seconds kept 1–2 MB more at the peak).</summary>
    static readonly long GiveBackEvery = Stopwatch.Frequency;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    static readonly GiveBackWork s_work = new();
    static long s_next;
    static int s_running;
    static bool s_available = OperatingSystem.IsLinux();

    public static void KeepLargeBlocksApart()
    {
        if (!s_available) return;
        try { MallOpt(MmapThresholdOption, LargeBlockBytes); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { s_available = false; }
    }

    /// <summary>Called every frame: once a second the freed heap goes back to the system, off the main thread.</summary>
    public static void GiveBackNowAndThen()
    {
        if (!s_available) return;
        var now = Stopwatch.GetTimestamp();
        if (now < s_next) return;
        s_next = now + GiveBackEvery;
        if (Interlocked.CompareExchange(ref s_running, 1, 0) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(s_work, preferLocal: false);
    }

    sealed class GiveBackWork : IThreadPoolWorkItem
    {
        public void Execute()
        {
            try { MallocTrim(0); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { s_available = false; }
            finally { Volatile.Write(ref s_running, 0); }
        }
    }
}
