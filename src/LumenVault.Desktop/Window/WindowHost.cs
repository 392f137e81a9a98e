using System.Numerics;
using LumenVault.Engine;
using LumenVault.Engine.Services;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using EngineImage = LumenVault.Engine.Image;
using Texture2D = LumenVault.Engine.Texture2D;

namespace LumenVault.Desktop.Window;

/// <summary>
/// The game in its own window: a resizable portrait window with the game's 9:16 view letterboxed in it, the mouse
/// as the finger, the desktop keys, fixed 1/60 s frames, and screenshots of the view.
/// </summary>
public sealed class WindowHost : IGameHost, IWindowedHost, IFullscreenSwitch, IDisposable
{
    public const float Frame = 1f / 60f;
    public const string Title = "Lumen Vault";

    static readonly (KeyboardKey raylib, Key game)[] KeyMap =
    [
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Space, Key.Space), (KeyboardKey.F11, Key.F11), (KeyboardKey.M, Key.M),
        (KeyboardKey.Zero, Key.D0), (KeyboardKey.One, Key.D1), (KeyboardKey.Two, Key.D2), (KeyboardKey.Three, Key.D3),
        (KeyboardKey.Four, Key.D4), (KeyboardKey.Five, Key.D5), (KeyboardKey.Six, Key.D6), (KeyboardKey.Seven, Key.D7),
        (KeyboardKey.Eight, Key.D8), (KeyboardKey.Nine, Key.D9),
        (KeyboardKey.Kp0, Key.D0), (KeyboardKey.Kp1, Key.D1), (KeyboardKey.Kp2, Key.D2), (KeyboardKey.Kp3, Key.D3),
        (KeyboardKey.Kp4, Key.D4), (KeyboardKey.Kp5, Key.D5), (KeyboardKey.Kp6, Key.D6), (KeyboardKey.Kp7, Key.D7),
        (KeyboardKey.Kp8, Key.D8), (KeyboardKey.Kp9, Key.D9),
    ];

    readonly TextWriter _log;
    readonly GameFont _font;
    readonly GpuTextures _textures;
    // Made with the first scene that has a camera (the room's load): the title draws no 3D, so its first frame
    // does not wait for the room's shader and meshes.
    SceneRenderer? _scene;
    // The drawing code of the room, compiled on worker threads from the moment its load begins (see CodeWarmup).
    Task? _rendererCode;
    readonly UiRenderer _ui;
    readonly TapGuideOverlay _guide = new();
    readonly FocusRingOverlay _focusRing = new();
    readonly GamepadPoll _pad;
    readonly ToastNotices _ownToasts;
    ToastNotices _toasts;
    PixelRect _view;
    // The game draws into this picture at the frame target's size, then it is scaled into the view.
    RenderTexture2D _target;
    // The game's screen (what the runtime lays out and hits in), and the room's picture in _target: the same, except
    // on a view taller than 1920 pixels, where the room is drawn smaller and scaled up and the texts and controls are
    // drawn over it at the window's own pixels (_split).
    PixelRect _game, _room;
    bool _split;
    // How the room's picture is drawn: in bands of _target's height when shown pixel for pixel, else whole.
    FrameBands _bands;
    // A view taller than 3840 pixels: the screen drawn at 2160 × 3840 into this picture, then scaled into the view.
    RenderTexture2D _screenPicture;
    readonly RoomBudget _budget = new();
    GlFlush? _glEntries;
    GlFlush _gl => _glEntries ??= new GlFlush();
    readonly PresentPass? _present;
    bool _handCursor;
    bool _drewFrame;
    bool _disposed;
    // Frames come one 1/60 s apart (with the cap on, and always when one is not drawn): see Step.
    readonly bool _frameCap;
    readonly FramePacer _pacer = new(Frame);
    readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    // Our own X connection, to hear that the window was exposed, unmapped (minimised) or mapped again; opened on
    // another thread once the window is up (it costs the start nothing), null where there is none.
    readonly Task<X11Client?> _x11;
    bool _unmapped;
    // The font's distance-field glyphs, made on another thread the first time the screen is taller than 1920 pixels.
    readonly Task<FontChoice> _fontChoice;
    readonly Func<string> _allTexts;
    Task<PreparedFont?>? _largeFont;

    /// <summary>The screen height the game's texts are sized for (their canvases' reference).</summary>
    const int LaidOutForHeight = 960;

    /// <summary>Opens the window. Throws <see cref="NoDisplayException"/> when there is no display to open it on.</summary>
    public WindowHost(Runtime runtime, WindowOptions options, TextWriter? log = null) : this(() => runtime, options, log) { }

    /// <summary>
    /// Opens the window, then takes the runtime from <paramref name="runtime"/>: a caller that builds it on another
    /// thread while the window opens waits for it there. The font is read and drawn into its atlas on another
    /// thread meanwhile too; only the texture uploads happen here.
    /// </summary>
    public WindowHost(Func<Runtime> runtime, WindowOptions options, TextWriter? log = null)
    {
        if (!DisplayAvailable()) throw new NoDisplayException();
        _log = log ?? Console.Error;
        _pad = new GamepadPoll(_log);
        ComposeTable.SkipUnused();
        var fontLog = _log;
        var choice = options.Font ?? Task.Run(() => FontLoader.Choose(options.FontPath, options.AllTexts(), japanese: true, fontLog));
        _fontChoice = choice;
        _allTexts = options.AllTexts;
        // The texts are laid out for a screen 960 pixels high, where the largest (the title's name, 68 pixels) is drawn
        // from the ordinary atlas: a window that opens no taller keeps no glyphs for large atlases (one made after it
        // grows reads the file again).
        var large = options.Fullscreen || options.Place?.Fullscreen == true || (options.Place?.Height ?? options.Height) > LaidOutForHeight;
        var font = Task.Run(() => choice.GetAwaiter().GetResult().Rasterize(options.AllTexts(), large));
        try
        {
            RaylibLog.Install();
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            // Without an OpenGL 3.3 context the window cannot draw the room: one line says so and the start ends.
            WindowOpening.Open(Math.Max(options.Place?.Width ?? options.Width, 90), Math.Max(options.Place?.Height ?? options.Height, 160), Title);
            if (Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
            {
                Raylib.CloseWindow();
                throw new EnvironmentProblem(WindowOpening.NoGlLine(null));
            }
        }
        catch
        {
            font.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result.Dispose(); }, TaskScheduler.Default).Wait();
            throw;
        }
        Raylib.SetWindowMinSize(90, 160);
        FitMonitor(options);
        if (options.Place != null) PutAt(options.Place);
        // Escape means "back" in the game, not "quit".
        Raylib.SetExitKey(KeyboardKey.Null);
        // The window paces its frames itself (Step), without Raylib's wait, which spins for the last part of it.
        Raylib.SetTargetFPS(0);
        _frameCap = options.FrameCap;
        if (options.Fullscreen || options.Place?.Fullscreen == true) ToggleFullscreen();

        try
        {
            _font = font.GetAwaiter().GetResult().Upload();
            _textures = new GpuTextures();
            _ui = new UiRenderer(_textures, _font);
            _present = new PresentPass();
            _ownToasts = new ToastNotices(_log);
            _toasts = _ownToasts;
            UpdateView();
            Runtime = runtime();
        }
        catch
        {
            Dispose();
            throw;
        }
        Attach(Runtime);
        _x11 = Task.Run(WatchWindow);
        // A font that lacks the language's characters is told in the window until the player closes the notice.
        foreach (var notice in choice.Result.Notices) _toasts.Notice(notice, untilClosed: true);
    }

    /// <summary>
    /// A window asked larger than the monitor shrinks to fit it, keeping its shape: nobody could see the rest, and
    /// the window system would still have to keep every pixel of it.
    /// </summary>
    void FitMonitor(WindowOptions options)
    {
        var monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (mw <= 0 || mh <= 0 || (w <= mw && h <= mh)) return;
        var k = Math.Min(mw / (double)w, mh / (double)h);
        int fw = Math.Max(90, (int)(w * k)), fh = Math.Max(160, (int)(h * k));
        Raylib.SetWindowSize(fw, fh);
        _log.WriteLine($"the window of {options.Width} × {options.Height} does not fit the screen of {mw} × {mh}: it opens at {fw} × {fh}");
    }

    /// <summary>
    /// Moves the window to where it was last, when enough of it would be seen on one of the monitors: a place saved
    /// on a monitor that is gone (or off every screen) is left, and the window stays in the middle of this one.
    /// </summary>
    void PutAt(WindowPlace place)
    {
        var count = Raylib.GetMonitorCount();
        Span<(int, int, int, int)> monitors = stackalloc (int, int, int, int)[Math.Clamp(count, 0, 16)];
        for (var i = 0; i < monitors.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = ((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        var shown = place with { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight() };
        if (shown.IsSeenOn(monitors)) Raylib.SetWindowPosition(place.X, place.Y);
        else _log.WriteLine($"lumen-vault: the window's last place ({place.X}, {place.Y}) is on no screen now: it opens in the middle");
    }

    /// <summary>Whether a window can open: on Linux and the BSDs an X11 or Wayland display must be named.</summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    public Runtime Runtime { get; private set; }
    public float FrameSeconds => Frame;
    public bool CanScreenshot => true;
    public bool QuitRequested => Raylib.WindowShouldClose() || Runtime.QuitAsked;
    public bool DrawsFrames { get; set; } = true;

    /// <summary>
    /// Whether the real mouse and keyboard drive the game. A script that injects the pointer itself turns this off,
    /// so that the mouse resting over the window does not overwrite it.
    /// </summary>
    public bool LiveInput { get; set; } = true;

    /// <summary>Frames drawn and shown since the window opened.</summary>
    public long DrawnFrames { get; private set; }

    /// <summary>The game's view inside the window, in window pixels (top-left origin).</summary>
    public PixelRect View => _view;

    /// <summary>Draw calls of the 3D room in the last frame (merged meshes and single parts), for the benchmark.</summary>
    public int SceneDrawCalls => _scene?.DrawCalls ?? 0;

    /// <summary>Triangles of the 3D room the last frame handed to the driver, for the benchmark.</summary>
    public long SceneTriangles => _scene?.Triangles ?? 0;

    /// <summary>The font every text draws with (for the caller's information: path, Japanese or not).</summary>
    public GameFont Font => _font;

    /// <summary>What the driver holds for the game now (pictures, targets, the font's atlas, merged meshes), for the benchmark.</summary>
    internal IEnumerable<(string kind, string name, int width, int height, long bytes)> Held()
    {
        foreach (var held in _textures.Held()) yield return held;
        yield return ("frame target", "", _target.Texture.Width, _target.Texture.Height, (long)_target.Texture.Width * _target.Texture.Height * 8);
        if (_screenPicture.Id != 0)
            yield return ("screen picture", "", _screenPicture.Texture.Width, _screenPicture.Texture.Height, (long)_screenPicture.Texture.Width * _screenPicture.Texture.Height * 8);
        var atlas = _font.Font.Texture;
        yield return ("font atlas", _font.Path ?? "", atlas.Width, atlas.Height, CoverageTexture.Bytes(atlas));
        if (_ui.LargeAtlas is { Id: not 0 } large)
            yield return ("distance-field atlas", "", large.Width, large.Height, (long)large.Width * large.Height * 2);
        if (_scene?.HeldMeshes() is var (meshes, vertices, bytes))
            yield return ("merged meshes", $"{meshes} meshes of {vertices} vertices", 0, 0, bytes);
    }

    public void ReplaceRuntime(Runtime runtime)
    {
        Runtime = runtime;
        Attach(runtime);
    }

    static bool PlaysInJapanese() => SaveInt.sysLang == 0;

    void Attach(Runtime runtime)
    {
        // The room is built on a worker thread while the title goes on drawing; then its pictures, meshes and
        // contact map are made here, a little in each frame, before it replaces the title.
        runtime.BuildOnWorkerThread = true;
        runtime.PrepareScene = PrepareScene;
        runtime.TextMeasurer = _font.Measurer;
        runtime.Fullscreen = this;
        runtime.ScreenWidth = _game.Width;
        runtime.ScreenHeight = _game.Height;
        // Notices told in both languages come on screen in the one the game plays in.
        _ownToasts.Japanese = PlaysInJapanese;
        if (runtime.Notices is ToastNotices given)
        {
            given.Japanese = PlaysInJapanese;
            _toasts = given;
            return;
        }
        // Notices told before the window existed still reach the player.
        if (runtime.Notices is NoticeList early)
            foreach (var n in early.notices) _ownToasts.Notice(n);
        _toasts = _ownToasts;
        runtime.Notices = _ownToasts;
    }

    /// <summary>
    /// Draws every frame, changed or not (the benchmark's frame times); otherwise a frame is drawn only when the picture
    /// changed (<see cref="Engine.Redraw"/>).
    /// </summary>
    public bool DrawEveryFrame { get; set; }

    /// <summary>
    /// One frame: the input, the game's frame, then the picture, drawn only when it changed and the window is on
    /// screen. With the frame cap on (as a player runs it) every frame, drawn or not, then sleeps until the next one's
    /// time, 1/60 s after the last (<see cref="FramePacer"/>): the game's clock, its delayed calls and its routines go
    /// on as ever while a window with nothing changing costs next to nothing; input is read at every frame, drawn or
    /// not, so the first changed picture after a click or a key comes in the next frame. With the cap off frames
    /// follow each other at once, drawn or not, as before.
    /// </summary>
    public void Step()
    {
        if (UpdateView()) Runtime.Redraw.Mark();
        var rt = Runtime;
        rt.ScreenWidth = _game.Width;
        rt.ScreenHeight = _game.Height;
        if (LiveInput) PollInput(rt.Input);
        if (_rendererCode == null && rt.PendingLoad != null)
            _rendererCode = CodeWarmup.Start([typeof(SceneRenderer), typeof(StaticBatches), typeof(ContactShade), typeof(LightingProgram), typeof(GlProjection)]);
        rt.Frame(Frame);
        // F11 from the keyboard or a script; the view follows the new window size in the next frame
        if (rt.Input.KeyWentDown(Key.F11)) ToggleFullscreen();
        if (_toasts.Advance(Frame)) rt.Redraw.Mark();
        UpdateCursor(rt);
        if (!DrawsFrames)
        {
            // an unseen frame: the window's events still come in, nothing is drawn or shown
            Raylib.PollInputEvents();
            return;
        }
        MarkOutsideChanges(rt);
        TakeLargeFont(rt);
        // With the cap on, a frame well behind its time (the one before took long to draw: an 8192-pixel window) runs
        // its logic undrawn, so that the game's clock and timed events keep to real time (FramePacer.Draws).
        if (OnScreen() && (DrawEveryFrame || rt.Redraw.Due(rt)) && (!_frameCap || _pacer.Draws(_clock.Elapsed.TotalSeconds)))
        {
            DrawFrame();
            rt.Redraw.Drawn();
            _textures.EndFrame();
            _drewFrame = true;
            // The first frame of each scene (the title after the start-up, the room after its build) is drawn: what
            // only they read of the program's own files goes out of its resident memory.
            if (rt.ScenesSwappedIn != _pagesGivenBackFor)
            {
                _pagesGivenBackFor = rt.ScenesSwappedIn;
                ProgramPages.GiveBackSoon();
            }
            DrawnFrames++;
            NativeHeap.GiveBackNowAndThen();
            if (_frameCap) Pace();
            return;
        }
        Raylib.PollInputEvents();
        NativeHeap.GiveBackNowAndThen();
        if (_frameCap) Pace();
    }

    /// <summary>
    /// Draws and shows the frame. A large screen's frame is timed (its drawing waited for to the end, then its swap)
    /// for <see cref="RoomBudget"/>, which sizes the room's picture of the next frames from it.
    /// </summary>
    void DrawFrame()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        Render();
        if (!_split)
        {
            Raylib.EndDrawing();
            Passes?.End(FramePasses.Swap);
            return;
        }
        _gl.Finish();
        var drawn = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        Passes?.End(FramePasses.Swap);
        _budget.Drawn(System.Diagnostics.Stopwatch.GetElapsedTime(start, _roomDrawn).TotalMilliseconds,
            System.Diagnostics.Stopwatch.GetElapsedTime(_roomDrawn, drawn).TotalMilliseconds,
            System.Diagnostics.Stopwatch.GetElapsedTime(drawn).TotalMilliseconds);
    }

    // The scene whose first drawn frame gave back the pages only the start-up and the builds read (ProgramPages).
    int _pagesGivenBackFor;

    // When the room of a large screen's frame was drawn (waited for): the budget grows only that part with its pixels.
    long _roomDrawn;

    /// <summary>The room's picture now (on a large screen what <see cref="RoomBudget"/> chose), for the benchmark.</summary>
    public (int Width, int Height) RoomSize => (_room.Width, _room.Height);

    /// <summary>
    /// Texts drawn larger than 72 pixels are drawn from the font's distance-field glyphs, made on another thread (the
    /// texts draw from the ordinary atlas until then) and uploaded here: on a screen taller than 1920 pixels (where
    /// most texts are that large) every glyph at once; on a smaller one only the characters of the texts drawn that
    /// large (the title's name, a few headings), made again with any new ones when another such text comes.
    /// </summary>
    void TakeLargeFont(Runtime rt)
    {
        if (_largeFont == null)
        {
            if (_game.Height > FrameTarget.MaxHeight && !_largeAll)
            {
                _largeAll = true;
                _ui.TakeWanted();
                _largeFont = StartLargeFont(_fontChoice, _allTexts);
            }
            else if (_ui.TakeWanted() is { } wanted) _largeFont = StartLargeFont(_fontChoice, wanted);
            return;
        }
        if (!_largeFont.IsCompleted) return;
        var made = _largeFont;
        _largeFont = null;
        if (!made.IsCompletedSuccessfully || made.Result is not { } prepared) return;
        var large = prepared.Upload();
        if (large.IsDefault) return;
        _ui.UseLarge(large);
        rt.Redraw.Mark();
    }

    bool _largeAll;

    // Apart from TakeLargeFont, which runs every frame: the closures here would be made at each of its calls.
    static Task<PreparedFont?> StartLargeFont(Task<FontChoice> choice, Func<string> texts) => Task.Run(() =>
    {
        // The rasteriser says of each distance-field glyph that it is larger than the size asked (it has its margin).
        using (RaylibLog.Quiet()) return choice.GetAwaiter().GetResult().RasterizeLarge(texts());
    });

    static Task<PreparedFont?> StartLargeFont(Task<FontChoice> choice, string characters) => Task.Run(() =>
    {
        using (RaylibLog.Quiet()) return choice.GetAwaiter().GetResult().RasterizeLargeOnly(characters);
    });

    /// <summary>Waits for the next frame's time, asleep (no spinning).</summary>
    void Pace()
    {
        var wait = _pacer.WaitAfterFrame(_clock.Elapsed.TotalSeconds);
        if (wait > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }

    /// <summary>What the window draws or must draw again from outside the scene's objects marks the frame here.</summary>
    void MarkOutsideChanges(Runtime rt)
    {
        var redraw = rt.Redraw;
        if (Raylib.IsWindowResized()) redraw.Mark();
        if (_x11.IsCompletedSuccessfully && _x11.Result is { } x && x.ReadEvents(ref _unmapped)) redraw.Mark();
        if (_guide.WantsFrame(rt)) redraw.Mark();
        if (_focusRing.WantsFrame(rt)) redraw.Mark();
    }

    /// <summary>Whether the window can be seen at all: not minimised, hidden or unmapped (then nothing is drawn).</summary>
    bool OnScreen() => !_unmapped && !Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden();

    /// <summary>Our own X connection, watching the game's window; null where there is no X11 or no such window.</summary>
    static X11Client? WatchWindow()
    {
        var x = X11Client.Open();
        if (x == null) return null;
        var window = x.FindOwnWindow();
        if (window == 0)
        {
            x.Dispose();
            return null;
        }
        x.Watch(window);
        return x;
    }

    // A press that closed a notice: the game does not see it until the button is up again.
    bool _pressClosedNotice;

    void PollInput(PointerInput input)
    {
        var mouse = Raylib.GetMousePosition();
        var at = GameFromWindow(mouse);
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && _toasts.ClosableAt(at.X, _game.Height - at.Y) is { } notice)
        {
            _toasts.Close(notice);
            _pressClosedNotice = true;
        }
        if (!down) _pressClosedNotice = false;
        input.SetPointer(down && !_pressClosedNotice, at);
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var (raylib, game) = KeyMap[i];
            if (Raylib.IsKeyPressed(raylib)) input.PressKey(game);
        }
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var game = KeyMap[i].game;
            if (game == Key.Enter) continue;
            input.SetKeyHeld(game, Raylib.IsKeyDown(KeyMap[i].raylib));
        }
        input.SetKeyHeld(Key.Enter, Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter));
        if (Raylib.IsKeyPressed(KeyboardKey.Tab))
            input.PressKey(Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? Key.BackTab : Key.Tab);
        _pad.Poll(input);
    }

    /// <summary>Covers the whole monitor without changing its video mode, or goes back to the window.</summary>
    public void ToggleFullscreen()
    {
        // the place it leaves, which it comes back to and which a quit in fullscreen keeps
        if (!Fullscreen) _windowed = WindowedPlace();
        Raylib.ToggleBorderlessWindowed();
    }

    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool on)
    {
        if (on != Fullscreen) ToggleFullscreen();
    }

    WindowPlace? _windowed;

    WindowPlace WindowedPlace()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlace((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    /// <summary>The window's place now, to open there next time: in fullscreen, the place it left with fullscreen on.</summary>
    public WindowPlace Place => Fullscreen ? (_windowed ?? WindowedPlace()) with { Fullscreen = true } : WindowedPlace();

    public (int X, int Y) WindowPosition
    {
        get
        {
            var at = Raylib.GetWindowPosition();
            return ((int)at.X, (int)at.Y);
        }
    }

    public void MoveWindow(int x, int y) => Raylib.SetWindowPosition(x, y);

    System.Numerics.Vector2 GameFromWindow(System.Numerics.Vector2 mouse) => Letterbox.WindowToScreen(mouse, _view, _game);

    public (int Width, int Height) WindowSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Asks for a window size; the view and the game's picture follow in the next frame.</summary>
    public void ResizeWindow(int width, int height) => Raylib.SetWindowSize(width, height);

    // Both map through the view of the last frame, the one the game's screen size was taken from.
    public (int X, int Y) WindowPixelOf(System.Numerics.Vector2 screenPoint) => Letterbox.ScreenToWindowPixel(screenPoint, _view, _game);

    public System.Numerics.Vector2 ScreenPointAt(int windowX, int windowY) => GameFromWindow(new System.Numerics.Vector2(windowX, windowY));

    /// <summary>Follows the window's size; true when the view in it changed (the picture must be drawn again).</summary>
    bool UpdateView()
    {
        var before = _view;
        _view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var (sw, sh) = FrameTarget.Screen(_view);
        _split = FrameTarget.Splits(sh);
        _game = new PixelRect(0, 0, sw, sh);
        // The room's size may follow the budget from one frame to the next: that needs no new drawing by itself.
        var (w, h) = FrameTarget.Room(_view, _split ? _budget.Height(sh) : 0);
        var ownScreen = _split && (sw != _view.Width || sh != _view.Height);
        if (!ownScreen && _screenPicture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_screenPicture);
            _screenPicture = default;
        }
        else if (ownScreen && (_screenPicture.Texture.Width != sw || _screenPicture.Texture.Height != sh))
        {
            if (_screenPicture.Id != 0) Raylib.UnloadRenderTexture(_screenPicture);
            _screenPicture = Picture(sw, sh);
        }
        // Bands only where the picture is shown pixel for pixel: the smoothing then reads a band's rows exactly as
        // the whole picture's. A scaled one (a window shorter than 640 pixels, a large screen's room) is drawn whole.
        var banded = !_split && w == _view.Width && h == _view.Height
            && Raylib.GetRenderWidth() == Raylib.GetScreenWidth() && Raylib.GetRenderHeight() == Raylib.GetScreenHeight();
        _bands = FrameBands.For(h, banded);
        _room = new PixelRect(0, 0, w, h);
        if (w != _target.Texture.Width || _bands.TargetHeight != _target.Texture.Height || _target.Id == 0)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Picture(w, _bands.TargetHeight);
        }
        return _view != before;
    }

    static RenderTexture2D Picture(int w, int h)
    {
        var picture = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(picture.Texture, TextureWrap.Clamp);
        return picture;
    }

    /// <summary>What the load's preparation may spend in one frame (the title's own frame comes on top).</summary>
    const double PrepareBudgetMs = 8;

    /// <summary>
    /// A scene built in the background, made ready on the GPU before it is shown: every picture its shown parts and
    /// images show is uploaded (as many as fit in a frame's budget), then its meshes are merged and its contact map
    /// painted, while the code its components run is compiled on worker threads. Its first frame then only draws.
    /// </summary>
    IEnumerable<float> PrepareScene(Scene scene)
    {
        var code = CodeWarmup.Start(CodeWarmup.Of(scene));
        // Only what shows as built: hidden screens and the item close-ups' camera pictures wait for their first
        // use, as they always did (most are never seen in a session).
        var pictures = new List<Texture2D>();
        var seen = new HashSet<Texture2D>();
        foreach (var o in scene.Objects)
        {
            if (!o.activeInHierarchy) continue;
            if (o.renderer is { enabled: true, material.mainTexture: Texture2D t } && seen.Add(t)) pictures.Add(t);
            foreach (var c in o.Components)
                if (c is EngineImage { enabled: true, texture: Texture2D shown } && seen.Add(shown)) pictures.Add(shown);
        }
        var spent = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < pictures.Count; i++)
        {
            _textures.Get(pictures[i]);
            if (spent.Elapsed.TotalMilliseconds < PrepareBudgetMs) continue;
            yield return 0.4f * (i + 1) / pictures.Count;
            spent.Restart();
        }
        // What the build left behind (the painters' working pictures above all) and the CPU copies of the pictures
        // just uploaded go before the room's meshes and shader take their memory, so that the two never add up. An
        // aggressive collection also gives the emptied heap back to the system (a forced one kept about 10 MB of it).
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        yield return 0.4f;
        spent.Restart();
        _scene ??= new SceneRenderer(_textures);
        foreach (var p in _scene.Prepare(Runtime, scene))
        {
            if (spent.Elapsed.TotalMilliseconds < PrepareBudgetMs) continue;
            yield return 0.4f + 0.6f * p;
            spent.Restart();
        }
        // The frame that shows the room does none of this work: a step may have been the last of this frame's budget.
        yield return 1f;
        // Usually done by now; the title keeps drawing until it is.
        while (!code.IsCompleted || _rendererCode is { IsCompleted: false }) yield return 1f;
    }

    void UpdateCursor(Runtime rt)
    {
        var hand = rt.HoveredCollider != null || rt.HoveredButton;
        if (hand == _handCursor) return;
        _handCursor = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        rt.Redraw.Mark();
    }

    /// <summary>
    /// Draws the frame up to (not including) the buffer swap: the game into its picture, then the picture into the view.
    /// On a view taller than 1920 pixels only the room goes into the picture, drawn smaller and scaled up into the
    /// view; the tap guide, the texts and controls and the notices are then drawn over it at the window's own pixels.
    /// </summary>
    void Render()
    {
        var rt = Runtime;
        Passes?.Begin();
        if (_scene == null && rt.Cameras.Count > 0) _scene = new SceneRenderer(_textures);
        _scene?.BeginFrame(rt);
        _scene?.DrawTargets(rt);
        _guide.Prepare(rt);
        if (_split)
        {
            RenderSplit(rt);
            return;
        }
        for (var k = 0; k < _bands.Count; k++)
        {
            _bands.Band(k, out var top, out var from, out var to);
            Raylib.BeginTextureMode(_target);
            // The band's picture holds the rows from `top` on: everything is drawn as into the whole picture, shifted up.
            var band = new PixelRect(_room.X, _room.Y - top, _room.Width, _room.Height);
            // The first screen camera clears the whole picture; without one (the title, or before the room has any) it is cleared here.
            if (_scene == null || !_scene.DrawScreen(rt, band, _room.Width, _target.Texture.Height)) Raylib.ClearBackground(RlColor.Black);
            Passes?.End(FramePasses.Room);
            WholePictureFrom(top);
            DrawOverlays(rt, _game);
            Raylib.EndTextureMode();
            Passes?.End(FramePasses.Ui);
            if (k == 0)
            {
                Raylib.BeginDrawing();
                // The game's picture covers the window unless its shape leaves bars: only then is there anything to clear.
                if (_view.Width != Raylib.GetScreenWidth() || _view.Height != Raylib.GetScreenHeight()) Raylib.ClearBackground(RlColor.Black);
            }
            _present!.Draw(_target.Texture, _room, _view, top, from, to);
            Passes?.End(FramePasses.Scale);
        }
    }

    /// <summary>
    /// Texts and controls are laid out on the whole picture: into a band's picture, whose first row is the whole one's
    /// row <paramref name="top"/>, they go through the whole picture's projection and a viewport shifted by that many
    /// rows, so that each lands on exactly the pixels it covers in the whole picture.
    /// </summary>
    void WholePictureFrom(int top)
    {
        if (top == 0 && _target.Texture.Height == _room.Height) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, _target.Texture.Height + top - _room.Height, _room.Width, _room.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _room.Width, _room.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>For the benchmark: times each pass of every drawn frame (see <see cref="FramePasses"/>); null in play.</summary>
    public FramePasses? Passes { get; set; }

    /// <summary>
    /// A screen taller than 1920 pixels: the room into its picture, scaled up into the screen, then what is over it at
    /// the screen's own pixels. The screen is the window's view, or on a view taller than 3840 pixels a picture of
    /// 2160 × 3840 scaled into it last (so no frame costs more than a 4K one besides that copy). Without a screen
    /// camera (the title) there is no room, so no picture to scale either: the screen is only cleared.
    /// </summary>
    void RenderSplit(Runtime rt)
    {
        var room = false;
        if (_scene != null && rt.MainCamera != null)
        {
            Raylib.BeginTextureMode(_target);
            room = _scene.DrawScreen(rt, _room, _room.Width, _room.Height);
            Raylib.EndTextureMode();
        }
        // The scaling that follows reads the room's picture, so waiting for it here holds little back.
        _gl.Finish();
        _roomDrawn = System.Diagnostics.Stopwatch.GetTimestamp();
        Passes?.End(FramePasses.Room);
        var own = _screenPicture.Id != 0;
        if (own) Raylib.BeginTextureMode(_screenPicture);
        else Raylib.BeginDrawing();
        var into = own ? _game : _view;
        if (!room) Raylib.ClearBackground(RlColor.Black);
        else if (!own) ClearBars();
        if (room) PresentPass.ScaleInto(_target, own ? _screenPicture.Id : 0, into, own ? _game.Height : Raylib.GetScreenHeight());
        Passes?.End(FramePasses.Scale);
        if (!own) Raylib.BeginScissorMode(_view.X, _view.Y, _view.Width, _view.Height);
        DrawOverlays(rt, into);
        if (!own) Raylib.EndScissorMode();
        Passes?.End(FramePasses.Ui);
        if (!own) return;
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        ClearBars();
        PresentPass.ScaleInto(_screenPicture, 0, _view, Raylib.GetScreenHeight());
    }

    /// <summary>
    /// Clears the window's bars beside or above and below the view, not the view, which the frame covers: on a large
    /// window a clear of it all would write every pixel of the view twice (at 8192 × 8192, 37 million of them).
    /// </summary>
    void ClearBars()
    {
        int ww = Raylib.GetScreenWidth(), wh = Raylib.GetScreenHeight();
        if (_view.Width == ww && _view.Height == wh) return;
        if (_view.Width < ww) ClearPart(0, 0, _view.X, wh);
        if (_view.Width < ww) ClearPart(_view.Right, 0, ww - _view.Right, wh);
        if (_view.Height < wh) ClearPart(0, 0, ww, _view.Y);
        if (_view.Height < wh) ClearPart(0, _view.Bottom, ww, wh - _view.Bottom);
    }

    static void ClearPart(int x, int y, int w, int h)
    {
        if (w <= 0 || h <= 0) return;
        Raylib.BeginScissorMode(x, y, w, h);
        Raylib.ClearBackground(RlColor.Black);
        Raylib.EndScissorMode();
    }

    /// <summary>What is drawn over the room, laid out on the game's screen and drawn into <paramref name="into"/> (its size).</summary>
    void DrawOverlays(Runtime rt, PixelRect into)
    {
        _guide.Draw(rt, into);
        _ui.Draw(rt, into);
        _focusRing.Draw(rt, into);
        DrawToasts(into);
    }

    void DrawToasts(PixelRect into)
    {
        var shown = _toasts.Shown;
        if (shown.Count == 0) return;
        var scale = _game.Height / 960f;
        var px = 22f * scale;
        var lineHeight = px * 1.3f;
        var pad = 12f * scale;
        var width = _game.Width - 48f * scale;
        var textWidth = width - 2 * pad;
        var bottom = _game.Bottom - 28f * scale;
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var toast = shown[i];
            var enc = ToastLines(toast, textWidth, px);
            var height = enc.count * lineHeight + 2 * pad - (lineHeight - px);
            var top = bottom - height;
            var alpha = toast.Opacity;
            var box = new Rectangle(_game.X + (_game.Width - width) / 2, top, width, height);
            // Where a click closes it, on the game's screen (y down); drawn where the screen is in the window.
            toast.box = new Engine.RectF(box.X, box.Y, box.Width, box.Height);
            box.X += into.X;
            box.Y += into.Y;
            Raylib.DrawRectangleRounded(box, MathF.Min(1f, 2f * 14f * scale / height), 12, new RlColor(28, 32, 38, (int)(225 * alpha)));
            _ui.DrawLines(enc, new Vector2(box.X + pad, box.Y + pad), px, lineHeight, textWidth, enc.fontSize, new RlColor(255, 255, 255, (int)(255 * alpha)));
            bottom = top - 8f * scale;
        }
    }

    sealed class ToastCache
    {
        public readonly EncodedLines lines = new();
        public readonly List<(int, int)> wrap = new(2);
        public float width = -1;
    }

    EncodedLines ToastLines(ToastNotices.Toast toast, float width, float px)
    {
        if (toast.drawCache is not ToastCache cache)
        {
            cache = new ToastCache();
            toast.drawCache = cache;
        }
        if (MathF.Abs(cache.width - width) > 0.5f || cache.lines.fontSize != px)
        {
            cache.width = width;
            cache.wrap.Clear();
            TextLayout.Wrap(toast.text, width, px, _font.Measurer, cache.wrap);
            cache.lines.Set(toast.text, cache.wrap, _font.Measurer, px);
        }
        return cache.lines;
    }

    /// <summary>
    /// Saves the view of the last frame as a PNG (the folder is made when missing). The frame is drawn again from
    /// the unchanged state and read back before it is shown, so the picture never depends on what the window
    /// system keeps of a frame that was already on screen.
    /// </summary>
    public void Screenshot(string path) => Screenshot(path, wholeWindow: false);

    /// <summary>Saves the last frame as a PNG: the game's view, or the whole window with its bars.</summary>
    public unsafe void Screenshot(string path, bool wholeWindow)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(WindowHost));
        var full = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (!_drewFrame)
        {
            Runtime.ScreenWidth = _game.Width;
            Runtime.ScreenHeight = _game.Height;
            Runtime.LayoutCanvases();
        }
        Render();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            // The screen image can be larger than the window on scaled displays.
            var kx = image.Width / (float)Math.Max(Raylib.GetScreenWidth(), 1);
            var ky = image.Height / (float)Math.Max(Raylib.GetScreenHeight(), 1);
            if (!wholeWindow)
                Raylib.ImageCrop(&image, new Rectangle(_view.X * kx, _view.Y * ky, _view.Width * kx, _view.Height * ky));
            if (!Raylib.ExportImage(image, full)) throw new IOException($"could not write {full}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Also after a constructor that failed half-way: only what was made is freed.
        _guide.Dispose();
        _scene?.Dispose();
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_screenPicture.Id != 0) Raylib.UnloadRenderTexture(_screenPicture);
        _present?.Dispose();
        _ui?.Dispose();
        if (_largeFont is { } pending)
            pending.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result?.Dispose(); }, TaskScheduler.Default).Wait();
        _textures?.Dispose();
        if (_x11 != null) _x11.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result?.Dispose(); }, TaskScheduler.Default).Wait();
        _font?.Dispose();
        Raylib.CloseWindow();
    }
}
