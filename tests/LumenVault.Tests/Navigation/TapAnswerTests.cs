using LumenVault.Engine;
using LumenVault.Game;
using LumenVault.Tests.Puzzles;

namespace LumenVault.Tests.Navigation;

/// <summary>
/// The tap guide promises an answer: in every view and stored state of the table, each thing it marks, tapped at
/// the point the guide marks through the real hit test, answers with something a player sees or hears (a sound, a
/// message, a move of the view, a prop, a change of the record).
/// </summary>
public class TapAnswerTests
{
    public static TheoryData<int, string> States()
    {
        var d = TapGuideTests.Views();
        d.Add(4, "NejiRemove=1");                  // the bed table slides: from the wall it only says so
        d.Add(42, "NejiRemove=1");
        d.Add(30, "DrawerAngouClear=1");
        d.Add(31, "DrawerAngouClear=1");
        d.Add(34, "vaccineAngouClear=1,tobiraHollB=1,tobiraHollR=2");
        d.Add(24, "setNurseCall=1");
        return d;
    }

    /// <summary>What a player could notice, taken each frame: the view, the scene's stamp (camera, shown things, tap boxes, clips), the message, the sounds.</summary>
    static (ulong, string?, int) Look(GameScene g) => (TapMap.SceneStamp(g.Runtime), GameProbe.OpenMessage(), g.Audio.played.Count);

    [Theory]
    [MemberData(nameof(States))]
    public void Everything_the_guide_marks_answers_a_tap(int view, string flags)
    {
        var silent = new List<string>();
        var names = Marked(view, flags);
        foreach (var name in names)
        {
            using var g = Stand(view, flags);
            var map = new TapMap();
            map.Build(g.Runtime, 12f);
            var mark = Enumerable.Range(0, map.MarkCount).Select(i => map.MarkAt(i)).First(m => m.obj.name == name);
            var before = Look(g);
            g.Runtime.Input.SetPointer(true, mark.point);
            g.Host.Step();
            g.Runtime.Input.SetPointer(false, mark.point);
            var answered = false;
            for (var f = 0; f < 40 && !answered; f++)
            {
                g.Host.Step();
                answered = Look(g) != before;
            }
            if (!answered) silent.Add(name);
        }
        Assert.True(silent.Count == 0, $"view {view} {flags}: a tap on {string.Join(", ", silent)} answers nothing");
    }

    static GameScene Stand(int view, string flags) => TapGuideTests.StandIn(view, flags);

    static List<string> Marked(int view, string flags)
    {
        using var g = Stand(view, flags);
        var map = new TapMap();
        map.Build(g.Runtime, 12f);
        return Enumerable.Range(0, map.MarkCount).Select(i => map.MarkAt(i).obj.name).ToList();
    }

    [Theory]
    [InlineData(12, "", "GarbageCan1", TextManager.KEY.Bin01)]
    [InlineData(21, "getVaccine_Red=1", "GarbageCan2", TextManager.KEY.Bin01)]
    [InlineData(34, "", "TobiraHole_b", TextManager.KEY.HoleEmpty01)]
    [InlineData(34, "item7have=1", "TobiraHole_r", TextManager.KEY.HoleEmpty01)]
    [InlineData(4, "NejiRemove=1", "BedTable", TextManager.KEY.BedTableLoose01)]
    [InlineData(42, "NejiRemove=1", "BedTable", TextManager.KEY.BedTableLoose01)]
    public void Spent_and_waiting_things_say_so(int view, string start, string thing, TextManager.KEY line)
    {
        using var room = new PuzzleRoom(start);
        room.GoTo(view);
        if (start.StartsWith("item7")) room.Do("tap item7");
        room.Do("tap " + thing);
        Assert.Equal(TextManager.Get(line), room.Message);
        Assert.False(room.Obj("TapRipple").activeSelf, "a thing that answers gets no ripple");
    }

    [Fact]
    public void A_tap_on_nothing_shows_a_fading_disc_where_it_landed_and_an_ignored_tap_knocks()
    {
        using var room = new PuzzleRoom();
        room.Do("tapat 0.5 0.62");   // the front wall above the alcove: nothing takes it
        var ripple = room.Obj("TapRipple");
        Assert.True(ripple.activeSelf);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.62f), ripple.rect!.anchorMin);
        Assert.Equal(0, room.Played("Knock"));
        room.Do("wait 0.4");
        Assert.False(ripple.activeSelf);

        room.GoTo(ScreenTransition.in_WcDoorUsbDock);
        room.Audio.played.Clear();
        room.Do("tap USBPort");   // nothing selected: the dock takes the tap and does nothing
        Assert.False(ripple.activeSelf);
        room.Do($"wait {TapAnswer.WatchFrames / 60f + 0.02f}".Replace(',', '.'));
        Assert.True(ripple.activeSelf);
        Assert.Equal(1, room.Played("Knock"));
    }
}
