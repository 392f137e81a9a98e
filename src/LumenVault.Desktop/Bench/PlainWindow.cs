using System.Diagnostics;

namespace LumenVault.Desktop.Benchmark;

/// <summary>
/// The start-up's plain anchor: tools/LumenVault.BareWindow, a Raylib-cs program with nothing of the game in it
/// (no game or engine assembly, no module initializer, no JIT profile), which the build copies into the game's
/// output folder under bare-window/. The bare mode (<see cref="BareWindow"/>) runs inside the game's program (its
/// desktop, engine and options assemblies, never the game's); this one shows what any Raylib-cs program pays.
/// </summary>
static class PlainWindow
{
    public const string Folder = "bare-window", Name = "LumenVault.BareWindow";

    /// <summary>The program's assembly beside the game's, or null when the build did not make it.</summary>
    public static string? Locate(string gameFolder)
    {
        var dll = Path.Combine(gameFolder, Folder, Name + ".dll");
        return File.Exists(dll) ? dll : null;
    }

    /// <summary>Started as the game's children are: through its own launcher, or through dotnet when the game runs that way.</summary>
    /// <param name="withoutComposeTable">Started with X11's compose table left empty, as the game opens its window.</param>
    /// <param name="idleSeconds">Above 0: it then draws its still frame at 60 frames a second for this long and prints its CPU time per second.</param>
    public static ProcessStartInfo Start(string dll, int width, int height, bool withoutComposeTable = false, double idleSeconds = 0)
    {
        var launcher = Path.Combine(Path.GetDirectoryName(dll)!, Name);
        var viaDotnet = Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet" || !File.Exists(launcher);
        var start = new ProcessStartInfo(viaDotnet ? "dotnet" : launcher) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (viaDotnet) start.ArgumentList.Add(dll);
        start.ArgumentList.Add($"{width}");
        start.ArgumentList.Add($"{height}");
        if (idleSeconds > 0)
        {
            start.ArgumentList.Add("idle");
            start.ArgumentList.Add(idleSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (withoutComposeTable) Window.ComposeTable.LeaveOutFor(start);
        return start;
    }
}
