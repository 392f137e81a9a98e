using System.Diagnostics;
using LumenVault.Desktop.Window;
using Xunit.Abstractions;

namespace LumenVault.Tests.Window;

/// <summary>
/// The window comes back where the player left it: the real program under a virtual display, started again and
/// again on one state folder; and the state file's reading on its own for every kind of damage.
/// </summary>
[Collection(TestProcess.ChildProcesses)]
public class WindowPlaceTests
{
    readonly ITestOutputHelper _out;
    public WindowPlaceTests(ITestOutputHelper output) => _out = output;

    public static TheoryData<string, string?> Files => new()
    {
        { """{"x": 50, "y": 60, "width": 700, "height": 800, "fullscreen": false}""", "700x800+50+60 windowed" },
        { """{"x": -1900, "y": 0, "width": 540, "height": 960, "fullscreen": true}""", "540x960-1900+0 fullscreen" },
        { "", null },
        { "   ", null },
        { "{\"x\": 50, \"y\": 60, \"width\": 700", null },
        { "[1, 2, 3]", null },
        { """{"x": 50, "y": 60, "width": 700, "height": 800}""", null },
        { """{"x": "50", "y": 60, "width": 700, "height": 800, "fullscreen": false}""", null },
        { """{"x": 50, "y": 60, "width": 0, "height": 800, "fullscreen": false}""", null },
        { """{"x": 50, "y": 60, "width": 700.5, "height": 800, "fullscreen": false}""", null },
        { """{"x": 50, "y": 60, "width": 70000, "height": 800, "fullscreen": false}""", null },
        { """{"x": 50, "y": 60, "width": 700, "height": 800, "fullscreen": 1}""", null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_state_file_gives_its_place_or_nothing_when_damaged(string text, string? want)
    {
        var place = WindowPlace.Parse(text);
        Assert.Equal(want, place == null ? null : $"{place.Width}x{place.Height}{place.X:+0;-0}{place.Y:+0;-0} {(place.Fullscreen ? "fullscreen" : "windowed")}");
        if (place != null) Assert.Equal(place, WindowPlace.Parse(place.ToJson()));
    }

    [Theory]
    [InlineData(50, 60, true)]        // on the left monitor
    [InlineData(2000, 100, true)]     // on the right one
    [InlineData(1900, 100, true)]     // across both
    [InlineData(-650, 0, true)]       // a title bar's worth still on the left one
    [InlineData(-690, 0, false)]      // only 10 pixels left on screen
    [InlineData(4000, 100, false)]    // where a third monitor used to be
    [InlineData(50, 1900, false)]     // below both
    public void A_place_counts_only_when_enough_of_the_window_is_on_a_monitor(int x, int y, bool seen)
    {
        ReadOnlySpan<(int, int, int, int)> monitors = [(0, 0, 1920, 1080), (1920, 0, 1600, 1200)];
        Assert.Equal(seen, new WindowPlace(x, y, 700, 800, false).IsSeenOn(monitors));
    }

    [NeedsXvfbFact]
    public void The_window_opens_again_with_the_size_place_and_fullscreen_it_was_left_with()
    {
        var dir = Directory.CreateTempSubdirectory("lv-place").FullName;
        try
        {
            var state = Path.Combine(dir, "state");
            var file = Path.Combine(state, "lumen-vault", WindowPlace.FileName);
            // the virtual screen is 1600 × 1200: a 540 × 960 window opens in its middle, at 530, 120
            // the first time quit from the settings screen, as a player does
            Run(dir, state, "window 700 800 50 60", "expect window 700x800+50+60", "key Escape", "tap settings_quit", "expect window nowhere");
            Run(dir, state, "expect window 700x800+50+60", "key F11", "wait 0.3", "expect window fullscreen", "quit");
            Run(dir, state, "expect window fullscreen", "key F11", "wait 0.3", "expect window 700x800+50+60");
            // a script that ends without quitting leaves the place as it was
            Assert.Contains("\"fullscreen\": true", File.ReadAllText(file));
            // the settings screen's switch is the same fullscreen as F11
            Run(dir, state, "key Escape", "tap settings_fullscreen", "wait 0.3", "expect window 700x800+50+60", "quit");
            Run(dir, state, "expect window 700x800+50+60", "key Escape", "tap settings_fullscreen", "wait 0.3", "expect window fullscreen", "quit");
            Run(dir, state, "expect window fullscreen");

            File.WriteAllText(file, """{"x": 5000, "y": 60, "width": 700, "height": 800, "fullscreen": false}""");
            var off = Run(dir, state, "expect window 700x800+450+200");
            Assert.Contains("is on no screen now", off);
            File.WriteAllText(file, "{\"x\": 5");
            var damaged = Run(dir, state, "expect window 540x960+530+120");
            Assert.Single(damaged.Split('\n'), l => l.Contains(file) && l.Contains("damaged"));
            // the command line wins over the saved place
            File.WriteAllText(file, """{"x": 50, "y": 60, "width": 700, "height": 800, "fullscreen": true}""");
            Run(dir, state, ["--width", "360", "--height", "640"], "expect window 360x640+620+280");
        }
        finally { Directory.Delete(dir, true); }
    }

    string Run(string dir, string state, params string[] lines) => Run(dir, state, [], lines);

    string Run(string dir, string state, string[] options, params string[] lines)
    {
        var script = Path.Combine(dir, "place.txt");
        File.WriteAllLines(script, ["waitidle 10", .. lines]);
        var start = new ProcessStartInfo(WindowSmokeTests.XvfbPath()!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1600x1200x24", WindowSmokeTests.DotnetHost(), typeof(LumenVault.Desktop.Program).Assembly.Location,
                     "--data-dir", Path.Combine(dir, "data"), "--lang", "en", "--offline", "--script", script })
            start.ArgumentList.Add(a);
        foreach (var o in options) start.ArgumentList.Add(o);
        start.Environment["XDG_STATE_HOME"] = state;
        var (code, stdout, stderr) = WindowSmokeTests.RunToEnd(start);
        _out.WriteLine(stdout + stderr);
        Assert.True(code == 0, stderr.Split('\n').FirstOrDefault(l => l.StartsWith("line ")) ?? stderr);
        return stderr;
    }
}
