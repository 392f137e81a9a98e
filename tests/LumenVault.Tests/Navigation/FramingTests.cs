using LumenVault.Engine;

namespace LumenVault.Tests.Navigation;

/// <summary>
/// Every close-up is framed so that what the player taps there (the room's tap table) sits clear of the controls at the top (back,
/// sound, hint, settings) and of the item bar at the bottom, on the 9:16 screen and on a tall 9:19.5 one.
/// </summary>
public class FramingTests
{
    public static TheoryData<int, string, int> Views()
    {
        var d = new TheoryData<int, string, int>();
        foreach (var height in new[] { 960, 1170 })
            foreach (var w in ViewWalkTests.Walks) d.Add(w.View, w.Flags, height);
        return d;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void What_a_close_up_offers_to_tap_sits_clear_of_the_controls(int view, string flags, int height)
    {
        using var g = new GameScene(store =>
        {
            foreach (var part in flags.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                var kv = part.Split('=');
                store.SetInt(kv[0], int.Parse(kv[1]));
            }
        }, height);
        g.StandIn(view);
        g.Host.Step();
        var rt = g.Runtime;
        var (bottom, top) = FreeBand(rt);
        var map = new TapMap();
        map.Build(rt, 10f);
        var cam = rt.MainCamera!;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[8];
        var problems = new List<string>();
        var offered = Content.RoomTapTests.Cases().Where(c => c.View == view).Select(c => c.Object).ToHashSet();
        for (var i = 0; i < map.MarkCount; i++)
        {
            var o = map.MarkAt(i).obj;
            if (!offered.Contains(o.name)) continue;
            o.collider!.GetWorldCorners(corners);
            float y0 = float.MaxValue, y1 = float.MinValue, x0 = float.MaxValue, x1 = float.MinValue;
            foreach (var c in corners)
            {
                var s = cam.WorldToScreenPoint(c);
                y0 = MathF.Min(y0, s.Y);
                y1 = MathF.Max(y1, s.Y);
                x0 = MathF.Min(x0, s.X);
                x1 = MathF.Max(x1, s.X);
            }
            // a tap area larger than the free band (a door seen from close by) is framed by its contents
            if (y1 - y0 > top - bottom || x1 - x0 > rt.ScreenWidth) continue;
            if (y1 > top + 2) problems.Add($"{o.name} reaches {y1 - top:0} px under the top controls");
            if (y0 < bottom - 2) problems.Add($"{o.name} reaches {bottom - y0:0} px behind the item bar");
        }
        Assert.True(problems.Count == 0, $"view {view} at 540 x {height}: " + string.Join("; ", problems));
    }

    /// <summary>The screen's band between the lowest top control and the item bar's top edge (y up).</summary>
    static (float bottom, float top) FreeBand(Runtime rt)
    {
        float top = rt.ScreenHeight;
        foreach (var o in rt.Objects)
        {
            if (o.rect == null || !o.activeInHierarchy || o.GetComponent<Button>() == null) continue;
            var r = o.rect.screenRect;
            if (r.width > 0 && r.height > 0 && r.height < rt.ScreenHeight / 2f && r.center.Y > rt.ScreenHeight * 0.8f) top = MathF.Min(top, r.y);
        }
        var bar = rt.Find("itembox")!.rect!.screenRect;
        return (bar.yMax, top);
    }
}
