using System.Runtime.InteropServices;

namespace LumenVault.Desktop.Window;

/// <summary>
/// Gives back the resident pages of the program's own files that only the start-up and the room's build read: the
/// native program's code and read-only data, or in the JIT build the game's compiled assemblies, and the drawing
/// library beside them. Pages the frames use come back from the page cache at their next use (a minor fault, no
/// copy); the others stay out of the program's resident memory. Only mappings that cannot be written and hold no
/// page of their own (none changed since it was read from the file, as the kernel's page map tells) are given back,
/// so nothing the program wrote is lost. Runs on a worker; it reads the list of mappings (not their page counts,
/// whose walk held up the frames' own memory calls) into memory of its own.
/// Linux only; elsewhere nothing happens.
/// </summary>
static unsafe partial class ProgramPages
{
    const int DontNeed = 4;
    const int MapBytes = 4 << 20;

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int MAdvise(nint address, nuint length, int advice);

    static int s_running;
    // LUMENVAULT_KEEP_PROGRAM_PAGES=1 keeps them: the benchmark's figure of what the giving back saves.
    static bool s_available = OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("LUMENVAULT_KEEP_PROGRAM_PAGES") != "1";
    static readonly GiveBackWork s_work = new();

    /// <summary>Gives the pages back on a worker thread (at most one pass at a time).</summary>
    public static void GiveBackSoon()
    {
        if (!s_available || Interlocked.CompareExchange(ref s_running, 1, 0) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(s_work, preferLocal: false);
    }

    sealed class GiveBackWork : IThreadPoolWorkItem
    {
        public void Execute()
        {
            try { GiveBack(AppContext.BaseDirectory); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException) { s_available = false; }
            finally { Volatile.Write(ref s_running, 0); }
        }
    }

    /// <summary>Gives back the unchanged read-only pages of the files under <paramref name="folder"/>; returns the kB given back.</summary>
    internal static long GiveBack(string folder)
    {
        var map = (byte*)NativeMemory.Alloc(MapBytes);
        try
        {
            var length = Read("/proc/self/maps", map);
            if (length < 0) return 0;
            var chosen = new List<(nint start, nint end)>();
            Choose(new ReadOnlySpan<byte>(map, length), folder, chosen);
            using var pages = File.OpenHandle("/proc/self/pagemap");
            long given = 0;
            foreach (var (start, end) in chosen)
            {
                // Only a mapping whose every resident page is the file's own (none copied on a write) goes.
                var resident = FilePagesOnly(pages, start, end);
                if (resident > 0 && MAdvise(start, (nuint)(end - start), DontNeed) == 0) given += resident * (Environment.SystemPageSize / 1024);
            }
            return given;
        }
        finally { NativeMemory.Free(map); }
    }

    static int Read(string path, byte* into)
    {
        using var file = File.OpenHandle(path);
        var length = 0;
        while (true)
        {
            if (length == MapBytes) return -1;
            var read = RandomAccess.Read(file, new Span<byte>(into + length, MapBytes - length), length);
            if (read == 0) return length;
            length += read;
        }
    }

    /// <summary>
    /// How many pages of the range are resident, all of them pages of the file (the kernel's page map: bit 63 present,
    /// bit 61 a file's page); -1 if any page is the program's own copy (resident or swapped out, bit 62).
    /// </summary>
    static long FilePagesOnly(Microsoft.Win32.SafeHandles.SafeFileHandle pages, nint start, nint end)
    {
        Span<ulong> entries = stackalloc ulong[512];
        var page = Environment.SystemPageSize;
        long resident = 0;
        for (long first = start / page, last = end / page; first < last; first += entries.Length)
        {
            var count = (int)Math.Min(entries.Length, last - first);
            var bytes = MemoryMarshal.AsBytes(entries[..count]);
            if (RandomAccess.Read(pages, bytes, first * 8) != bytes.Length) return -1;
            foreach (var e in entries[..count])
            {
                // a page swapped out can only be the program's own copy
                if ((e & (1UL << 62)) != 0) return -1;
                if ((e & (1UL << 63)) == 0) continue;
                if ((e & (1UL << 61)) == 0) return -1;
                resident++;
            }
        }
        return resident;
    }

    /// <summary>
    /// The mappings of <paramref name="map"/> (the text of /proc/self/maps: "start-end perms offset device inode   path"
    /// a line) that may be given back: the ones that cannot be written, of a file under <paramref name="folder"/>.
    /// </summary>
    internal static void Choose(ReadOnlySpan<byte> map, string folder, List<(nint start, nint end)> into)
    {
        Span<byte> prefix = stackalloc byte[System.Text.Encoding.UTF8.GetMaxByteCount(folder.Length)];
        prefix = prefix[..System.Text.Encoding.UTF8.GetBytes(folder, prefix)];
        while (!map.IsEmpty)
        {
            var eol = map.IndexOf((byte)'\n');
            var line = eol < 0 ? map : map[..eol];
            map = eol < 0 ? default : map[(eol + 1)..];
            if (IsHeader(line) && Parse(line, prefix, out var start, out var end)) into.Add((start, end));
        }
    }

    static bool IsHeader(ReadOnlySpan<byte> line)
    {
        var space = line.IndexOf((byte)' ');
        return space > 0 && line[space - 1] != (byte)':' && line[..space].Contains((byte)'-');
    }

    /// <summary>Whether the mapping is a read-only one (code, constants, an assembly's image) of a file under the folder.</summary>
    static bool Parse(ReadOnlySpan<byte> header, ReadOnlySpan<byte> folder, out nint start, out nint end)
    {
        start = end = 0;
        var dash = header.IndexOf((byte)'-');
        var space = header.IndexOf((byte)' ');
        if (!Hex(header[..dash], out start) || !Hex(header[(dash + 1)..space], out end)) return false;
        var perms = header[(space + 1)..];
        if (perms.Length < 4 || perms[1] != (byte)'-') return false;
        var slash = header.IndexOf((byte)'/');
        return slash > 0 && header[slash..].StartsWith(folder);
    }

    static bool Hex(ReadOnlySpan<byte> digits, out nint value)
    {
        long v = 0;
        foreach (var d in digits)
        {
            var n = d is >= (byte)'0' and <= (byte)'9' ? d - '0' : d is >= (byte)'a' and <= (byte)'f' ? d - 'a' + 10 : -1;
            if (n < 0) { value = 0; return false; }
            v = v * 16 + n;
        }
        value = (nint)v;
        return digits.Length > 0;
    }
}
