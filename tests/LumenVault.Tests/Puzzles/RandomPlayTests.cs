using LumenVault.Engine;
using LumenVault.Game;

namespace LumenVault.Tests.Puzzles;

/// <summary>
/// A player who taps whatever can be tapped, swipes, drags, presses keys, waits and restarts, seeded so that a
/// failure replays. Whatever happens: no exception, the input never stays locked once the game is left alone,
/// no item is both in the bar and already used, and the store still loads.
/// </summary>
public class RandomPlayTests
{
    public static TheoryData<string, int> Starts => new()
    {
        { "", 11 },
        { "getVaccine_Red=1 getVaccine_Blue=1 item2have=1 item3have=1", 12 },
        { "vaccineAngouClear=1 kinkoAngouClear=1 tobiraHollB=1 tobiraHollR=2 getVaccine_Red=1 getVaccine_Blue=1 item1have=1 getNurseCallItem=1 DrawerAngouClear=1 item7have=1 getKey=1", 13 },
        { "vaccineAngouClear=1 kinkoAngouClear=1 tobiraHollB=1 tobiraHollR=2 getVaccine_Red=1 getVaccine_Blue=1 getNurseCallItem=1 DrawerAngouClear=1 getKey=1 closetBoxOpen=1 getTvCard1=1 getToiletPaper=1 item10have=1 cardReader=1 setNurseCall=1 wallUnitAngouClear=1 wuButton1=3 wuButton2=1 wuButton3=2 getUSBItem=1 setUSBMemory=1 getKnob=1 item9have=1 item6have=1 setRailHole=0 getRailAngou=1", 14 },
        { "vaccineAngouClear=1 kinkoAngouClear=1 tobiraHollB=1 tobiraHollR=2 getVaccine_Red=1 getVaccine_Blue=1 getNurseCallItem=1 DrawerAngouClear=1 getKey=1 closetBoxOpen=1 getTvCard1=1 getToiletPaper=1 setToiletPaper=1 item4have=1 setNurseCall=1 wallUnitAngouClear=1 getUSBItem=1 setUSBMemory=1 getKnob=1 NejiRemove=1 setRailWall=1 setRailHole=0 getRailAngou=1 wcDoorAngouClear=1 toiletAngouClear=1 getTvCard2=1 cardReader=2 TileAngouClear=1", 15 },
        { "cardReader=9 tobiraHollB=5 wuButton1=8 setRailHole=3 vaccineAngouClear=1", 16 }, // values outside the listed ones
    };

    [Theory, MemberData(nameof(Starts))]
    public void Random_play_never_breaks_the_room(string start, int seed)
    {
        using var room = new PuzzleRoom(start);
        var rng = new Random(seed);
        var simulated = 0.0;
        for (var action = 1; action <= 900; action++)
        {
            var line = NextAction(room, rng);
            var runtime = room.Runtime;
            var before = runtime.Clock.time;
            var failure = room.Try(line);
            History.Enqueue($"{action}: {line} -> {failure ?? "ok"} lock={SaveInt.notflick} event={SaveInt.addDuring} view={ScreenTransition.wallNo}");
            if (History.Count > 70) History.Dequeue();
            // A tap on something covered or off screen is refused by the driver, as a finger would miss; the game itself must never fail.
            Assert.False(failure?.Contains("the game failed") == true, $"action {action} \"{line}\" (seed {seed}): {failure}");
            if (line == "restart") room.Idle();
            CheckItems(line, action);
            if (action % 60 == 0) LeaveAlone(room, $"action {action} (seed {seed})");
            simulated += runtime.Clock.time - before;
        }
        LeaveAlone(room, "the end");
        // The store written by all of that loads again.
        room.Do("restart");
        Assert.Equal(TitleFlow.GameSceneName, room.Runtime.ActiveScene?.name);
        CheckItems("restart", 0);
        Assert.True(simulated > 60, $"only {simulated} s of play");
    }

    static readonly Queue<string> History = new();

    static string NextAction(PuzzleRoom room, Random rng)
    {
        var roll = rng.Next(100);
        if (roll < 55)
        {
            var targets = Targets(room);
            if (targets.Count > 0) return "tap " + targets[rng.Next(targets.Count)];
        }
        if (roll < 62)
        {
            double x = rng.NextDouble(), y = rng.NextDouble();
            var hit = room.Runtime.HitTest(new System.Numerics.Vector2((float)x * room.Runtime.ScreenWidth, (float)y * room.Runtime.ScreenHeight)).Target;
            if (hit == null || InTheRoom(hit)) return $"tapat {x:0.00} {y:0.00}";
        }
        if (roll < 72) return "swipe " + new[] { "left", "right", "up", "down" }[rng.Next(4)];
        if (roll < 80)
        {
            var targets = Targets(room);
            if (targets.Count > 0) return $"drag {targets[rng.Next(targets.Count)]} {rng.Next(-300, 300)} {rng.Next(-200, 200)}";
        }
        if (roll < 86) return "key " + new[] { "Left", "Right", "Backspace", "Escape", "M" }[rng.Next(5)];
        if (roll < 98) return $"wait {rng.NextDouble() * 1.2:0.00}";
        return "restart";
    }

    /// <summary>
    /// Doors out of the room into the story screens and the hint flow (the give-up dialog, the hint screen, the
    /// epilogue): those wait for their own answers and have their own tests.
    /// </summary>
    static readonly HashSet<string> LeavesTheRoom = ["EditButton", "btn_hint", "ButtonExitQuad"];

    /// <summary>The room's own layers: the view buttons and messages, the item bar, the event layer.</summary>
    static readonly HashSet<string> RoomLayers = ["CanvasMoveTextUI", "CanvasItemBox", "CanvasAdd"];

    static bool InTheRoom(SceneObject o)
    {
        if (LeavesTheRoom.Contains(o.name)) return false;
        if (o.rect == null) return true;
        var top = o;
        while (top.Parent != null) top = top.Parent;
        return RoomLayers.Contains(top.name);
    }

    /// <summary>Everything a finger could aim at now: shown objects with a bound tap and an enabled box, shown buttons.</summary>
    static List<string> Targets(PuzzleRoom room)
    {
        var names = new List<string>();
        foreach (var o in room.Runtime.Objects)
        {
            if (!o.activeInHierarchy || !InTheRoom(o)) continue;
            if (o.GetComponent<Tappable>() is { IsBound: true } && o.collider is { enabled: true }) names.Add(o.name);
            else if (o.rect != null && o.GetComponent<Button>() != null) names.Add(o.name);
        }
        return names;
    }

    /// <summary>No item is in the bar while it already sits where it is used.</summary>
    static void CheckItems(string line, int action)
    {
        (int item, bool used)[] rules =
        [
            (1, SaveInt.setNurseCall == 1),
            (2, SaveInt.tobiraHollB == 2 || SaveInt.tobiraHollR == 2 || SaveInt.kinkoAngouClear == 1),
            (3, SaveInt.tobiraHollB == 1 || SaveInt.tobiraHollR == 1 || SaveInt.kinkoAngouClear == 1),
            (4, SaveInt.cardReader == 1),
            (5, SaveInt.cardReader == 2),
            (6, SaveInt.setRailWall == 1 || SaveInt.setRailHole == 1 || SaveInt.setRail2Hole == 1),
            (7, SaveInt.closetBoxOpen == 1),
            (8, SaveInt.setUSBMemory == 1),
            (9, SaveInt.railNejiRemove == 1 && SaveInt.NejiRemove == 1),
            (10, SaveInt.setToiletPaper == 1),
            (11, SaveInt.setCoinExit == 1),
        ];
        foreach (var (item, used) in rules)
            Assert.False(used && SaveInt.ItemHave(item) == 1, $"after action {action} \"{line}\": item {item} is in the bar and already used");
    }

    /// <summary>Left alone, the game frees the input; an event waiting for its tap ends on taps of its button.</summary>
    static void LeaveAlone(PuzzleRoom room, string when)
    {
        room.Do("wait 5");
        // the settings screen, opened by a random Escape on a wall, stays until it is closed
        if (room.Runtime.Find("settings") is { activeInHierarchy: true }) room.Do("key Escape");
        for (var i = 0; i < 6 && SaveInt.addDuring; i++) room.Do("tap addButton", "wait 1");
        room.Do("wait 2");
        Assert.False(SaveInt.addDuring, $"{when}: an event never ended");
        Assert.False(SaveInt.notflick, $"{when}: the input stayed locked\n{string.Join("\n", History)}\n{string.Join(" ", room.Runtime.Objects.Where(o => o.activeInHierarchy && o.rect != null && o.GetComponent<Button>() != null).Select(o => o.name))}");
        Assert.False(room.Busy, $"{when}: something kept moving");
    }
}
