/*
 * Checks Pushback, which reads the back target in backWallNo, moves wallNo to the view it leads
 * to, sets the next back target and starts the matching camera flight. Both numbers, baseBackWall
 * and the input lock SaveInt.notflick are static, so each test starts from a fresh GameScene,
 * which resets them. The usual order is StandIn to set the view and free the lock, Clear to forget
 * sounds played so far, then Pushback.
 */
using LumenVault.Game;
using static LumenVault.Game.Navigation.ScreenTransition;

namespace LumenVault.Tests.Navigation;

public class BackTests
{
    // back target, base wall, view before → view after, next back target, flight
    public static TheoryData<int, int, int, int, string> Known => new()
    {
        { 1, 0, 12, 1, "m_v1" }, { 2, 0, 24, 2, "m_v2" }, { 3, 0, 21, 3, "m_v3" }, { 4, 0, 43, 4, "m_v4" },
        { 5, 0, 6, 5, "m_Entrance" }, { 6, 0, 7, 6, "m_ExitDoor" },
        { 8, 0, 9, 8, "m_WcDoor" }, { 11, 0, 10, 8, "m_WcDoor" },
        { 13, 0, 14, 13, "m_Wc" }, { 17, 0, 18, 17, "m_WcTile" },
        { 19, 0, 20, 1, "m_v1" }, { 20, 0, 19, 1, "m_v1" },
        { 22, 3, 23, 22, "m_Bed" }, { 23, 0, 25, 23, "m_BedPillow" },
        { 30, 2, 31, 30, "m_BedsideCabinet" }, { 42, 0, 40, 42, "m_Wallpaper" },
    };

    /// <summary>
    /// Expected back target after the move. Targets 22 and 30 can be reached from more than one
    /// wall, so they return to baseWall: the row 22, 3, 23, 22 lands in view 22 with 3 as its next
    /// target. Target 11 lands in view 8 and so shares its successor, 5. A target without an arm
    /// throws, so a new row in Known needs an entry here too.
    /// </summary>
    static int NextBack(int target, int baseWall) => target switch
    {
        >= 1 and <= 4 => 0, 5 => 1, 6 or 8 or 11 => 5, 13 => 8, 17 => 13, 19 or 20 => 1, 22 or 30 => baseWall, 23 => 22, 42 => 4,
        _ => throw new ArgumentOutOfRangeException(nameof(target)),
    };

    [Theory]
    [MemberData(nameof(Known))]
    public void Back_follows_the_table(int target, int baseWall, int from, int to, string flight)
    {
        using var g = new GameScene();
        g.StandIn(from, back: target);
        baseBackWall = baseWall;
        g.Clear();
        g.Views.Pushback();
        // No frame has run since Pushback, so the view numbers must change in the call itself and
        // not when the flight lands.
        Assert.Equal((to, NextBack(target, baseWall)), (wallNo, backWallNo));
        Assert.Equal(new[] { "Back" }, g.Audio.played);
        Assert.True(SaveInt.notflick); // released by the end of the flight
        Assert.Equal(new[] { flight }, AnimeMoveCharaScripts.FlightParameters.Where(p => g.Rig.GetBool(p)));
        // The side button belongs to the four walls; in a close-up it is hidden.
        Assert.Equal(to is >= 1 and <= 4, g.Obj("buttonleft").activeSelf);
        g.Settle();
        Assert.False(SaveInt.notflick);
    }

    /// <summary>
    /// Views 14 and 7 exist, as the starting points in Known show, but neither is a back target; 99
    /// and -3 lie outside the range of views used here.
    /// </summary>
    [Theory]
    [InlineData(14)]
    [InlineData(7)]
    [InlineData(33)]
    [InlineData(99)]
    [InlineData(-3)]
    public void An_unknown_back_target_plays_the_sound_and_changes_nothing(int target)
    {
        using var g = new GameScene();
        g.StandIn(14, back: target);
        g.Clear();
        g.Views.Pushback();
        // The unknown target stays in backWallNo, and the lock must stay free because no flight
        // will come to release it.
        Assert.Equal((14, target, false), (wallNo, backWallNo, SaveInt.notflick));
        Assert.Equal(new[] { "Back" }, g.Audio.played);
        Assert.Empty(AnimeMoveCharaScripts.FlightParameters.Where(p => g.Rig.GetBool(p)));
    }

    [Fact]
    public void No_back_target_means_no_sound_and_free_input()
    {
        using var g = new GameScene();
        g.StandIn(2, back: 0);
        g.Clear();
        g.Views.Pushback();
        Assert.Equal((2, 0, false), (wallNo, backWallNo, SaveInt.notflick));
        Assert.Empty(g.Audio.played);
    }

    [Fact]
    public void Back_during_a_flight_does_nothing()
    {
        using var g = new GameScene();
        g.StandIn(1);
        g.Views.GoEntrance();
        // Three frames in, the flight is still under way. GoEntrance has already set view 5 and
        // back target 1, so finding the same pair afterwards shows that Pushback was ignored.
        g.Host.Steps(3);
        g.Clear();
        g.Views.Pushback();
        Assert.Equal((5, 1), (wallNo, backWallNo));
        Assert.Empty(g.Audio.played);
    }

    [Fact]
    public void Back_to_the_bedside_cabinet_closes_the_drawer()
    {
        using var g = new GameScene(s => s.SetInt("DrawerAngouClear", 1));
        SaveInt.DrawerAngouClear = 1;
        g.StandIn(30);
        g.Views.GoDrawerOpen();
        Assert.True(g.Obj("Drawer").animator!.GetBool(AnimeScripts.DrawerOpen));
        // Pushback is ignored during a flight, so the scene has to settle first. StandIn left the
        // back target at 0, which would also do nothing; the target used here comes from opening
        // the drawer.
        g.Settle();
        g.Views.Pushback();
        Assert.Equal(30, wallNo);
        Assert.False(g.Obj("Drawer").animator!.GetBool(AnimeScripts.DrawerOpen));
    }

    [Fact]
    public void From_the_closet_hint_back_goes_to_the_front_wall_and_once_more_flies_there_again()
    {
        using var g = new GameScene();
        g.StandIn(1);
        g.Views.GoClosetBox();
        g.Settle();
        g.Views.GoClosetBoxHint();
        g.Settle();
        g.Views.Pushback();
        // The first back lands on wall 1 with 1 as its next target too, so the second back flies
        // to the same wall and only then reaches 0, where going back ends.
        Assert.Equal((1, 1), (wallNo, backWallNo));
        g.Settle();
        g.Clear();
        g.Views.Pushback();
        Assert.Equal((1, 0), (wallNo, backWallNo));
        Assert.Equal(new[] { "Back" }, g.Audio.played);
    }
}
