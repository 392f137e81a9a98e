using System.Runtime.InteropServices;

namespace LumenVault.Desktop.Window;

/// <summary>
/// The game takes no typed text (taps and a few keys), so X11's table of compose sequences, which the window system
/// reads when the window opens (for the usual UTF-8 locales a 5,700-line file parsed on the main thread: 35–40 ms
/// of the start here), is never used: the window opens with an empty one instead. A player who named their own
/// table (<c>XCOMPOSEFILE</c>) keeps it. Only the C library's copy of the environment changes, the one the window
/// system reads; .NET's own copy, which programs the game starts (the web browser) inherit, stays as it was. Called
/// before any thread of the game runs, since the C library's environment is not safe to change while others read it.
/// </summary>
static partial class ComposeTable
{
    const string Variable = "XCOMPOSEFILE";

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    static bool s_done;

    /// <summary>A program to be started without the table too (the benchmark's anchors), unless the player named one.</summary>
    public static void LeaveOutFor(System.Diagnostics.ProcessStartInfo start)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) start.Environment[Variable] = "/dev/null";
    }

    public static void SkipUnused()
    {
        if (s_done || !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return;
        s_done = true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)) || !File.Exists("/dev/null")) return;
        try { SetEnv(Variable, "/dev/null", overwrite: 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
