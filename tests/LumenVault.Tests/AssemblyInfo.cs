// The game keeps its progress in class-wide fields, so the tests that run it in this process run one at a time, in
// the assembly's one collection. The classes that only start child processes (the window, the program, the store's
// kill test) share a collection of their own, which runs beside it.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, DisableTestParallelization = false, MaxParallelThreads = 2)]

namespace LumenVault.Tests
{
    static class TestProcess
    {
        /// <summary>The collection of the classes that test child processes only and touch no class-wide state here.</summary>
        public const string ChildProcesses = "child processes";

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
