using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LumenVault.Desktop.Window;

/// <summary>
/// Raylib's log, through one callback for the whole run. Raylib keeps a single log level and a single callback for
/// every thread, and the window opens on the main thread while the sound card opens on another: a level lowered for
/// the sound card's sake once hid the very GLFW error the window's opening waits for, and Raylib then crashed. So
/// the level stays at warnings, and each thread says for itself what becomes of the messages raised on it: the
/// window's opening reads its own (<see cref="Handle"/>), the sound card's opening has its own left unsaid
/// (<see cref="Quiet"/>), and every other message is printed as Raylib prints it.
/// </summary>
static unsafe class RaylibLog
{
    static readonly Lock s_gate = new();
    static bool s_installed;

    [ThreadStatic] static Action<int, string, string>? t_handler;
    [ThreadStatic] static int t_quiet;

    /// <summary>Puts the callback in place (once; any thread may ask first).</summary>
    public static void Install()
    {
        lock (s_gate)
        {
            if (s_installed) return;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetTraceLogCallback(&Log);
            s_installed = true;
        }
    }

    /// <summary>Until disposed, Raylib's messages raised on this thread go to <paramref name="handler"/> (level, format, text).</summary>
    public static Scope Handle(Action<int, string, string> handler)
    {
        Install();
        t_handler = handler;
        return new Scope(quiet: false);
    }

    /// <summary>Until disposed, Raylib's messages raised on this thread are dropped, errors excepted.</summary>
    public static Scope Quiet()
    {
        Install();
        t_quiet++;
        return new Scope(quiet: true);
    }

    public readonly struct Scope(bool quiet) : IDisposable
    {
        public void Dispose()
        {
            if (quiet) t_quiet--;
            else t_handler = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Log(int level, sbyte* format, sbyte* args)
    {
        // Nothing may be thrown back into Raylib: a message that cannot be read is let go of.
        try
        {
            if (t_quiet > 0 && level < (int)TraceLogLevel.Error) return;
            var text = Logging.GetLogMessage((nint)format, (nint)args);
            if (t_handler is { } handler) handler(level, new string(format), text);
            else Print(level, text);
        }
        catch (Exception e) when (e is not OutOfMemoryException) { }
    }

    /// <summary>A message as Raylib prints it without a callback.</summary>
    public static void Print(int level, string text) => Console.Out.WriteLine($"{Prefix(level)}{text}");

    static string Prefix(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };
}
