using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LumenVault.Desktop.Window;

/// <summary>
/// ALSA's own error printing, turned off. When the sound library tries ALSA on a machine without a card, ALSA prints
/// screens of "cannot find card" lines on stderr by itself, past Raylib's log; a game without sound is silent
/// instead (<see cref="RaylibAudio"/>). With <c>LUMENVAULT_TRACE=1</c> they are left on. Where ALSA is not installed
/// there is nothing to quiet.
/// </summary>
static unsafe class AlsaErrors
{
    static bool s_done;

    public static void Quiet()
    {
        if (s_done || Environment.GetEnvironmentVariable("LUMENVAULT_TRACE") == "1" || !OperatingSystem.IsLinux()) return;
        s_done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        // Kept loaded: the sound library opens the same one, and the handler must outlive every call into it.
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set)(&Drop);
    }

    // ALSA's handler takes a printf-style list after these; a handler that reads none of it may ignore it.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Drop(nint file, int line, nint function, int err, nint format) { }
}
