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

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Stat(string path, byte* buffer);

    const uint S_IFMT = 0xF000, S_IFREG = 0x8000;

    /// <summary>
    /// Whether a path (after links) is something other than a regular file or a folder: a FIFO, a socket, a
    /// device. Opening such a thing to read can block for ever. False when the path does not exist or the system
    /// cannot tell.
    /// </summary>
    public static unsafe bool IsFifoOrDevice(string path)
    {
        // Where st_mode lies in glibc's struct stat.
        int offset;
        if (!OperatingSystem.IsLinux()) return false;
        if (RuntimeInformation.ProcessArchitecture == Architecture.X64) offset = 24;
        else if (RuntimeInformation.ProcessArchitecture == Architecture.Arm64) offset = 16;
        else return false;
        try
        {
            var buffer = stackalloc byte[256];
            if (Stat(path, buffer) != 0) return false;
            var type = *(uint*)(buffer + offset) & S_IFMT;
            return type != S_IFREG && type != 0x4000; // 0x4000: a folder
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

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
