using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Tests.Navigation;

/// <summary>
/// The tap guide tells the truth: in every view (on the real scene, refreshed the way the game refreshes it),
/// what it marks is what a tap reaches, and walls, doors and closed lids stop a tap as they stop the eye.
/// </summary>
public class TapGuideTests
{
    /// <summary>A view with the progress it is seen with: the walls, every close-up and the states that open things.</summary>
    public static TheoryData<int, string> Views()
    {
        var d = new TheoryData<int, string>();
        foreach (var wall in new[] { 1, 2, 3, 4 }) d.Add(wall, "");
        foreach (var w in ViewWalkTests.Walks) d.Add(w.View, w.Flags);
        d.Add(1, "closetBoxOpen=1");
        d.Add(19, "closetBoxOpen=1");
        d.Add(34, "kinkoAngouClear=1");
        d.Add(24, "wallUnitAngouClear=1");
        d.Add(13, "wcDoorAngouClear=1,toiletAngouClear=1");
        d.Add(17, "wcDoorAngouClear=1,TileAngouClear=1");
        d.Add(5, "wcDoorAngouClear=1,exitDoorOpen=1");
        return d;
    }

    internal static GameScene StandIn(int view, string flags)
    {
        var g = new GameScene(store =>
        {
            foreach (var part in flags.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                var kv = part.Split('=');
                store.SetInt(kv[0], int.Parse(kv[1]));
            }
        });
        g.StandIn(view);
        g.Host.Step();
        return g;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void What_the_guide_marks_is_what_a_tap_reaches(int view, string flags)
    {
        using var g = StandIn(view, flags);
        var rt = g.Runtime;
        var map = new TapMap();
        map.Build(rt, 12f);
        var problems = new List<string>();
        for (var i = 0; i < map.MarkCount; i++)
        {
            var m = map.MarkAt(i);
            var hit = rt.HitTest(m.point);
            if (hit.collider != m.obj) problems.Add($"{m.obj.name} is marked, but a tap at its centre ({m.point.X:0}, {m.point.Y:0}) reaches {hit.Seen?.name ?? "nothing"}");
        }
        var cam = rt.MainCamera!;
        foreach (var o in rt.Objects)
        {
            if (o.collider is not { enabled: true } c || !o.activeInHierarchy || map.Marks(o)) continue;
            var p = cam.WorldToScreenPoint(o.transform.TransformPoint(c.center));
            if (p.Z <= 0 || p.X < 0 || p.Y < 0 || p.X >= rt.ScreenWidth || p.Y >= rt.ScreenHeight) continue;
            if (rt.HitTest(new Vector2(p.X, p.Y)).collider == o) problems.Add($"{o.name} is left out, but a tap at its centre ({p.X:0}, {p.Y:0}) reaches it");
        }
        // and between the cells: anything a tap reaches anywhere is marked
        for (var y = 5f; y < rt.ScreenHeight; y += 17f)
            for (var x = 3f; x < rt.ScreenWidth; x += 17f)
                if (rt.HitTest(new Vector2(x, y)).collider is { } o && !map.Marks(o)) problems.Add($"a tap at ({x:0}, {y:0}) reaches {o.name}, which is left out");
        Assert.True(problems.Count == 0, $"view {view} {flags}:\n" + string.Join("\n", problems.Distinct().Take(20)));
    }

    /// <summary>
    /// Things a wall, a door or a closed lid hides from where the player stands, each with its tap box switched on;
    /// the tap areas around them (the bed, the drawer, the closet) switched off, so that only the shapes stand between.
    /// </summary>
    public static TheoryData<int, string, string> Hidden() => new()
    {
        { 1, "Tile.001 Tile.015 Tile.029 Tile.042 TileBox", "" },     // the WC behind the front wall
        { 9, "TileBox", "" },                                         // and behind the WC door
        { 10, "TileBox", "" },
        { 2, "Vaccine_Blue", "Bed" },                                 // under the duvet
        { 30, "Key", "Drawer" },                                      // in the closed drawer
        { 1, "TvCard1Item ToiletPaperItem", "ClosetBox" },            // in the closed closet
        { 34, "NurseCallItem", "KinkoTobira TobiraHole_b TobiraHole_r" }, // in the closed safe
        { 24, "USBItem", "" },                                        // behind the radio cover
    };

    [Theory]
    [MemberData(nameof(Hidden))]
    public void Walls_doors_and_closed_lids_stop_a_tap(int view, string names, string areasOff)
    {
        using var g = StandIn(view, "");
        var rt = g.Runtime;
        var cam = rt.MainCamera!;
        foreach (var area in areasOff.Split(' ', StringSplitOptions.RemoveEmptyEntries)) g.Obj(area).collider!.enabled = false;
        var map = new TapMap();
        foreach (var name in names.Split(' '))
        {
            var o = g.Obj(name);
            // shown and switched on here, so that only what stands in front can keep a tap from it
            o.SetActive(true);
            o.collider!.enabled = true;
            var p = cam.WorldToScreenPoint(o.transform.TransformPoint(o.collider.center));
            Assert.True(p.Z > 0, $"{name} is behind the eye in view {view}");
            var hit = rt.HitTest(new Vector2(p.X, p.Y));
            Assert.True(hit.collider != o, $"a tap at {name}'s centre reaches it in view {view}");
            map.Build(rt, 12f);
            Assert.False(map.Marks(o), $"the guide marks {name} in view {view}");
        }
    }
}
