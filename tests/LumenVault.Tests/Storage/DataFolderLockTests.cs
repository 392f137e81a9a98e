using System.Diagnostics;
using System.Runtime.InteropServices;
using LumenVault.Engine.Storage;

namespace LumenVault.Tests.Storage;

/// <summary>
/// One copy per save folder, with real processes: the store's stress program saving as fast as it can holds the
/// folder; the real program started beside it says so and ends with its own code, and the first saves on untouched; a
/// kill frees the folder. The lock file itself deleted, replaced or made a folder, and a file system without locks.
/// </summary>
public sealed class DataFolderLockTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    static (int Code, string Stdout, string Stderr) RunGame(string dataDir)
    {
        var script = Path.Combine(Path.GetDirectoryName(dataDir)!, "second.txt");
        File.WriteAllText(script, "waitidle 5\ndump\n");
        var start = new ProcessStartInfo(Window.WindowSmokeTests.DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { typeof(LumenVault.Desktop.Program).Assembly.Location, "--headless", "--offline", "--data-dir", dataDir, "--lang", "en", "--script", script })
            start.ArgumentList.Add(a);
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Path.GetDirectoryName(dataDir)!, "config");
        return Window.WindowSmokeTests.RunToEnd(start);
    }

    [Fact]
    public void A_second_copy_on_the_same_save_says_so_and_ends_and_the_first_saves_on_until_killed()
    {
        var first = CrashSafetyTests.StressRun.Start(_folder.Data, 20);
        try
        {
            first.WaitForFirstRound(TimeSpan.FromSeconds(30));
            var (code, _, stderr) = RunGame(_folder.Data);
            Assert.Equal(LumenVault.Desktop.Program.ExitInUse, code);
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"lumen-vault: another copy of the game is using the data folder {_folder.Data}; close it first or pass another --data-dir", line);
            var before = first.LastReported;
            Thread.Sleep(300);
            Assert.True(first.LastReported > before, "the first copy stopped saving");
            Assert.Equal("", first.Errors); // no failed save, no notice
        }
        finally { first.Kill(); }
        var saved = first.LastReported;

        // the kill freed the folder: the next start takes it, and finds every round the first saved
        var (after, stdout, err) = RunGame(_folder.Data);
        Assert.True(after == 0, err);
        using var store = new FileKeyValueStore(_folder.Data, new RecordingNotices());
        Assert.True(store.GetInt("round") >= saved);
        Assert.Contains("\"view\"", stdout);
    }

    [Fact]
    public void A_lock_file_deleted_while_the_game_runs_is_taken_again_and_one_another_copy_took_stops_the_saves()
    {
        var notices = new RecordingNotices();
        using var store = new FileKeyValueStore(_folder.Data, notices);
        var lockFile = Path.Combine(_folder.Data, DataFolderLock.FileName);

        // deleted: the next save makes it again and holds it
        File.Delete(lockFile);
        store.SetInt("k", 1);
        store.Save();
        Assert.True(File.Exists(lockFile));
        Assert.Null(store.LastSaveError);

        // deleted, and another copy started meanwhile and holds the new one: this copy stops saving and says so once
        File.Delete(lockFile);
        var other = CrashSafetyTests.StressRun.Start(_folder.Data, 1);
        try
        {
            other.WaitForFirstRound(TimeSpan.FromSeconds(30));
            store.SetInt("k", 2);
            store.Save();
            store.Save();
            Assert.True(store.ReadOnly);
            Assert.Equal([FileKeyValueStore.TakenOverNotice.English], notices.Texts);
            Assert.Equal("", other.Errors);
        }
        finally { other.Kill(); }
    }

    [Fact]
    public void A_lock_file_made_a_folder_keeps_the_running_copy_saving_and_a_new_one_plays_without_saving()
    {
        using (var running = new FileKeyValueStore(_folder.Data, new RecordingNotices()))
        {
            var lockFile = Path.Combine(_folder.Data, DataFolderLock.FileName);
            File.Delete(lockFile);
            Directory.CreateDirectory(lockFile);
            running.SetInt("k", 1);
            running.Save();
            Assert.Null(running.LastSaveError); // nobody else can lock it either
        }
        var notices = new RecordingNotices();
        using var next = new FileKeyValueStore(_folder.Data, notices);
        Assert.True(next.ReadOnly);
        Assert.Equal(1, next.GetInt("k"));
        Assert.Equal([FileKeyValueStore.LockUnusableNotice.English], notices.Texts);
        var before = File.ReadAllBytes(_folder.StoreFile);
        next.SetInt("k", 2);
        next.Save();
        Assert.Equal(before, File.ReadAllBytes(_folder.StoreFile));
    }

    [Fact]
    public void On_a_file_system_without_locks_the_game_plays_on()
    {
        var l = DataFolderLock.Take(_folder.Data, (_, _) =>
        {
            Marshal.SetLastPInvokeError(37); // ENOLCK
            return -1;
        });
        Assert.Equal(DataFolderLock.Outcome.NoLocks, l.State);
        Assert.True(l.StillHeld());
    }
}
