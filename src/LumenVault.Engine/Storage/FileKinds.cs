namespace LumenVault.Engine.Storage;

/// <summary>Telling a FIFO, socket or device from a file before opening it: reading one of those can block for ever.</summary>
public static class FileKinds
{
    /// <summary>True when the path names a FIFO, a socket or a device (not a regular file, a folder or nothing).</summary>
    public static bool IsFifoOrDevice(string path) => Posix.IsFifoOrDevice(path);
}
