using System.Collections.Immutable;
using System.Reflection;
using LumenVault.Engine;

namespace LumenVault.Game.State;

/// <summary>
/// The progress record: class-wide fields that every component reads and writes. Sixty-nine of them are kept
/// in the store, each under its own name; the rest live only as long as the process.
/// </summary>
public sealed class SaveInt : Component
{
    // Item-bar slots: 1 while the player holds item N.
    public static int item1have, item2have, item3have, item4have, item5have, item6have, item7have, item8have, item9have, item10have;
    public static int item11have, item12have, item13have, item14have, item15have, item16have, item17have, item18have, item19have, item20have;
    public static int item21have, item22have, item23have, item24have, item25have, item26have, item27have, item28have, item29have, item30have;

    public static int nofirstplay;
    public static int volumeOff;

    // Taken out of the room (never cleared once set).
    public static int getVaccine_Red, getVaccine_Blue, getTvCard1, getTvCard2, getToiletPaper, getNurseCallItem;
    public static int getKey, getUSBItem, getKnob, getCoin, getRailAngou;

    /// <summary>Vaccine holes: 0 empty, 1 blue vaccine, 2 red vaccine.</summary>
    public static int tobiraHollB, tobiraHollR;
    public static int vaccineAngouClear, kinkoAngouClear, wcDoorAngouClear, DrawerAngouClear, closetBoxOpen;
    /// <summary>Card reader: 0 empty, 1 TV card 1, 2 TV card 2.</summary>
    public static int cardReader;
    public static int setNurseCall, wallUnitAngouClear;
    /// <summary>Lit button per row of the wall unit: 0 none, 1 A, 2 B, 3 C.</summary>
    public static int wuButton1, wuButton2, wuButton3;
    public static int setUSBMemory, toiletAngouClear, setToiletPaper, TileAngouClear, setCoinExit, exitDoorOpen;
    public static int setRailWall, setRail2Hole, NejiRemove;
    /// <summary>Depth (world z) of the two props the player slides.</summary>
    public static float posBedTable, posRailWall;
    public static int setRailHole, railNejiRemove;

    // Never stored.
    /// <summary>0 Japanese, 1 any other language.</summary>
    public static int sysLang;
    /// <summary>
    /// The input lock: true while anything holds the input (<see cref="InputHolds"/>: a flight, an event, a dialog,
    /// a screen), and then swipes, move buttons, back and view handlers do nothing. Scripts and dumps read it.
    /// </summary>
    public static bool notflick => !Runtime.Current.Holds.IsFree;
    /// <summary>An event script is running.</summary>
    public static bool addDuring;
    /// <summary>The title's continue button was pressed: the first wall shown plays no move sound.</summary>
    public static bool PushTitleButton;
    /// <summary>A rail-wall drag is under way; the tap that ends it does not count.</summary>
    public static bool button_disabled;

    /// <summary>One stored field: its name (= store key), whether it is a float, its default.</summary>
    public readonly record struct Persisted(string Name, bool IsFloat, float Default);

    /// <summary>The stored fields in the order they are loaded.</summary>
    public static readonly ImmutableArray<Persisted> PersistedFields = BuildPersisted();

    static ImmutableArray<Persisted> BuildPersisted()
    {
        var b = ImmutableArray.CreateBuilder<Persisted>(69);
        for (var i = 1; i <= 30; i++) b.Add(new($"item{i}have", false, 0));
        foreach (var n in new[]
                 {
                     "nofirstplay", "volumeOff", "getVaccine_Red", "getVaccine_Blue", "getTvCard1", "getTvCard2",
                     "getToiletPaper", "getNurseCallItem", "getKey", "getUSBItem", "getKnob", "getCoin", "getRailAngou",
                     "tobiraHollB", "tobiraHollR", "vaccineAngouClear", "kinkoAngouClear", "wcDoorAngouClear",
                     "DrawerAngouClear", "closetBoxOpen", "cardReader", "setNurseCall", "wallUnitAngouClear",
                     "wuButton1", "wuButton2", "wuButton3", "setUSBMemory", "toiletAngouClear", "setToiletPaper",
                     "TileAngouClear", "setCoinExit", "exitDoorOpen", "setRailWall", "setRail2Hole", "NejiRemove",
                 })
            b.Add(new(n, false, 0));
        b.Add(new("posBedTable", true, 0));
        b.Add(new("posRailWall", true, 0));
        b.Add(new("setRailHole", false, 1));
        b.Add(new("railNejiRemove", false, 1));
        return b.MoveToImmutable();
    }

    /// <summary>The language pick: runs when the component is created with its scene.</summary>
    public override void Awake() => PickLanguage(runtime.Device.SystemLanguage);

    /// <summary>The language picked on the settings screen, else the system's (or the command line's).</summary>
    public static void PickLanguage(string systemLanguage)
    {
        sysLang = IsJapanese(PlayerSettings.file?.ChosenLanguage ?? systemLanguage) ? 0 : 1;
        TextManager.Init(sysLang == 1 ? TextManager.LANGUAGE.ENGLISH : TextManager.LANGUAGE.JAPANESE);
    }

    /// <summary>Whether a system language (ja, ja-JP, ja_JP.UTF-8 …) picks the Japanese texts.</summary>
    public static bool IsJapanese(string lang) =>
        lang.Equals("ja", StringComparison.OrdinalIgnoreCase) || lang.StartsWith("ja-", StringComparison.OrdinalIgnoreCase)
        || lang.StartsWith("ja_", StringComparison.OrdinalIgnoreCase);

    /// <summary>Fills every stored field from the store, each with its default when the key is missing.</summary>
    public void LoadInt() => LoadAll(runtime.Store);

    public static void LoadAll(Engine.Services.IKeyValueStore store)
    {
        foreach (var p in PersistedFields)
        {
            var field = Field(p.Name);
            if (p.IsFloat) field.SetValue(null, store.GetFloat(p.Name, p.Default));
            else field.SetValue(null, store.GetInt(p.Name, (int)p.Default));
        }
    }

    /// <summary>Empties the store; the fields in memory stay as they are until the next load.</summary>
    public void DeleteAll() => runtime.Store.DeleteAll();

    public static FieldInfo Field(string name) =>
        typeof(SaveInt).GetField(name, BindingFlags.Public | BindingFlags.Static)
        ?? throw new MissingFieldException(nameof(SaveInt), name);

    /// <summary>Slot flag of item n (1..30), for writing.</summary>
    public static ref int Have(int n)
    {
        switch (n)
        {
            case 1: return ref item1have; case 2: return ref item2have; case 3: return ref item3have;
            case 4: return ref item4have; case 5: return ref item5have; case 6: return ref item6have;
            case 7: return ref item7have; case 8: return ref item8have; case 9: return ref item9have;
            case 10: return ref item10have; case 11: return ref item11have; case 12: return ref item12have;
            case 13: return ref item13have; case 14: return ref item14have; case 15: return ref item15have;
            case 16: return ref item16have; case 17: return ref item17have; case 18: return ref item18have;
            case 19: return ref item19have; case 20: return ref item20have; case 21: return ref item21have;
            case 22: return ref item22have; case 23: return ref item23have; case 24: return ref item24have;
            case 25: return ref item25have; case 26: return ref item26have; case 27: return ref item27have;
            case 28: return ref item28have; case 29: return ref item29have; case 30: return ref item30have;
            default: throw new ArgumentOutOfRangeException(nameof(n));
        }
    }

    /// <summary>Slot flag of item n (1..30).</summary>
    public static int ItemHave(int n) => n switch
    {
        1 => item1have, 2 => item2have, 3 => item3have, 4 => item4have, 5 => item5have, 6 => item6have,
        7 => item7have, 8 => item8have, 9 => item9have, 10 => item10have, 11 => item11have, 12 => item12have,
        13 => item13have, 14 => item14have, 15 => item15have, 16 => item16have, 17 => item17have, 18 => item18have,
        19 => item19have, 20 => item20have, 21 => item21have, 22 => item22have, 23 => item23have, 24 => item24have,
        25 => item25have, 26 => item26have, 27 => item27have, 28 => item28have, 29 => item29have, 30 => item30have,
        _ => throw new ArgumentOutOfRangeException(nameof(n)),
    };
}
