/*
 * Checks that a save is all or nothing by running a real child process on one temp folder and
 * opening the store there after each kill. StressRun owns the child: its output callbacks fill the
 * last reported round and the error text, which the test thread reads. The calls go Start,
 * WaitForFirstRound, Kill and only then the store, since Kill waits until the child and its output
 * have ended. The folder is kept across all kills, so each child starts on what the one before it
 * left.
 */
using System.Diagnostics;
using System.Reflection;
using LumenVault.Engine.Storage;

namespace LumenVault.Tests.Storage;

/// <summary>
/// A game killed in the middle of saving: a child process saves round after round (every key holds
/// the round number) and is killed at random moments. Each time, a fresh store must load without
/// complaint, hold one single round across all keys, and hold at least every round whose save had
/// returned before the kill.
/// </summary>
[Collection(TestProcess.ChildProcesses)]
public sealed class CrashSafetyTests : IDisposable
{
    const int Kills = 50;
    /// <summary>
    /// Each index makes one int key and one float key, so with the "round" key a full store holds 2
    /// * 69 + 1 = 139 entries.
    /// </summary>
    const int KeyCount = 69;

    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AKillDuringSavingNeverLeavesADamagedOrMixedStore()
    {
        // The seed stands in the failure messages so that the same series of pauses can be used
        // again; where a kill lands within a save still depends on the machine's timing.
        int seed = Environment.TickCount;
        var random = new Random(seed);
        int lastSeen = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            var run = StressRun.Start(_folder.Data, KeyCount);
            run.WaitForFirstRound(TimeSpan.FromSeconds(30));
            // 2 to 49 ms, as the upper bound is exclusive. The varying pause lets the kills fall
            // at different steps of a save.
            Thread.Sleep(random.Next(2, 50));
            run.Kill();

            string context = $"kill {kill + 1} of {Kills} (seed {seed})";
            Assert.True(!run.Errors.Contains("notice:"), $"{context}: the child was told: {run.Errors}");
            Assert.True(run.LastReported > 0, $"{context}: the child reported nothing; stderr: {run.Errors}");

            var notices = new RecordingNotices();
            // the next child takes the folder again, so this look lets go of it at once
            using var store = new FileKeyValueStore(_folder.Data, notices);
            Assert.True(notices.Texts.Count == 0, $"{context}: {string.Join(" / ", notices.Texts)}");

            int round = store.GetInt("round", -1);
            // The store may be ahead of the report, since a kill can fall between the end of a
            // save and the line that tells of it. It may not be behind.
            Assert.True(round >= run.LastReported, $"{context}: stored round {round}, but round {run.LastReported} had been saved");
            Assert.True(round >= lastSeen, $"{context}: stored round {round} went back from {lastSeen}");
            for (int i = 0; i < KeyCount; i++)
            {
                Assert.True(store.GetInt($"i{i}", -1) == round, $"{context}: i{i} = {store.GetInt($"i{i}", -1)} in round {round}");
                // Round 12 must give exactly 12.5. Halves are exact in a float below 2^23, so ==
                // needs no tolerance.
                Assert.True(store.GetFloat($"f{i}", -1f) == round + 0.5f, $"{context}: f{i} = {store.GetFloat($"f{i}", -1f)} in round {round}");
            }
            Assert.Equal(2 * KeyCount + 1, store.Count);
            lastSeen = round;
        }

        Assert.Empty(_folder.SetAside());
        Assert.Empty(Directory.EnumerateFiles(_folder.Data, "*.tmp"));
    }

    /// <summary>One run of the LumenVault.StoreStress program.</summary>
    internal sealed class StressRun
    {
        readonly Process _process;
        readonly ManualResetEventSlim _firstRound = new();
        readonly System.Text.StringBuilder _errors = new();
        int _lastReported;

        StressRun(Process process) => _process = process;

        public int LastReported => Volatile.Read(ref _lastReported);

        public string Errors
        {
            get { lock (_errors) return _errors.ToString(); }
        }

        public static StressRun Start(string folder, int keyCount)
        {
            var info = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardInput = true, // the child ends by itself if this test goes away
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add(ChildDll());
            info.ArgumentList.Add(folder);
            info.ArgumentList.Add(keyCount.ToString(System.Globalization.CultureInfo.InvariantCulture));

            var run = new StressRun(new Process { StartInfo = info });
            run._process.OutputDataReceived += (_, e) =>
            {
                // The end of the output arrives as null, which does not parse and so leaves the
                // last round as it was.
                if (int.TryParse(e.Data, out int round))
                {
                    Volatile.Write(ref run._lastReported, round);
                    run._firstRound.Set();
                }
            };
            run._process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null)
                    return;
                lock (run._errors)
                    run._errors.AppendLine(e.Data);
            };
            // The handlers are attached before the start, and both streams are read all along: a
            // full pipe that nobody empties would block the child.
            run._process.Start();
            run._process.BeginOutputReadLine();
            run._process.BeginErrorReadLine();
            return run;
        }

        public void WaitForFirstRound(TimeSpan limit)
        {
            if (_firstRound.Wait(limit))
                return;
            Kill();
            Assert.Fail($"the stress program saved nothing within {limit.TotalSeconds} s; exit {_process.ExitCode}; stderr: {Errors}");
        }

        /// <summary>
        /// Disposes the process object too, but LastReported and Errors live in fields of this
        /// class and can still be read afterwards.
        /// </summary>
        public void Kill()
        {
            try
            {
                _process.Kill();
            }
            catch (InvalidOperationException)
            {
                // Already ended; its exit is checked through its output.
            }
            _process.WaitForExit(); // also drains the output, so LastReported is final
            _process.Dispose();
        }

        static string ChildDll()
        {
            var path = typeof(CrashSafetyTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(a => a.Key == "StoreStressDll")?.Value;
            Assert.False(string.IsNullOrEmpty(path), "the test project does not say where LumenVault.StoreStress was built");
            Assert.True(File.Exists(path), $"LumenVault.StoreStress is not built at {path}");
            return path!;
        }

        /// <summary>
        /// The child is a dll and needs a dotnet program to run it. The test's own process serves
        /// if it is dotnet; under another test host DOTNET_HOST_PATH is used if that file exists,
        /// and last the bare name, left to the system's search path.
        /// </summary>
        static string DotnetHost()
        {
            var self = Environment.ProcessPath;
            if (self is not null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
                return self;
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
        }
    }
}
