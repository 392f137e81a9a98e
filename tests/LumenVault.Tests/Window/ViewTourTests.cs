using System.Diagnostics;
using LumenVault.Engine.Services;
using LumenVault.Engine.Storage;
using LumenVault.Tests.Navigation;

namespace LumenVault.Tests.Window;

/// <summary>
/// A walk through every view in the real window, saving a screenshot of each, for people to look at:
/// set LV_TOUR to a folder to run it (it takes a minute). Views that need progress are walked on a store
/// that already holds it.
/// </summary>
public class ViewTourTests
{
    public sealed class NeedsTourFolderFact : FactAttribute
    {
        public NeedsTourFolderFact()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("LV_TOUR")))
                Skip = "set LV_TOUR=/some/folder to save a screenshot of every view";
            else if (WindowSmokeTests.XvfbPath() == null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                Skip = "the tour needs a display or xvfb-run";
        }
    }

    [NeedsTourFolderFact]
    public void Every_view_is_photographed()
    {
        var folder = Environment.GetEnvironmentVariable("LV_TOUR")!;
        Directory.CreateDirectory(folder);
        var groups = ViewWalkTests.Walks.GroupBy(w => w.Flags);
        var failures = new List<string>();
        foreach (var group in groups)
        {
            var data = Directory.CreateTempSubdirectory("lv-tour").FullName;
            var store = new FileKeyValueStore(data, new NoticeList());
            foreach (var kv in group.Key.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(f => f.Split('=')))
                store.SetInt(kv[0], int.Parse(kv[1]));
            store.Save();
            var lines = new List<string> { "waitidle 5" };
            foreach (var wall in new[] { 1, 2, 3, 4 })
            {
                lines.Add($"screenshot {Path.Combine(folder, $"view-{wall:00}.png")}");
                lines.Add("key Right");
                lines.Add("waitidle 5");
            }
            foreach (var w in group)
            {
                lines.AddRange(ViewWalkTests.WalkIn(w).Skip(1));
                lines.Add("wait 0.4");
                lines.Add($"screenshot {Path.Combine(folder, $"view-{w.View:00}.png")}");
                // as many steps back as taps in, then turn back to the front wall
                foreach (var _ in w.Taps.Split(' ')) { lines.Add("key Backspace"); lines.Add("waitidle 5"); }
                var turnsBack = w.Wall switch { "2" => 1, "3" => 2, "4" => 1, _ => 0 };
                for (var i = 0; i < turnsBack; i++) { lines.Add(w.Wall == "4" ? "key Right" : "key Left"); lines.Add("waitidle 5"); }
                lines.Add("expect ScreenTransition.wallNo 1");
            }
            var script = Path.Combine(data, "tour.txt");
            File.WriteAllLines(script, lines);
            var error = RunWindow(data, script);
            if (error != null) failures.Add(error);
        }
        Assert.Empty(failures);
    }

    static string? RunWindow(string data, string script)
    {
        var xvfb = WindowSmokeTests.XvfbPath();
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";
        var start = new ProcessStartInfo(xvfb ?? host) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        if (xvfb != null) foreach (var a in new[] { "-a", "-s", "-screen 0 720x1280x24", host }) start.ArgumentList.Add(a);
        foreach (var a in new[] { typeof(LumenVault.Desktop.Program).Assembly.Location, "--data-dir", data, "--lang", "en", "--scene", "game", "--script", script })
            start.ArgumentList.Add(a);
        using var proc = Process.Start(start)!;
        var err = proc.StandardError.ReadToEndAsync();
        proc.StandardOutput.ReadToEnd();
        proc.WaitForExit(300_000);
        return proc.ExitCode == 0 ? null : err.Result.Trim();
    }
}
