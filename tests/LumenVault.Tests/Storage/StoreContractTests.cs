/*
 * Puts the file store and the in-memory store through the same scenarios. Open gives each test a
 * live store and a restart function that returns a second store over the same saved data, which
 * plays the part of ending the process and starting again. A test writes through the live store,
 * calls Save or leaves it out, and then compares what the live and the restarted store answer.
 */
using LumenVault.Engine.Services;
using LumenVault.Engine.Storage;

namespace LumenVault.Tests.Storage;

/// <summary>
/// What the game relies on from any store, checked on the file store and on the in-memory one,
/// so headless runs behave like the desktop game.
/// </summary>
public sealed class StoreContractTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the folder and the notice list start
    /// empty every time.
    /// </summary>
    readonly TempFolder _folder = new();
    readonly RecordingNotices _notices = new();

    public void Dispose() => _folder.Dispose();

    (IKeyValueStore store, Func<IKeyValueStore> restart) Open(string kind)
    {
        if (kind == "memory")
        {
            var memory = new MemoryKeyValueStore();
            // The in-memory store has no file to read back, so its restart must come from the same
            // object; the file store restarts by opening the folder anew.
            return (memory, () => memory.Reopen());
        }
        return (new FileKeyValueStore(_folder.Data, _notices), () => new FileKeyValueStore(_folder.Data, _notices));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void MissingKeysAndKeysOfTheOtherKindGiveTheDefault(string kind)
    {
        var (store, restart) = Open(kind);
        store.SetInt("setRailHole", 0);
        store.SetFloat("posBedTable", -1.25f);
        store.Save();

        // The reopened store must pass the same checks, so a value's kind has to survive saving as
        // well as the value itself.
        foreach (var s in new[] { store, restart() })
        {
            Assert.Equal(1, s.GetInt("railNejiRemove", 1));
            Assert.Equal(0, s.GetInt("railNejiRemove"));
            Assert.False(s.HasKey("railNejiRemove"));
            Assert.Equal(0, s.GetInt("setRailHole", 1));   // a stored 0 is not the default
            Assert.True(s.HasKey("setRailHole"));
            Assert.Equal(-1.25f, s.GetFloat("posBedTable"));
            Assert.Equal(9f, s.GetFloat("setRailHole", 9f)); // an int read as a float
            Assert.Equal(9, s.GetInt("posBedTable", 9));     // a float read as an int
            Assert.Equal(0, s.GetInt("SETRAILHOLE", 0));      // keys are case-sensitive
        }
        // Only the file store is given the notice sink, so this line tests something in the "file"
        // case alone.
        Assert.Empty(_notices.Texts);
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void SettingAKeyReplacesItsValueAndItsKind(string kind)
    {
        var (store, restart) = Open(kind);
        store.SetInt("k", 5);
        store.SetFloat("k", 2.5f);
        store.Save();
        var reopened = restart();
        Assert.Equal(2.5f, reopened.GetFloat("k"));
        // The key now holds a float, so the int lookup falls back to -1; neither the earlier 5 nor
        // a rounded 2.5 may appear.
        Assert.Equal(-1, reopened.GetInt("k", -1));
        reopened.SetInt("k", 7);
        Assert.Equal(7, reopened.GetInt("k"));
        Assert.Equal(-1f, reopened.GetFloat("k", -1f));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void OnlyWhatWasSavedSurvivesARestart(string kind)
    {
        var (store, restart) = Open(kind);
        store.SetInt("item3have", 1);
        Assert.False(restart().HasKey("item3have"));

        store.Save();
        store.SetInt("item3have", 2);
        store.SetInt("getKey", 1);
        // The last Save held item3have = 1 and no getKey, so the restart must show exactly that,
        // whatever was set since.
        var afterKill = restart();
        Assert.Equal(1, afterKill.GetInt("item3have"));
        Assert.False(afterKill.HasKey("getKey"));
        Assert.Equal(2, store.GetInt("item3have"));      // memory keeps the unsaved value

        store.Save();
        Assert.Equal(2, restart().GetInt("item3have"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void DeleteAllForgetsEveryKeyDurablyAtOnce(string kind)
    {
        var (store, restart) = Open(kind);
        store.SetInt("nofirstplay", 1);
        store.SetFloat("posRailWall", 3f);
        store.Save();

        store.DeleteAll();
        Assert.False(store.HasKey("nofirstplay"));
        Assert.False(store.HasKey("posRailWall"));
        // No Save after DeleteAll: a new game killed at this point still comes back empty.
        var afterKill = restart();
        Assert.False(afterKill.HasKey("nofirstplay"));
        Assert.False(afterKill.HasKey("posRailWall"));

        store.SetInt("nofirstplay", 1);
        store.Save();
        var reopened = restart();
        Assert.Equal(1, reopened.GetInt("nofirstplay"));
        // A later Save must not bring back keys that DeleteAll removed.
        Assert.False(reopened.HasKey("posRailWall"));
        Assert.Empty(_notices.Texts);
    }
}
