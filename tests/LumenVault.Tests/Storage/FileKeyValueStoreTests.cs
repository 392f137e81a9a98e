/*
 * Saves stores to a real folder and reads them back, to show that keys, values and files survive
 * exactly. xUnit builds a new instance of the class for each test, so a test gets its own
 * TempFolder and its own notice list, and Dispose removes the folder. The usual path is to open a
 * store, set values, call Save and open a second store on the same folder, whose values must then
 * have come through the file. The notice list is shared by the stores of one test and is checked
 * to be empty where loading and saving should pass silently.
 */
using LumenVault.Engine.Storage;
using static LumenVault.Tests.Storage.StoreFileBuilder;

namespace LumenVault.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly RecordingNotices _notices = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Builds a new instance on the same folder, so a value found after a second Open was not left
    /// in the first store's memory.
    /// </summary>
    FileKeyValueStore Open() => new(_folder.Data, _notices);

    /// <summary>Keys and values that a careless format would mangle.</summary>
    public static readonly (string Key, StoreValue Value)[] OddEntries =
    [
        ("item1have", StoreValue.FromInt(1)),
        ("", StoreValue.FromInt(42)),
        (" ", StoreValue.FromInt(-1)),
        ("min", StoreValue.FromInt(int.MinValue)),
        ("max", StoreValue.FromInt(int.MaxValue)),
        ("line\nbreak", StoreValue.FromInt(2)),
        ("tab\tkey", StoreValue.FromInt(3)),
        ("cr\r\nlf", StoreValue.FromInt(4)),
        ("nul\0inside", StoreValue.FromInt(5)),
        ("ключ", StoreValue.FromInt(6)),
        ("鍵🔑", StoreValue.FromInt(7)),
        ("lone\uD800surrogate", StoreValue.FromInt(8)),
        ("LVKV", StoreValue.FromInt(9)),
        ("progress.store", StoreValue.FromInt(10)),
        (new string('x', 10_000), StoreValue.FromInt(11)),
        ("posBedTable", StoreValue.FromFloat(-0.75f)),
        ("negativeZero", StoreValue.FromFloat(-0f)),
        ("smallest", StoreValue.FromFloat(float.Epsilon)),
        ("infinity", StoreValue.FromFloat(float.NegativeInfinity)),
        ("maxFloat", StoreValue.FromFloat(float.MaxValue)),
        ("third", StoreValue.FromFloat(1f / 3f)),
        ("quietNaNWithPayload", new StoreValue(StoreValueKind.Float, 0x7FC0_1234)),
        ("signalingNaN", new StoreValue(StoreValueKind.Float, 0x7F80_0001)),
        ("negativeNaN", new StoreValue(StoreValueKind.Float, unchecked((int)0xFFC0_0000))),
    ];

    /// <summary>
    /// Chooses the setter by kind. An int's Bits are the number itself, while a float goes in
    /// through AsFloat, so the NaN entries also need their bit pattern to survive being passed as a
    /// float.
    /// </summary>
    static void Set(FileKeyValueStore store, string key, StoreValue value)
    {
        if (value.Kind == StoreValueKind.Int)
            store.SetInt(key, value.Bits);
        else
            store.SetFloat(key, value.AsFloat);
    }

    [Fact]
    public void OddKeysAndValuesComeBackExactly()
    {
        var store = Open();
        foreach (var (key, value) in OddEntries)
            Set(store, key, value);
        store.Save();

        var reopened = Open();
        // Catches two odd keys that collapse into one entry, and extra entries that the lookups
        // below would not notice.
        Assert.Equal(OddEntries.Length, reopened.Count);
        foreach (var (key, value) in OddEntries)
        {
            Assert.True(reopened.HasKey(key), $"missing key {Escape(key)}");
            // No entry holds 12345, so a lookup that falls back to the default cannot pass for the
            // stored value.
            if (value.Kind == StoreValueKind.Int)
                Assert.Equal(value.Bits, reopened.GetInt(key, 12345));
            else // compare bits: -0 equals 0 and NaN equals nothing as floats
                Assert.Equal(value.Bits, BitConverter.SingleToInt32Bits(reopened.GetFloat(key, 12345f)));
        }
        Assert.Empty(_notices.Texts);
    }

    [Fact]
    public void AnEmptyStoreSavesAndLoads()
    {
        Open().Save();
        // Without this check the test would pass even if Save wrote nothing, since a missing file
        // also gives a store of zero entries.
        Assert.True(File.Exists(_folder.StoreFile));
        var reopened = Open();
        Assert.Equal(0, reopened.Count);
        Assert.Empty(_notices.Texts);
    }

    [Fact]
    public void AFileWrittenByTheDocumentedLayoutIsRead()
    {
        // Written by the test's own encoder: the reader follows the layout, not just its own writer.
        File.WriteAllBytes(_folder.StoreFile, Build(
        [
            new(IntTag, "item2have", 1),
            new(FloatTag, "posRailWall", BitConverter.SingleToInt32Bits(2.5f)),
            new(IntTag, "鍵", -7),
        ]));
        var store = Open();
        Assert.Equal(1, store.GetInt("item2have"));
        Assert.Equal(2.5f, store.GetFloat("posRailWall"));
        // Pins the byte order beyond ASCII: the builder writes a key length of 1, then U+9375 low
        // byte first as 75 93, then -7 as F9 FF FF FF.
        Assert.Equal(-7, store.GetInt("鍵"));
        Assert.Empty(_notices.Texts);
    }

    [Fact]
    public void TheDataFolderIsCreatedWhenMissing()
    {
        // Neither "a" nor "b" exists yet, so the store has to create the whole chain of folders
        // and not just the last one.
        var nested = Path.Combine(_folder.Root, "a", "b", "lumen-vault");
        var store = new FileKeyValueStore(nested, _notices);
        store.SetInt("k", 1);
        store.Save();
        Assert.Equal(1, new FileKeyValueStore(nested, _notices).GetInt("k"));
        Assert.Empty(_notices.Texts);
    }

    [Fact]
    public void LeftoverTemporaryFilesOfAnInterruptedSaveAreIgnoredAndRemoved()
    {
        var store = Open();
        store.SetInt("round", 3);
        store.Save();
        // What a save killed before its rename leaves: a newer but partial file.
        var leftover = Path.Combine(_folder.Data, FileKeyValueStore.FileName + ".4242.tmp");
        // In the builder's layout the header takes 12 bytes and the entry's tag and key length 5
        // more, so a cut at 20 ends inside the key "round" and leaves no checksum.
        File.WriteAllBytes(leftover, File.ReadAllBytes(_folder.StoreFile)[..20]);
        // Ends in .tmp too but lacks the store file's name in front, so a cleanup that goes by the
        // extension alone would delete it and fail below.
        var unrelated = Path.Combine(_folder.Data, "notes.tmp");
        File.WriteAllText(unrelated, "mine");

        var reopened = Open();
        Assert.Equal(3, reopened.GetInt("round"));
        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(unrelated));
        Assert.Empty(_notices.Texts);
        // The partial file must be deleted, not kept as a damaged store, and the good store file
        // must not be set aside because of it.
        Assert.Empty(_folder.SetAside());
    }

    [Fact]
    public void ASaveLeavesNoTemporaryFileBehind()
    {
        var store = Open();
        store.SetInt("k", 1);
        store.Save();
        // The second call finds a store file already in place, unlike the first.
        store.Save();
        // The lock file is expected to stay. The whole listing is compared, so a leftover under an
        // unforeseen name fails as well.
        Assert.Equal([DataFolderLock.FileName, FileKeyValueStore.FileName],
            Directory.EnumerateFileSystemEntries(_folder.Data).Select(Path.GetFileName).Order());
    }

    static string Escape(string key) =>
        key.Length > 40 ? $"<{key.Length} chars>" : string.Concat(key.Select(c => c < ' ' || c > '~' ? $"\\u{(int)c:X4}" : c.ToString()));
}
