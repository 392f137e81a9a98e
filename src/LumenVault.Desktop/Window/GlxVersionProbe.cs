using System.Runtime.InteropServices;

namespace LumenVault.Desktop.Window;

/// <summary>
/// Asks the X display's OpenGL driver which version it offers, without making a window or a context (Mesa's
/// renderer query). Run only after the window failed to open: it connects to the display a second time, which
/// costs the driver's whole set-up again, so a normal start never pays for it. Null when it cannot tell (no X11, no
/// GLX, a driver without the query).
/// </summary>
static unsafe class GlxVersionProbe
{
    const int CoreProfileVersion = 0x818A, CompatibilityProfileVersion = 0x818B;

    public static string? Offered()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc))
            return null;
        var display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0) return null;
        try
        {
            var screen = ((delegate* unmanaged<nint, int>)defaultScreen)(display);
            var names = Marshal.PtrToStringUTF8(((delegate* unmanaged<nint, int, nint>)extensions)(display, screen)) ?? "";
            // glXGetProcAddress answers for any name: only the extension list says whether the query is there.
            if (!names.Split(' ').Contains("GLX_MESA_query_renderer")) return null;
            delegate* unmanaged<nint, int, int, int, uint*, int> query;
            fixed (byte* name = "glXQueryRendererIntegerMESA\0"u8)
                query = (delegate* unmanaged<nint, int, int, int, uint*, int>)((delegate* unmanaged<byte*, nint>)getProc)(name);
            if (query == null) return null;
            var best = (major: 0u, minor: 0u);
            var v = stackalloc uint[3];
            foreach (var attribute in new[] { CoreProfileVersion, CompatibilityProfileVersion })
            {
                if (query(display, screen, 0, attribute, v) != 0 && (v[0], v[1]).CompareTo(best) > 0) best = (v[0], v[1]);
            }
            return best.major == 0 ? null : $"{best.major}.{best.minor}";
        }
        finally { ((delegate* unmanaged<nint, int>)close)(display); }
    }
}
