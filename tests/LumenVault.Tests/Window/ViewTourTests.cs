using System.Diagnostics;
using LumenVault.Tests.Navigation;

namespace LumenVault.Tests.Window;

/// <summary>
/// The picture tour, for people to look at: one warm window per language (English and Japanese, side by side)
/// photographs every wall, every close-up, every clue state, each puzzle before and after, and the item bar
/// with items and a close-up, one file per state and language (LV_TOUR/en/…, LV_TOUR/ja/…). Each picture
/// starts from a saved game at that point (the script's restart with progress values) and walks in by taps.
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

    /// <summary>One picture: its file name, the saved progress it starts from, the wall to face, the taps in, then what to do there.</summary>
    public sealed record Shot(string Name, string Progress, string Wall, string Taps, string Then = "");

    const string Wc = "wcDoorAngouClear=1 setUSBMemory=1";

    public static IEnumerable<Shot> Shots()
    {
        foreach (var wall in new[] { "1", "2", "3", "4" }) yield return new($"wall-{wall}", "", wall, "");
        foreach (var w in ViewWalkTests.Walks)
            yield return new($"view-{w.View:00}", w.Flags.Replace(',', ' '), w.Wall, w.Taps);
        // the clues as they are found
        yield return new("clue-pillow-lifted", "", "2", "Bed Pillow", "tap Pillow");
        yield return new("clue-duvet-lifted", "", "2", "Bed", "tap Duvet");
        yield return new("clue-tv-empty", "", "2", "BedsideCabinet TVScreen");
        yield return new("clue-tv-card1", "cardReader=1", "2", "BedsideCabinet TVScreen");
        yield return new("clue-tv-card2", "cardReader=2", "2", "BedsideCabinet TVScreen");
        yield return new("clue-closet-hint", "closetBoxOpen=1", "1", "ClosetBox ClosetHintCard");
        yield return new("clue-wallpaper-lifted", "setRailWall=1 NejiRemove=1", "4", "ButtonWallpaperQuad Wallpaper");
        yield return new("clue-roll-on-holder", Wc + " setToiletPaper=1", "1", "ButtonEntranceQuad ButtonWcQuad ButtonWcQuad ToiletPaperHolder");
        // each puzzle before and after
        yield return new("safe-before", "", "2", "BedsideCabinet KinkoBox");
        yield return new("safe-seated", "tobiraHollB=1 tobiraHollR=2", "2", "BedsideCabinet KinkoBox");
        yield return new("safe-after", "tobiraHollB=1 tobiraHollR=2 vaccineAngouClear=1 kinkoAngouClear=1", "2", "BedsideCabinet KinkoBox");
        yield return new("drawer-before", "", "2", "BedsideCabinet PlateAngou");
        yield return new("drawer-after", "DrawerAngouClear=1", "2", "BedsideCabinet Drawer");
        yield return new("closet-before", "", "1", "ClosetBox");
        yield return new("closet-after", "closetBoxOpen=1", "1", "ClosetBox");
        yield return new("wallunit-before", "", "2", "WallUnitBase");
        yield return new("wallunit-plugged", "setNurseCall=1", "2", "WallUnitBase");
        yield return new("wallunit-after", "setNurseCall=1 wuButton1=3 wuButton2=1 wuButton3=2 wallUnitAngouClear=1", "2", "WallUnitBase");
        yield return new("wcdoor-before", "", "1", "ButtonEntranceQuad WcDoor");
        yield return new("wcdoor-docked", "setUSBMemory=1", "1", "ButtonEntranceQuad WcDoor");
        yield return new("wcdoor-after", Wc, "1", "ButtonEntranceQuad");
        yield return new("toilet-before", Wc, "1", "ButtonEntranceQuad ButtonWcQuad ButtonWcQuad ToiletPlateAngou");
        yield return new("toilet-after", Wc + " setToiletPaper=1 toiletAngouClear=1", "1", "ButtonEntranceQuad ButtonWcQuad ButtonWcQuad ToiletCover");
        yield return new("tiles-before", Wc, "1", "ButtonEntranceQuad ButtonWcQuad ButtonWcQuad TileBase");
        yield return new("tiles-after", Wc + " cardReader=2 TileAngouClear=1", "1", "ButtonEntranceQuad ButtonWcQuad ButtonWcQuad TileBase");
        yield return new("rail-before", "", "4", "WallHint");
        yield return new("rail-after", "setRailHole=0 setRailWall=1", "4", "WallHint");
        yield return new("bedtable-screwed", "", "4", "BedTableTapArea");
        yield return new("bedtable-free", "NejiRemove=1", "4", "ButtonWallpaperQuad"); // the freed table is slid from the wallpaper view
        yield return new("exit-before", "", "1", "ButtonEntranceQuad ExitDoorTapArea");
        yield return new("exit-after", "setCoinExit=1 exitDoorOpen=1", "1", "ButtonEntranceQuad"); // the open door seen from the entrance
        // the item bar with items, an item's close-up, and the tap guide
        const string items = "item1have=1 item4have=1 item6have=1 item8have=1 item9have=1 item10have=1 item11have=1";
        yield return new("items-bar", items, "1", "");
        yield return new("items-closeup-usb", items, "1", "item8 item8");
        yield return new("items-closeup-handset", items, "1", "item1 item1");
        yield return new("items-closeup-knob", items, "1", "item9 item9");
        yield return new("guide-wall-1", "", "1", "", "keydown Space");
        yield return new("guide-cabinet", "", "2", "BedsideCabinet", "keydown Space");
    }

    /// <summary>The script that photographs every shot into a folder.</summary>
    public static IEnumerable<string> Script(string folder)
    {
        foreach (var s in Shots())
        {
            yield return $"restart {s.Progress}".TrimEnd();
            yield return Settle;
            foreach (var _ in Enumerable.Range(0, s.Wall switch { "2" => 1, "3" => 2, _ => 0 })) { yield return "key Right"; yield return Settle; }
            if (s.Wall == "4") { yield return "key Left"; yield return Settle; }
            foreach (var tap in s.Taps.Split(' ', StringSplitOptions.RemoveEmptyEntries)) { yield return $"tap {tap}"; yield return Settle; }
            if (s.Then.Length > 0) { yield return s.Then; yield return Settle; }
            yield return $"screenshot {Path.Combine(folder, s.Name + ".png")}";
            if (s.Then.StartsWith("keydown ")) yield return "keyup " + s.Then["keydown ".Length..];
        }
    }

    /// <summary>Until the input is free and nothing moves (the opening fade, a flight, a clip).</summary>
    const string Settle = "waitidle 5";

    [NeedsTourFolderFact]
    public void Every_view_and_state_is_photographed_in_both_languages()
    {
        var folder = Environment.GetEnvironmentVariable("LV_TOUR")!;
        var runs = new[] { "en", "ja" }.Select(lang =>
        {
            var data = Directory.CreateTempSubdirectory("lv-tour").FullName;
            var script = Path.Combine(data, "tour.txt");
            File.WriteAllLines(script, Script(Path.Combine(Path.GetFullPath(folder), lang)));
            return (lang, task: Task.Run(() => RunWindow(data, script, lang)));
        }).ToList();
        var failures = runs.Select(r => r.task.Result is { } e ? $"{r.lang}: {e}" : null).Where(e => e != null).ToList();
        Assert.Empty(failures);
    }

    static string? RunWindow(string data, string script, string lang)
    {
        var xvfb = WindowSmokeTests.XvfbPath();
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";
        var start = new ProcessStartInfo(xvfb ?? host) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        if (xvfb != null) foreach (var a in new[] { "-a", "-s", "-screen 0 720x1280x24", host }) start.ArgumentList.Add(a);
        foreach (var a in new[] { typeof(LumenVault.Desktop.Program).Assembly.Location, "--data-dir", data, "--lang", lang, "--scene", "game", "--offline", "--no-frame-cap", "--script", script })
            start.ArgumentList.Add(a);
        using var proc = Process.Start(start)!;
        var err = proc.StandardError.ReadToEndAsync();
        proc.StandardOutput.ReadToEnd();
        if (!proc.WaitForExit(600_000)) { proc.Kill(entireProcessTree: true); return "the tour took over ten minutes"; }
        return proc.ExitCode == 0 ? null : err.Result.Trim();
    }
}
