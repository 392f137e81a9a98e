using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Numerics;
using System.Runtime.CompilerServices;
using LumenVault.Game.Content;
using static LumenVault.Game.Navigation.ScreenTransition;

namespace LumenVault.Game.Navigation;

/// <summary>
/// The view numbers, the values <see cref="wallNo"/> takes, declared beside the table whose rows they name: a row
/// is written with its constant and takes its name and flight from it. Two have no flight of their own: 41, which
/// no handler enters, and the game over's 300.
/// </summary>
public sealed partial class ScreenTransition
{
    public const int WALL_FRONT = 1, WALL_RIGHT = 2, WALL_BACK = 3, WALL_LEFT = 4;
    public const int in_Entrance = 5, in_ExitDoor = 6, in_ExitDoorLocksys = 7, in_WcDoor = 8, in_WcDoorPanel = 9;
    public const int in_WcDoorUsbDock = 10, in_WcDoorPanel2 = 11, in_GarbageCan1 = 12, in_Wc = 13, in_WcToiletPanel = 14;
    public const int in_WcToiletPaperHolder = 15, in_WcToiletCover = 16, in_WcTile = 17, in_WcTileBox = 18;
    public const int in_ClosetBox = 19, in_ClosetBoxHint = 20, in_GarbageCan2 = 21, in_Bed = 22, in_BedPillow = 23;
    public const int in_WallUnit = 24, in_BedSideRailAngou = 25, in_BedsideCabinet = 30, in_DrawerPanel = 31;
    public const int in_DrawerOpen = 32, in_DrawerCardReader = 33, in_TVScreen = 33, in_Kinko = 34, in_sakuHint = 35;
    public const int in_NejiHall = 40, in_BedSideRailWall = 41, in_Wallpaper = 42, in_WallHint = 43, in_BedTable = 44;
    public const int in_WallPaperUp = 45, in_prologue = 100, in_epilogue = 200, in_gameover = 300;
}

/// <summary>When the end of a view's flight gives back the flight's hold on the input.</summary>
public enum LockRelease
{
    /// <summary>After the wall turns' delay (<see cref="AnimeMoveCharaScripts.notflickInvokeTimeV1234"/>).</summary>
    AfterWallDelay,
    /// <summary>After the close-ups' delay (<see cref="AnimeMoveCharaScripts.notflickInvokeTime"/>).</summary>
    AfterCloseUpDelay,
    /// <summary>At once: a story flight, whose sequence holds the input in its own name.</summary>
    AtLanding,
}

/// <summary>Where back leads from a back target: the view flown to and the back target it gets there.</summary>
public readonly record struct BackStep(int View, int Then)
{
    /// <summary>As <see cref="Then"/>: the wall the bed or the bedside cabinet was entered from (<c>baseBackWall</c>).</summary>
    public const int EnteredFromWall = -1;
}

/// <summary>
/// One view of the room (or a story flight) and everything the game knows about it. <paramref name="Name"/> is the
/// view's number constant (<c>in_Bed</c>); <paramref name="Parameter"/> names its flight on the rig's animator (and
/// the flight's clip); <paramref name="Pose"/> is where the flight ends; the story flights (no pose) have their own
/// keyframes.
/// </summary>
public sealed record View(int Number, string Name, string Parameter, float Seconds, ViewPose? Pose, LockRelease Release)
{
    /// <summary>The flight slides the drawer out while the camera moves to it.</summary>
    public bool OpensDrawer { get; init; }
    /// <summary>Where back leads when this view is the back target (none: back plays its sound and stays).</summary>
    public BackStep? Back { get; init; }
    /// <summary>Going back here also closes the drawer.</summary>
    public bool BackClosesDrawer { get; init; }
    /// <summary>The back target recorded on entering, whatever view the player came from (none: that view).</summary>
    public int? EntryBack { get; init; }
    /// <summary>Entering straight from a wall records that wall in <c>baseBackWall</c>.</summary>
    public bool RemembersWall { get; init; }
}

/// <summary>
/// The one table of views: number, flight, flight time, camera pose, back step and how the flight frees the input.
/// The camera rig's clips (whose end carries the row), the rig's flights, the view handlers and back all read it.
/// A row is written with its view's number constant and takes its name from it: the flight of <c>in_Bed</c> is
/// "m_Bed", the walls' are "m_v1" to "m_v4". Rows stand in the order the flight parameters are cleared; view 33 has
/// two flights (card reader and TV). Poses: eye, framed point, vertical field of view in degrees.
/// </summary>
public static class ViewTable
{
    public const float WallTurnSeconds = 0.42f, CloseUpSeconds = 0.65f;
    public const float PrologueSeconds = 5.0f, EpilogueSeconds = 3.4f;

    static Vector3 V(float x, float y, float z) => new(x, y, z);
    static ViewPose Pose(Vector3 eye, Vector3 target, float fov) => new(eye, target, fov);

    // Each row takes its name from the constant it is written with (the compiler hands the argument's text over).
    static View Wall(int number, ViewPose pose, [CallerArgumentExpression(nameof(number))] string constant = "") =>
        new(number, NameOf(constant, "WALL_"), "m_v" + number, WallTurnSeconds, pose, LockRelease.AfterWallDelay) { Back = new BackStep(number, 0) };
    static View CloseUp(int number, ViewPose pose, [CallerArgumentExpression(nameof(number))] string constant = "") =>
        Row(number, constant, CloseUpSeconds, pose, LockRelease.AfterCloseUpDelay);
    static View Story(int number, float seconds, [CallerArgumentExpression(nameof(number))] string constant = "") =>
        Row(number, constant, seconds, null, LockRelease.AtLanding);

    /// <summary>A close-up or story row: the flight of <c>in_Bed</c> is "m_Bed".</summary>
    static View Row(int number, string constant, float seconds, ViewPose? pose, LockRelease release)
    {
        var name = NameOf(constant, "in_");
        return new(number, name, "m_" + name[3..], seconds, pose, release);
    }

    static string NameOf(string constant, string prefix)
    {
        var name = constant[(constant.LastIndexOf('.') + 1)..];
        return name.StartsWith(prefix, StringComparison.Ordinal) && name.Length > prefix.Length
            ? name
            : throw new InvalidOperationException($"A view's row is written with its {prefix} constant, not \"{constant}\".");
    }

    public static readonly ImmutableArray<View> All =
    [
        Wall(WALL_FRONT, Pose(V(-0.6f, 1.5f, 1.35f), V(-0.25f, 0.95f, -2.0f), 74)),
        Wall(WALL_RIGHT, Pose(V(-1.3f, 1.5f, 0.05f), V(1.75f, 0.85f, 0.05f), 70)),
        Wall(WALL_BACK, Pose(V(-0.75f, 1.5f, -1.35f), V(-0.75f, 0.95f, 2.0f), 70)),
        Wall(WALL_LEFT, Pose(V(1.05f, 1.5f, -0.45f), V(-1.75f, 1.0f, 0.05f), 70)),
        CloseUp(in_Entrance, Pose(V(-0.95f, 1.5f, -1.55f), V(-0.62f, 1.05f, -4.6f), 68))
            with { Back = new(in_Entrance, WALL_FRONT) },
        CloseUp(in_ExitDoor, Pose(V(-0.78f, 1.45f, -3.05f), V(-0.72f, 1.05f, -4.6f), 66))
            with { Back = new(in_ExitDoor, in_Entrance) },
        CloseUp(in_ExitDoorLocksys, Pose(V(-0.25f, 1.19f, -4.15f), V(-0.25f, 1.16f, -4.6f), 52)),
        // the door-opening event flies here and frees the input when it ends
        CloseUp(in_WcDoor, Pose(V(-1.55f, 1.45f, -3.1f), V(-0.1f, 1.1f, -3.1f), 70))
            with { Back = new(in_WcDoor, in_Entrance) },
        CloseUp(in_WcDoorPanel, Pose(V(-1.1f, 1.27f, -2.67f), V(-0.1f, 1.22f, -2.67f), 55)),
        CloseUp(in_WcDoorUsbDock, Pose(V(-0.48f, 1.12f, -2.75f), V(-0.1f, 1.06f, -2.75f), 50)),
        // back from the solved panel returns to the door itself
        CloseUp(in_WcDoorPanel2, Pose(V(-1.2f, 1.35f, -2.85f), V(-0.1f, 1.18f, -2.78f), 64))
            with { Back = new(in_WcDoor, in_Entrance) },
        CloseUp(in_GarbageCan1, Pose(V(-0.2f, 1.05f, -1.5f), V(-0.2f, 0.18f, -1.85f), 55)),
        // just past the doorway, so the open doorway's tap area is behind the eye
        CloseUp(in_Wc, Pose(V(-0.02f, 1.5f, -3.3f), V(1.45f, 1.15f, -3.25f), 93))
            with { Back = new(in_Wc, in_WcDoor) },
        CloseUp(in_WcToiletPanel, Pose(V(0.68f, 1.0f, -3.35f), V(1.26f, 0.8f, -3.35f), 50)),
        CloseUp(in_WcToiletPaperHolder, Pose(V(0.95f, 0.95f, -2.95f), V(1.52f, 0.68f, -2.78f), 52)),
        CloseUp(in_WcToiletCover, Pose(V(0.3f, 1.1f, -3.35f), V(1.1f, 0.59f, -3.35f), 53)),
        CloseUp(in_WcTile, Pose(V(0.08f, 1.56f, -3.35f), V(1.47f, 1.52f, -3.35f), 60))
            with { Back = new(in_WcTile, in_Wc) },
        CloseUp(in_WcTileBox, Pose(V(1.0f, 1.47f, -3.155f), V(1.56f, 1.42f, -3.155f), 42)),
        // back from the closet box or its hint goes straight to the front wall
        CloseUp(in_ClosetBox, Pose(V(0.47f, 0.9f, -0.3f), V(0.47f, 0.62f, -1.79f), 68))
            with { Back = new(WALL_FRONT, WALL_FRONT) },
        CloseUp(in_ClosetBoxHint, Pose(V(0.59f, 0.93f, -1.45f), V(0.59f, 0.9f, -1.975f), 50))
            with { Back = new(WALL_FRONT, WALL_FRONT) },
        CloseUp(in_GarbageCan2, Pose(V(-1.25f, 1.05f, 1.52f), V(-1.25f, 0.18f, 1.82f), 55)),
        CloseUp(in_Bed, Pose(V(-0.95f, 1.5f, 0.05f), V(0.9f, 0.7f, 0.45f), 70))
            with { Back = new(in_Bed, BackStep.EnteredFromWall), RemembersWall = true },
        // the pillow always leads back to the bed
        CloseUp(in_BedPillow, Pose(V(0.7f, 1.15f, 0.45f), V(1.45f, 0.6f, 0.72f), 55))
            with { Back = new(in_BedPillow, in_Bed), EntryBack = in_Bed },
        CloseUp(in_WallUnit, Pose(V(0.5f, 1.38f, 0.725f), V(1.745f, 1.38f, 0.725f), 62)),
        CloseUp(in_BedsideCabinet, Pose(V(0.2f, 1.05f, -0.05f), V(1.45f, 0.71f, -0.05f), 66))
            with { Back = new(in_BedsideCabinet, BackStep.EnteredFromWall), BackClosesDrawer = true, RemembersWall = true },
        CloseUp(in_DrawerPanel, Pose(V(0.55f, 0.8f, -0.15f), V(1.3f, 0.65f, -0.15f), 50)),
        // the drawer-solved event flies here and frees the input when it ends
        CloseUp(in_DrawerOpen, Pose(V(0.95f, 1.5f, -0.28f), V(1.18f, 0.44f, -0.28f), 56)) with { OpensDrawer = true },
        CloseUp(in_DrawerCardReader, Pose(V(0.78f, 1.15f, -0.02f), V(1.4f, 0.9f, -0.02f), 55)),
        CloseUp(in_TVScreen, Pose(V(0.45f, 0.95f, -0.12f), V(1.585f, 0.86f, -0.12f), 52)),
        CloseUp(in_Kinko, Pose(V(0.82f, 0.52f, -0.15f), V(1.33f, 0.28f, -0.15f), 52)),
        CloseUp(in_sakuHint, Pose(V(-0.58f, 1.52f, 0.75f), V(-0.58f, 1.48f, 2.0f), 55)),
        CloseUp(in_NejiHall, Pose(V(-0.92f, 1.2f, -0.38f), V(-1.6f, 1.06f, -0.38f), 58)),
        CloseUp(in_WallPaperUp, Pose(V(-1.65f, 1.45f, RoomLayout.WallpaperZ), V(-1.75f, 1.45f, RoomLayout.WallpaperZ), 95)),
        CloseUp(in_Wallpaper, Pose(V(0.25f, 1.3f, -0.12f), V(-1.75f, 1.2f, -0.12f), 64))
            with { Back = new(in_Wallpaper, WALL_LEFT) },
        CloseUp(in_WallHint, Pose(V(-1.05f, 1.25f, 0.52f), V(-1.75f, 1.24f, 0.52f), 63)),
        CloseUp(in_BedTable, Pose(V(-0.85f, 1.35f, -0.72f), V(-1.5f, 0.8f, -0.72f), 55)),
        CloseUp(in_BedSideRailAngou, Pose(V(0.88f, 1.22f, -0.935f), V(0.88f, 0.5f, 0.215f), 66)),
        Story(in_prologue, PrologueSeconds),
        Story(in_epilogue, EpilogueSeconds),
    ];

    static readonly FrozenDictionary<string, View> s_byParameter = All.ToFrozenDictionary(v => v.Parameter);
    static readonly FrozenDictionary<string, View>.AlternateLookup<ReadOnlySpan<char>> s_byName =
        All.ToFrozenDictionary(v => v.Name, StringComparer.Ordinal).GetAlternateLookup<ReadOnlySpan<char>>();
    static readonly FrozenDictionary<int, View> s_byNumber = All.DistinctBy(v => v.Number).ToFrozenDictionary(v => v.Number);

    /// <summary>
    /// The view of a number constant, found by the constant as the caller wrote it: <c>Of(in_TVScreen)</c> is the
    /// TV's row, though the card reader's shares its number 33. A number not written as a view's constant gives the
    /// row of the number (for 33 the card reader's).
    /// </summary>
    public static View Of(int number, [CallerArgumentExpression(nameof(number))] string constant = "")
    {
        var name = constant.AsSpan(constant.LastIndexOf('.') + 1);
        if (s_byName.TryGetValue(name, out var v) && v.Number == number) return v;
        return At(number) ?? throw new KeyNotFoundException($"No view has the number {number}.");
    }

    /// <summary>The view a flight parameter flies to.</summary>
    public static View Flight(string parameter) =>
        s_byParameter.TryGetValue(parameter, out var v) ? v : throw new KeyNotFoundException($"No view flies by {parameter}.");

    /// <summary>The view of a number (for 33, the card reader's flight), or null for a number no flight goes to.</summary>
    public static View? At(int number) => s_byNumber.TryGetValue(number, out var v) ? v : null;

    /// <summary>The camera pose of a wall or close-up.</summary>
    public static ViewPose PoseOf(string parameter) =>
        Flight(parameter).Pose ?? throw new InvalidOperationException($"{parameter} is a story flight with its own keyframes.");
}
