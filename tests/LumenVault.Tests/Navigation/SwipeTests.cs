/*
 * Drives swipes from raw pointer input to the change of view. StandIn places the player, Stroke
 * plays a press, a drag and a release through the host, and the tests then read the Direction
 * judged by GetFlick and the static wallNo. Where short strokes are judged, the start point is
 * picked by hit test so that a tap on some object cannot change the result.
 */
using System.Numerics;
using LumenVault.Game;
using static LumenVault.Game.Navigation.ScreenTransition;

namespace LumenVault.Tests.Navigation;

public class SwipeTests
{
    /// <summary>
    /// Each pointer state gets its own host step, so the game sees press, drag and release in
    /// separate frames. The release lands on from + delta, which makes delta the full length of the
    /// stroke.
    /// </summary>
    static void Stroke(GameScene g, Vector2 from, Vector2 delta)
    {
        var input = g.Runtime.Input;
        input.SetPointer(true, from);
        g.Host.Step();
        input.SetPointer(true, from + delta / 2);
        g.Host.Step();
        input.SetPointer(false, from + delta);
        g.Host.Step();
    }

    static Vector2 Middle(GameScene g) => new(g.Runtime.ScreenWidth / 2f, g.Runtime.ScreenHeight / 2f);

    /// <summary>A point in the middle band where a press reaches nothing, so a short stroke is no tap either.</summary>
    static Vector2 EmptySpot(GameScene g)
    {
        for (var y = 0.75f; y > 0.3f; y -= 0.02f)
            for (var x = 0.3f; x < 0.7f; x += 0.02f)
            {
                var p = new Vector2(x * g.Runtime.ScreenWidth, y * g.Runtime.ScreenHeight);
                // The second probe, 60 pixels right and up, keeps the far end of short strokes
                // such as (30, 30) off objects as well.
                if (g.Runtime.HitTest(p).IsNothing && g.Runtime.HitTest(p + new Vector2(60, 60)).IsNothing) return p;
            }
        // Fails loudly, since a stroke from an occupied point could be taken as a tap and mislead
        // the test.
        throw new InvalidOperationException("no empty spot in this view");
    }

    // dx, dy → the direction it counts as, and the wall it leads to from the front wall (1)
    public static TheoryData<float, float, string, int> Strokes => new()
    {
        { 60, 10, "right", 4 },
        { -60, 10, "left", 2 },
        { 40, 0, "touch", 1 },
        { 50, 0, "touch", 1 },
        { 51, 0, "right", 4 },
        { -50, 0, "touch", 1 },
        { 10, 90, "touch", 1 },
        { 10, -150, "down", 1 },
        { 30, 30, "touch", 1 },
        { 0, 0, "touch", 1 },
    };

    /// <summary>
    /// The rows pin the sideways limit: 50 pixels is still a touch, 51 is a swipe. From wall 1
    /// right leads to 4 and left to 2, while a downward swipe is recognised but moves nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Strokes))]
    public void Swipes_are_judged_by_their_thresholds(float dx, float dy, string direction, int wall)
    {
        using var g = new GameScene();
        g.StandIn(1);
        Stroke(g, EmptySpot(g), new Vector2(dx, dy));
        Assert.Equal(direction, g.Get<GetFlick>("GameManager").Direction);
        Assert.Equal(wall, wallNo);
    }

    [Fact]
    public void An_upward_swipe_goes_back_only_past_100_pixels()
    {
        using var g = new GameScene();
        g.StandIn(24, back: 2);
        // 90 pixels must leave view 24 alone, so the second stroke still starts there and its 110
        // pixels lead back to 2.
        Stroke(g, Middle(g), new Vector2(10, 90));
        Assert.Equal(24, wallNo);
        Stroke(g, Middle(g), new Vector2(10, 110));
        Assert.Equal("up", g.Get<GetFlick>("GameManager").Direction);
        Assert.Equal(2, wallNo);
    }

    [Fact]
    public void A_swipe_that_starts_in_the_bottom_band_is_ignored_and_the_next_is_judged_afresh()
    {
        using var g = new GameScene();
        g.StandIn(1);
        var band = g.Obj("wallbottom").rect!.screenRect;
        var y = band.y + band.height * 0.5f;
        // Long enough to count in either direction, so only its start inside the band can explain
        // that nothing happens.
        Stroke(g, new Vector2(100, y - 5), new Vector2(200, 300));
        Assert.Equal(1, wallNo);
        // Would fail if the ignored stroke left a start point or a block behind.
        Stroke(g, Middle(g), new Vector2(200, 0));
        Assert.Equal(4, wallNo);
    }

    [Fact]
    public void A_swipe_while_input_is_locked_does_nothing()
    {
        using var g = new GameScene();
        g.StandIn(1);
        g.HoldInput();
        // Unlocked, this same stroke would turn from wall 1 to wall 4.
        Stroke(g, Middle(g), new Vector2(200, 0));
        Assert.Equal(1, wallNo);
    }

    [Fact]
    public void Sideways_swipes_in_a_close_up_do_nothing()
    {
        using var g = new GameScene();
        g.StandIn(22, back: 2);
        // The view must neither turn nor fall back to wall 2, the stored way back.
        Stroke(g, Middle(g), new Vector2(-200, 0));
        Assert.Equal(22, wallNo);
    }
}
