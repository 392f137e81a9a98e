using System.Diagnostics;

namespace LumenVault.Tests.Foundation;

/// <summary>The real executable, as a child process: exit codes and one-line errors.</summary>
public class ProgramTests
{
    static (int code, string stdout, string stderr) Run(params string[] args)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";
        var start = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(LumenVault.Desktop.Program).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = "";
        start.Environment["WAYLAND_DISPLAY"] = "";
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Path.GetTempPath(), "lv-no-config");
        using var proc = Process.Start(start)!;
        var o = proc.StandardOutput.ReadToEndAsync();
        var e = proc.StandardError.ReadToEndAsync();
        Assert.True(proc.WaitForExit(60_000));
        return (proc.ExitCode, o.Result, e.Result);
    }

    [Theory]
    [InlineData(2, "lumen-vault: unknown option --nope (see --help)", "--nope")]
    [InlineData(2, "lumen-vault: option --lang: \"xx\" is not ja or en", "--lang", "xx")]
    [InlineData(3, "lumen-vault: no display: set DISPLAY (or run under xvfb-run) to open the window")]
    [InlineData(2, "lumen-vault: script /nonexistent/s.txt: cannot be read", "--headless", "--script", "/nonexistent/s.txt")]
    public void Wrong_input_ends_in_one_line_and_a_non_zero_exit(int code, string message, params string[] args)
    {
        var (exit, _, err) = Run(args);
        Assert.Equal(code, exit);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith(message, lines[0]);
    }

    [Fact]
    public void A_failing_script_names_its_line_and_exits_1()
    {
        var dir = Directory.CreateTempSubdirectory("lv-prog").FullName;
        try
        {
            var script = Path.Combine(dir, "s.txt");
            File.WriteAllText(script, "# check\nexpect SaveInt.nofirstplay 0\nexpect SaveInt.nofirstplay 5\n");
            var (exit, _, err) = Run("--headless", "--data-dir", Path.Combine(dir, "d"), "--script", script);
            Assert.Equal(1, exit);
            Assert.Equal("line 3: SaveInt.nofirstplay is 0, not 5", err.Trim());
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var (exit, stdout, _) = Run("--help");
        Assert.Equal(0, exit);
        foreach (var option in new[] { "--headless", "--script", "--data-dir", "--lang", "--scene", "--font", "--bench" })
            Assert.Contains(option, stdout);
    }
}
