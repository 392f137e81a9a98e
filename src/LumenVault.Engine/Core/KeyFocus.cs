using System.Numerics;

namespace LumenVault.Engine;

/// <summary>
/// The game without a mouse: a focus over exactly what a tap would reach in the current view — the shown buttons
/// that are topmost where they are, and the tap boxes of the tap map (the hit test's own rule: nothing behind a
/// wall, a door or a closed lid). The arrow keys and the controller's D-pad move it to the nearest target in their
/// direction, Tab and Shift+Tab in reading order; Enter (A) taps it by pressing and releasing the pointer at its
/// point, through the same routing a click takes; on a prop that slides (a tap box that follows a held pointer)
/// Left and Right drag it. Escape, Backspace (B) tap the shown dialog's no; Enter with nothing focused its yes.
/// Runs before the components' updates and takes the keys it answers, so the game sees only the others (Left and
/// Right with nothing focused, or nothing further that way, still turn the room).
/// </summary>
public sealed class KeyFocus
{
    /// <summary>What the focus can stand on: the object, the point a tap reaches it at, the screen box drawn around it.</summary>
    public struct Target
    {
        public SceneObject obj;
        public Button? button;
        public Vector2 point;
        public RectF rect;
        /// <summary>It follows a held pointer (a sliding prop): Left and Right drag it.</summary>
        public bool slides;
    }

    const float MapCellPixels = 12f;
    /// <summary>How far one arrow press drags a sliding prop, as a share of the screen's width.</summary>
    public const float SlideStep = 0.09f;

    readonly Runtime _rt;
    readonly TapMap _map = new();
    Target[] _targets = new Target[64];
    int[] _order = new int[64];
    int _count;
    ulong _builtStamp, _lastStamp;
    bool _built, _forceBuild;
    Vector2 _lastPoint;
    // the pointer strokes the focus makes: one entry a frame
    readonly (bool down, Vector2 at)[] _stroke = new (bool, Vector2)[16];
    int _strokeAt, _strokeLength;
    Vector2 _min, _max;

    internal KeyFocus(Runtime runtime) => _rt = runtime;

    /// <summary>The focused object, or null (nothing shown: the focus appears at the first focus key).</summary>
    public SceneObject? Focused { get; private set; }

    /// <summary>Whether the focus's box is where the focused thing is now (not during a flight, before the view is still).</summary>
    public bool Settled => Focused != null && _built && _builtStamp == _lastStamp && _strokeLength == 0;

    /// <summary>The focused target as last worked out (valid when <see cref="Focused"/> is set).</summary>
    public Target Current { get; private set; }

    public int TargetCount => _count;
    public ref readonly Target TargetAt(int i) => ref _targets[i];

    /// <summary>Whether the focus is tapping or dragging (its pointer stands in for the mouse now).</summary>
    public bool Busy => _strokeLength > 0;

    /// <summary>Called before the frame's input: the stroke's next pointer state, if one is under way.</summary>
    internal void FeedPointer()
    {
        if (_strokeLength == 0) return;
        var (down, at) = _stroke[_strokeAt++];
        _rt.Input.StandIn(down, at);
        if (_strokeAt < _strokeLength) return;
        _strokeLength = 0;
        // a drag moves its prop, which the scene's stamp does not see: the targets are worked out again
        _forceBuild = true;
    }

    /// <summary>After the pointer's routing, before the components' updates: the focus keys of this frame.</summary>
    internal void Update()
    {
        var input = _rt.Input;
        // the mouse took over: the focus steps aside until a focus key is pressed again
        if (input.wentDown && !input.standIn) Focused = null;
        if (Focused != null || _forceBuild) Refresh(buildNow: _forceBuild);
        if (_strokeLength > 0) return;

        if (input.KeyWentDown(Key.Escape) || input.KeyWentDown(Key.Backspace) || input.PadWentDown(PadButton.B))
        {
            // a shown dialog's no; without one the keys go on to the game (its back, or the settings on a wall)
            EnsureBuilt();
            var no = Answer(ButtonAnswer.No);
            if (no < 0) return;
            input.ConsumeKey(Key.Escape);
            input.ConsumeKey(Key.Backspace);
            input.ConsumePad(PadButton.B);
            Tap(no);
            return;
        }
        if (Took(input, Key.Enter) | TookPad(input, PadButton.A))
        {
            EnsureBuilt();
            var i = Index(Focused);
            if (i < 0) i = Answer(ButtonAnswer.Yes);
            if (i >= 0) Tap(i);
            else if (_count > 0) FocusOn(First());
            return;
        }
        if (Took(input, Key.Tab)) { Step(+1); return; }
        if (Took(input, Key.BackTab)) { Step(-1); return; }
        if (Took(input, Key.Up) | TookPad(input, PadButton.DpadUp)) { Move(new Vector2(0, 1)); return; }
        if (Took(input, Key.Down) | TookPad(input, PadButton.DpadDown)) { Move(new Vector2(0, -1)); return; }
        var padLeft = input.PadWentDown(PadButton.DpadLeft);
        var padRight = input.PadWentDown(PadButton.DpadRight);
        // Left and Right are the room's turn keys while nothing is focused; the D-pad always moves the focus
        if (Focused == null && !padLeft && !padRight) return;
        if (padLeft || input.KeyWentDown(Key.Left)) Sideways(-1, input);
        else if (padRight || input.KeyWentDown(Key.Right)) Sideways(+1, input);
    }

    static bool Took(PointerInput input, Key key)
    {
        if (!input.KeyWentDown(key)) return false;
        input.ConsumeKey(key);
        return true;
    }

    static bool TookPad(PointerInput input, PadButton b)
    {
        if (!input.PadWentDown(b)) return false;
        input.ConsumePad(b);
        return true;
    }

    void Sideways(int dir, PointerInput input)
    {
        EnsureBuilt();
        var i = Index(Focused);
        if (i >= 0 && _targets[i].slides)
        {
            Consume(input);
            Drag(i, new Vector2(dir * SlideStep * _rt.ScreenWidth, 0));
            return;
        }
        var next = Nearest(new Vector2(dir, 0));
        // nothing further that way: the key stays for the game (a wall turns)
        if (next < 0 && i >= 0) return;
        Consume(input);
        FocusOn(next >= 0 ? next : First());
    }

    static void Consume(PointerInput input)
    {
        input.ConsumeKey(Key.Left);
        input.ConsumeKey(Key.Right);
        input.ConsumePad(PadButton.DpadLeft);
        input.ConsumePad(PadButton.DpadRight);
    }

    void Move(Vector2 dir)
    {
        EnsureBuilt();
        if (_count == 0) return;
        var next = Index(Focused) < 0 ? -1 : Nearest(dir);
        FocusOn(next >= 0 ? next : Index(Focused) >= 0 ? Index(Focused) : First());
    }

    void Step(int by)
    {
        EnsureBuilt();
        if (_count == 0) return;
        var at = Index(Focused);
        if (at < 0) { FocusOn(_order[by > 0 ? 0 : _count - 1]); return; }
        var k = 0;
        while (_order[k] != at) k++;
        FocusOn(_order[(k + by + _count) % _count]);
    }

    /// <summary>Taps a target the way <see cref="Tap"/> does, if a tap reaches it now; the focus moves onto it.</summary>
    public bool TapIfReachable(SceneObject obj)
    {
        if (_strokeLength > 0) return false;
        EnsureBuilt();
        var i = Index(obj);
        if (i < 0) return false;
        if (Focused != null) FocusOn(i);
        Tap(i);
        return true;
    }

    /// <summary>Puts the focus on the object if it is a target now (scripts and the settings screen's first button).</summary>
    public bool FocusOnObject(SceneObject obj)
    {
        EnsureBuilt();
        var i = Index(obj);
        if (i >= 0) FocusOn(i);
        return i >= 0;
    }

    void Tap(int i)
    {
        var p = _targets[i].point;
        _strokeAt = 0;
        _stroke[0] = (true, p);
        _stroke[1] = (false, p);
        _strokeLength = 2;
    }

    void Drag(int i, Vector2 by)
    {
        var p = _targets[i].point;
        const int steps = 8;
        _strokeAt = 0;
        _stroke[0] = (true, p);
        for (var k = 1; k <= steps; k++) _stroke[k] = (true, p + by * (k / (float)steps));
        _stroke[steps + 1] = (false, p + by);
        _strokeLength = steps + 2;
    }

    void FocusOn(int i)
    {
        if (i < 0) return;
        Focused = _targets[i].obj;
        Current = _targets[i];
        _lastPoint = _targets[i].point;
    }

    int First()
    {
        var no = Answer(ButtonAnswer.No);
        if (no >= 0) return no;
        var yes = Answer(ButtonAnswer.Yes);
        if (yes >= 0) return yes;
        return NearestTo(new Vector2(_rt.ScreenWidth / 2f, _rt.ScreenHeight / 2f));
    }

    int Index(SceneObject? o)
    {
        if (o == null) return -1;
        for (var i = 0; i < _count; i++)
            if (_targets[i].obj == o) return i;
        return -1;
    }

    /// <summary>The topmost shown button with this answer that a tap reaches now.</summary>
    int Answer(ButtonAnswer a)
    {
        for (var i = 0; i < _count; i++)
            if (_targets[i].button is { } b && (b.answer & a) != 0) return i;
        return -1;
    }

    /// <summary>What an arrow this way would move the focus onto now, or null (for a script that steers as a player would).</summary>
    public SceneObject? Toward(Vector2 dir)
    {
        EnsureBuilt();
        if (Index(Focused) < 0) return null;
        var i = Nearest(dir);
        return i < 0 ? null : _targets[i].obj;
    }

    /// <summary>The target standing for the object now, if a tap reaches it.</summary>
    public bool TryTarget(SceneObject obj, out Target target)
    {
        EnsureBuilt();
        var i = Index(obj);
        target = i >= 0 ? _targets[i] : default;
        return i >= 0;
    }

    /// <summary>The nearest target in a direction: ahead of the focus, scored by the way ahead plus twice the way aside.</summary>
    int Nearest(Vector2 dir)
    {
        var from = Index(Focused) >= 0 ? Current.point : _lastPoint;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _count; i++)
        {
            if (_targets[i].obj == Focused) continue;
            var d = _targets[i].point - from;
            var ahead = Vector2.Dot(d, dir);
            if (ahead <= 2f) continue;
            var aside = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            var score = ahead + 2f * aside;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    int NearestTo(Vector2 p)
    {
        var best = -1;
        var bestD = float.MaxValue;
        for (var i = 0; i < _count; i++)
        {
            var d = Vector2.DistanceSquared(_targets[i].point, p);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    void EnsureBuilt()
    {
        var stamp = TapMap.SceneStamp(_rt);
        if (!_built || _forceBuild || stamp != _builtStamp) Build(stamp);
        _lastStamp = stamp;
    }

    /// <summary>Follows the view: once it is still, the targets are worked out again and the focus kept on its object (or moved to the nearest).</summary>
    void Refresh(bool buildNow)
    {
        var stamp = TapMap.SceneStamp(_rt);
        var still = stamp == _lastStamp;
        _lastStamp = stamp;
        if (!buildNow && (!still || (_built && stamp == _builtStamp))) return;
        var answered = _answerShown;
        Build(stamp);
        if (Focused == null) return;
        // a dialog that has just come up takes the focus: onto its no (its yes when it has none)
        if (_answerShown != null && _answerShown != answered) { FocusOn(Index(_answerShown)); return; }
        var i = Index(Focused);
        if (i >= 0) { FocusOn(i); return; }
        // what had the focus is gone from this view: a dialog's own answer, else the nearest to where it was
        var pick = Answer(ButtonAnswer.No);
        if (pick < 0) pick = Answer(ButtonAnswer.Yes);
        if (pick < 0) pick = NearestTo(_lastPoint);
        if (pick >= 0) FocusOn(pick);
        else Focused = null;
    }

    void Build(ulong stamp)
    {
        _built = true;
        _forceBuild = false;
        _builtStamp = stamp;
        _count = 0;
        _rt.LayoutCanvases();
        AddButtons();
        AddTapBoxes();
        SortReadingOrder();
        var answer = Answer(ButtonAnswer.No);
        if (answer < 0) answer = Answer(ButtonAnswer.Yes);
        _answerShown = answer < 0 ? null : _targets[answer].obj;
    }

    // the dialog's button the last build found (its no, else its yes), to tell when a dialog comes up
    SceneObject? _answerShown;

    void AddButtons()
    {
        var canvases = _rt.Canvases;
        for (var ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var canvas = canvases[ci];
            if (!canvas.sceneObject.activeInHierarchy || !canvas.enabled) continue;
            AddButtons(canvas.sceneObject);
        }
    }

    void AddButtons(SceneObject o)
    {
        if (!o.activeSelf) return;
        var kids = o.Children;
        for (var k = 0; k < kids.Count; k++) AddButtons(kids[k]);
        var b = o.GetComponent<Button>();
        if (b == null || !b.enabled || !b.interactable || o.rect == null) return;
        var r = o.rect.screenRect;
        var screen = new RectF(0, 0, _rt.ScreenWidth, _rt.ScreenHeight);
        // the centre first, then a grid over the button: the first point where a press reaches it
        for (var s = 0; s < 26; s++)
        {
            var p = s == 0 ? r.center : new Vector2(r.x + r.width * ((s - 1) % 5 + 0.5f) / 5, r.y + r.height * ((s - 1) / 5 + 0.5f) / 5);
            if (!screen.Contains(p) || _rt.HitUi(p).button != b) continue;
            Add(new Target { obj = o, button = b, point = p, rect = Clip(r, screen) });
            return;
        }
    }

    void AddTapBoxes()
    {
        if (_rt.MainCamera == null) return;
        _map.Build(_rt, MapCellPixels * _rt.ScreenWidth / 540f);
        for (var m = 0; m < _map.MarkCount; m++)
        {
            ref readonly var mark = ref _map.MarkAt(m);
            var rect = mark.cells == 0 ? Around(mark.point, _map.CellSize * 1.5f) : CellsOf(m);
            Add(new Target { obj = mark.obj, point = mark.point, rect = rect, slides = Slides(mark.obj) });
        }
    }

    static bool Slides(SceneObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IPointerHoldHandler && comps[i].enabled) return true;
        return false;
    }

    RectF CellsOf(int mark)
    {
        _min = new Vector2(float.MaxValue);
        _max = new Vector2(float.MinValue);
        var size = _map.CellSize;
        for (var row = 0; row < _map.Rows; row++)
            for (var col = 0; col < _map.Columns; col++)
            {
                if (_map.CellMark(col, row) != mark) continue;
                _min = Vector2.Min(_min, new Vector2(col * size, row * size));
                _max = Vector2.Max(_max, new Vector2((col + 1) * size, (row + 1) * size));
            }
        return Clip(new RectF(_min.X, _min.Y, _max.X - _min.X, _max.Y - _min.Y), new RectF(0, 0, _rt.ScreenWidth, _rt.ScreenHeight));
    }

    static RectF Around(Vector2 p, float half) => new(p.X - half, p.Y - half, 2 * half, 2 * half);

    static RectF Clip(RectF r, RectF screen)
    {
        var x0 = MathF.Max(r.x, screen.x);
        var y0 = MathF.Max(r.y, screen.y);
        var x1 = MathF.Min(r.xMax, screen.xMax);
        var y1 = MathF.Min(r.yMax, screen.yMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    void Add(in Target t)
    {
        if (Index(t.obj) >= 0) return;
        if (_count == _targets.Length)
        {
            Array.Resize(ref _targets, _count * 2);
            Array.Resize(ref _order, _count * 2);
        }
        _targets[_count++] = t;
    }

    /// <summary>Tab's order: from the top of the screen down in bands of a twentieth of its height, each from left to right.</summary>
    void SortReadingOrder()
    {
        var band = MathF.Max(_rt.ScreenHeight / 20f, 1f);
        for (var i = 0; i < _count; i++)
        {
            var k = i;
            while (k > 0 && Before(_targets[i].point, _targets[_order[k - 1]].point, band))
            {
                _order[k] = _order[k - 1];
                k--;
            }
            _order[k] = i;
        }
    }

    static bool Before(Vector2 a, Vector2 b, float band)
    {
        var ra = MathF.Floor(-a.Y / band);
        var rb = MathF.Floor(-b.Y / band);
        return ra != rb ? ra < rb : a.X < b.X;
    }

    /// <summary>A new scene: nothing is focused and no stroke carries over.</summary>
    internal void Reset()
    {
        Focused = null;
        _answerShown = null;
        _strokeLength = 0;
        _built = false;
        _count = 0;
    }
}
