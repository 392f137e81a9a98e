using LumenVault.Tests.Navigation;
using static LumenVault.Tests.Window.EnclosureDrawingTests;

namespace LumenVault.Tests.Window;

/// <summary>
/// The game's picture is drawn in horizontal bands, each shown before the next is drawn (<c>FrameBands</c>): the real
/// window photographs the walls, close-ups fullest of edges and texts, a flight, the item bar and the tap guide at
/// 1080 × 1920 (two bands), both ways
/// (LUMENVAULT_WHOLE_FRAME=1 drawing the whole frame at once). A band's pixels are placed through another viewport,
/// so the driver rounds some corners and texture reads the other way: a few levels of shading, and outline pixels
/// where an edge passes a pixel's centre (a level edge there moves a whole row). A band drawn a row off, texts or
/// the guide missing from a band, or parts left out of a band they reach show as thousands of pixels far off; the
/// rows each band's picture holds around its own are <c>FrameBandsTests</c>'.
/// </summary>
[Collection(TestProcess.ChildProcesses)]
public class BandedFrameTests
{
    /// <summary>How far a channel may move where the driver only rounded differently.</summary>
    const int Rounding = 8;

    /// <summary>Of every thousand pixels, how many may be further off than that (outline pixels).</summary>
    const int OutlinePerMille = 2;

    static IEnumerable<(string Progress, Shot[] Shots)> Stages()
    {
        var walls = new[] { "1", "2", "3", "4" }.Select(w => new Shot($"wall-{w}", w, ""));
        int[] views = [12, 19, 21, 22, 30, 32, 44];
        foreach (var group in ViewWalkTests.Walks.Where(w => views.Contains(w.View)).GroupBy(w => w.Flags.Replace(',', ' ')))
        {
            var shots = group.Select(w => new Shot($"view-{w.View:00}", w.Wall, w.Taps));
            if (group.Key == "")
                shots = walls.Concat(shots).Concat([
                    new("fly-closet", "1", "", "tap ClosetBox", 0.15f, 0.2f),
                    // the guide stays held from here on: last
                    new("guide-cabinet", "2", "BedsideCabinet", "keydown Space", 0.5f),
                ]);
            yield return (group.Key, shots.ToArray());
        }
    }

    [NeedsXvfbFact]
    public void A_frame_drawn_in_bands_shows_what_the_whole_frame_showed_to_within_rounding()
    {
        const int width = 1080, height = 1920;
        var root = Directory.CreateTempSubdirectory($"lv-bands-{height}").FullName;
        // on: the whole frame at once
        ShootBothWays(root, Stages(), "LUMENVAULT_WHOLE_FRAME", (width, height));
        var names = Directory.GetFiles(Path.Combine(root, "on"), "*.png").Select(f => Path.GetFileNameWithoutExtension(f.AsSpan()).ToString()).ToList();
        Assert.True(names.Count >= 14, $"only {names.Count} pictures");
        var far = new List<string>();
        foreach (var name in names)
        {
            var (off, length) = PixelsApart(root, name, Rounding);
            Assert.Equal(width * height * 3, length);
            if (off > width * height * OutlinePerMille / 1000) far.Add($"{name}: {off} pixels");
        }
        // the pictures stay for a look when any differ
        Assert.True(far.Count == 0, $"pictures further apart than rounding (both ways in {root}): {string.Join(", ", far)}");
        Directory.Delete(root, recursive: true);
    }
}
