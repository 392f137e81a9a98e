using System.Runtime.InteropServices;

namespace LumenVault.Desktop.Window;

/// <summary>
/// How the C heap hands out large blocks while the window runs. The C library normally raises the size above which a
/// block gets its own mapping each time such a block is freed; after the first big pictures and meshes come and go,
/// the software renderer's shader compiles and the uploads then take their large blocks from the common heap, whose
/// freed holes stay resident for good (about 6 MB at either window size). A fixed threshold gives every large block
/// its own mapping, returned to the system when it is freed. Only the C library of most Linux systems has the
/// setting; elsewhere nothing changes.
/// </summary>
static partial class NativeHeap
{
    const int MmapThresholdOption = -3;
    /// <summary>The C library's own starting value, kept from then on.</summary>
    const int LargeBlockBytes = 128 * 1024;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallOpt(MmapThresholdOption, LargeBlockBytes); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
