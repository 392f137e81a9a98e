using System.Diagnostics;

namespace LumenVault.Tests.Window;

/// <summary>
/// A machine the window cannot open on ends the start in one line and exit 3, never a crash: the real program as
/// a child process, on a virtual display whose OpenGL is held below 3.3 by Mesa's override, or on a display that
/// does not exist.
/// </summary>
[Collection(TestProcess.ChildProcesses)]
public class WindowOpeningTests
{
    const string NeedsLine = "lumen-vault: the window needs OpenGL 3.3; this machine's graphics driver offers OpenGL ";

    [NeedsXvfbTheory]
    [InlineData("2.1", null)]
    [InlineData("3.2", null)]
    [InlineData("3.0", "130")]
    public void Without_OpenGL_3_3_the_start_ends_in_one_line_naming_the_version_found(string gl, string? glsl)
    {
        var env = new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = gl };
        if (glsl != null) env["MESA_GLSL_VERSION_OVERRIDE"] = glsl;
        var (code, stdout, stderr) = Run(WindowSmokeTests.XvfbPath()!, ["-a", "-s", "-screen 0 640x480x24", WindowSmokeTests.DotnetHost()], env);
        Assert.Equal(3, code);
        Assert.Equal($"{NeedsLine}{gl} (install or update Mesa or the GPU's driver)", GameLine(stderr));
        Assert.DoesNotContain("GLFW", stdout + stderr);
    }

    [Fact]
    public void A_display_that_cannot_be_reached_ends_in_one_line_naming_it()
    {
        // A display number nothing listens on.
        var n = Enumerable.Range(0, 100).Select(_ => Random.Shared.Next(2000, 60000)).First(i => !File.Exists($"/tmp/.X11-unix/X{i}"));
        var (code, _, stderr) = Run(WindowSmokeTests.DotnetHost(), [], new Dictionary<string, string> { ["DISPLAY"] = $":{n}" });
        Assert.Equal(3, code);
        Assert.Equal($"lumen-vault: the window could not open (X11: Failed to open display :{n})", GameLine(stderr));
    }

    /// <summary>The game's one line, alone on stderr (no sound card is silence, not a line).</summary>
    static string GameLine(string stderr)
    {
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.All(lines, l => Assert.StartsWith("lumen-vault: ", l, StringComparison.Ordinal));
        return Assert.Single(lines);
    }

    static (int code, string stdout, string stderr) Run(string program, string[] before, Dictionary<string, string> env)
    {
        var dir = Directory.CreateTempSubdirectory("lv-noglx").FullName;
        try
        {
            var script = Path.Combine(dir, "s.txt");
            File.WriteAllText(script, "wait 0.1\n");
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in before.Concat([typeof(LumenVault.Desktop.Program).Assembly.Location, "--data-dir", Path.Combine(dir, "data"), "--lang", "en", "--script", script]))
                start.ArgumentList.Add(a);
            foreach (var (k, v) in env) start.Environment[k] = v;
            start.Environment["XDG_CACHE_HOME"] = Path.Combine(dir, "cache");
            start.Environment["XDG_CONFIG_HOME"] = Path.Combine(dir, "config");
            start.Environment["LUMENVAULT_TRACE"] = "";
            return WindowSmokeTests.RunToEnd(start);
        }
        finally { Directory.Delete(dir, true); }
    }
}
