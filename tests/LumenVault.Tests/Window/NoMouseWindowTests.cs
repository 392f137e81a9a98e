using System.Diagnostics;
using Xunit.Abstractions;

namespace LumenVault.Tests.Window;

/// <summary>
/// The escape by keyboard once in the real window, where the keys come through the window's own input handling and
/// the focus's taps through its pointer mapping. (The whole game's script waits out the title's load by the clock,
/// which the window, loading the room on a worker thread, does not keep to; the escape waits on the game.)
/// </summary>
[Collection(TestProcess.ChildProcesses)]
public class NoMouseWindowTests
{
    readonly ITestOutputHelper _out;
    public NoMouseWindowTests(ITestOutputHelper output) => _out = output;

    [NeedsXvfbFact]
    public void The_escape_by_keyboard_plays_through_in_the_window()
    {
        var dir = Directory.CreateTempSubdirectory("lv-keys").FullName;
        try
        {
            var script = Path.Combine(dir, "keys.txt");
            File.WriteAllLines(script, ["drawing settled", "input keyboard", $"include {Path.Combine(Screens.Launch.ExamplesFolder, "escape.txt")}"]);
            var start = new ProcessStartInfo(WindowSmokeTests.XvfbPath()!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1200x1100x24", WindowSmokeTests.DotnetHost(), typeof(LumenVault.Desktop.Program).Assembly.Location,
                         "--data-dir", Path.Combine(dir, "data"), "--lang", "en", "--scene", "game", "--offline", "--no-frame-cap", "--script", script })
                start.ArgumentList.Add(a);
            var (code, stdout, stderr) = WindowSmokeTests.RunToEnd(start);
            _out.WriteLine(stdout + stderr);
            Assert.True(code == 0, stderr.Split('\n').FirstOrDefault(l => l.StartsWith("line ")) ?? stderr);
        }
        finally { Directory.Delete(dir, true); }
    }
}
