using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;
using System.Text;
using LumenVault.Desktop.Window;
using LumenVault.Tests.Screens;

namespace LumenVault.Tests.Window;

/// <summary>
/// Giving back the pages of the program's own files that only the start-up and the builds read: only mappings that
/// cannot be written, of a file in the program's folder, are looked at, and of those only the ones whose every page
/// is still the file's own go (a page the program changed, as a relocated one, is never dropped); in a live process
/// the pages go and the code they held runs on as before.
/// </summary>
public unsafe partial class ProgramPagesTests
{
    [Fact]
    public void Only_read_only_mappings_of_files_in_the_programs_folder_are_looked_at()
    {
        const string folder = "/opt/lumen vault/";
        var cases = new (string line, bool chosen)[]
        {
            ("00400000-00500000 r-xp 00000000 08:01 4242    /opt/lumen vault/lumen-vault", true),          // code
            ("00500000-00600000 r--p 00100000 08:01 4242    /opt/lumen vault/lumen-vault", true),          // constants
            ("00600000-00700000 r--s 00000000 08:01 4243    /opt/lumen vault/LumenVault.Game.dll", true),  // an image
            ("00700000-00800000 rw-p 00300000 08:01 4242    /opt/lumen vault/lumen-vault", false),         // its data
            ("00800000-00900000 rw-s 00000000 08:01 4244    /opt/lumen vault/content/save.bin", false),
            ("00900000-00a00000 r-xp 00000000 08:01 17      /usr/lib/x86_64-linux-gnu/libc.so.6", false),  // not ours
            ("00a00000-00b00000 r-xp 00000000 08:01 4245    /opt/lumen vault2/lumen-vault", false),        // beside ours
            ("00b00000-00c00000 r--p 00000000 00:00 0 ", false),                                           // anonymous
            ("00c00000-00d00000 rw-p 00000000 00:00 0       [heap]", false),
        };
        var chosen = new List<(nint start, nint end)>();
        ProgramPages.Choose(Encoding.UTF8.GetBytes(string.Join("\n", cases.Select(c => c.line)) + "\n"), folder, chosen);
        Assert.Equal(cases.Where(c => c.chosen).Select(c => c.line[..17]), chosen.Select(c => $"{c.start:x8}-{c.end:x8}"));
    }

    [DllImport("libc", EntryPoint = "mprotect")]
    static extern int MProtect(nint address, nuint length, int protection);

    /// <summary>
    /// Two files of a folder mapped: one read as it is, one changed in memory (copy on write) and made read-only, as a
    /// relocated part of a program is. The first one's pages go and read back the same; the changed one keeps its change.
    /// </summary>
    [Fact]
    public void A_page_the_program_changed_stays_and_an_unchanged_one_goes_and_reads_back_the_same()
    {
        var folder = Directory.CreateTempSubdirectory("lv-pages-").FullName + "/";
        try
        {
            var page = Environment.SystemPageSize;
            var bytes = Enumerable.Range(0, 4 * page).Select(i => (byte)(i * 7)).ToArray();
            File.WriteAllBytes(folder + "kept", bytes);
            File.WriteAllBytes(folder + "changed", bytes);
            using var keptFile = MemoryMappedFile.CreateFromFile(folder + "kept", FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            using var kept = keptFile.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            using var changedFile = MemoryMappedFile.CreateFromFile(folder + "changed", FileMode.Open, null, 0, MemoryMappedFileAccess.CopyOnWrite);
            using var changed = changedFile.CreateViewAccessor(0, 0, MemoryMappedFileAccess.CopyOnWrite);
            byte* k = null, c = null;
            kept.SafeMemoryMappedViewHandle.AcquirePointer(ref k);
            changed.SafeMemoryMappedViewHandle.AcquirePointer(ref c);
            try
            {
                var sum = 0;
                for (var i = 1; i < bytes.Length; i += page) sum += k[i] + c[i];   // both resident
                c[page + 5] = 99;                                              // one page of its own
                Assert.Equal(0, MProtect((nint)c, (nuint)bytes.Length, 1));    // read-only from now on
                var given = ProgramPages.GiveBack(folder);
                Assert.Equal(4 * page / 1024, given);                          // the unchanged file's four pages, no more
                Assert.Equal(99, c[page + 5]);
                Assert.Equal(bytes, new ReadOnlySpan<byte>(k, bytes.Length).ToArray());
                Assert.True(sum > 0);
            }
            finally
            {
                kept.SafeMemoryMappedViewHandle.ReleasePointer();
                changed.SafeMemoryMappedViewHandle.ReleasePointer();
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void In_a_live_process_the_pages_go_and_the_code_they_held_runs_on()
    {
        using (var before = new Launch(seed: new() { ["nofirstplay"] = 1 })) before.Play("wait 0.05\nexpect visible btn_continue");
        Assert.True(ProgramPages.GiveBack(AppContext.BaseDirectory) > 0, "nothing of the test's own assemblies was given back");
        // The same code again, from pages read back in.
        using var after = new Launch(seed: new() { ["nofirstplay"] = 1 });
        after.Play("wait 0.05\ntap btn_continue\nwait 1\nexpect ScreenTransition.wallNo 1");
    }
}
