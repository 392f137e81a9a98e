using System.Globalization;
using System.Diagnostics;
using LumenVault.Tests.Navigation;

namespace LumenVault.Tests.Window;

/// <summary>
/// The picture tour, for people to look at: one warm window per language (English and Japanese, side by side)
/// photographs every wall, every close-up, every clue state, each puzzle before and after, and the item bar
/// with items and each item's close-up, one file per state and language (LV_TOUR/en/…, LV_TOUR/ja/…). The
/// pictures are grouped by the saved game they start from (the script's restart with progress values): one
/// restart a group, then from picture to picture by taps and the back key, the frames in between left undrawn.
/// Opt-in: set LV_TOUR to a folder.
/// </summary>
public class ViewTourTests
{
    public sealed class NeedsTourFolderFact : FactAttribute
    {
        public NeedsTourFolderFact()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("LV_TOUR")))
                Skip = "set LV_TOUR=/some/folder to save a picture of every view and state";
            else if (WindowSmokeTests.XvfbPath() == null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                Skip = "the tour needs a display or xvfb-run";
        }
    }

    /// <summary>One picture: its file name, the wall to face, the taps in from there, then what to do there.</summary>
    public sealed record Shot(string Name, string Wall, string Taps, string Then = "");

    /// <summary>Pictures of one saved game: the tour restarts once on it and walks from picture to picture.</summary>
    public sealed record Stage(string Progress, params Shot[] Shots);

    const string Wc = "wcDoorAngouClear=1 setUSBMemory=1";
    const string Items = "item1have=1 item2have=1 item3have=1 item4have=1 item5have=1 item6have=1 item7have=1 item8have=1 item9have=1 item10have=1 item11have=1";

    /// <summary>
    /// Every picture, grouped by the saved game it starts from. Within a stage the pictures that change the room
    /// for the rest of it (a lifted pillow, the duvet, a held key) come last.
    /// </summary>
    /// <summary>Until the input is free and nothing moves (the opening fade, a flight, a clip).</summary>
    const string Settle = "waitidle 5";

    public static IEnumerable<Stage> Stages()
    {
        var walks = ViewWalkTests.Walks.GroupBy(w => w.Flags.Replace(',', ' '));
        foreach (var group in walks)
        {
            var shots = group.Select(w => new Shot($"view-{w.View:00}", w.Wall, w.Taps)).ToList();
            if (group.Key == "")
            {
                shots.InsertRange(0, new[] { "1", "2", "3", "4" }.Select(wall => new Shot($"wall-{wall}", wall, "")));
                shots.AddRange(new Shot[]
                {
                    new("clue-tv-empty", "2", "BedsideCabinet TVScreen"),
                    new("safe-before", "2", "BedsideCabinet KinkoBox"),
                    new("drawer-before", "2", "BedsideCabinet PlateAngou"),
                    new("closet-before", "1", "ClosetBox"),
                    new("wallunit-before", "2", "WallUnitBase"),
                    new("wcdoor-before", "1", "ButtonEntranceQuad WcDoor"),
                    new("rail-before", "4", "WallHint"),
                    new("bedtable-screwed", "4", "BedTableTapArea"),
                    new("exit-before", "1", "ButtonEntranceQuad ExitDoorTapArea"),
                    new("guide-wall-1", "1", "", "keydown Space"),
                    new("guide-cabinet", "2", "BedsideCabinet", "keydown Space"),
                    new("clue-pillow-lifted", "2", "Bed Pillow", "tap Pillow"),
                    new("clue-duvet-lifted", "2", "Bed", "tap Duvet"),
                });
            }
            yield return new Stage(group.Key, shots.ToArray());
        }
        // the clues as they are found
        yield return new("cardReader=1", new Shot("clue-tv-card1", "2", "BedsideCabinet TVScreen"));
        yield return new("closetBoxOpen=1", new Shot("clue-closet-hint", "1", "ClosetBox ClosetHintCard"), new Shot("closet-after", "1", "ClosetBox"));
        yield return new("setRailWall=1 NejiRemove=1", new Shot("clue-wallpaper-lifted", "4", "ButtonWallpaperQuad Wallpaper"));
        yield return new(Wc, new Shot("wcdoor-after", "1", "ButtonEntranceQuad"),
            new Shot("toilet-before", "1", "ButtonEntranceQuad ButtonWcQuad ButtonWcQuad ToiletPlateAngou"),
            new Shot("tiles-before", "1", "ButtonEntranceQuad ButtonWcQuad ButtonWcQuad TileBase"));
        yield return new(Wc + " setToiletPaper=1", new Shot("clue-roll-on-holder", "1", "ButtonEntranceQuad ButtonWcQuad ButtonWcQuad ToiletPaperHolder"));
        yield return new(Wc + " setToiletPaper=1 toiletAngouClear=1", new Shot("toilet-after", "1", "ButtonEntranceQuad ButtonWcQuad ButtonWcQuad ToiletCover"));
        yield return new(Wc + " cardReader=2", new Shot("clue-tv-card2", "2", "BedsideCabinet TVScreen"));
        yield return new(Wc + " cardReader=2 TileAngouClear=1", new Shot("tiles-after", "1", "ButtonEntranceQuad ButtonWcQuad ButtonWcQuad TileBase"));
        // each puzzle before and after
        yield return new("tobiraHollB=1 tobiraHollR=2", new Shot("safe-seated", "2", "BedsideCabinet KinkoBox"));
        yield return new("tobiraHollB=1 tobiraHollR=2 vaccineAngouClear=1 kinkoAngouClear=1", new Shot("safe-after", "2", "BedsideCabinet KinkoBox"));
        yield return new("DrawerAngouClear=1", new Shot("drawer-after", "2", "BedsideCabinet Drawer"));
        yield return new("setNurseCall=1", new Shot("wallunit-plugged", "2", "WallUnitBase"));
        yield return new("setNurseCall=1 wuButton1=3 wuButton2=1 wuButton3=2 wallUnitAngouClear=1", new Shot("wallunit-after", "2", "WallUnitBase"));
        yield return new("setUSBMemory=1", new Shot("wcdoor-docked", "1", "ButtonEntranceQuad WcDoor"));
        yield return new("setRailHole=0 setRailWall=1", new Shot("rail-after", "4", "WallHint"));
        yield return new("NejiRemove=1", new Shot("bedtable-free", "4", "ButtonWallpaperQuad")); // the freed table is slid from the wallpaper view
        yield return new("setCoinExit=1 exitDoorOpen=1", new Shot("exit-after", "1", "ButtonEntranceQuad")); // the open door seen from the entrance
        // the item bar with every item, and each item's close-up (a tap selects, a second tap opens it)
        yield return new(Items, new[] { new Shot("items-bar", "1", "") }
            .Concat(Enumerable.Range(1, 11).Select(n => new Shot($"items-closeup-{n:00}", "1", $"item{n} item{n}", "")))
            .ToArray());
    }

    /// <summary>Every picture's name, for the checks on the tour itself.</summary>
    public static IEnumerable<string> Names() => Stages().SelectMany(s => s.Shots).Select(s => s.Name);

    /// <summary>
    /// The script that photographs every shot into a folder: frames between pictures are not drawn (the game
    /// runs them all the same), and each picture is drawn where the game has come to rest.
    /// </summary>
    public static IEnumerable<string> Script(string folder)
    {
        yield return "drawing settled";
        foreach (var stage in Stages())
        {
            yield return $"restart {stage.Progress}".TrimEnd();
            yield return Settle;
            var wall = 1;
            foreach (var s in stage.Shots)
            {
                var target = int.Parse(s.Wall);
                // the shorter way round: Right goes 1→2→3→4
                var right = (target - wall + 4) % 4;
                foreach (var _ in Enumerable.Range(0, right <= 2 ? right : 0)) { yield return "key Right"; yield return Settle; }
                if (right == 3) { yield return "key Left"; yield return Settle; }
                yield return $"expect ScreenTransition.wallNo {target}";
                wall = target;
                var taps = s.Taps.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                foreach (var tap in taps) { yield return $"tap {tap}"; yield return Settle; }
                if (s.Then.Length > 0) { yield return s.Then; yield return Settle; }
                yield return $"screenshot {Path.Combine(folder, s.Name + ".png")}";
                if (s.Then.StartsWith("keydown ")) { yield return "keyup " + s.Then["keydown ".Length..]; yield return Settle; }
                if (s.Name.StartsWith("items-closeup")) { yield return "tap item_button"; yield return Settle; }
                // back to the wall the picture was walked from, by the player's own back key
                else foreach (var _ in taps) { yield return "key Backspace"; yield return Settle; }
                yield return $"expect ScreenTransition.wallNo {target}";
            }
        }
    }

    [NeedsTourFolderFact]
    public void Every_view_and_state_is_photographed_in_both_languages()
    {
        var folder = Path.GetFullPath(Environment.GetEnvironmentVariable("LV_TOUR")!);
        var names = Names().ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        var pictures = new[] { "en", "ja" }.SelectMany(lang => names.Select(n => Path.Combine(folder, lang, n + ".png"))).ToList();
        // pictures of an earlier tour must not pass for this one's
        foreach (var p in pictures.Where(File.Exists)) File.Delete(p);
        var runs = new[] { "en", "ja" }.Select(lang =>
        {
            var data = Directory.CreateTempSubdirectory("lv-tour").FullName;
            var script = Path.Combine(data, "tour.txt");
            File.WriteAllLines(script, Script(Path.Combine(folder, lang)));
            return (lang, task: Task.Run(() => RunWindow(data, script, lang)));
        }).ToList();
        var failures = runs.Select(r => r.task.Result is { } e ? $"{r.lang}: {e}" : null).Where(e => e != null).ToList();
        Assert.Empty(failures);
        Assert.DoesNotContain(pictures, p => !File.Exists(p));
    }

    /// <summary>The program in its window under a virtual display, playing a script; null when it held, else its error.</summary>
    internal static string? RunWindow(string data, string script, string lang, params (string name, string value)[] environment) =>
        RunWindow(data, script, lang, (540, 960), environment);

    /// <summary>The real program under Xvfb at a window size of its own (the display is made large enough for it).</summary>
    internal static string? RunWindow(string data, string script, string lang, (int width, int height) size, params (string name, string value)[] environment)
    {
        var xvfb = WindowSmokeTests.XvfbPath();
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";
        var start = new ProcessStartInfo(xvfb ?? host) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        var screen = FormattableString.Invariant($"-screen 0 {Math.Max(720, size.width + 120)}x{Math.Max(1280, size.height + 120)}x24");
        if (xvfb != null) foreach (var a in new[] { "-a", "-s", screen, host }) start.ArgumentList.Add(a);
        foreach (var a in new[] { typeof(LumenVault.Desktop.Program).Assembly.Location, "--data-dir", data, "--lang", lang, "--scene", "game", "--offline", "--no-frame-cap", "--script", script })
            start.ArgumentList.Add(a);
        if (size != (540, 960))
            foreach (var a in new[] { "--width", size.width.ToString(CultureInfo.InvariantCulture), "--height", size.height.ToString(CultureInfo.InvariantCulture) })
                start.ArgumentList.Add(a);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var proc = Process.Start(start)!;
        var err = proc.StandardError.ReadToEndAsync();
        proc.StandardOutput.ReadToEnd();
        if (!proc.WaitForExit(600_000)) { proc.Kill(entireProcessTree: true); return "the tour took over ten minutes"; }
        return proc.ExitCode == 0 ? null : err.Result.Trim();
    }
}
