using System.Globalization;
using LumenVault.Tests.Navigation;

namespace LumenVault.Tests.Window;

/// <summary>
/// What a shut enclosure hides (the closet's contents behind its door, the WC's fittings behind its door) is left out
/// of the drawing: the real window draws every view of the view table, in the room as it starts and with both doors
/// open, and frames in the middle of the flights past and into them, once leaving it out and once drawing it all
/// (LUMENVAULT_DRAW_ENCLOSED=1), and every picture must be the same to the byte.
/// </summary>
[Collection(TestProcess.ChildProcesses)]
public class EnclosureDrawingTests
{
    /// <summary>
    /// One picture: the wall to face, the taps in from there (each to rest), then optionally a line that starts a
    /// flight and the seconds after which it is photographed again and again, in flight.
    /// </summary>
    public sealed record Shot(string Name, string Wall, string Taps, string Flight = "", params float[] After);

    const string DoorsOpen = "closetBoxOpen=1 wcDoorAngouClear=1 setUSBMemory=1";

    static readonly float[] Steps = [0.1f, 0.1f, 0.1f, 0.1f, 0.15f, 0.2f];

    /// <summary>The saved games the pictures start from, and the pictures of each.</summary>
    public static IEnumerable<(string Progress, Shot[] Shots)> Stages()
    {
        var walls = new[] { "1", "2", "3", "4" }.Select(w => new Shot($"wall-{w}", w, "")).ToList();
        // every view of the view table, each on the saved game it needs
        foreach (var group in ViewWalkTests.Walks.GroupBy(w => w.Flags.Replace(',', ' ')))
        {
            var shots = group.Select(w => new Shot($"view-{w.View:00}", w.Wall, w.Taps)).ToList();
            if (group.Key == "")
            {
                shots.InsertRange(0, walls);
                shots.AddRange([
                    new("fly-entrance", "1", "", "tap ButtonEntranceQuad", Steps),
                    new("fly-closet", "1", "", "tap ClosetBox", Steps),
                    new("fly-wcdoor", "1", "ButtonEntranceQuad", "tap WcDoor", Steps),
                    new("turn-1-2", "1", "", "key Right", Steps),
                    new("turn-4-1", "4", "", "key Right", Steps),
                ]);
            }
            yield return (group.Key, shots.ToArray());
        }
        // both doors open: every view that does not go through the shut WC door
        var open = DoorsOpen.Split(' ');
        var openShots = walls.Concat(ViewWalkTests.Walks
                .Where(w => !w.Taps.Contains("WcDoor") && w.Flags.Split(',', StringSplitOptions.RemoveEmptyEntries).All(open.Contains))
                .Select(w => new Shot($"open-view-{w.View:00}", w.Wall, w.Taps)))
            .Select(s => s.Name.StartsWith("wall") ? s with { Name = "open-" + s.Name } : s)
            .Concat([
                new("open-fly-entrance", "1", "", "tap ButtonEntranceQuad", Steps),
                new("open-fly-closet", "1", "", "tap ClosetBox", Steps),
                new("open-fly-wc", "1", "ButtonEntranceQuad", "tap ButtonWcQuad", Steps),
                new("open-fly-into-wc", "1", "ButtonEntranceQuad ButtonWcQuad", "tap ButtonWcQuad", Steps),
                new("open-turn-1-2", "1", "", "key Right", Steps),
            ]);
        yield return (DoorsOpen, openShots.ToArray());
    }

    /// <summary>
    /// The script that photographs the stages' shots into a folder, each group on the saved game it names, walking
    /// from picture to picture as the tour does.
    /// </summary>
    public static IEnumerable<string> Script(string folder, IEnumerable<(string Progress, Shot[] Shots)> stages)
    {
        yield return "drawing settled";
        foreach (var (progress, shots) in stages)
        {
            yield return $"restart {progress}".TrimEnd();
            yield return "waitidle 5";
            var wall = 1;
            foreach (var s in shots)
            {
                var target = int.Parse(s.Wall, CultureInfo.InvariantCulture);
                var right = (target - wall + 4) % 4;
                for (var i = 0; i < (right <= 2 ? right : 0); i++) { yield return "key Right"; yield return "waitidle 5"; }
                if (right == 3) { yield return "key Left"; yield return "waitidle 5"; }
                yield return $"expect ScreenTransition.wallNo {target}";
                wall = target;
                var taps = s.Taps.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                foreach (var tap in taps) { yield return $"tap {tap}"; yield return "waitidle 5"; }
                var back = taps.Length;
                if (s.Flight.Length == 0) yield return $"screenshot {Path.Combine(folder, s.Name + ".png")}";
                else
                {
                    yield return s.Flight;
                    for (var i = 0; i < s.After.Length; i++)
                    {
                        yield return $"wait {s.After[i].ToString(CultureInfo.InvariantCulture)}";
                        yield return $"screenshot {Path.Combine(folder, $"{s.Name}-{i + 1}.png")}";
                    }
                    yield return "waitidle 5";
                    if (s.Flight.StartsWith("key Right")) { yield return "key Left"; yield return "waitidle 5"; }
                    else back++;
                }
                for (var i = 0; i < back; i++) { yield return "key Backspace"; yield return "waitidle 5"; }
                yield return $"expect ScreenTransition.wallNo {target}";
            }
        }
    }

    static IEnumerable<string> Names() => Stages().SelectMany(s => s.Shots)
        .SelectMany(s => s.Flight.Length == 0 ? [s.Name] : Enumerable.Range(1, s.After.Length).Select(i => $"{s.Name}-{i}"));

    /// <summary>
    /// Photographs the stages' shots twice at once in the real window, into <c>ROOT/off</c> with the environment switch
    /// <paramref name="switchName"/> at 0 and into <c>ROOT/on</c> with it at 1; fails with either run's error.
    /// </summary>
    /// <summary>
    /// How many pixels of the picture <paramref name="name"/> the two runs of <see cref="ShootBothWays"/> drew more than
    /// <paramref name="rounding"/> levels apart in some channel, and the picture's RGB length (both the same).
    /// </summary>
    public static (int pixels, int length) PixelsApart(string root, string name, int rounding)
    {
        var a = Png.DecodeRgb(File.ReadAllBytes(Path.Combine(root, "off", name + ".png")));
        var b = Png.DecodeRgb(File.ReadAllBytes(Path.Combine(root, "on", name + ".png")));
        Assert.Equal(a.Length, b.Length);
        var apart = 0;
        for (var i = 0; i < a.Length; i += 3)
            if (Math.Abs(a[i] - b[i]) > rounding || Math.Abs(a[i + 1] - b[i + 1]) > rounding || Math.Abs(a[i + 2] - b[i + 2]) > rounding) apart++;
        return (apart, a.Length);
    }

    public static void ShootBothWays(string root, IEnumerable<(string Progress, Shot[] Shots)> stages, string switchName) =>
        ShootBothWays(root, stages, switchName, (540, 960));

    public static void ShootBothWays(string root, IEnumerable<(string Progress, Shot[] Shots)> stages, string switchName, (int width, int height) size)
    {
        var stageList = stages.ToList();
        var runs = new[] { "off", "on" }.Select(way =>
        {
            var data = Path.Combine(root, way + "-data");
            Directory.CreateDirectory(data);
            var script = Path.Combine(data, "shots.txt");
            File.WriteAllLines(script, Script(Path.Combine(root, way), stageList));
            var value = way == "on" ? "1" : "0";
            return (way, task: Task.Run(() => ViewTourTests.RunWindow(data, script, "en", size, (switchName, value))));
        }).ToList();
        var failures = runs.Select(r => r.task.Result is { } e ? $"{switchName} {r.way}: {e}" : null).Where(e => e != null).ToList();
        Assert.Empty(failures);
    }

    [NeedsXvfbFact]
    public void Leaving_out_what_shut_enclosures_hide_changes_no_pixel_of_any_view_or_flight()
    {
        var root = Directory.CreateTempSubdirectory("lv-enclosed").FullName;
        // on: everything drawn, what shut enclosures hide too
        ShootBothWays(root, Stages(), "LUMENVAULT_DRAW_ENCLOSED");
        var names = Names().ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        var differ = names.Where(n => !File.ReadAllBytes(Path.Combine(root, "off", n + ".png"))
            .AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(root, "on", n + ".png")))).ToList();
        // the pictures stay for a look when any differ
        Assert.True(differ.Count == 0, $"{differ.Count} of {names.Count} pictures differ (both ways in {root}): {string.Join(", ", differ)}");
        Directory.Delete(root, recursive: true);
    }
}
