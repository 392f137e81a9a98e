using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using LumenVault.Engine;
using LumenVault.Engine.Storage;

namespace LumenVault.Game.Scripting;

/// <summary>A script line that did not hold.</summary>
public sealed class ScriptFailure : Exception
{
    public ScriptFailure(string message) : base(message) { }
}

/// <summary>
/// Plays a script of player actions against the running game: taps on named objects through the real hit
/// test, swipes, drags, keys, waits, expectations on the progress record and the screen, restarts, dumps and
/// screenshots. One command a line; '#' starts a comment.
/// </summary>
public sealed partial class ScriptDriver
{
    readonly IGameHost _host;
    readonly Func<Runtime> _restart;
    readonly TextWriter _out;
    /// <summary>The script files being played through include, innermost last (no file may include itself).</summary>
    readonly List<string> _including = new();

    /// <summary>The folder that include paths of the top script are taken from (the script's own folder).</summary>
    public string ScriptFolder { get; set; } = Directory.GetCurrentDirectory();

    /// <summary>The file the top script was read from, if any: include paths start from its folder, and it cannot be included again.</summary>
    public string? ScriptFile
    {
        get => _topFile;
        set
        {
            _topFile = value == null ? null : Path.GetFullPath(value);
            if (_topFile != null) ScriptFolder = Path.GetDirectoryName(_topFile)!;
        }
    }
    string? _topFile;

    /// <param name="restart">Builds a fresh runtime on the same data folder, after the game's state was reset.</param>
    public ScriptDriver(IGameHost host, Func<Runtime> restart, TextWriter output)
    {
        _host = host;
        _restart = restart;
        _out = output;
    }

    Runtime Rt => _host.Runtime;

    /// <summary>Runs every line; returns null when all held, else "line N: reason".</summary>
    public string? Run(IReadOnlyList<string> lines)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            try
            {
                RunLine(lines[i]);
            }
            catch (ScriptFailure f)
            {
                return $"line {i + 1}: {Excerpts.Shorten(f.Message)}";
            }
            // A scene that cannot be put together is the build's fault, not the script's: it goes on to the
            // start-up, which ends in the one-line internal error.
            catch (Exception e) when (e is not (OutOfMemoryException or SceneAssemblyException))
            {
                if (Environment.GetEnvironmentVariable("LUMENVAULT_TRACE") == "1") Console.Error.WriteLine(e);
                return $"line {i + 1}: the game failed: {e.GetType().Name}: {Excerpts.Shorten(e.Message)}";
            }
            // the game's own Quit (the settings' button, or the quit command) ends the run as a player's quit would
            if (Rt.QuitAsked) return null;
            if (_host.QuitRequested) return $"line {i + 1}: the window was closed";
        }
        return null;
    }

    public void RunLine(string raw)
    {
        var line = raw;
        var hash = line.IndexOf('#');
        if (hash >= 0) line = line[..hash];
        line = line.Trim();
        if (line.Length == 0) return;
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var cmd = parts[0];
        switch (cmd)
        {
            case "tap" when _way != InputWay.Mouse: Need(parts, 2, "tap NAME", restIsText: true); TapByFocus(RestAfter(line, 1)); break;
            case "tap": Need(parts, 2, "tap NAME", restIsText: true); TapNamed(RestAfter(line, 1)); break;
            case "tapat": Need(parts, 3, "tapat X Y"); NeedsPointer(cmd); TapAt(Fraction(parts[1], "X"), Fraction(parts[2], "Y")); break;
            case "swipe" when _way != InputWay.Mouse: Need(parts, 2, "swipe left|right|up|down"); SwipeByKeys(parts[1]); break;
            case "swipe": Need(parts, 2, "swipe left|right|up|down"); Swipe(parts[1]); break;
            case "drag" when _way != InputWay.Mouse: Need(parts, 4, "drag NAME DX DY"); DragByKeys(parts[1], Number(parts[2], "DX"), Number(parts[3], "DY")); break;
            case "drag": Need(parts, 4, "drag NAME DX DY"); Drag(parts[1], Number(parts[2], "DX"), Number(parts[3], "DY")); break;
            case "dragat":
                Need(parts, 5, "dragat X Y DX DY");
                NeedsPointer(cmd);
                DragAt(Fraction(parts[1], "X"), Fraction(parts[2], "Y"), Offset(parts[3], "DX"), Offset(parts[4], "DY"));
                break;
            case "key": Need(parts, 2, "key NAME"); PressKey(parts[1]); break;
            case "keydown": Need(parts, 2, "keydown NAME"); HoldKey(parts[1], true); break;
            case "keyup": Need(parts, 2, "keyup NAME"); HoldKey(parts[1], false); break;
            case "wait": Need(parts, 2, "wait SECONDS"); Wait(parts[1]); break;
            case "waitidle": Need(parts, 2, "waitidle MAXSECONDS"); WaitIdle(parts[1]); break;
            case "expect": Expect(line, parts); break;
            case "restart": Restart(parts); break;
            case "dump": _out.WriteLine(Dump()); break;
            case "drawing": Need(parts, 2, "drawing every|settled"); Drawing(parts[1]); break;
            case "foreground": Need(parts, 1, "foreground"); Rt.ReturnToForeground(); Frame(); break;
            case "include": Need(parts, 2, "include FILE", restIsText: true); Include(RestAfter(line, 1)); break;
            case "screenshot": Need(parts, 2, "screenshot FILE", restIsText: true); Screenshot(RestAfter(line, 1)); break;
            default: if (!RunDeviceLine(line, parts)) throw new ScriptFailure($"unknown command \"{cmd}\""); break;
        }
    }

    /// <param name="restIsText">The last argument is the rest of the line (a name or a path that may hold spaces).</param>
    static void Need(string[] parts, int count, string usage, bool restIsText = false)
    {
        if (restIsText ? parts.Length < count : parts.Length != count) throw new ScriptFailure($"expected \"{usage}\"");
    }

    static string RestAfter(string line, int words)
    {
        var s = line;
        for (var w = 0; w < words; w++)
        {
            s = s.TrimStart();
            var sp = s.IndexOfAny(new[] { ' ', '\t' });
            s = sp < 0 ? "" : s[(sp + 1)..];
        }
        return s.Trim();
    }

    static float Fraction(string s, string what)
    {
        var v = Number(s, what);
        if (v < 0 || v > 1) throw new ScriptFailure($"{what} \"{s}\" is not a fraction from 0 to 1");
        return v;
    }

    /// <summary>A move as a share of the screen's width or height, from -1 to 1.</summary>
    static float Offset(string s, string what)
    {
        var v = Number(s, what);
        if (v < -1 || v > 1) throw new ScriptFailure($"{what} \"{s}\" is not a share of the screen from -1 to 1");
        return v;
    }

    static int Pixels(string s, string what) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v is > 0 and <= 16384
            ? v
            : throw new ScriptFailure($"{what} \"{s}\" is not a number of pixels");

    static float Number(string s, string what) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new ScriptFailure($"{what} \"{s}\" is not a number");

    // ----- actions -----

    void Frame() => _host.Step();

    /// <summary>
    /// "settled": the frames the script runs through are not drawn; each waitidle draws the frame it comes to
    /// rest on, so a screenshot after it shows the game as it stands. A tour of pictures runs at the game's
    /// own speed instead of the renderer's. "every": each frame is drawn (the start).
    /// </summary>
    void Drawing(string how)
    {
        _drawSettledOnly = how switch
        {
            "every" => false,
            "settled" => true,
            _ => throw new ScriptFailure($"expected \"drawing every|settled\", not \"{how}\""),
        };
        _host.DrawsFrames = !_drawSettledOnly;
    }
    bool _drawSettledOnly;

    void PointerAt(bool down, Vector2 p) => Rt.Input.SetPointer(down, p);

    void TapAt(float fx, float fy) => Tap(new Vector2(fx * Rt.ScreenWidth, fy * Rt.ScreenHeight));

    void Tap(Vector2 p)
    {
        PointerAt(true, p);
        Frame();
        PointerAt(false, p);
        Frame();
    }

    void TapNamed(string name) => Tap(PointOn(name));

    /// <summary>
    /// Where a press aimed at a screen point really lands: in a window, the point goes to the window pixel that
    /// shows it and back through the mouse's own mapping (at a small window one pixel covers several of the game's).
    /// </summary>
    Vector2 Reached(Vector2 p)
    {
        if (_host is not IWindowedHost window) return p;
        var (x, y) = window.WindowPixelOf(p);
        return window.ScreenPointAt(x, y);
    }

    /// <summary>A screen point where the named object is the topmost thing a press would reach.</summary>
    Vector2 PointOn(string name)
    {
        var obj = Rt.Find(name) ?? throw new ScriptFailure($"there is no object named \"{name}\"");
        if (!obj.activeInHierarchy) throw new ScriptFailure($"\"{name}\" is hidden");
        Rt.LayoutCanvases();
        if (obj.rect != null)
        {
            var r = obj.rect.screenRect;
            if (r.width <= 0 || r.height <= 0) throw new ScriptFailure($"\"{name}\" has no size on screen");
            var screen = new RectF(0, 0, Rt.ScreenWidth, Rt.ScreenHeight);
            foreach (var aim in Samples(r))
            {
                var p = Reached(aim);
                if (!screen.Contains(p)) continue;
                var hit = Rt.HitTest(p);
                if (ReachesUi(hit, obj)) return p;
            }
            var centre = r.center;
            if (!screen.Contains(centre)) throw new ScriptFailure($"\"{name}\" is off screen");
            var atCentre = Rt.HitTest(centre);
            if (ReachesUi(atCentre, obj)) throw Unclickable(name);
            var blocker = atCentre.Seen;
            throw new ScriptFailure(blocker == null ? $"\"{name}\" does not take taps" : $"\"{name}\" is covered by \"{blocker.name}\"");
        }
        if (obj.collider == null) throw new ScriptFailure($"\"{name}\" is not tappable (it has no collider)");
        if (!obj.collider.enabled) throw new ScriptFailure($"\"{name}\" is not tappable now");
        var cam = Rt.MainCamera ?? throw new ScriptFailure("there is no camera");
        Span<Vector3> corners = stackalloc Vector3[8];
        obj.collider.GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var inFront = false;
        foreach (var c in corners)
        {
            var s = cam.WorldToScreenPoint(c);
            if (s.Z <= 0) continue;
            inFront = true;
            minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
        }
        minX = MathF.Max(minX, 0); minY = MathF.Max(minY, 0);
        maxX = MathF.Min(maxX, Rt.ScreenWidth - 1); maxY = MathF.Min(maxY, Rt.ScreenHeight - 1);
        if (!inFront || minX >= maxX || minY >= maxY) throw new ScriptFailure($"\"{name}\" is off screen");
        SceneObject? cover = null;
        var aimed = false;
        foreach (var aim in Samples(new RectF(minX, minY, maxX - minX, maxY - minY)))
        {
            var p = Reached(aim);
            var hit = Rt.HitTest(p);
            if (hit.ui == null && hit.collider == obj) return p;
            if (p != aim && Rt.HitTest(aim) is { ui: null } there && there.collider == obj) aimed = true;
            cover ??= hit.Seen;
        }
        if (aimed) throw Unclickable(name);
        throw new ScriptFailure(cover == null ? $"\"{name}\" is off screen" : $"\"{name}\" is covered by \"{cover.name}\"");
    }

    /// <summary>The object is there on the game's screen, but no window pixel that shows it reaches it.</summary>
    ScriptFailure Unclickable(string name)
    {
        var (w, h) = ((IWindowedHost)_host).WindowSize;
        return new ScriptFailure($"\"{name}\" cannot be clicked in a window of {w} × {h}: the pixels that show it reach something else");
    }

    /// <summary>Whether a press with this hit lands on the UI object (its button, or a part of it).</summary>
    static bool ReachesUi(HitResult hit, SceneObject obj) =>
        hit.ui == obj || hit.button?.sceneObject == obj || IsAncestor(obj, hit.ui);

    static bool IsAncestor(SceneObject ancestor, SceneObject? o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>The centre first, then a widening grid across the rectangle.</summary>
    static IEnumerable<Vector2> Samples(RectF r)
    {
        yield return r.center;
        for (var n = 3; n <= 9; n += 2)
            for (var iy = 0; iy < n; iy++)
                for (var ix = 0; ix < n; ix++)
                    yield return new Vector2(r.x + r.width * (ix + 0.5f) / n, r.y + r.height * (iy + 0.5f) / n);
    }

    void Swipe(string dir)
    {
        var w = Rt.ScreenWidth;
        var h = Rt.ScreenHeight;
        var mid = new Vector2(w / 2f, h / 2f);
        var delta = dir switch
        {
            "left" => new Vector2(-w * 0.4f, 0),
            "right" => new Vector2(w * 0.4f, 0),
            "up" => new Vector2(0, h * 0.25f),
            "down" => new Vector2(0, -h * 0.25f),
            _ => throw new ScriptFailure($"swipe direction \"{dir}\" is not left, right, up or down"),
        };
        Stroke(mid - delta / 2, delta);
    }

    void Stroke(Vector2 from, Vector2 delta)
    {
        const int steps = 8;
        PointerAt(true, from);
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            PointerAt(true, from + delta * (i / (float)steps));
            Frame();
        }
        PointerAt(false, from + delta);
        Frame();
    }

    void Drag(string name, float dx, float dy) => Stroke(PointOn(name), new Vector2(dx, dy));

    /// <summary>A press at a point (fractions of the screen), moved by DX, DY (fractions of its width and height), released.</summary>
    void DragAt(float fx, float fy, float dx, float dy) =>
        Stroke(new Vector2(fx * Rt.ScreenWidth, fy * Rt.ScreenHeight), new Vector2(dx * Rt.ScreenWidth, dy * Rt.ScreenHeight));

    static Key KeyNamed(string name) =>
        Enum.TryParse<Key>(name, true, out var key) && key != Key.None
            ? key
            : throw new ScriptFailure($"unknown key \"{name}\" (keys: {string.Join(", ", Enum.GetNames<Key>().Skip(1))})");

    void PressKey(string name)
    {
        Rt.Input.PressKey(KeyNamed(name));
        Frame();
    }

    /// <summary>Holds a key down (it goes down this frame) or lets it go; it stays as set until the next keydown or keyup.</summary>
    void HoldKey(string name, bool down)
    {
        var key = KeyNamed(name);
        if (down && !Rt.Input.KeyHeld(key)) Rt.Input.PressKey(key);
        Rt.Input.SetKeyHeld(key, down);
        Frame();
    }

    void Wait(string s)
    {
        var frames = Frames(s, "wait", out _);
        for (var i = 0; i < frames; i++)
        {
            Frame();
            if (_host.QuitRequested) return;
        }
    }

    /// <summary>Plays another script file in place of this line; its path is relative to the including script.</summary>
    void Include(string file)
    {
        var folder = _including.Count > 0 ? Path.GetDirectoryName(_including[^1])! : ScriptFolder;
        var full = Path.GetFullPath(Path.Combine(folder, file));
        if (_including.Contains(full) || full == _topFile) throw new ScriptFailure($"include {file}: it is already being played (an include loop)");
        string[] lines;
        try { lines = ReadScript(full); }
        catch (UsageException e)
        {
            // the same checks as for the script itself, told as this line's failure
            throw new ScriptFailure($"include {file}: {e.Message[(e.Message.IndexOf(": ", StringComparison.Ordinal) + 2)..]}");
        }
        _including.Add(full);
        try
        {
            for (var i = 0; i < lines.Length; i++)
            {
                try { RunLine(lines[i]); }
                catch (ScriptFailure f) { throw new ScriptFailure($"{file} line {i + 1}: {f.Message}"); }
                catch (Exception e) when (e is not (OutOfMemoryException or SceneAssemblyException))
                {
                    if (Environment.GetEnvironmentVariable("LUMENVAULT_TRACE") == "1") Console.Error.WriteLine(e);
                    throw new ScriptFailure($"{file} line {i + 1}: the game failed: {e.GetType().Name}: {e.Message}");
                }
                if (_host.QuitRequested) return;
            }
        }
        finally
        {
            _including.RemoveAt(_including.Count - 1);
        }
    }

    /// <summary>A time of 0 to 3600 seconds as a count of frames.</summary>
    int Frames(string s, string command, out float seconds)
    {
        seconds = Number(s, "SECONDS");
        if (seconds < 0 || seconds > 3600) throw new ScriptFailure($"{command} \"{s}\" is not from 0 to 3600 seconds");
        return (int)MathF.Ceiling(seconds / _host.FrameSeconds - 1e-4f);
    }

    /// <summary>Runs frames until the game is idle (see <see cref="GameProbe.Busy"/>); fails when that takes longer than the limit.</summary>
    void WaitIdle(string s)
    {
        var frames = Frames(s, "waitidle", out var seconds);
        // One frame always runs, so that what the last line started (a tap's flight) has begun.
        for (var i = 0; ; i++)
        {
            Frame();
            if (_host.QuitRequested) return;
            var busy = GameProbe.Busy(Rt);
            if (busy == null)
            {
                if (_drawSettledOnly) DrawOneFrame();
                return;
            }
            if (i >= frames) throw new ScriptFailure($"the game is still busy after {seconds:0.##} s: {busy}");
            // The network keeps the real clock: headless frames take no time, so each waits out its own here
            // (a script waits on the fetch; the game's frames never do).
            if (busy == GameProbe.NetworkBusy && _host is not IWindowedHost) Thread.Sleep(TimeSpan.FromSeconds(_host.FrameSeconds));
        }
    }

    /// <summary>One more frame of the game at rest, drawn.</summary>
    void DrawOneFrame()
    {
        _host.DrawsFrames = true;
        try { Frame(); }
        finally { _host.DrawsFrames = false; }
    }

    /// <summary>
    /// Starts again on the same data folder; "KEY=VALUE" arguments first write a progress record with those
    /// values (every other stored field at its default) into the store, as if a saved game stood at that point
    /// (the picture tour uses it to show later states).
    /// </summary>
    void Restart(string[] parts)
    {
        var seeds = new List<(SaveInt.Persisted field, float value)>();
        var intoRoom = false;
        for (var i = 1; i < parts.Length; i++)
        {
            // "game": relaunch straight into the room, as --scene game does, whichever way the run started.
            if (parts[i] == "game")
            {
                intoRoom = true;
                continue;
            }
            var eq = parts[i].IndexOf('=');
            var key = eq > 0 ? parts[i][..eq] : "";
            var field = SaveInt.PersistedFields.FirstOrDefault(f => f.Name == key);
            if (field.Name == null) throw new ScriptFailure($"\"{parts[i]}\" is not KEY=VALUE of a stored progress field");
            if (!float.TryParse(parts[i][(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v)
                || (!field.IsFloat && v != MathF.Round(v)))
                throw new ScriptFailure($"\"{parts[i]}\": {parts[i][(eq + 1)..]} is not a value for {key}");
            seeds.Add((field, v));
        }
        if (seeds.Count > 0)
        {
            // the whole record: every other stored field back to its default
            var store = Rt.Store;
            foreach (var f in SaveInt.PersistedFields)
                if (f.IsFloat) store.SetFloat(f.Name, f.Default); else store.SetInt(f.Name, (int)f.Default);
            foreach (var (field, v) in seeds)
                if (field.IsFloat) store.SetFloat(field.Name, v); else store.SetInt(field.Name, (int)v);
            store.Save();
        }
        ProcessState.ResetAll();
        GameBoot.nextLaunchIntoRoom = intoRoom;
        _host.ReplaceRuntime(_restart());
    }

    void Screenshot(string file)
    {
        if (file.Length == 0) throw new ScriptFailure("expected \"screenshot FILE\"");
        if (!_host.CanScreenshot) throw new ScriptFailure("screenshot needs the window (run without --headless)");
        try { _host.Screenshot(file); }
        catch (IOException e) { throw new ScriptFailure($"screenshot {file}: {e.Message}"); }
        catch (UnauthorizedAccessException e) { throw new ScriptFailure($"screenshot {file}: {e.Message}"); }
    }

    // ----- expectations -----

    void Expect(string line, string[] parts)
    {
        if (parts.Length < 2) throw new ScriptFailure("expected \"expect CLASS.FIELD VALUE\", \"expect visible|hidden NAME\" or \"expect message TEXT\"");
        switch (parts[1])
        {
            case "window": ExpectWindow(parts); return;
            case "focus": Need(parts, 3, "expect focus NAME|none", restIsText: true); ExpectFocus(RestAfter(line, 2)); return;
            case "visible":
            case "hidden":
            {
                if (parts.Length < 3) throw new ScriptFailure($"expected \"expect {parts[1]} NAME\"");
                var name = RestAfter(line, 2);
                var obj = Rt.Find(name) ?? throw new ScriptFailure($"there is no object named \"{name}\"");
                var shown = obj.activeInHierarchy;
                if (shown != (parts[1] == "visible")) throw new ScriptFailure($"\"{name}\" is {(shown ? "visible" : "hidden")}");
                return;
            }
            case "message":
            {
                var want = RestAfter(line, 2).Replace("\\n", "\n");
                var open = GameProbe.OpenMessage();
                if (open == null) throw new ScriptFailure($"no message is open (expected \"{Escape(want)}\")");
                if (open != want) throw new ScriptFailure($"the message is \"{Escape(open)}\", not \"{Escape(want)}\"");
                return;
            }
            case "nomessage":
            {
                var open = GameProbe.OpenMessage();
                if (open != null) throw new ScriptFailure($"a message is open: \"{Escape(open)}\"");
                return;
            }
        }
        if (parts.Length < 3) throw new ScriptFailure("expected \"expect CLASS.FIELD VALUE\"");
        var member = ResolveMember(parts[1]);
        var wantText = RestAfter(line, 2);
        var actual = member.Value;
        var expected = ParseAs(wantText, member.Type);
        if (!Equals(actual, expected))
            throw new ScriptFailure($"{parts[1]} is {Show(actual)}, not {Show(expected)}");
    }

    static string Escape(string s) => s.Replace("\n", "\\n");

    static string Show(object? v) => v switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        string s => $"\"{Escape(s)}\"",
        _ => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "",
    };

    sealed record Member(Type Type, Func<object?> Get)
    {
        public object? Value => Get();
    }

    static Member ResolveMember(string classField)
    {
        var dot = classField.LastIndexOf('.');
        if (dot <= 0 || dot == classField.Length - 1) throw new ScriptFailure($"\"{classField}\" is not CLASS.FIELD");
        var typeName = classField[..dot];
        var memberName = classField[(dot + 1)..];
        var type = GameTypeByName(typeName) ?? throw new ScriptFailure($"there is no class {typeName}");
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;
        var field = type.GetField(memberName, flags);
        if (field != null) return new Member(field.FieldType, () => field.GetValue(null));
        var prop = type.GetProperty(memberName, flags);
        if (prop != null && prop.GetMethod != null) return new Member(prop.PropertyType, () => prop.GetValue(null));
        throw new ScriptFailure($"{typeName} has no class-wide field {memberName}");
    }

    static Type? GameTypeByName(string name) =>
        ProcessState.GameTypes().FirstOrDefault(t => t.Name == name && t.DeclaringType == null)
        ?? ProcessState.GameTypes().FirstOrDefault(t => t.Name == name);

    static object ParseAs(string text, Type type)
    {
        try
        {
            if (type == typeof(string)) return text.Replace("\\n", "\n");
            if (type == typeof(bool))
                return text switch { "true" => true, "false" => false, _ => throw new FormatException() };
            if (type.IsEnum) return Enum.Parse(type, text, ignoreCase: false);
            if (type == typeof(int)) return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (type == typeof(float)) return float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            if (type == typeof(double)) return double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            if (type == typeof(long)) return long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            throw new ScriptFailure($"\"{text}\" is not a value of type {type.Name}");
        }
        throw new ScriptFailure($"fields of type {type.Name} cannot be compared");
    }

    // ----- dump -----

    public string Dump()
    {
        var progress = new Dictionary<string, object?>();
        foreach (var p in SaveInt.PersistedFields) progress[p.Name] = SaveInt.Field(p.Name).GetValue(null)!;
        var view = new SortedDictionary<string, object?>(StringComparer.Ordinal);
        foreach (var f in GameProbe.ViewFields()) view[f.Key] = f.Value;
        var doc = new Dictionary<string, object?>
        {
            ["scene"] = Rt.ActiveScene?.name,
            ["progress"] = progress,
            ["view"] = view,
            ["notflick"] = SaveInt.notflick,
            ["addDuring"] = SaveInt.addDuring,
            ["message"] = GameProbe.OpenMessage(),
        };
        return JsonSerializer.Serialize(doc, new PlainJson(DumpOptions).DictionaryStringObject);
    }

    // A stored float may be NaN or infinite: written as "NaN", "Infinity", "-Infinity", as stored.
    static JsonSerializerOptions DumpOptions => new()
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>Reads a script file, one command a line.</summary>
    /// <summary>A script longer than this is not read (the whole escape is a few KB).</summary>
    public const long MaxScriptBytes = 16L << 20;

    /// <summary>The lines of a script file: only a regular file up to <see cref="MaxScriptBytes"/> is read.</summary>
    public static string[] ReadScript(string path)
    {
        // A FIFO would wait for a writer for ever, /dev/zero would fill the memory: neither is opened.
        var kind = FileKind.Of(path);
        if (kind == FileKindOf.Missing) throw new UsageException($"script {path}: it does not exist");
        if (kind != FileKindOf.Regular) throw new UsageException($"script {path}: it is {FileKind.Describe(kind)}, not a file");
        try
        {
            if (new FileInfo(path).Length > MaxScriptBytes) throw new UsageException($"script {path}: it is larger than {MaxScriptBytes >> 20} MiB");
            return File.ReadAllLines(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"script {path}: cannot be read ({e.Message})");
        }
    }
}
