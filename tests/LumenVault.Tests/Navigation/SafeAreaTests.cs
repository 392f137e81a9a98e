/*
 * Checks how ApplySafeArea turns a screen size and a safe rectangle into panel anchors, the
 * long-screen flag and the static iPadratio. Panel builds a stretched object and wires its target
 * by hand, then each test calls the layout with pixel sizes. The cases sit on or near limits of
 * width over height in percent: 1080 by 1920 is 56.25, 510 by 1000 is exactly 51.
 */
using System.Numerics;
using LumenVault.Engine;
using LumenVault.Game;

namespace LumenVault.Tests.Navigation;

public class SafeAreaTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share this
    /// Headless.
    /// </summary>
    readonly Headless _h = new();
    public void Dispose() => _h.Dispose();

    SafeAreaBounds Panel(bool iphoneX = false, bool longHeight = false)
    {
        var o = new SceneObject("panel") { rect = RectTransform.Stretch() };
        var c = new SafeAreaBounds { ScreenIPhoneX = iphoneX, AndLongheight = longHeight };
        o.AddComponent(c); // not in a runtime: Awake does not run, the test calls the layout itself
        c.target = o.rect;
        return c;
    }

    [Fact]
    public void A_16_by_9_screen_sets_no_flag_and_leaves_a_plain_panel_alone()
    {
        var p = Panel();
        p.ApplySafeArea(1080, 1920, new RectF(0, 0, 1080, 1920));
        Assert.False(p.AndLongheight21);
        Assert.Equal(0, SafeAreaBounds.iPadratio);
        Assert.Equal((Vector2.Zero, Vector2.One), (p.target!.anchorMin, p.target.anchorMax));
    }

    [Fact]
    public void A_long_screen_pulls_a_full_panel_in_by_the_reference_margins()
    {
        var p = Panel();
        var safe = new RectF(0, 60, 1080, 2200);
        p.ApplySafeArea(1080, 2340, safe);
        Assert.True(p.AndLongheight21);
        // Margins scale with the safe height: 2200 * 34 / 812 is about 92 px, so the bottom anchor
        // is 152 / 2340, about 0.065. The top one loses about 119 px and lands near 0.915.
        var bottom = (60 + 2200 * 34f / 812) / 2340;
        var top = (60 + 2200 - 2200 * 44f / 812) / 2340;
        Assert.Equal(0f, p.target!.anchorMin.X, 5);
        Assert.Equal(bottom, p.target.anchorMin.Y, 5);
        Assert.Equal(1f, p.target.anchorMax.X, 5);
        Assert.Equal(top, p.target.anchorMax.Y, 5);
    }

    [Theory]
    [InlineData(1536, 2048, 1)]  // 75: wide
    [InlineData(740, 1000, 0)]   // exactly 74: not wide
    public void Wide_screens_are_noted_for_the_title(int w, int h, int expected)
    {
        Panel().ApplySafeArea(w, h, new RectF(0, 0, w, h));
        Assert.Equal(expected, SafeAreaBounds.iPadratio);
    }

    [Fact]
    public void Exactly_51_is_not_long_and_a_marked_panel_on_a_full_safe_area_keeps_its_anchors()
    {
        var p = Panel(iphoneX: true);
        // Moved off the default, so that a reset to zero would show as a change.
        p.target!.anchorMin = new Vector2(0.1f, 0.2f);
        p.ApplySafeArea(510, 1000, new RectF(0, 0, 510, 1000));
        Assert.False(p.AndLongheight21);
        Assert.Equal(new Vector2(0.1f, 0.2f), p.target.anchorMin);
        Assert.Equal(Vector2.One, p.target.anchorMax);
    }

    [Fact]
    public void A_panel_marked_long_loses_only_the_top_margin()
    {
        var p = Panel(longHeight: true);
        p.ApplySafeArea(1080, 1920, new RectF(0, 0, 1080, 1920));
        Assert.Equal(0f, p.target!.anchorMin.Y);
        Assert.Equal(1f - 44f / 812, p.target.anchorMax.Y, 5);
    }
}
