/*
 * Turns the code wheels of the drawer, WC door and toilet by taps and checks their values,
 * pictures and sounds and the moment the lock opens. A lock counts as opened when
 * SaveInt.addDuring becomes true, as solving it starts an event. The wheel values are static
 * fields of R1v1, which WheelsOf picks by the name's prefix. One table covers chosen tap
 * sequences; WheelLocks feeds a second test that tries each lock with one wheel wrong.
 */
using LumenVault.Game;

namespace LumenVault.Tests.Puzzles;

public class LockTests
{
    /// <summary>
    /// Needed to get at the toilet lock; with it the WC door also counts as solved and shows 5 4 1
    /// 0.
    /// </summary>
    const string WcOpen = "setUSBMemory=1 wcDoorAngouClear=1";

    /// <param name="Taps">"DrawerNum1*9" = nine taps on that wheel</param>
    /// <param name="Wheels">the four wheel values after the taps</param>
    public sealed record Case(string Name, string Start, int View, string Taps, string Wheels, bool Event)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Drawer and WC door wheels start at 0 and go round after 9. Toilet wheels start at 1 and go
    /// round after 4, so five taps give 2.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("drawer wheel to 9", "", 31, "DrawerNum1*9", "9 0 0 0", false),
        new("drawer wheel wraps to 0", "", 31, "DrawerNum2*10", "0 0 0 0", false),
        new("drawer code on the fourth wheel", "", 31, "DrawerNum1*7 DrawerNum2*2 DrawerNum3*9 DrawerNum4*3", "7 2 9 3", true),
        new("drawer code whichever wheel is last", "", 31, "DrawerNum4*3 DrawerNum3*9 DrawerNum2*2 DrawerNum1*7", "7 2 9 3", true),
        new("toilet symbols run 1 to 4 and round", WcOpen, 14, "ToiletNum1*3 ToiletNum3*4 ToiletNum4*5", "4 1 1 2", false),
        new("toilet code", WcOpen, 14, "ToiletNum1*2 ToiletNum3*3 ToiletNum4*1", "3 1 4 2", true),
        new("WC door code on the third wheel (the fourth already shows 0)", "setUSBMemory=1", 9, "WcDoorNum1*5 WcDoorNum2*4 WcDoorNum3*1", "5 4 1 0", true),
        new("WC door fourth wheel wraps", "setUSBMemory=1", 9, "WcDoorNum4*10", "0 0 0 0", false),
        new("solved WC door ignores taps", WcOpen, 11, "WcDoorNum1*2", "5 4 1 0", false),
        new("solved toilet ignores taps", WcOpen + " toiletAngouClear=1", 14, "ToiletNum2*1", "3 1 4 2", false),
    };

    /// <summary>
    /// Returns the values of the moment, wheel 1 first, so call it after the taps. A name that
    /// starts with neither Drawer nor WcDoor is taken for a toilet wheel.
    /// </summary>
    static int[] WheelsOf(string wheel) => wheel.StartsWith("Drawer")
        ? new[] { R1v1.drawernum1, R1v1.drawernum2, R1v1.drawernum3, R1v1.drawernum4 }
        : wheel.StartsWith("WcDoor")
            ? new[] { R1v1.wcDoorNum1, R1v1.wcDoorNum2, R1v1.wcDoorNum3, R1v1.wcDoorNum4 }
            : new[] { R1v1.toiletNum1, R1v1.toiletNum2, R1v1.toiletNum3, R1v1.toiletNum4 };

    [Theory, MemberData(nameof(Cases))]
    public void Wheels_turn_on_each_tap_and_the_code_opens_at_once(Case c)
    {
        using var room = new PuzzleRoom(c.Start);
        room.GoTo(c.View);
        var taps = c.Taps.Split(' ').SelectMany(t => Enumerable.Repeat(t.Split('*')[0], int.Parse(t.Split('*')[1]))).ToList();
        room.Audio.played.Clear();
        foreach (var (wheel, i) in taps.Select((w, i) => (w, i)))
        {
            // Checked before each tap, so the event may start with the last tap of the case and no
            // earlier.
            Assert.False(SaveInt.addDuring, $"the event started before tap {i + 1}");
            room.Do("tap " + wheel);
        }
        Assert.Equal(c.Event, SaveInt.addDuring);
        // Drops the wheel's digit. The first tap stands for the whole case, so a case must keep to
        // one lock.
        var prefix = taps[0][..^1];
        var values = WheelsOf(prefix);
        Assert.Equal(c.Wheels, string.Join(' ', values));
        // each wheel wears the picture of its value
        var room1 = room.Room;
        var pictures = prefix == "ToiletNum" ? room1.ToiletNumTexture! : room1.NumTexture!;
        for (var k = 1; k <= 4; k++)
            Assert.Same(pictures[values[k - 1]], room.Obj(prefix + k).renderer!.material!.mainTexture);
        // Decided by the case's name: one that starts with "solved" expects silent wheels, so keep
        // that in mind when naming a case.
        var solvedBefore = c.Name.StartsWith("solved");
        // The tap that opens the lock makes no tick. The drawer code takes 7 + 2 + 9 + 3 = 21 taps
        // and so gives 20 ticks.
        var ticks = solvedBefore ? 0 : taps.Count - (c.Event ? 1 : 0);
        Assert.Equal(ticks, room.Audio.played.Count(s => s == "tapNum"));
    }

    /// <summary>The wheel locks: prefix, view, progress that opens the way, the code, the first and the count of values, the stored flag.</summary>
    static readonly (string Prefix, int View, string Start, int[] Code, int First, int Values, string Flag)[] WheelLocks =
    [
        ("DrawerNum", 31, "", [7, 2, 9, 3], 0, 10, "DrawerAngouClear"),
        ("WcDoorNum", 9, "setUSBMemory=1", [5, 4, 1, 0], 0, 10, "wcDoorAngouClear"),
        ("ToiletNum", 14, WcOpen, [3, 1, 4, 2], 1, 4, "toiletAngouClear"),
    ];

    public static TheoryData<string, int> OneOff()
    {
        var data = new TheoryData<string, int>();
        foreach (var l in WheelLocks)
            for (var wheel = 1; wheel <= 4; wheel++) data.Add(l.Prefix, wheel);
        return data;
    }

    [Theory, MemberData(nameof(OneOff))]
    public void Every_wheel_one_off_keeps_its_lock_shut_the_last_one_included(string prefix, int offWheel)
    {
        var l = WheelLocks.Single(x => x.Prefix == prefix);
        using var room = new PuzzleRoom(l.Start);
        room.GoTo(l.View);
        // The wrong wheel is set first, one short of its value (reached without passing the right one), then the
        // others, each to its value: every wheel but one shows the code.
        var order = new[] { offWheel }.Concat(Enumerable.Range(1, 4).Where(w => w != offWheel));
        foreach (var wheel in order)
        {
            var want = l.Code[wheel - 1] - (wheel == offWheel ? 1 : 0);
            // The % operator keeps the sign of a negative number, hence the added l.Values. The WC
            // door's fourth wheel, one off from 0, wants -1: that becomes 9 taps and the wheel
            // shows 9. A toilet wheel one off from 1 wants 0, which becomes 3 taps and shows 4.
            var taps = ((want - l.First) % l.Values + l.Values) % l.Values;
            for (var t = 0; t < taps; t++) room.Do($"tap {prefix}{wheel}");
        }
        var shown = WheelsOf(prefix);
        // Proves the setup first: just the chosen wheel differs from the code. Otherwise a lock
        // that stays shut would say nothing about that wheel.
        for (var w = 1; w <= 4; w++)
            Assert.Equal(w == offWheel, shown[w - 1] != l.Code[w - 1]);
        Assert.False(SaveInt.addDuring, $"{prefix} opened with wheel {offWheel} off");
        // Looks at the stored flag after the room has settled, to catch a lock that opens late.
        room.Do($"waitidle 5", $"expect SaveInt.{l.Flag} 0");
    }

    [Fact]
    public void After_a_restart_an_unsolved_lock_starts_again_and_a_solved_drawer_holds_its_code_behind_hidden_wheels()
    {
        using var room = new PuzzleRoom("setUSBMemory=1");
        room.GoTo(ScreenTransition.in_WcDoorPanel);
        room.Do("tap WcDoorNum1", "tap WcDoorNum1", "expect R1v1.wcDoorNum1 2");
        room.Do("restart", "expect R1v1.wcDoorNum1 0");
        using var solved = new PuzzleRoom("DrawerAngouClear=1");
        // Nothing was tapped in this room: the wheels get their code from the stored flag alone.
        solved.Do("expect R1v1.drawernum1 7", "expect R1v1.drawernum4 3");
        solved.GoTo(ScreenTransition.in_BedsideCabinet).Do("expect hidden drawerNum");
    }
}
