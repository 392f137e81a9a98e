using System.Diagnostics;
using Xunit.Abstractions;

namespace LumenVault.Tests.Window;

/// <summary>
/// The real window resized to extreme shapes under a virtual display: every control at the top and the bottom of
/// the room stays on screen, and a click at the window pixel that shows it (through the mouse's own mapping) does
/// what the control does.
/// </summary>
[Collection(TestProcess.ChildProcesses)]
public class WindowShapeTests
{
    readonly ITestOutputHelper _out;
    public WindowShapeTests(ITestOutputHelper output) => _out = output;

    /// <summary>Wide and short, tall and thin, the smallest window, a tall phone's shape, and back to the default.</summary>
    static readonly (int w, int h)[] Shapes = [(1600, 200), (120, 1000), (90, 160), (540, 1170), (1920, 1080), (540, 960)];

    /// <summary>Each control once, with what its tap must change.</summary>
    const string Controls = """
        tap vol_btn
        expect SaveInt.volumeOff 1
        tap vol_btn
        expect SaveInt.volumeOff 0
        tap buttonright
        waitidle 5
        expect ScreenTransition.wallNo 2
        tap buttonleft
        waitidle 5
        expect ScreenTransition.wallNo 1
        tap item1
        expect ItemBox.item1select true
        tap item1
        waitidle 5
        expect visible item_big
        tap item_close
        waitidle 5
        expect hidden item_big
        tap item11
        expect ItemBox.item11select true
        tap ClosetBox
        waitidle 5
        expect ScreenTransition.wallNo 19
        tap back
        waitidle 5
        expect ScreenTransition.wallNo 1
        tap btn_hint
        wait 0.5
        expect visible pre_hint
        tap prehint_close
        waitidle 5
        expect hidden pre_hint
        tap EditButton
        wait 0.5
        expect visible alert
        tap alert_no
        waitidle 5
        expect hidden alert
        """;

    [NeedsXvfbFact]
    public void Every_control_stays_on_screen_and_takes_clicks_in_every_window_shape() => PlayIn(Shapes, "2000x1300", placed: false);

    /// <summary>
    /// Large windows, where the room is drawn smaller than the texts and controls over it (4K), and where the whole
    /// screen is drawn at 4K and scaled into the window (8192 × 8192: a view of 4608 × 8192): every control is still
    /// hit where it is seen.
    /// </summary>
    [NeedsXvfbFact]
    public void Every_control_takes_clicks_where_it_is_seen_on_a_4K_and_an_8192_pixel_window() =>
        PlayIn([(2160, 3840), (8192, 8192), (540, 960)], "8192x8192", placed: true);

    /// <param name="placed">Each window put at the screen's corner, and its size checked: the display granted it whole.</param>
    void PlayIn((int w, int h)[] shapes, string screen, bool placed)
    {
        var dir = Directory.CreateTempSubdirectory("lv-shapes").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "controls.txt"), Controls);
            var lines = new List<string>
            {
                "drawing settled",
                "restart item1have=1 item4have=1 item6have=1 item8have=1 item9have=1 item10have=1 item11have=1",
                "waitidle 5",
            };
            foreach (var (w, h) in shapes)
            {
                lines.Add(placed ? $"window {w} {h} 0 0" : $"window {w} {h}");
                if (placed) lines.Add($"expect window {w}x{h}+0+0");
                lines.Add("include controls.txt");
            }
            var script = Path.Combine(dir, "shapes.txt");
            File.WriteAllLines(script, lines);
            var start = new ProcessStartInfo(WindowSmokeTests.XvfbPath()!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            // the virtual screen is larger than every shape, so the window system can grant each size
            foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}x24", WindowSmokeTests.DotnetHost(), typeof(LumenVault.Desktop.Program).Assembly.Location,
                         "--data-dir", Path.Combine(dir, "data"), "--lang", "en", "--scene", "game", "--offline", "--no-frame-cap", "--script", script })
                start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(300_000)) { p.Kill(entireProcessTree: true); Assert.Fail("the window shapes took over five minutes"); }
            _out.WriteLine(stdout.Result + stderr.Result);
            // a failing line names the shape (the include's line) and what did not hold
            Assert.True(p.ExitCode == 0, stderr.Result.Split('\n').FirstOrDefault(l => l.StartsWith("line ")) ?? stderr.Result);
        }
        finally { Directory.Delete(dir, true); }
    }
}
