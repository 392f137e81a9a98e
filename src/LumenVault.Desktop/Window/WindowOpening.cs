using Raylib_cs;

namespace LumenVault.Desktop.Window;

/// <summary>
/// Opens the window through Raylib without dying in it. When the graphics driver offers no OpenGL 3.3 context (or
/// the display cannot be reached), GLFW reports an error and Raylib goes on with no window and crashes inside
/// <c>InitWindow</c>, before it returns to us. So while the window opens, Raylib's log on this thread passes through
/// here (<see cref="RaylibLog"/>): an error after which no window can be made ends the process at once with one
/// line naming what the window needs and what the driver offers, and exit code 3. Other GLFW errors are kept for
/// that line; every other message is printed as Raylib prints it. A normal start logs nothing here, so it costs
/// nothing.
/// </summary>
static class WindowOpening
{
    // GLFW's error codes for a context or pixel format the driver cannot give: window creation has failed.
    const int GlfwApiUnavailable = 0x10006, GlfwVersionUnavailable = 0x10007, GlfwFormatUnavailable = 0x10009;

    // Raylib writes GLFW's errors in this form (its own error callback).
    const string GlfwErrorFormat = "GLFW: Error: %i Description: %s";
    // Raylib's word that GLFW itself could not start (no display to talk to): it goes on regardless and crashes.
    const string GlfwInitFailed = "GLFW: Failed to initialize GLFW";

    // GLFW's description when it cannot load the OpenGL library at all.
    const string GlxNotLoaded = "GLX: Failed to load GLX";

    // GLFW's errors while the window opens, held back until it is clear whether the start goes on.
    static readonly List<string> _glfwErrors = [];
    static string? FirstGlfwError => _glfwErrors.Count > 0 ? _glfwErrors[0] : null;

    /// <summary>
    /// Opens the window, or throws <see cref="EnvironmentProblem"/> with one line when <c>InitWindow</c> comes back
    /// without one (the display could not be reached, for instance: GLFW said why).
    /// </summary>
    public static void Open(int width, int height, string title)
    {
        _glfwErrors.Clear();
        using (RaylibLog.Handle(Handle)) Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
            throw new EnvironmentProblem(FirstGlfwError != null ? $"the window could not open ({FirstGlfwError})" : NoGlLine(null));
        // The window opened all the same: what GLFW said is shown as Raylib shows it.
        foreach (var e in _glfwErrors) Console.Out.WriteLine($"WARNING: GLFW: {e}");
    }

    /// <summary>The line for a window without OpenGL 3.3: what the window needs, what the driver offers or said.</summary>
    public static string NoGlLine(string? driverSaid)
    {
        // GLFW found neither libGLX.so.0 nor libGL.so.1: no driver to ask, the library itself is not installed.
        if (driverSaid != null && driverSaid.StartsWith(GlxNotLoaded, StringComparison.Ordinal))
            return "the window needs the system's OpenGL library (libGL.so.1), which is missing (install libgl1, or Mesa or the GPU's driver)";
        var offered = GlxVersionProbe.Offered();
        var found = offered != null ? $"this machine's graphics driver offers OpenGL {offered}"
            : driverSaid != null ? $"the graphics driver could not make one ({driverSaid})"
            : "this machine's graphics driver does not offer it";
        return $"the window needs OpenGL 3.3; {found} (install or update Mesa or the GPU's driver)";
    }

    static void Handle(int level, string pattern, string text)
    {
        if (pattern == GlfwErrorFormat && ParseGlfwError(text) is var (code, description))
        {
            if (code is GlfwApiUnavailable or GlfwVersionUnavailable or GlfwFormatUnavailable) End(NoGlLine(description));
            _glfwErrors.Add(description);
            return;
        }
        if (pattern == GlfwInitFailed) End($"the window could not open ({FirstGlfwError ?? text})");
        RaylibLog.Print(level, text);
    }

    /// <summary>Raylib would crash right after this message: the start ends here, with the line the player can act on.</summary>
    static void End(string line)
    {
        Console.Error.WriteLine($"lumen-vault: {line}");
        Environment.Exit(Program.ExitEnvironment);
    }

    /// <summary>"GLFW: Error: 65543 Description: GLX: …" → (65543, "GLX: …").</summary>
    static (int code, string description)? ParseGlfwError(string text)
    {
        const string head = "GLFW: Error: ", mid = " Description: ";
        if (!text.StartsWith(head, StringComparison.Ordinal)) return null;
        var at = text.IndexOf(mid, StringComparison.Ordinal);
        if (at < 0 || !int.TryParse(text.AsSpan(head.Length, at - head.Length), out var code)) return null;
        return (code, text[(at + mid.Length)..].Trim());
    }
}
