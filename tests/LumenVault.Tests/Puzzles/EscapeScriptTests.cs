/*
 * Plays the example scripts in a separate headless process and then opens the data folder it
 * wrote, so the stored result is judged apart from the program's own checks. A second test reads
 * the script by points as text and holds it to commands that name no object.
 */
using System.Diagnostics;
using LumenVault.Engine.Services;
using LumenVault.Engine.Storage;

namespace LumenVault.Tests.Puzzles;

/// <summary>
/// The example escapes, played by the real executable on an empty data folder: by taps on named things in both
/// languages, and by points of the screen only, as a finger plays it.
/// </summary>
public class EscapeScriptTests
{
    [Theory]
    [InlineData("escape.txt", "en")]
    [InlineData("escape.txt", "ja")]
    [InlineData("escape-by-points.txt", "en")]
    public async Task The_whole_escape_ends_with_the_exit_door_open(string file, string language)
    {
        var data = Path.Combine(Path.GetTempPath(), "lv-escape-" + Guid.NewGuid().ToString("N"));
        try
        {
            var script = Path.Combine(Screens.Launch.ExamplesFolder, file);
            // Prefers the dotnet host named by the environment if that file exists, and otherwise
            // relies on the one on the path.
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";
            var start = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { typeof(LumenVault.Desktop.Program).Assembly.Location, "--headless", "--data-dir", data, "--lang", language, "--scene", "game", "--script", script })
                start.ArgumentList.Add(a);
            start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Path.GetTempPath(), "lv-no-config");
            using var proc = Process.Start(start)!;
            // Both streams are read while the process runs; if they were left until after the
            // wait, a full pipe could block the process and use up the 120 seconds.
            var err = proc.StandardError.ReadToEndAsync();
            var output = proc.StandardOutput.ReadToEndAsync();
            Assert.True(proc.WaitForExit(120_000), "the escape did not finish");
            Assert.True(proc.ExitCode == 0, $"exit {proc.ExitCode}: {await err}{await output}");
            // Exit code 0 says that no command failed, not that the script checked the ending. Its
            // last line, leaving out blanks and # lines, must therefore be the exit door check.
            var lines = File.ReadAllLines(script).Where(l => l.Trim().Length > 0 && !l.TrimStart().StartsWith('#')).ToList();
            Assert.Equal("expect SaveInt.exitDoorOpen 1", lines[^1].Trim());
            var store = new FileKeyValueStore(data, new NoticeList());
            Assert.Equal((1, 1), (store.GetInt("exitDoorOpen"), store.GetInt("setCoinExit")));
        }
        finally
        {
            // A folder that was never made also raises an IOException here, so cleaning up does
            // not hide the real failure.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>The escape by points names nothing: only points, swipes, keys, waits, relaunches and checks of the record and the view.</summary>
    [Fact]
    public void The_escape_by_points_names_no_object()
    {
        var commands = File.ReadAllLines(Path.Combine(Screens.Launch.ExamplesFolder, "escape-by-points.txt"))
            .Select(l => l.Split('#')[0].Trim()).Where(l => l.Length > 0).ToList();
        // The allowed list goes by prefix: "wait" also lets waitidle through, while a tap or drag
        // by name matches nothing and is reported.
        var named = commands.Where(l => !(l.StartsWith("tapat ") || l.StartsWith("dragat ") || l.StartsWith("swipe ") || l.StartsWith("key ")
            || l.StartsWith("wait") || l == "restart game" || l.StartsWith("expect SaveInt.") || l.StartsWith("expect ScreenTransition."))).ToList();
        Assert.Empty(named);
        Assert.Contains(commands, l => l.StartsWith("dragat "));
    }
}
