using LumenVault.Tests.Navigation;
using static LumenVault.Tests.Window.EnclosureDrawingTests;

namespace LumenVault.Tests.Window;

/// <summary>
/// The room's cylinders are drawn with their side in one band (<c>UnitCylinder</c>) instead of Raylib's eight: the real
/// window draws the walls and the close-ups fullest of cylinders (the bed's legs, sockets and rail, the vaccine, the
/// WC's paper holder and lever) both ways (LUMENVAULT_EIGHT_BAND_CYLINDERS=1), and the pictures must agree but for
/// shading rounded a few levels the other way and a few outline pixels: a side turned inside out, a slice lost or a
/// rim taken from the wrong ring shows as hundreds of pixels far off.
/// </summary>
[Collection(TestProcess.ChildProcesses)]
public class CylinderBandsTests
{
    /// <summary>How far a channel may move where the two sides' values are only interpolated differently.</summary>
    const int Rounding = 8;

    /// <summary>Pixels a picture may have further off than that: where an outline passes a pixel's centre.</summary>
    const int OutlinePixels = 20;

    static IEnumerable<(string Progress, Shot[] Shots)> Stages()
    {
        var walls = new[] { "1", "2", "3", "4" }.Select(w => new Shot($"wall-{w}", w, ""));
        int[] views = [15, 22, 25, 30, 44];
        foreach (var group in ViewWalkTests.Walks.Where(w => views.Contains(w.View)).GroupBy(w => w.Flags.Replace(',', ' ')))
        {
            var shots = group.Select(w => new Shot($"view-{w.View:00}", w.Wall, w.Taps));
            yield return (group.Key, (group.Key == "" ? walls.Concat(shots) : shots).ToArray());
        }
    }

    [NeedsXvfbFact]
    public void One_band_cylinders_draw_what_eight_bands_drew_to_within_rounding()
    {
        var root = Directory.CreateTempSubdirectory("lv-cylinders").FullName;
        // on: Raylib's eight bands
        ShootBothWays(root, Stages(), "LUMENVAULT_EIGHT_BAND_CYLINDERS");
        var names = Stages().SelectMany(s => s.Shots).Select(s => s.Name).ToList();
        var far = new List<string>();
        foreach (var name in names)
        {
            var (off, _) = PixelsApart(root, name, Rounding);
            if (off > OutlinePixels) far.Add($"{name}: {off} pixels");
        }
        // the pictures stay for a look when any differ
        Assert.True(far.Count == 0, $"pictures further apart than rounding (both ways in {root}): {string.Join(", ", far)}");
        Directory.Delete(root, recursive: true);
    }
}
