using System.Runtime.InteropServices;

namespace LumenVault.Desktop.Window;

/// <summary>
/// A connection of our own to the X server, apart from the window library's: it can act on the game's window as any
/// other client could (a window manager unmapping it), and hear what happens to it.
/// </summary>
sealed partial class X11Client : IDisposable
{
    const string Lib = "libX11.so.6";
    nint _display;

    X11Client(nint display) => _display = display;

    /// <summary>A connection to the display the window is on, or null where there is none (no X11, no library).</summary>
    public static X11Client? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var d = XOpenDisplay(0);
            return d == 0 ? null : new X11Client(d);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public nint Display => _display;

    /// <summary>
    /// This process's top-level window (the one whose _NET_WM_PID is ours, which the window library sets), looked for
    /// among the root's children and, under a window manager that frames windows, their children; 0 when none.
    /// </summary>
    public unsafe nuint FindOwnWindow()
    {
        var pidAtom = XInternAtom(_display, "_NET_WM_PID", 1);
        if (pidAtom == 0) return 0;
        return Search(XDefaultRootWindow(_display), pidAtom, (ulong)Environment.ProcessId, 2);
    }

    unsafe nuint Search(nuint parent, nuint pidAtom, ulong pid, int depth)
    {
        if (XQueryTree(_display, parent, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var w = children[i];
                if (XGetWindowProperty(_display, w, pidAtom, 0, 1, 0, 0, out _, out var format, out var items, out _, out var data) == 0 && data != 0)
                {
                    var value = format == 32 && items == 1 ? *(ulong*)data : 0;
                    XFree(data);
                    if (value == pid) return w;
                }
            }
            if (depth > 1)
                for (var i = 0; i < count; i++)
                {
                    var found = Search(children[i], pidAtom, pid, depth - 1);
                    if (found != 0) return found;
                }
            return 0;
        }
        finally
        {
            if (children != null) XFree((nint)children);
        }
    }

    const int Expose = 12, UnmapNotify = 18, MapNotify = 19, ConfigureNotify = 22;
    const nint ExposureMask = 1 << 15, StructureNotifyMask = 1 << 17;

    /// <summary>From now on hear what happens to this window: exposed, unmapped (minimised or hidden), mapped again.</summary>
    public void Watch(nuint window)
    {
        XSelectInput(_display, window, ExposureMask | StructureNotifyMask);
        XFlush(_display);
    }

    /// <summary>
    /// What happened to the watched window since the last call (never waits): whether any of it needs the picture
    /// drawn again (exposed, mapped, reshaped), and whether it is now unmapped (unchanged when nothing said so).
    /// </summary>
    public unsafe bool ReadEvents(ref bool unmapped)
    {
        var again = false;
        var ev = stackalloc long[24];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            switch (*(int*)ev)
            {
                case Expose or ConfigureNotify: again = true; break;
                case MapNotify: unmapped = false; again = true; break;
                case UnmapNotify: unmapped = true; break;
            }
        }
        return again;
    }

    public void Unmap(nuint window)
    {
        XUnmapWindow(_display, window);
        XFlush(_display);
    }

    public void Map(nuint window)
    {
        XMapWindow(_display, window);
        XFlush(_display);
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport(Lib)] internal static partial nint XOpenDisplay(nint name);
    [LibraryImport(Lib)] internal static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)] internal static partial nuint XInternAtom(nint display, string name, int onlyIfExists);
    [LibraryImport(Lib)] internal static unsafe partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);
    [LibraryImport(Lib)] internal static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);
    [LibraryImport(Lib)] internal static partial int XFree(nint data);
    [LibraryImport(Lib)] internal static partial int XSelectInput(nint display, nuint window, nint mask);
    [LibraryImport(Lib)] internal static partial int XPending(nint display);
    [LibraryImport(Lib)] internal static unsafe partial int XNextEvent(nint display, long* ev);
    [LibraryImport(Lib)] internal static partial int XCloseDisplay(nint display);
    [LibraryImport(Lib)] internal static partial int XFlush(nint display);
    [LibraryImport(Lib)] internal static partial int XUnmapWindow(nint display, nuint window);
    [LibraryImport(Lib)] internal static partial int XMapWindow(nint display, nuint window);
}
