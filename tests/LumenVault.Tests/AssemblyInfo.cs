// The game keeps its progress in class-wide fields, so test cases must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace LumenVault.Tests
{
    static class TestProcess
    {
        /// <summary>
        /// The windows the tests open keep their place in a folder of this run, never in the tester's own state
        /// folder (where the next window of the tests, or the tester's own game, would open at its place); the same
        /// for the settings file.
        /// </summary>
        [System.Runtime.CompilerServices.ModuleInitializer]
        internal static void KeepWindowStateApart()
        {
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", Directory.CreateTempSubdirectory("lv-test-state").FullName);
            // and the settings the games they start may change (volume, language) in a settings folder of this run
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Directory.CreateTempSubdirectory("lv-test-config").FullName);
        }
    }
}
