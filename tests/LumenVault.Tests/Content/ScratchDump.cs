/*
 * Walks the objects of the game scene from views 1 to 4 and writes to the test output an estimate
 * of the triangles in view, grouped by topmost ancestor. It asserts nothing, so it fails only when
 * something throws.
 */
using LumenVault.Engine;
using LumenVault.Game;
using Xunit.Abstractions;
namespace LumenVault.Tests.Content;
public class ScratchDump
{
    readonly ITestOutputHelper _out;
    public ScratchDump(ITestOutputHelper o) => _out = o;
    [Fact]
    public void Dump()
    {
        using var g = new Navigation.GameScene();
        foreach (var view in new[] { 1, 2, 3, 4 })
        {
            g.StandIn(view);
            var cam = g.Runtime.MainCamera!;
            var rows = new List<(string name, int tris, string parent)>();
            foreach (var o in g.Runtime.Objects)
            {
                var r = o.renderer;
                if (r == null || !r.enabled || !o.activeInHierarchy || (o.layer & cam.cullingMask) == 0 || !cam.CanSee(o)) continue;
                // Estimated from the mesh kind, not read from geometry: a box is 6 faces of 2
                // triangles, and unlisted kinds count as 2. The "> 12" filter below therefore
                // names spheres and cylinders alone.
                var t = r.mesh switch { MeshKind.Sphere => 1536, MeshKind.Cylinder => 576, MeshKind.Box => 12, _ => 2 };
                var top = o; while (top.Parent != null) top = top.Parent;
                rows.Add((o.name, t, top.name));
            }
            _out.WriteLine($"view {view}: {rows.Sum(r => r.tris)} triangles in view boxes");
            foreach (var grp in rows.GroupBy(r => r.parent).OrderByDescending(x => x.Sum(r => r.tris)).Take(12))
                _out.WriteLine($"  {grp.Key}: {grp.Sum(r => r.tris)}  [{string.Join(", ", grp.Where(r => r.tris > 12).Select(r => r.name + ":" + r.tris))}]");
        }
    }
}
