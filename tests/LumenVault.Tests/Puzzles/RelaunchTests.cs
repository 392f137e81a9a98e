using LumenVault.Game;
using LumenVault.Tests.Screens;

namespace LumenVault.Tests.Puzzles;

/// <summary>
/// The game closed in the middle of an event and started again on the same store: the record is as it is once
/// the event has ended, and the room comes back in that state.
/// </summary>
public class RelaunchTests
{
    /// <param name="Solve">taps (by name, "NAME*n" for n taps) that start the event</param>
    /// <param name="After">script lines after the relaunch that show the solve held</param>
    public sealed record Fault(string Name, string Start, int View, string Solve, TextManager.KEY Line, string After)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Fault> Faults => new()
    {
        new("the coin dropped into the slot", "getCoin=1 item11have=1 TileAngouClear=1 setUSBMemory=1 wcDoorAngouClear=1",
            ScreenTransition.in_ExitDoorLocksys, "item11 ExitCoinsys", TextManager.KEY.CoinSet01,
            "expect SaveInt.exitDoorOpen 1;expect SaveInt.setCoinExit 1;expect SaveInt.item11have 0;tap ButtonEntranceQuad;wait 1.2;"
            + $"tap ButtonExitQuad;expect ScreenTransition.wallNo {ScreenTransition.in_epilogue}"),
        new("the drawer's code", "", ScreenTransition.in_DrawerPanel, "DrawerNum1*7 DrawerNum2*2 DrawerNum3*9 DrawerNum4*3",
            TextManager.KEY.Correct01,
            "expect SaveInt.DrawerAngouClear 1;expect R1v1.drawernum1 7;tap buttonright;wait 1;tap BedsideCabinet;wait 1;tap Drawer;wait 1;"
            + "expect ScreenTransition.wallNo 32;tap Key;expect SaveInt.item7have 1"),
        new("the WC door's code", "setUSBMemory=1", ScreenTransition.in_WcDoorPanel, "WcDoorNum1*5 WcDoorNum2*4 WcDoorNum3*1",
            TextManager.KEY.Correct01,
            "expect SaveInt.wcDoorAngouClear 1;expect R1v1.wcDoorNum1 5;tap ButtonEntranceQuad;wait 1;tap ButtonWcQuad;wait 1;"
            + "tap ButtonWcQuad;wait 1;expect ScreenTransition.wallNo 13"),
    };

    [Theory, MemberData(nameof(Faults))]
    public void Closing_the_game_on_an_events_first_line_keeps_the_solve(Fault f)
    {
        using var room = new PuzzleRoom(f.Start);
        room.GoTo(f.View);
        foreach (var tap in f.Solve.Split(' '))
        {
            var (name, times) = tap.Contains('*') ? (tap.Split('*')[0], int.Parse(tap.Split('*')[1])) : (tap, 1);
            for (var i = 0; i < times; i++) room.Do("tap " + name);
        }
        Assert.Equal(PuzzleWalks.Text(f.Line), room.Message);
        room.Do("restart", "expect SaveInt.addDuring false", "expect nomessage");
        room.Do(f.After);
    }

    /// <param name="Record">a record an earlier build saved in the middle of an event</param>
    /// <param name="Finish">from the front wall, what still leads on</param>
    [Theory]
    [InlineData("coin spent, exit door shut", "getCoin=1 setCoinExit=1 item11have=0 TileAngouClear=1 setUSBMemory=1 wcDoorAngouClear=1",
        "expect SaveInt.exitDoorOpen 1;tap ButtonEntranceQuad;wait 1.2;expect visible ButtonExitQuad;tap ButtonExitQuad;expect ScreenTransition.wallNo 200")]
    [InlineData("both vaccines seated, safe not told", "getVaccine_Red=1 getVaccine_Blue=1 tobiraHollB=1 tobiraHollR=2",
        "tap buttonright;wait 1;tap BedsideCabinet;wait 1;tap KinkoBox;wait 1;tap TobiraHole_b;tap item3;tap TobiraHole_b;"
        + "expect SaveInt.addDuring true;tap addButton;tap addButton;expect SaveInt.vaccineAngouClear 1")]
    public void A_record_left_in_the_middle_of_an_event_by_an_earlier_build_can_still_be_finished(string state, string record, string finish)
    {
        using var room = new PuzzleRoom(record);
        foreach (var line in finish.Split(';'))
        {
            var failure = room.Try(line);
            Assert.True(failure == null, $"{state}: \"{line}\": {failure}");
        }
    }

    static string[] Escape => File.ReadAllLines(Path.Combine(Launch.ExamplesFolder, "escape.txt"));

    /// <summary>Script lines that only look (expectations, dumps, comments): a relaunch after one is the same as before it.</summary>
    static bool OnlyLooks(string line) => line.Trim() is var t && (t.Length == 0 || t.StartsWith('#') || t.StartsWith("expect ") || t == "dump");

    /// <summary>One event of the escape: the lines after which it is still running, the line that ends it, and the record it leaves.</summary>
    sealed record EventRun(List<int> Open, int End, Dictionary<string, float> Record, List<int> Steps);

    static void Play(PuzzleRoom room, string[] lines, int from, int to)
    {
        for (var i = from; i < to; i++)
            if (room.Try(lines[i]) is { } failure) Assert.Fail($"escape.txt line {i + 1} \"{lines[i].Trim()}\": {failure}");
    }

    /// <summary>
    /// The escape played once, noting every event: after each line that leaves one running, the game is closed and
    /// started again on its store. The record must then be the one the event leaves once it has ended, and the rest
    /// of the escape (which relaunches right after every event) must still end with the exit door open.
    /// </summary>
    [Fact]
    public void A_relaunch_on_any_line_of_any_event_finds_the_record_the_event_leaves_and_the_escape_still_ends()
    {
        var lines = Escape;
        var events = new List<EventRun>();
        using (var reference = new PuzzleRoom())
        {
            EventRun? open = null;
            for (var i = 0; i < lines.Length; i++)
            {
                Play(reference, lines, i, i + 1);
                if (SaveInt.addDuring)
                {
                    open ??= new EventRun(new(), -1, new(), new());
                    if (!OnlyLooks(lines[i])) { open.Open.Add(i); open.Steps.Add(CanvasAdd.addTap); }
                }
                else if (open != null)
                {
                    events.Add(open with { End = i, Record = reference.SavedRecord() });
                    open = null;
                }
            }
            Assert.Null(open);
        }
        // Every step of the table is met: each value the next step can take, and both one-line events (USB, locked).
        var steps = events.SelectMany(e => e.Steps).ToHashSet();
        Assert.Subset(steps, new HashSet<int> { 11, 21, 31, 41, 51, 61, 62, 71, 81, 91, 101 });
        Assert.True(events.Count(e => e.Steps[0] == CanvasAdd.EndStep) >= 2, "the escape meets a locked object and docks the USB memory");

        var failures = new List<string>();
        foreach (var e in events)
        {
            // The rest of the escape begins with a relaunch: from the record the event leaves, it plays on to the end.
            var rest = Array.FindIndex(lines, e.End + 1, l => !OnlyLooks(l) && !l.TrimStart().StartsWith("waitidle"));
            Assert.True(rest > 0 && lines[rest].TrimStart().StartsWith("restart game"), $"escape.txt line {rest + 1}: the escape relaunches after the event that ends on line {e.End + 1}");
            foreach (var at in e.Open)
            {
                using var room = new PuzzleRoom();
                Play(room, lines, 0, at + 1);
                Assert.True(SaveInt.addDuring);
                room.Do("restart");
                var where = $"relaunched after line {at + 1} \"{lines[at].Trim()}\"";
                var record = room.SavedRecord();
                foreach (var (key, value) in e.Record)
                {
                    if (record[key] != value) failures.Add($"{where}: {key} is stored as {record[key]}, the event leaves {value}");
                    if (SaveInt.Field(key).GetValue(null) is var loaded && Convert.ToSingle(loaded) != value)
                        failures.Add($"{where}: {key} is loaded as {loaded}, the event leaves {value}");
                }
                if (room.Try("expect SaveInt.addDuring false") is { } running) failures.Add($"{where}: {running}");
                for (var i = rest; i < lines.Length && failures.Count == 0; i++)
                    if (room.Try(lines[i]) is { } failure) failures.Add($"{where}: the escape stops at line {i + 1} \"{lines[i].Trim()}\": {failure}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
