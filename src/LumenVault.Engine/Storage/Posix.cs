using System.Runtime.InteropServices;

namespace LumenVault.Engine.Storage;

/// <summary>The few libc calls .NET has no managed form for.</summary>
internal static partial class Posix
{
    const int O_RDONLY = 0;
    const int EINVAL = 22;
    const int EOPNOTSUPP = 95;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    /// <summary>
    /// Whether a path (after links) is something other than a regular file or a folder: a FIFO, a socket or a device.
    /// Opening such a thing to read can block for ever. False when the path does not exist or the system cannot tell.
    /// </summary>
    public static bool IsFifoOrDevice(string path) =>
        FileKind.Of(path) is FileKindOf.Fifo or FileKindOf.CharacterDevice or FileKindOf.BlockDevice or FileKindOf.Socket;

    /// <summary>
    /// Makes a folder's entries durable (after a rename into it). Returns 0, or the errno of a real
    /// failure. Systems and file systems that cannot sync a folder count as success.
    /// </summary>
    public static int SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
            return 0;
        try
        {
            int fd = Open(folder, O_RDONLY);
            if (fd < 0)
                return Marshal.GetLastPInvokeError();
            int rc = Fsync(fd);
            int errno = rc == 0 ? 0 : Marshal.GetLastPInvokeError();
            Close(fd);
            return errno is EINVAL or EOPNOTSUPP ? 0 : errno;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }
}
