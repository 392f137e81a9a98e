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
            var area = ScreenBox(cam, corners);
            if (area.height <= top - bottom && area.width <= rt.ScreenWidth)
            {
                Judge(o.name, area);
                continue;
            }
            // a tap area larger than the free band (a door seen from close by) is framed by its contents: each small
            // shown part of it on screen (a lock's lamp, its slot, a handle; at most half the band) must sit clear
            foreach (var part in Parts(o))
            {
                for (var c = 0; c < 8; c++)
                    corners[c] = System.Numerics.Vector3.Transform(new System.Numerics.Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f), part.transform.WorldMatrix);
                var box = ScreenBox(cam, corners);
                var onScreen = box.xMax > 0 && box.x < rt.ScreenWidth && box.yMax > 0 && box.y < rt.ScreenHeight;
                if (onScreen && box.height <= (top - bottom) / 2 && box.width <= rt.ScreenWidth / 2f) Judge($"{part.name} (in {o.name})", box);
            }
        }

        void Judge(string what, RectF box)
        {
            if (box.yMax > top + 2) problems.Add($"{what} reaches {box.yMax - top:0} px under the top controls");
            if (box.y < bottom - 2) problems.Add($"{what} reaches {bottom - box.y:0} px behind the item bar");
        }
        Assert.True(problems.Count == 0, $"view {view} at 540 x {height}: " + string.Join("; ", problems));
    }

    /// <summary>Where the corners fall on screen (pixels, y up), as one rectangle.</summary>
    static RectF ScreenBox(Camera cam, ReadOnlySpan<System.Numerics.Vector3> corners)
    {
        float y0 = float.MaxValue, y1 = float.MinValue, x0 = float.MaxValue, x1 = float.MinValue;
        foreach (var c in corners)
        {
            var s = cam.WorldToScreenPoint(c);
            y0 = MathF.Min(y0, s.Y);
            y1 = MathF.Max(y1, s.Y);
            x0 = MathF.Min(x0, s.X);
            x1 = MathF.Max(x1, s.X);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The shown, drawn parts under an object (itself included).</summary>
    static IEnumerable<SceneObject> Parts(SceneObject o)
    {
        if (!o.activeInHierarchy) yield break;
        if (o.renderer is { enabled: true }) yield return o;
        foreach (var child in o.Children)
            foreach (var part in Parts(child)) yield return part;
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
