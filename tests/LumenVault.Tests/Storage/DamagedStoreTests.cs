/*
 * Puts damaged files, a folder, a link and a pipe where the store file belongs, opens a
 * FileKeyValueStore on each and checks what becomes of them. For the named faults, Damage makes
 * the thing and hands back its bytes, and AssertStartsFreshAndKeeps opens the store, examines what
 * was set aside, then saves and reopens. The fault name ties the two together, as it picks the
 * check for a thing without bytes. Folder and notice list belong to one test instance, which is
 * why exact counts of notices and set-aside items can be asserted.
 */
using LumenVault.Engine.Storage;
using static LumenVault.Tests.Storage.StoreFileBuilder;

namespace LumenVault.Tests.Storage;

/// <summary>
/// Whatever stands where the store file should be, the game starts: with defaults, the damaged
/// thing kept aside untouched, and one notice.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly RecordingNotices _notices = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Every value differs from the defaults asked for later, so one that slipped through would
    /// show. An entry carries its value as an int, hence the float is given as its bit pattern.
    /// </summary>
    static readonly Entry[] Progress =
    [
        new(IntTag, "item1have", 1),
        new(IntTag, "getKey", 1),
        new(FloatTag, "posBedTable", BitConverter.SingleToInt32Bits(-0.5f)),
    ];

    /// <summary>
    /// Builds a new array at each read, so a case can change its bytes in place without spoiling
    /// the next use.
    /// </summary>
    static byte[] Good => Build(Progress);

    /// <summary>Puts the damaged thing in the store file's place; returns its bytes, or null for a non-file.</summary>
    byte[]? Damage(string fault)
    {
        var path = _folder.StoreFile;
        byte[] bytes;
        switch (fault)
        {
            // An empty file counts as damage and brings a notice; it is not taken for a first
            // start.
            case "empty": bytes = []; break;
            case "cut after 1 byte": bytes = Good[..1]; break;
            case "cut inside the header": bytes = Good[..10]; break;
            // The header takes 12 bytes, so here the count still promises three entries and none
            // follows.
            case "cut right after the header": bytes = Good[..12]; break;
            case "cut inside the first key": bytes = Good[..20]; break;
            case "cut in the middle": bytes = Good[..(Good.Length / 2)]; break;
            case "cut inside the checksum": bytes = Good[..^1]; break;
            case "a byte too many": bytes = [.. Good, 0]; break;
            case "garbage":
                bytes = new byte[300];
                // The fixed seed gives the same 300 bytes in each run, so a failure can be
                // repeated.
                new Random(7).NextBytes(bytes);
                break;
            case "plain text": bytes = "item1have=1\nposBedTable=-0.5\n"u8.ToArray(); break;
            case "checksum of all zeros": bytes = [.. Body(Good), .. new byte[32]]; break;
            case "flipped checksum bit": bytes = Good; bytes[^1] ^= 0x01; break;
            // The checksum is the last 32 bytes, which makes ^33 the byte just before it. The
            // changed value still reads as a float, so only the checksum gives it away.
            case "changed value, old checksum":
                bytes = Good;
                bytes[^33] ^= 0x40; // last byte of the last value
                break;
            // From here to "same key twice" the checksum matches the wrong content. It cannot
            // catch these faults, so the store has to check the fields themselves.
            case "wrong magic": bytes = Build(Progress, magic: "LVKW"); break;
            case "wrong version": bytes = Build(Progress, version: 2); break;
            case "version zero": bytes = Build(Progress, version: 0); break;
            case "unknown value kind": bytes = Build([Progress[0], new(3, "getKey", 1)]); break;
            case "value kind zero": bytes = Build([new(0, "getKey", 1)]); break;
            // Progress has three entries: a count of 4 runs past the last one, and a count of 2
            // leaves bytes over.
            case "count too high": bytes = Build(Progress, count: 4); break;
            case "count too low": bytes = Build(Progress, count: 2); break;
            case "huge count": bytes = Build(Progress, count: uint.MaxValue); break;
            case "key length past the end":
                bytes = Body(Build([new(IntTag, "k", 1)]));
                // The key now claims at least 255 bytes, while only a one-letter key and its value
                // follow. The checksum is made anew afterwards so that the length alone is wrong.
                bytes[13] = 0xFF; // low byte of the key length
                bytes = WithChecksum(bytes);
                break;
            // The two entries differ in kind, so a key must be unique across ints and floats
            // together.
            case "same key twice": bytes = Build([new(IntTag, "getKey", 1), new(FloatTag, "getKey", 0)]); break;
            case "a folder in its place":
                Directory.CreateDirectory(path);
                // The marker shows later that the folder was moved with its contents and not made
                // anew.
                File.WriteAllText(Path.Combine(path, "marker"), "inside");
                return null;
            case "a symbolic link to itself":
                // Unreadable for every user, root included: opening it fails with "too many levels of links".
                File.CreateSymbolicLink(path, path);
                return null;
            // A misspelled name in the test data fails here instead of passing with nothing
            // damaged.
            default: throw new ArgumentException(fault);
        }
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("cut after 1 byte")]
    [InlineData("cut inside the header")]
    [InlineData("cut right after the header")]
    [InlineData("cut inside the first key")]
    [InlineData("cut in the middle")]
    [InlineData("cut inside the checksum")]
    [InlineData("a byte too many")]
    [InlineData("garbage")]
    [InlineData("plain text")]
    [InlineData("checksum of all zeros")]
    [InlineData("flipped checksum bit")]
    [InlineData("changed value, old checksum")]
    [InlineData("wrong magic")]
    [InlineData("wrong version")]
    [InlineData("version zero")]
    [InlineData("unknown value kind")]
    [InlineData("value kind zero")]
    [InlineData("count too high")]
    [InlineData("count too low")]
    [InlineData("huge count")]
    [InlineData("key length past the end")]
    [InlineData("same key twice")]
    [InlineData("a folder in its place")]
    [InlineData("a symbolic link to itself")]
    public void ADamagedStoreIsSetAsideAndTheGameStartsFromDefaults(string fault)
    {
        var original = Damage(fault);
        AssertStartsFreshAndKeeps(fault, original);
    }

    /// <summary>
    /// Root can read a file whatever its mode, so the fault would not exist there.
    /// </summary>
    [FactUnlessRoot]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AStoreFileWithoutReadPermissionIsSetAside()
    {
        File.WriteAllBytes(_folder.StoreFile, Good);
        File.SetUnixFileMode(_folder.StoreFile, UnixFileMode.None);
        AssertStartsFreshAndKeeps("no read permission", null);
        // The file keeps its mode when set aside, so the owner needs the read right back before
        // the bytes can be compared.
        File.SetUnixFileMode(_folder.SetAside()[0], UnixFileMode.UserRead);
        Assert.Equal(Good, File.ReadAllBytes(_folder.SetAside()[0]));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task AFifoInTheStoreFilesPlaceIsSetAsideWithoutBlocking()
    {
        MakeFifo(_folder.StoreFile);
        // Opening a FIFO to read waits until a writer comes, so the check runs on another thread
        // and the test can give up after 20 seconds.
        var start = Task.Run(() => AssertStartsFreshAndKeeps("a FIFO in its place", null));
        if (await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(20))) != start)
        {
            // free the blocked reader before failing, so the test run goes on
            using (new FileStream(_folder.StoreFile, FileMode.Open, FileAccess.Write)) { }
            Assert.Fail("opening the store blocked on the FIFO");
        }
        // WhenAny does not pass on a failure inside the task; awaiting it makes a failed assertion
        // fail the test.
        await start;
    }

    /// <summary>Makes a named pipe (FIFO) at a path, with the system's mkfifo.</summary>
    internal static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Fact]
    public void EverySingleFlippedBitIsCaught()
    {
        var good = Good;
        for (int i = 0; i < good.Length; i++)
        {
            var bad = (byte[])good.Clone();
            // One bit per byte, its place moving with the index: byte 0 gets mask 0x01, byte 9
            // gets 0x02. The flips thus pass through header, entries and checksum alike.
            bad[i] ^= (byte)(1 << (i % 8));
            File.WriteAllBytes(_folder.StoreFile, bad);
            var store = new FileKeyValueStore(_folder.Data, _notices);
            Assert.True(store.Count == 0, $"a flipped bit in byte {i} went unnoticed");
        }
        // One notice for each damaged file, as the list is shared by all the stores opened in the
        // loop.
        Assert.Equal(good.Length, _notices.Texts.Count);
        // All set aside within a second or two, yet none overwrote another.
        Assert.Equal(good.Length, _folder.SetAside().Length);
    }

    /// <summary>
    /// A null original means there are no bytes to compare: the folder and the link get their own
    /// check by name, and other faults only the general ones.
    /// </summary>
    void AssertStartsFreshAndKeeps(string fault, byte[]? original)
    {
        var store = new FileKeyValueStore(_folder.Data, _notices);

        Assert.Equal(0, store.Count);
        // The file held 1 and the fallback is 7, so getting 7 proves that the old value was not
        // used.
        Assert.Equal(7, store.GetInt("item1have", 7));
        Assert.Equal(1, store.GetInt("setRailHole", 1));
        Assert.Equal(0f, store.GetFloat("posBedTable"));
        Assert.Equal([FileKeyValueStore.DamagedNotice.English], _notices.Texts);

        var aside = Assert.Single(_folder.SetAside());
        Assert.Equal(aside, store.SetAsidePath);
        Assert.Matches(@"progress\.store\.damaged-\d{8}-\d{6}$", aside);
        Assert.False(File.Exists(_folder.StoreFile) || Directory.Exists(_folder.StoreFile), "the damaged thing is still in place");
        if (original is not null)
            Assert.Equal(original, File.ReadAllBytes(aside));
        else if (fault == "a folder in its place")
            Assert.Equal("inside", File.ReadAllText(Path.Combine(aside, "marker")));
        else if (fault == "a symbolic link to itself")
            Assert.Equal(_folder.StoreFile, new FileInfo(aside).LinkTarget);

        // The game goes on normally: its next save works and is read back without any notice.
        store.SetInt("item1have", 1);
        store.Save();
        Assert.Null(store.LastSaveError);
        var reopened = new FileKeyValueStore(_folder.Data, _notices);
        Assert.Equal(1, reopened.GetInt("item1have"));
        // Still the one notice from the first opening: the reopened store reports to the same list
        // and added nothing.
        Assert.Single(_notices.Texts);
        Assert.Single(_folder.SetAside());
    }
}
