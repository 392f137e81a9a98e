using System.Diagnostics;
using Xunit.Abstractions;

namespace LumenVault.Tests.Window;

/// <summary>
/// The real program's start in its window: the main thread opens the window while another thread loads the game's
/// assembly (which runs every class constructor of the game to take the class-wide start values), so the window
/// never waits for that load. One start of the benchmark's start-up child (tools/LumenVault.Bench, which opens the
/// window through the same code) reports the thread the load ran on.
/// </summary>
[Collection(TestProcess.ChildProcesses)]
public class StartupOrderTests
{
    readonly ITestOutputHelper _out;
    public StartupOrderTests(ITestOutputHelper output) => _out = output;

    [NeedsXvfbFact]
    public void The_game_loads_on_another_thread_while_the_main_thread_opens_the_window()
    {
        var dir = Directory.CreateTempSubdirectory("lv-order").FullName;
        try
        {
            var start = new ProcessStartInfo(WindowSmokeTests.XvfbPath()!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { "-a", "-s", "-screen 0 640x1000x24", WindowSmokeTests.DotnetHost(), BenchDll(),
                         "--part", "startup", "--data-dir", Path.Combine(dir, "data"), "--lang", "en" })
                start.ArgumentList.Add(a);
            start.Environment["XDG_CACHE_HOME"] = Path.Combine(dir, "cache");
            start.Environment["XDG_CONFIG_HOME"] = Path.Combine(dir, "config");
            var (code, stdout, stderr) = WindowSmokeTests.RunToEnd(start);
            _out.WriteLine(stdout + stderr);
            Assert.Equal(0, code);
            Assert.Contains("game_loaded_on_main_thread 0", stdout.Split('\n').Select(l => l.Trim()));
        }
        finally { Directory.Delete(dir, true); }
    }

    static string BenchDll() =>
        typeof(StartupOrderTests).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>().First(a => a.Key == "BenchDll").Value!;
}
