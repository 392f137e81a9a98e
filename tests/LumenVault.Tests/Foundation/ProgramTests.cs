/*
 * Starts the built desktop assembly as a child process and checks what a command-line caller gets:
 * the exit code, standard output and standard error. Most tests go through Run or RunWithConfig,
 * and both end in RunChild, which alone starts a process; the broken-scene test calls RunChild
 * itself with another assembly. The codes pinned here are 0 for success, 1 for a script line that
 * does not hold, 2 for bad input, 3 for no display and 70 for an internal error. Tests that need
 * files work in a temporary folder of their own and delete it in a finally block.
 */
using System.Diagnostics;
using System.Reflection;

namespace LumenVault.Tests.Foundation;

/// <summary>The real executable, as a child process: exit codes and one-line errors.</summary>
[Collection(TestProcess.ChildProcesses)]
public class ProgramTests
{
    /// <summary>
    /// Points the child at a configuration folder that no test here creates, so the settings of
    /// whoever runs the tests cannot change a result.
    /// </summary>
    static (int code, string stdout, string stderr) Run(params string[] args) => RunWithConfig(Path.Combine(Path.GetTempPath(), "lv-no-config"), args);

    /// <summary>
    /// The program's path is read from the copy of its assembly that the test process has loaded,
    /// so the child runs the same build the tests were compiled against.
    /// </summary>
    static (int code, string stdout, string stderr) RunWithConfig(string configHome, params string[] args) =>
        RunChild(typeof(LumenVault.Desktop.Program).Assembly.Location, configHome, trace: false, args);

    /// <summary>
    /// Tracing is a parameter because it changes what standard error holds: one line without it,
    /// the exception and its stack with it.
    /// </summary>
    static (int code, string stdout, string stderr) RunChild(string dll, string configHome, bool trace, params string[] args)
    {
        // DOTNET_HOST_PATH is taken only when it is set, not empty and names an existing file;
        // otherwise "dotnet" is left to the system's search path.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";
        // Redirected streams and a changed environment both need UseShellExecute to be false.
        var start = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        // Each argument is added separately and needs no quoting by hand, so the value "  x "
        // reaches the child with its spaces.
        foreach (var a in args) start.ArgumentList.Add(a);
        // The display variables are overridden so that the child does not inherit the desktop
        // session of the test run; the exit 3 case depends on it.
        start.Environment["DISPLAY"] = "";
        start.Environment["WAYLAND_DISPLAY"] = "";
        start.Environment["XDG_CONFIG_HOME"] = configHome;
        start.Environment["LUMENVAULT_TRACE"] = trace ? "1" : "";
        using var proc = Process.Start(start)!;
        // Both reads start before the wait. A child that fills a pipe nobody reads would block,
        // and the wait below would run out instead of seeing it exit.
        var o = proc.StandardOutput.ReadToEndAsync();
        var e = proc.StandardError.ReadToEndAsync();
        // A child that hangs fails the test after 60 seconds; the rows with a FIFO or an endless
        // device rely on this limit.
        Assert.True(proc.WaitForExit(60_000));
        // The results are complete only once the child's ends of the pipes are closed, so reading
        // them here can still wait briefly after the exit.
        return (proc.ExitCode, o.Result, e.Result);
    }

    /// <summary>
    /// Each row gives the exit code, the start of the expected line, then the arguments; the
    /// display row passes none. /dev/zero never ends, so it has to be refused for its kind and not
    /// after reading it. The last row shows that the site is trimmed before it is quoted: "  x " is
    /// reported as "x".
    /// </summary>
    [Theory]
    [InlineData(2, "lumen-vault: unknown option --nope (see --help)", "--nope")]
    [InlineData(2, "lumen-vault: option --lang: \"xx\" is not ja or en", "--lang", "xx")]
    [InlineData(3, "lumen-vault: no display: set DISPLAY (or run under xvfb-run) to open the window")]
    [InlineData(2, "lumen-vault: script /nonexistent/s.txt: it does not exist", "--headless", "--script", "/nonexistent/s.txt")]
    [InlineData(2, "lumen-vault: script /dev/zero: it is a character device, not a file", "--headless", "--script", "/dev/zero")]
    [InlineData(2, "lumen-vault: script /tmp: it is a folder, not a file", "--headless", "--script", "/tmp")]
    [InlineData(2, "lumen-vault: option --site: \"ftp://x\" is not an absolute http or https address", "--site", "ftp://x")]
    [InlineData(2, "lumen-vault: option --site: \"x\" is not an absolute http or https address", "--site", "  x ")]
    public void Wrong_input_ends_in_one_line_and_a_non_zero_exit(int code, string message, params string[] args)
    {
        var (exit, _, err) = Run(args);
        Assert.Equal(code, exit);
        // Dropping empty entries keeps the final line break from counting as a second line.
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        // Only the start is compared, so a message may carry more detail after the expected text.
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
        foreach (var option in new[] { "--headless", "--script", "--data-dir", "--lang", "--scene", "--font", "--no-frame-cap" })
            Assert.Contains(option, stdout);
        // The benchmark is a tool of its own (tools/LumenVault.Bench): the program a player gets has none.
        Assert.DoesNotContain("--bench", stdout);
    }

    [Fact]
    public void Version_is_one_line_with_the_program_name()
    {
        var (exit, stdout, _) = Run("--version");
        Assert.Equal(0, exit);
        // Carriage returns are removed first so that a Windows line end fits the same pattern.
        Assert.Matches(@"^lumen-vault \d+\.\d+\.\d+\n$", stdout.Replace("\r", ""));
    }

    /// <summary>The package's icons come from the program: every size of the desktop's theme, the emblem filling it (a lit keyhole in the middle, clear corners).</summary>
    [Fact]
    public void Write_icons_makes_each_theme_size_as_a_picture_of_the_emblem()
    {
        var dir = Directory.CreateTempSubdirectory("lv-icons").FullName;
        try
        {
            var (exit, _, err) = Run("--write-icons", dir);
            // The child's standard error is the assertion's message, so a failed run shows its own
            // reason.
            Assert.True(exit == 0, err);
            foreach (var size in new[] { 16, 22, 24, 32, 48, 64, 128, 256, 512 })
            {
                var file = Path.Combine(dir, $"{size}x{size}", "apps", "lumen-vault.png");
                var picture = LumenVault.Engine.PngDecoder.Decode(File.ReadAllBytes(file), file);
                Assert.NotNull(picture);
                Assert.Equal((size, size), (picture.width, picture.height));
                // The multiplication comes first because 140 / 256 alone is 0 in integers. Size 16
                // samples (8, 8), since 2240 / 256 is cut to 8, and size 512 samples (256, 280).
                var keyhole = picture.GetPixel(size / 2, size * 140 / 256);
                // Strong red and green with little blue is the lit yellow; the margins leave room
                // for the blending of small sizes.
                Assert.True(keyhole.r > 0.9f && keyhole.g > 0.75f && keyhole.b < 0.6f && keyhole.a > 0.9f, $"{size}: {keyhole}");
                Assert.Equal(0f, picture.GetPixel(0, 0).a);
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Bad things in the places the program reads at start: each is one line and exit 2, never a hang or a crash.</summary>
    [Theory]
    [InlineData("settings FIFO", "settings.json: not a regular file")]
    [InlineData("settings unreadable", "settings.json: cannot be read")]
    [InlineData("data folder is a file", ": not a folder (it is a file)")]
    [InlineData("huge option value", "is not ja or en")]
    [InlineData("huge site", "option --site: the address is longer than 2048 characters")]
    [InlineData("script FIFO", "none.txt: it is a FIFO (named pipe), not a file")]
    [InlineData("script over 16 MiB", "none.txt: it is larger than 16 MiB")]
    [InlineData("data folder is a FIFO", ": not a folder (it is a FIFO (named pipe))")]
    [InlineData("settings width", "lumen-vault: settings file {settings}: width: \"5\" is not a size in pixels from 90 to 8192")]
    [InlineData("settings base", "lumen-vault: settings file {settings}: siteHttpsBase: \"file:///etc/passwd\" is not an absolute http or https address")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Bad_start_up_input_is_one_short_line_and_exit_2(string fault, string expected)
    {
        if (fault == "settings unreadable" && Environment.UserName == "root") return; // root reads everything
        var dir = Directory.CreateTempSubdirectory("lv-prog").FullName;
        try
        {
            // The child gets this folder as XDG_CONFIG_HOME, and its settings file is expected in
            // the lumen-vault folder below it.
            var config = Path.Combine(dir, "config");
            var settings = Path.Combine(config, "lumen-vault", "settings.json");
            Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
            // none.txt does not exist unless a script case creates it. The settings and data
            // folder rows still expect their own message, so those faults must be reported ahead
            // of the missing script.
            string[] args = ["--headless", "--script", Path.Combine(dir, "none.txt")];
            switch (fault)
            {
                // Opening a FIFO for reading blocks while nobody writes to it, so the program has
                // to look at the kind of file before it opens it.
                case "settings FIFO": Storage.DamagedStoreTests.MakeFifo(settings); break;
                case "settings unreadable":
                    File.WriteAllText(settings, "{}");
                    File.SetUnixFileMode(settings, UnixFileMode.None);
                    break;
                case "data folder is a file":
                    var file = Path.Combine(dir, "a-file");
                    File.WriteAllText(file, "x");
                    args = ["--data-dir", file, .. args];
                    break;
                // The two huge cases replace the arguments altogether, and their 100,000
                // characters give the length limit at the end something to catch: echoing the
                // value whole would break it.
                case "huge option value": args = ["--lang", new string('x', 100_000)]; break;
                case "huge site": args = ["--site", "http://x/" + new string('x', 100_000)]; break;
                case "script FIFO": Storage.DamagedStoreTests.MakeFifo(Path.Combine(dir, "none.txt")); break;
                case "script over 16 MiB":
                    // SetLength gives the file its size without writing the contents: 16 ×
                    // 1,048,576 + 1 = 16,777,217 bytes, one over the limit.
                    using (var big = File.Create(Path.Combine(dir, "none.txt"))) big.SetLength((16L << 20) + 1);
                    break;
                case "data folder is a FIFO":
                    Storage.DamagedStoreTests.MakeFifo(Path.Combine(dir, "fifo"));
                    args = ["--data-dir", Path.Combine(dir, "fifo"), .. args];
                    break;
                case "settings width": File.WriteAllText(settings, "{\"width\": 5}"); break;
                case "settings base": File.WriteAllText(settings, "{\"siteHttpsBase\": \"file:///etc/passwd\"}"); break;
            }
            // The settings path is known only at run time, so the rows carry a placeholder for it.
            expected = expected.Replace("{settings}", settings);
            var (exit, _, err) = RunWithConfig(config, args);
            Assert.Equal(2, exit);
            var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("lumen-vault: ", line);
            Assert.Contains(expected, line);
            Assert.True(line.Length < 400, $"{line.Length} characters");
        }
        finally { Directory.Delete(dir, true); }
    }
    /// <summary>
    /// The program's own start-up with a room that lacks one object (the child program LumenVault.BrokenScene):
    /// whether the room is opened at once or from the title, the player gets the one-line internal error and
    /// exit 70, nothing else; the whole story only with LUMENVAULT_TRACE=1.
    /// </summary>
    [Theory]
    [InlineData("straight into the room", false, "waitidle 30")]
    [InlineData("from the title's start", false, "wait 0.1\ntap btn_start\nwaitidle 30")]
    [InlineData("straight into the room", true, "waitidle 30")]
    public void A_room_that_cannot_be_assembled_ends_the_start_up_in_the_one_line_internal_error(string way, bool trace, string script)
    {
        // The path of the child program is looked up in this test assembly's metadata under the
        // key BrokenSceneDll. A missing entry gives null, which the next assertion turns into a
        // clear failure.
        var dll = typeof(ProgramTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "BrokenSceneDll")?.Value;
        Assert.True(dll != null && File.Exists(dll), $"LumenVault.BrokenScene is not built ({dll})");
        var dir = Directory.CreateTempSubdirectory("lv-prog").FullName;
        try
        {
            var file = Path.Combine(dir, "s.txt");
            File.WriteAllText(file, script + "\n");
            // The first argument is for the child program and names the object the room goes
            // without; the same name is expected in the error line below.
            string[] args = ["KinkoBox", "--headless", "--data-dir", Path.Combine(dir, "d"), "--script", file];
            // Without --scene the game starts at its title, and the script has to tap btn_start to
            // reach the room.
            if (way == "straight into the room") args = [.. args, "--scene", "game"];
            var (exit, stdout, stderr) = RunChild(dll!, Path.Combine(dir, "config"), trace, args);
            Assert.Equal("", stdout);
            // A trace fills many lines, so this case returns before the check for a single line.
            if (trace)
            {
                Assert.Equal(70, exit); // the whole story, and still the exit of a fault of ours
                Assert.Contains("SceneAssemblyException: GameScene cannot be assembled", stderr);
                Assert.Contains("   at LumenVault.", stderr); // the stack
                return;
            }
            Assert.Equal(70, exit);
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("lumen-vault: internal error: SceneAssemblyException: GameScene cannot be assembled; missing: ", line);
            Assert.Contains("object KinkoBox for field R1v1.KinkoBox", line);
            Assert.EndsWith("(LUMENVAULT_TRACE=1 shows more)", line);
        }
        finally { Directory.Delete(dir, true); }
    }
}
