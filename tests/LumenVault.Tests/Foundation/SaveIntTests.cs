/*
 * Tests SaveInt, the game's record of progress: which fields are stored, how LoadAll fills them
 * from a key-value store, how the language is picked and which flags a reset clears. The values
 * are static and outlive a test, so the state is reset before and after each one. The stores are
 * in memory, and Reopen stands for a later launch that finds only what was saved.
 */
using LumenVault.Engine.Storage;
using LumenVault.Game;

namespace LumenVault.Tests.Foundation;

public class SaveIntTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the constructor and Dispose bracket
    /// every case, including each row of a theory.
    /// </summary>
    public SaveIntTests() => ProcessState.ResetAll();
    public void Dispose() => ProcessState.ResetAll();

    /// <summary>
    /// The null target works because the fields are static. The value comes back boxed as int or
    /// float, so an expected value has to be of the same type.
    /// </summary>
    static object Value(string field) => SaveInt.Field(field).GetValue(null)!;

    [Fact]
    public void The_record_has_69_stored_fields_of_the_right_types_in_load_order()
    {
        var fields = SaveInt.PersistedFields;
        Assert.Equal(69, fields.Length);
        // The fields are stored under their names, so a repeated name would make two entries share
        // one stored value.
        Assert.Equal(69, fields.Select(f => f.Name).Distinct().Count());
        Assert.Equal(Enumerable.Range(1, 30).Select(n => $"item{n}have"), fields.Take(30).Select(f => f.Name));
        Assert.Equal(new[] { "nofirstplay", "volumeOff" }, fields.Skip(30).Take(2).Select(f => f.Name));
        Assert.Equal(new[] { "posBedTable", "posRailWall", "setRailHole", "railNejiRemove" }, fields.TakeLast(4).Select(f => f.Name));
        foreach (var f in fields)
            Assert.Equal(f.IsFloat ? typeof(float) : typeof(int), SaveInt.Field(f.Name).FieldType);
        Assert.Equal(new[] { "posBedTable", "posRailWall" }, fields.Where(f => f.IsFloat).Select(f => f.Name));
    }

    [Fact]
    public void First_launch_gives_every_default()
    {
        SaveInt.LoadAll(new MemoryKeyValueStore());
        foreach (var f in SaveInt.PersistedFields)
        {
            // The cast to object keeps the integer defaults as int; without it the conditional
            // would turn 1 and 0 into floats. Only the two named fields start at 1.
            var expected = f.IsFloat ? (object)0f : f.Name is "setRailHole" or "railNejiRemove" ? 1 : 0;
            Assert.Equal(expected, Value(f.Name));
        }
    }

    [Fact]
    public void Stored_values_come_back_unchanged_whatever_they_are()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("getKey", 1);
        store.SetInt("cardReader", 77);
        // The default of this field is 1, so a stored 0 coming back shows that zero is not taken
        // for a missing value.
        store.SetInt("setRailHole", 0);
        store.SetFloat("posBedTable", -0.75f);
        store.Save();
        SaveInt.LoadAll(store.Reopen());
        Assert.Equal((1, 77, 0, -0.75f), (SaveInt.getKey, SaveInt.cardReader, SaveInt.setRailHole, SaveInt.posBedTable));
    }

    [Fact]
    public void A_new_game_resets_everything_including_the_sound_switch()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("volumeOff", 1);
        store.SetInt("getCoin", 1);
        store.SetInt("railNejiRemove", 0);
        store.Save();
        // This first load puts 1 into the static field, so the 0 after the second load comes from
        // the reset and not from a field that was never set.
        SaveInt.LoadAll(store);
        Assert.Equal(1, SaveInt.volumeOff);
        store.DeleteAll();
        SaveInt.LoadAll(store);
        Assert.Equal((0, 0, 1), (SaveInt.volumeOff, SaveInt.getCoin, SaveInt.railNejiRemove));
        // No Save follows DeleteAll, yet the reopened store no longer has the saved 1: the
        // deletion lasts by itself.
        Assert.Equal(0, store.Reopen().GetInt("getCoin", 0));
    }

    [Theory]
    [InlineData("ja", 0, "ITEM7")]
    [InlineData("ja-JP", 0, "ITEM7")]
    [InlineData("en", 1, "ITEM7")]
    [InlineData("fr", 1, "ITEM7")]
    [InlineData("zh", 1, "ITEM7")]
    public void The_language_pick_follows_the_device_and_loads_that_table(string device, int sysLang, string key)
    {
        SaveInt.PickLanguage(device);
        Assert.Equal(sysLang, SaveInt.sysLang);
        var text = TextManager.Get(key);
        // U+3040 is where the hiragana block begins, with katakana and kanji above it, so one such
        // character marks the Japanese table and the other table must have none in this text.
        Assert.Equal(sysLang == 0, text.Any(c => c >= 0x3040));
    }

    [Fact]
    public void The_transient_flags_are_false_after_a_reset()
    {
        SaveInt.addDuring = SaveInt.PushTitleButton = SaveInt.button_disabled = true;
        SaveInt.sysLang = 1;
        ProcessState.ResetAll();
        Assert.False(SaveInt.addDuring || SaveInt.PushTitleButton || SaveInt.button_disabled);
        Assert.Equal(0, SaveInt.sysLang);
    }
}
