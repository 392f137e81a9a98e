using System.Diagnostics;
using Xunit.Abstractions;

namespace LumenVault.Tests.Window;

/// <summary>
/// The real window's sound is opened through the sound library's own device search, whatever the system plays
/// through: with ALSA's null device as the only one (and no /dev/snd node) the game has sound; with no device at all
/// it plays on, silent, and says so only when asked to trace.
/// </summary>
[Collection(TestProcess.ChildProcesses)]
public class SoundDeviceTests
{
    readonly ITestOutputHelper _out;
    public SoundDeviceTests(ITestOutputHelper output) => _out = output;

    [NeedsXvfbFact]
    public void The_device_the_sound_library_finds_is_used_and_none_is_silence()
    {
        var dir = Directory.CreateTempSubdirectory("lv-sound").FullName;
        try
        {
            var script = Path.Combine(dir, "s.txt");
            File.WriteAllText(script, "waitidle 10\ntap btn_start\nwait 0.5\n");
            foreach (var (alsaConfig, sounds) in new[] { ("pcm.!default { type null }\n", true), ("", false) })
            {
                var config = Path.Combine(dir, "asound.conf");
                File.WriteAllText(config, alsaConfig);
                var start = new ProcessStartInfo(WindowSmokeTests.XvfbPath()!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { "-a", WindowSmokeTests.DotnetHost(), typeof(LumenVault.Desktop.Program).Assembly.Location,
                             "--data-dir", Path.Combine(dir, sounds ? "data-sound" : "data-silent"), "--lang", "en", "--offline", "--script", script })
                    start.ArgumentList.Add(a);
                start.Environment["ALSA_CONFIG_PATH"] = config;
                start.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(dir, "no-such-server");
                start.Environment["LUMENVAULT_TRACE"] = "1";
                var (code, stdout, stderr) = WindowSmokeTests.RunToEnd(start);
                _out.WriteLine(stdout + stderr);
                Assert.Equal(0, code);
                Assert.Equal(!sounds, stderr.Contains(Desktop.Window.RaylibAudio.NoDeviceMessage, StringComparison.Ordinal));
            }
        }
        finally { Directory.Delete(dir, true); }
    }
}
