using System.Diagnostics;

namespace LumenVault.Benchmark;

/// <summary>
/// The plain anchor: tools/LumenVault.BareWindow, a Raylib-cs program with nothing of the game in it (no game or
/// engine assembly, no module initializer, no JIT profile), which the build copies beside the benchmark under
/// bare-window/. The bare mode (<see cref="BareWindow"/>) runs inside the benchmark's program (the desktop, engine
/// and options assemblies, never the game's); this one shows what any Raylib-cs program pays.
/// </summary>
static class PlainWindow
{
    public const string Folder = "bare-window", Name = "LumenVault.BareWindow";

    /// <summary>
    /// The program: the one LV_BENCH_BARE_WINDOW names (its assembly or a native executable), else the one in
    /// bare-window/ beside the benchmark, wherever that is installed; null when there is none.
    /// </summary>
    public static string? Locate(string benchFolder)
    {
        var named = Environment.GetEnvironmentVariable("LV_BENCH_BARE_WINDOW");
        if (!string.IsNullOrEmpty(named)) return File.Exists(named) ? Path.GetFullPath(named) : null;
        var dll = Path.Combine(benchFolder, Folder, Name + ".dll");
        if (File.Exists(dll)) return dll;
        var native = Path.Combine(benchFolder, Folder, Name);
        return File.Exists(native) ? native : null;
    }

    /// <summary>
    /// Started as the benchmark's own children are: an assembly through its launcher beside it, or through dotnet when
    /// the benchmark runs that way (or there is no launcher); a native executable as it is.
    /// </summary>
    /// <param name="withoutComposeTable">Started with X11's compose table left empty, as the game opens its window.</param>
    /// <param name="idleSeconds">Above 0: it then draws its still frame at 60 frames a second for this long and prints its CPU time per second.</param>
    public static ProcessStartInfo Start(string program, int width, int height, bool withoutComposeTable = false, double idleSeconds = 0)
    {
        string file;
        var viaDotnet = false;
        if (program.EndsWith(".dll", StringComparison.Ordinal))
        {
            var launcher = Path.Combine(Path.GetDirectoryName(program)!, Path.GetFileNameWithoutExtension(program));
            viaDotnet = Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet" || !File.Exists(launcher);
            file = viaDotnet ? "dotnet" : launcher;
        }
        else file = program;
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (viaDotnet) start.ArgumentList.Add(program);
        start.ArgumentList.Add($"{width}");
        start.ArgumentList.Add($"{height}");
        if (idleSeconds > 0)
        {
            start.ArgumentList.Add("idle");
            start.ArgumentList.Add(idleSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (withoutComposeTable) LumenVault.Desktop.Window.ComposeTable.LeaveOutFor(start);
        return start;
    }
}
