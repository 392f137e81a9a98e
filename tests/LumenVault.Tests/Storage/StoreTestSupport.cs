using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using LumenVault.Engine.Services;

namespace LumenVault.Tests.Storage;

/// <summary>Collects the notices the player would see.</summary>
public sealed class RecordingNotices : INoticeSink
{
    public List<string> Texts { get; } = new();
    public void Notice(string text) => Texts.Add(text);
}

/// <summary>A data folder of its own for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "lumen-vault-tests", Guid.NewGuid().ToString("N"));
        Data = Path.Combine(Root, "data");
        Directory.CreateDirectory(Data);
    }

    /// <summary>A private parent folder; tests may put things beside the data folder in it.</summary>
    public string Root { get; }

    /// <summary>The data folder.</summary>
    public string Data { get; }

    public string StoreFile => Path.Combine(Data, Engine.Storage.FileKeyValueStore.FileName);

    public string[] SetAside() =>
        Directory.EnumerateFileSystemEntries(Data, Engine.Storage.FileKeyValueStore.FileName + ".damaged-*").ToArray();

    public void Dispose()
    {
        try
        {
            foreach (var entry in new DirectoryInfo(Root).EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
                if (entry.LinkTarget is null && !OperatingSystem.IsWindows())
                    entry.UnixFileMode |= UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

/// <summary>
/// Writes progress files byte by byte, independently of the game's writer, so tests can make
/// files that are well formed except for one chosen fault.
/// </summary>
public static class StoreFileBuilder
{
    public const byte IntTag = 1, FloatTag = 2;

    public readonly record struct Entry(byte Tag, string Key, int Bits);

    public static byte[] Build(IReadOnlyList<Entry> entries, uint version = 1, uint? count = null, string magic = "LVKV")
    {
        var body = new List<byte>();
        body.AddRange(System.Text.Encoding.ASCII.GetBytes(magic));
        body.AddRange(U32(version));
        body.AddRange(U32(count ?? (uint)entries.Count));
        foreach (var e in entries)
        {
            body.Add(e.Tag);
            body.AddRange(U32((uint)e.Key.Length));
            foreach (char c in e.Key)
            {
                body.Add((byte)c);
                body.Add((byte)(c >> 8));
            }
            body.AddRange(U32((uint)e.Bits));
        }
        return WithChecksum(body.ToArray());
    }

    /// <summary>Appends the SHA-256 of the given bytes, as a valid file ends.</summary>
    public static byte[] WithChecksum(byte[] body) => [.. body, .. SHA256.HashData(body)];

    /// <summary>A file's bytes without its checksum.</summary>
    public static byte[] Body(byte[] file) => file[..^32];

    static byte[] U32(uint v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(b, v);
        return b;
    }
}

static partial class TestPosix
{
    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEuid();

    public static bool IsRoot => !OperatingSystem.IsWindows() && GetEuid() == 0;
}

/// <summary>A fact that only makes sense where file permissions bind the test process.</summary>
public sealed class FactUnlessRootAttribute : FactAttribute
{
    public FactUnlessRootAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "Unix file modes are needed to make a file unreadable.";
        else if (TestPosix.IsRoot)
            Skip = "Running as root, which reads files whatever their mode; the folder and symlink-loop cases cover unreadable stores.";
    }
}
