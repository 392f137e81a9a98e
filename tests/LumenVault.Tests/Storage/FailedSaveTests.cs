using LumenVault.Engine.Storage;

namespace LumenVault.Tests.Storage;

/// <summary>
/// Saves that cannot work, made so that they fail for root too (tests run as root in CI, where
/// read-only modes stop nothing): the old file stays byte for byte, memory keeps the progress,
/// the player hears about it once, and the store recovers when saving works again.
/// </summary>
public sealed class FailedSaveTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly RecordingNotices _notices = new();

    public void Dispose() => _folder.Dispose();

    string Moved => Path.Combine(_folder.Root, "data-moved-away");

    /// <summary>Makes the next save fail. Returns where the untouched old store file can then be found.</summary>
    string Break(string fault, FileKeyValueStore store)
    {
        switch (fault)
        {
            case "a folder where the temporary file goes":
                Directory.CreateDirectory(store.TempPath);
                return _folder.StoreFile;
            case "the temporary file leads to a full disk":
                // Writes to /dev/full fail with "no space left on device", as on a full disk.
                if (!File.Exists(store.TempPath))
                    File.CreateSymbolicLink(store.TempPath, "/dev/full");
                return _folder.StoreFile;
            case "the data folder is gone, a file in its place":
                if (!Directory.Exists(Moved))
                {
                    Directory.Move(_folder.Data, Moved);
                    File.WriteAllText(_folder.Data, "not a folder");
                }
                return Path.Combine(Moved, FileKeyValueStore.FileName);
            default: throw new ArgumentException(fault);
        }
    }

    void Repair(string fault, FileKeyValueStore store)
    {
        switch (fault)
        {
            case "a folder where the temporary file goes":
                Directory.Delete(store.TempPath);
                break;
            case "the temporary file leads to a full disk":
                File.Delete(store.TempPath);
                break;
            case "the data folder is gone, a file in its place":
                File.Delete(_folder.Data);
                Directory.Move(Moved, _folder.Data);
                break;
        }
    }

    [Theory]
    [InlineData("a folder where the temporary file goes")]
    [InlineData("the temporary file leads to a full disk")]
    [InlineData("the data folder is gone, a file in its place")]
    public void AFailedSaveKeepsTheOldFileAndTellsThePlayerOnce(string fault)
    {
        if (fault.Contains("full disk") && !File.Exists("/dev/full"))
            throw new InvalidOperationException("this machine has no /dev/full");

        var store = new FileKeyValueStore(_folder.Data, _notices);
        store.SetInt("item1have", 1);
        store.SetFloat("posBedTable", 0.25f);
        store.Save();
        var before = File.ReadAllBytes(_folder.StoreFile);

        store.SetInt("item1have", 0);
        store.SetInt("getCoin", 1);
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var oldFile = Break(fault, store);
            store.Save();
            Assert.NotNull(store.LastSaveError);
            // Checked first: a store file renamed from a link to /dev/full would read forever.
            Assert.Null(new FileInfo(oldFile).LinkTarget);
            Assert.Equal(before, File.ReadAllBytes(oldFile));
        }
        Assert.Equal([FileKeyValueStore.SaveFailedNotice.English], _notices.Texts);
        Assert.Equal(0, store.GetInt("item1have", 9));
        Assert.Equal(1, store.GetInt("getCoin"));

        Repair(fault, store);
        store.Save();
        Assert.Null(store.LastSaveError);
        Assert.Single(_notices.Texts);
        var reopened = new FileKeyValueStore(_folder.Data, new RecordingNotices());
        Assert.Equal(0, reopened.GetInt("item1have", 9));
        Assert.Equal(1, reopened.GetInt("getCoin"));
        Assert.Equal(0.25f, reopened.GetFloat("posBedTable"));

        // A save that worked clears the slate: the next failure is news again.
        Break(fault, store);
        store.Save();
        Assert.Equal(2, _notices.Texts.Count);
        Repair(fault, store);
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeLeavesTheGamePlayingFromMemory()
    {
        var blocker = Path.Combine(_folder.Root, "blocker");
        File.WriteAllText(blocker, "a file where a parent folder should be");
        var store = new FileKeyValueStore(Path.Combine(blocker, "lumen-vault"), _notices);

        Assert.Equal([FileKeyValueStore.SaveFailedNotice.English], _notices.Texts);
        store.SetInt("item5have", 1);
        store.Save();
        store.Save();
        Assert.NotNull(store.LastSaveError);
        Assert.Equal(1, store.GetInt("item5have"));
        Assert.Single(_notices.Texts);
    }
}
