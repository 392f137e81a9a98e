using System.Runtime.InteropServices;

namespace LumenVault.Engine.Storage;

/// <summary>What a path names, as the system sees it (following links): .NET tells a folder from a file but calls a
/// FIFO, a device or a socket a file too, and opening a FIFO to read it waits for a writer for ever.</summary>
public enum FileKindOf { Missing, Regular, Folder, Fifo, CharacterDevice, BlockDevice, Socket, Other }

public static partial class FileKind
{
    public static FileKindOf Of(string path)
    {
        if (!OperatingSystem.IsLinux()) return Directory.Exists(path) ? FileKindOf.Folder : File.Exists(path) ? FileKindOf.Regular : FileKindOf.Missing;
        Span<byte> buf = stackalloc byte[256];
        try
        {
            if (Stat(path, ref MemoryMarshal.GetReference(buf)) != 0) return Directory.Exists(path) || File.Exists(path) ? FileKindOf.Other : FileKindOf.Missing;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Directory.Exists(path) ? FileKindOf.Folder : File.Exists(path) ? FileKindOf.Regular : FileKindOf.Missing;
        }
        // st_mode sits after st_dev, st_ino and st_nlink on x86-64, after st_dev and st_ino (st_mode before st_nlink) elsewhere.
        var modeAt = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16;
        var mode = BitConverter.ToUInt32(buf.Slice(modeAt, 4)) & 0xF000;
        return mode switch
        {
            0x8000 => FileKindOf.Regular,
            0x4000 => FileKindOf.Folder,
            0x1000 => FileKindOf.Fifo,
            0x2000 => FileKindOf.CharacterDevice,
            0x6000 => FileKindOf.BlockDevice,
            0xC000 => FileKindOf.Socket,
            _ => FileKindOf.Other,
        };
    }

    /// <summary>How a message names what the path is ("a FIFO", "a folder", …).</summary>
    public static string Describe(FileKindOf kind) => kind switch
    {
        FileKindOf.Missing => "nothing (it does not exist)",
        FileKindOf.Regular => "a file",
        FileKindOf.Folder => "a folder",
        FileKindOf.Fifo => "a FIFO (named pipe)",
        FileKindOf.CharacterDevice => "a character device",
        FileKindOf.BlockDevice => "a block device",
        FileKindOf.Socket => "a socket",
        _ => "not a file or a folder",
    };

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Stat(string path, ref byte buf);
}
