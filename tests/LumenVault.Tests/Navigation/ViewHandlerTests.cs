/*
 * Checks the navigation handlers of ScreenTransition: from which views and with which stored flags
 * each one acts, and what it leaves behind. A typical test sets flags in SaveInt, places the
 * player with StandIn, calls Clear and then sends the handler's name through SendMessage. The
 * outcome is read from the static wallNo, backWallNo and baseBackWall, the input lock
 * SaveInt.notflick, the played sounds and the rig's animator parameters. The later tests cover the
 * turn buttons, which navigation buttons show, and the state in which a continued game opens.
 */
using LumenVault.Game;
using static LumenVault.Game.Navigation.ScreenTransition;

namespace LumenVault.Tests.Navigation;

public class ViewHandlerTests
{
    /// <summary>
    /// Flags is a comma-separated list of name=value pairs. BaseBefore is written to baseBackWall
    /// before the call and BaseAfter is expected there afterwards. When To is 0, the test returns
    /// before it reads Back, Flight or BaseAfter.
    /// </summary>
    public sealed record Case(string Handler, int From, int To, int Back, string? Flight, string? Flags = null, int BaseBefore = 0, int BaseAfter = 0)
    {
        /// <summary>
        /// Tells apart rows that share handler and start view in the test list: GoWcDoorPanel from
        /// 8 appears once plain and once "with wcDoorAngouClear=1".
        /// </summary>
        public override string ToString() => $"{Handler} from {From}{(Flags == null ? "" : " with " + Flags)}";
    }

    /// <summary>
    /// Writes the static SaveInt fields directly, hence the null target in SetValue. Null means no
    /// flags; a value that is not a whole number throws. Nothing here sets the flags back.
    /// </summary>
    static void Apply(string? flags)
    {
        if (flags == null) return;
        foreach (var part in flags.Split(','))
        {
            var kv = part.Split('=');
            SaveInt.Field(kv[0].Trim()).SetValue(null, int.Parse(kv[1]));
        }
    }

    // To 0 means: nothing happens (no lock, no sound, view unchanged).
    public static TheoryData<Case> Moves => new()
    {
        new("GoEntrance", 1, 5, 1, "m_Entrance"),
        new("GoEntrance", 2, 0, 0, null),
        new("GoExitDoor", 5, 6, 5, "m_ExitDoor"),
        new("GoExitDoor", 1, 0, 0, null),
        new("GoExitDoorLocksys", 6, 7, 6, "m_ExitDoorLocksys"),
        new("GoWcDoor", 5, 8, 5, "m_WcDoor"),
        new("GoWcDoor", 9, 0, 0, null),
        new("GoWcDoorPanel", 8, 9, 8, "m_WcDoorPanel"),
        new("GoWcDoorPanel", 8, 11, 8, "m_WcDoorPanel2", "wcDoorAngouClear=1"),
        new("GoWcDoorUsbDock", 8, 10, 8, "m_WcDoorUsbDock"),
        new("GoGarbageCan1", 1, 12, 1, "m_GarbageCan1"),
        new("GoGarbageCan1", 12, 0, 0, null),
        new("GoWc", 5, 8, 5, "m_WcDoor"),          // at the entrance it is the WC door
        new("GoWc", 8, 13, 8, "m_Wc"),
        new("GoWc", 11, 0, 0, null),
        new("GoWcToiletPanel", 13, 14, 13, "m_WcToiletPanel"),
        new("GoWcToiletPaperHolder", 13, 15, 13, "m_WcToiletPaperHolder"),
        new("GoWcToiletCover", 13, 16, 13, "m_WcToiletCover"),
        new("GoWcTile", 13, 17, 13, "m_WcTile"),
        new("GoWcTileBox", 17, 0, 0, null),          // the tiles are not solved yet
        new("GoWcTileBox", 17, 18, 17, "m_WcTileBox", "TileAngouClear=1"),
        new("GoWcTileBox", 13, 0, 0, null, "TileAngouClear=1"),
        new("GoClosetBox", 1, 19, 1, "m_ClosetBox"),
        new("GoClosetBoxHint", 19, 20, 19, "m_ClosetBoxHint"),
        new("GoGarbageCan2", 3, 21, 3, "m_GarbageCan2"),
        new("GoBed", 2, 22, 2, "m_Bed", BaseAfter: 2),
        new("GoBed", 3, 22, 3, "m_Bed", BaseAfter: 3),
        new("GoBed", 30, 0, 0, null),
        new("GoBedPillow", 22, 23, 22, "m_BedPillow"),
        new("GoBedPillow", 30, 23, 22, "m_BedPillow"),  // the pillow always leads back to the bed
        new("GoWallUnit", 2, 24, 2, "m_WallUnit"),
        new("GoBedSideRailAngou", 22, 25, 22, "m_BedSideRailAngou"),
        new("GoBedsideCabinet", 2, 30, 2, "m_BedsideCabinet", BaseAfter: 2),
        new("GoBedsideCabinet", 22, 30, 22, "m_BedsideCabinet", BaseBefore: 3, BaseAfter: 3),
        new("GoDrawerPanel", 30, 31, 30, "m_DrawerPanel"),
        new("GoDrawerOpen", 30, 32, 30, "m_DrawerOpen", "DrawerAngouClear=1"),
        new("GoDrawerCardReader", 30, 33, 30, "m_DrawerCardReader"),
        new("GoTVScreen", 30, 33, 30, "m_TVScreen"),
        new("GoTVScreen", 33, 0, 0, null),
        new("GoKinko", 30, 34, 30, "m_Kinko"),
        new("GoSakuHint", 3, 35, 3, "m_sakuHint"),
        new("GoSakuHint", 2, 0, 0, null),
        new("GoNejiHall", 42, 40, 42, "m_NejiHall"),
        new("GoWallpaper", 4, 42, 4, "m_Wallpaper"),
        new("GoWallHint", 4, 43, 4, "m_WallHint"),
        new("GoBedTable", 4, 44, 4, "m_BedTable"),
        new("GoBedTable", 2, 0, 0, null),
        new("GoWallpaperUp", 42, 0, 0, null, "setRailWall=1"),
        new("GoWallpaperUp", 42, 45, 42, "m_WallPaperUp", "setRailWall=1,NejiRemove=1"),
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_handler_moves_only_when_its_condition_holds(Case c)
    {
        using var g = new GameScene();
        Apply(c.Flags);
        // No row expects 77 as its way back, so finding it afterwards proves that a refusing
        // handler did not touch backWallNo.
        g.StandIn(c.From, back: 77);
        baseBackWall = c.BaseBefore;
        // Cleared after the player is placed, so that the sound checks below count only what the
        // handler causes.
        g.Clear();
        g.Views.SendMessage(c.Handler);
        if (c.To == 0)
        {
            // A refusal must leave no trace: same view, same way back, no input lock and no sound.
            Assert.Equal((c.From, 77, false), (wallNo, backWallNo, SaveInt.notflick));
            Assert.Empty(g.Audio.played);
            return;
        }
        // GoBed from wall 3 must give (22, 3, 3). GoBedsideCabinet from the bed, with 3 already
        // stored, keeps 3 as the base although its way back is 22.
        Assert.Equal((c.To, c.Back, c.BaseAfter), (wallNo, backWallNo, baseBackWall));
        Assert.True(SaveInt.notflick);
        Assert.Equal(new[] { "Go" }, g.Audio.played);
        // Collects every flight parameter that is on, so a second one switched on by mistake fails
        // as well as a missing one.
        Assert.Equal(new[] { c.Flight }, AnimeMoveCharaScripts.FlightParameters.Where(p => g.Rig.GetBool(p)));
    }

    [Fact]
    public void Every_handler_does_nothing_while_input_is_locked()
    {
        using var g = new GameScene();
        // Rows with To 0 are left out because they would do nothing even with input free and so
        // prove nothing about the lock. One scene serves all rows, and the flags of earlier rows
        // stay set.
        foreach (var c in ((IEnumerable<object[]>)Moves).Select(row => (Case)row[0]).Where(c => c.To != 0))
        {
            Apply(c.Flags);
            g.StandIn(c.From, back: 77);
            g.HoldInput();
            g.Clear();
            g.Views.SendMessage(c.Handler);
            Assert.Equal((c.From, 77), (wallNo, backWallNo));
            Assert.Empty(g.Audio.played);
        }
    }

    /// <summary>
    /// The last column picks the assertions: "duvet", "pillow" and "cover" each expect their own
    /// prop flag, "locked" expects the input to be held by an event, and "stay" expects none of
    /// these. The test only compares against the first four words, so any other word acts like
    /// "stay".
    /// </summary>
    public static TheoryData<string, int, string?, string> HandOvers => new()
    {
        // handler, view, flags, what the hand-over must leave true
        { "GoBed", 22, null, "duvet" },
        { "GoBedPillow", 23, null, "pillow" },
        { "GoWcToiletCover", 16, null, "cover" },
        { "GoDrawerCardReader", 33, null, "stay" },
        { "GoExitDoorLocksys", 7, null, "stay" },
        { "GoBedSideRailAngou", 25, null, "stay" },
        { "GoDrawerOpen", 30, null, "locked" },     // unsolved drawer: the tap goes to the drawer itself, a locked-object event
        { "GoWcTileBox", 18, "TileAngouClear=1", "stay" },
    };

    [Theory]
    [MemberData(nameof(HandOvers))]
    public void A_hand_over_acts_in_place_without_lock_sound_or_move(string handler, int view, string? flags, string effect)
    {
        using var g = new GameScene();
        Apply(flags);
        g.StandIn(view, back: 5);
        g.Clear();
        g.Views.SendMessage(handler);
        // A locked object answers with a one-tap event, which holds the input until that tap.
        Assert.Equal((view, 5, effect == "locked"), (wallNo, backWallNo, SaveInt.notflick));
        // addDuring must agree with the lock checked above: both are set for the locked drawer and
        // clear in the other rows.
        Assert.Equal(effect == "locked", SaveInt.addDuring);
        // Only the sound of a move is ruled out; the action in place may play one of its own.
        Assert.DoesNotContain("Go", g.Audio.played);
        // These three comparisons work both ways: the named prop must have moved and the other two
        // must not have.
        Assert.Equal(effect == "duvet", AnimeScripts.DuvetUpBool);
        Assert.Equal(effect == "pillow", AnimeScripts.PillowUpBool);
        Assert.Equal(effect == "cover", AnimeScripts.ToiletCoverOpenBool);
    }

    /// <summary>
    /// The rows cover both ends of the ring, 4 to 1 going right and 1 to 4 going left, and one
    /// plain step each way.
    /// </summary>
    [Theory]
    [InlineData(4, "PushButtonRight", 1, "m_v1")]
    [InlineData(1, "PushButtonLeft", 4, "m_v4")]
    [InlineData(2, "PushButtonRight", 3, "m_v3")]
    [InlineData(3, "PushButtonLeft", 2, "m_v2")]
    public void Move_buttons_go_round_the_four_walls(int from, string button, int to, string flight)
    {
        using var g = new GameScene();
        g.StandIn(from);
        g.Clear();
        g.Views.SendMessage(button);
        Assert.Equal(to, wallNo);
        Assert.True(g.Rig.GetBool(flight));
        // A turn plays its own sound and no "Go", which belongs to the handlers that move to a
        // close-up.
        Assert.Equal(new[] { "MoveCursol" }, g.Audio.played);
    }

    [Fact]
    public void Move_buttons_do_nothing_in_a_close_up_or_during_a_flight()
    {
        using var g = new GameScene();
        g.StandIn(22);
        // Public handlers are called directly here; in close-up 22 the button must not turn the
        // view.
        g.Views.PushButtonRight();
        Assert.Equal(22, wallNo);
        g.StandIn(1);
        g.Views.PushButtonRight();
        Assert.Equal(2, wallNo);
        // Five steps leave the flight from wall 1 to 2 unfinished. The sounds are cleared after
        // it, so the empty list below speaks only for the two refused calls.
        g.Host.Steps(5); // mid-flight
        g.Clear();
        g.Views.PushButtonRight();
        // GoBed would lead from wall 2 to view 22 if input were free, so staying at 2 shows that
        // the flight blocks it.
        g.Views.GoBed();
        Assert.Equal(2, wallNo);
        Assert.Empty(g.Audio.played);
    }

    /// <summary>
    /// Columns are the view, whether both arrows show and whether the back button shows. The values
    /// take the first and last wall, then views from 5 up to 98, where back replaces the arrows.
    /// </summary>
    public static TheoryData<int, bool, bool> ButtonSets => new()
    {
        { 1, true, false }, { 4, true, false }, { 5, false, true }, { 45, false, true }, { 98, false, true },
    };

    [Theory]
    [MemberData(nameof(ButtonSets))]
    public void The_navigation_buttons_fit_the_view(int view, bool arrows, bool back)
    {
        using var g = new GameScene();
        g.StandIn(view);
        g.Views.MoveButtonSet();
        Assert.Equal((arrows, arrows, back, false),
            (g.Obj("buttonleft").activeSelf, g.Obj("buttonright").activeSelf, g.Obj("back").activeSelf, g.Obj("turn").activeSelf));
    }

    /// <summary>
    /// Views 100 and 200 must hide the arrows; 0, 99 and 150 must leave them as they were.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    [InlineData(150)]
    [InlineData(100)]
    [InlineData(200)]
    public void Story_and_unknown_views_leave_or_hide_the_buttons(int view)
    {
        using var g = new GameScene();
        g.StandIn(1);
        // Switches the arrows on for wall 1 first, since otherwise leaving them alone could not be
        // told from hiding them. The view number is then written directly, so only the second
        // MoveButtonSet can change the buttons.
        g.Views.MoveButtonSet();
        wallNo = view;
        g.Views.MoveButtonSet();
        var story = view is 100 or 200;
        Assert.Equal(!story, g.Obj("buttonleft").activeSelf);
        Assert.False(g.Obj("back").activeSelf);
    }

    [Fact]
    public void Continue_opens_white_on_the_front_wall_without_the_turn_sound()
    {
        // Clears what earlier tests left before the scene is built. The checks then read the state
        // just as construction leaves it, with no StandIn, Clear or extra step that could alter
        // the view, the sounds or the fade.
        ProcessState.ResetAll();
        using var g = new GameScene();
        Assert.Equal(1, wallNo);
        Assert.DoesNotContain("MoveCursol", g.Audio.played);
        Assert.False(SaveInt.PushTitleButton);
        Assert.Equal(EFadeState.In, g.Fade.State);
        Assert.Equal(8, g.Fade.CanvasOrder);
        Assert.Equal(1f, g.Fade.FadeColor.r);
    }
}
