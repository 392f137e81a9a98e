using System.Numerics;
using LumenVault.Engine.Services;

namespace LumenVault.Engine;

/// <summary>What the pointer would hit at a screen point: a UI element (with its button, if any) or a collider.</summary>
public readonly record struct HitResult(SceneObject? ui, Button? button, SceneObject? collider, float distance)
{
    public bool IsNothing => ui == null && collider == null;
    public SceneObject? Target => (SceneObject?)button?.sceneObject ?? ui ?? collider;
}

/// <summary>
/// The world: loaded scenes, the clock, delayed calls, waiting routines, animators, input routing and the
/// services. One frame does its work in a fixed order (see <see cref="Frame"/>).
/// </summary>
public sealed class Runtime
{
    static Runtime? s_current;
    /// <summary>The runtime of this process (the last one made).</summary>
    public static Runtime Current => s_current ?? throw new InvalidOperationException("No runtime has been created.");
    public static bool HasCurrent => s_current != null;

    readonly Dictionary<string, ISceneSource> _sources = new();
    readonly List<SceneObject> _objects = new(512);
    readonly List<Component> _components = new(512);
    readonly List<Component> _toStart = new(128);
    readonly List<Camera> _cameras = new(8);
    readonly List<Canvas> _canvases = new(16);
    readonly List<SceneObject> _toDestroy = new(8);
    readonly Scene _persistent;
    Scene? _building;
    string? _pendingLoad;
    SceneLoad? _asyncLoad;
    bool _canvasOrderDirty;

    SceneObject? _pressedCollider;
    Button? _pressedButton;
    Vector2 _pressPosition;
    bool _movedTooFar;

    /// <summary>How far (as a share of the screen width) the pointer may move between press and release and still click.</summary>
    public float ClickSlop = 0.04f;

    public readonly Clock Clock = new();
    public readonly Scheduler Scheduler;
    public readonly RoutineRunner Routines;
    public readonly PointerInput Input = new();
    public readonly SceneLight Light = new();

    public IKeyValueStore Store;
    public IAudioService Audio;
    public IDeviceInfo Device;
    public IBrowser Browser;
    public INoticeSink Notices;
    public IShareSheet Share = new RecordingShare();
    /// <summary>Web access; offline unless the host gives a real client.</summary>
    public IWebClient Web = new OfflineWeb();
    /// <summary>The ad and analytics services; none unless the game installs them.</summary>
    public IMainAdService? Ads;
    public ISecondVideoService? SecondVideo;
    public IAnalyticsService? Analytics;
    public ITextMeasurer TextMeasurer = new FixedTextMeasurer();

    /// <summary>Size of the game's screen (the letterboxed view) in pixels.</summary>
    public int ScreenWidth = 540;
    public int ScreenHeight = 960;

    public Scene? ActiveScene { get; private set; }
    /// <summary>The objects kept across loads (the ad controller's, the simulated ad services' layer).</summary>
    public Scene PersistentScene => _persistent;
    public IReadOnlyList<SceneObject> Objects => _objects;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Canvas> Canvases => _canvases;
    public SceneLoad? PendingLoad => _asyncLoad;
    /// <summary>The collider under the pointer at the last frame (for the hand cursor).</summary>
    public SceneObject? HoveredCollider { get; private set; }
    public bool HoveredButton { get; private set; }

    public Runtime(IKeyValueStore store, IAudioService? audio = null, IDeviceInfo? device = null,
        IBrowser? browser = null, INoticeSink? notices = null)
    {
        Scheduler = new Scheduler(Clock);
        Routines = new RoutineRunner(Clock);
        Store = store;
        Audio = audio ?? new SilentAudio();
        Device = device ?? new FixedDevice(this);
        Browser = browser ?? new RecordingBrowser();
        Notices = notices ?? new NoticeList();
        _persistent = new Scene("(kept across loads)", this);
        s_current = this;
    }

    // ----- foreground and background -----

    /// <summary>True while the app is in the background (a full-screen ad covers it, or the browser took over).</summary>
    public bool InBackground { get; private set; }

    /// <summary>The app goes to the background: every live component hears OnApplicationPause(true) once.</summary>
    public void GoToBackground()
    {
        if (InBackground) return;
        InBackground = true;
        TellPause(true);
    }

    /// <summary>The app comes back to the foreground: every live component hears OnApplicationPause(false) once.</summary>
    public void ReturnToForeground()
    {
        if (!InBackground) return;
        InBackground = false;
        TellPause(false);
    }

    void TellPause(bool paused)
    {
        var snapshot = _components.ToArray();
        foreach (var c in snapshot)
            if (c.awoken && !c.sceneObject.destroyed) c.OnApplicationPause(paused);
    }

    // ----- scenes -----

    public void RegisterScene(ISceneSource source) => _sources[source.Name] = source;
    public bool HasScene(string name) => _sources.ContainsKey(name);

    /// <summary>Loads a scene at once; it replaces the current one at the end of this frame (or now, before the first frame).</summary>
    public void LoadScene(string name)
    {
        if (!_sources.ContainsKey(name)) throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));
        _pendingLoad = name;
        if (Clock.frameCount == 0 && ActiveScene == null) ApplyPendingLoads();
    }

    /// <summary>Builds a scene over the next frames; progress follows the real work. It replaces the current scene when done.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        if (!_sources.TryGetValue(name, out var source)) throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));
        var load = new SceneLoad(name);
        load.scene = new Scene(name, this);
        load.steps = source.Build(load.scene).GetEnumerator();
        _asyncLoad = load;
        return load;
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Parent != null) throw new InvalidOperationException("Only root objects can be kept across loads.");
        MoveToScene(obj, _persistent);
    }

    static void MoveToScene(SceneObject obj, Scene scene)
    {
        obj.scene?.objects.Remove(obj);
        obj.scene = scene;
        scene.objects.Add(obj);
        foreach (var ch in obj.Children) MoveToScene(ch, scene);
    }

    internal void Adopt(SceneObject obj, Scene? scene)
    {
        if (obj.runtime == this) return;
        obj.runtime = this;
        var target = scene ?? ActiveScene ?? _persistent;
        obj.scene = target;
        target.objects.Add(obj);
        _objects.Add(obj);
        foreach (var c in obj.Components) OnComponentAdded(c);
        foreach (var ch in obj.Children) Adopt(ch, target);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.sceneObject.runtime != this) return;
        _components.Add(c);
        if (c.sceneObject.scene != null && c.sceneObject.scene == _building) return; // awoken when the scene is complete
        Awaken(c);
    }

    internal void OnComponentRemoved(Component c)
    {
        if (c.awoken) c.OnDestroy();
        Scheduler.Forget(c);
        Routines.StopAll(c);
        c.removed = true;
        _components.Remove(c);
    }

    void Awaken(Component c)
    {
        if (c.awoken) return;
        c.awoken = true;
        c.Awake();
        _toStart.Add(c);
    }

    /// <summary>Marks an object (and its children) for destruction at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (!_toDestroy.Contains(obj)) _toDestroy.Add(obj);
    }

    void DestroyNow(SceneObject obj)
    {
        if (obj.destroyed) return;
        for (var i = obj.Children.Count - 1; i >= 0; i--) DestroyNow(obj.Children[i]);
        foreach (var c in obj.Components)
        {
            if (c.awoken) c.OnDestroy();
            Scheduler.Forget(c);
            Routines.StopAll(c);
        }
        _components.RemoveAll(c => c.sceneObject == obj);
        _toStart.RemoveAll(c => c.sceneObject == obj);
        obj.destroyed = true;
        obj.scene?.objects.Remove(obj);
        _objects.Remove(obj);
        if (_pressedCollider == obj) _pressedCollider = null;
        if (_pressedButton?.sceneObject == obj) _pressedButton = null;
        if (HoveredCollider == obj) HoveredCollider = null;
    }

    public SceneObject? Find(string name)
    {
        foreach (var o in _objects)
            if (!o.destroyed && o.name == name) return o;
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.sceneObject.destroyed) return t;
        return null;
    }

    internal void RegisterCamera(Camera c) => _cameras.Add(c);
    internal void UnregisterCamera(Camera c) => _cameras.Remove(c);

    internal void RegisterCanvas(Canvas c)
    {
        _canvases.Add(c);
        _canvasOrderDirty = true;
    }

    internal void UnregisterCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>Canvases sorted by drawing order (stable for equal orders).</summary>
    public IReadOnlyList<Canvas> SortedCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].sortingOrder > c.sortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
        _canvasOrderDirty = false;
        return _canvases;
    }

    /// <summary>The deepest active camera that draws to the screen.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
                if (c.targetTexture == null && c.enabled && c.sceneObject.activeInHierarchy && (best == null || c.depth >= best.depth)) best = c;
            return best;
        }
    }

    // ----- the frame -----

    /// <summary>
    /// One frame, always in this order: clock, input events (UI first, then colliders), component starts and
    /// updates, delayed calls that are due, waiting routines, animators, then destruction and scene loads.
    /// Drawing follows, done by the host from the state this leaves.
    /// </summary>
    public void Frame(float deltaSeconds)
    {
        Clock.Advance(deltaSeconds);
        Input.BeginFrame();
        LayoutCanvases();
        RoutePointer();

        if (_toStart.Count > 0)
        {
            for (var i = 0; i < _toStart.Count; i++)
            {
                var c = _toStart[i];
                if (c.started || c.removed || c.sceneObject.destroyed) continue;
                c.started = true;
                c.Start();
            }
            _toStart.Clear();
        }
        var count = _components.Count;
        for (var i = 0; i < count && i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.started && c.enabled && c.sceneObject.activeInHierarchy) c.Update();
        }

        Scheduler.RunDue();
        Routines.RunFrame();

        var dt = Clock.deltaTime;
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.animator != null && o.activeInHierarchy) o.animator.Advance(dt);
        }

        if (_toDestroy.Count > 0)
        {
            for (var i = 0; i < _toDestroy.Count; i++) DestroyNow(_toDestroy[i]);
            _toDestroy.Clear();
        }
        ApplyPendingLoads();
        LayoutCanvases();
    }

    void ApplyPendingLoads()
    {
        if (_asyncLoad != null)
        {
            var load = _asyncLoad;
            _building = load.scene;
            var more = load.steps!.MoveNext();
            _building = null;
            if (more) load.progress = Math.Clamp(load.steps.Current, 0f, 0.99f);
            else
            {
                _asyncLoad = null;
                load.progress = 1f;
                SwapIn(load.scene!);
                load.isDone = true;
            }
        }
        if (_pendingLoad != null)
        {
            var name = _pendingLoad;
            _pendingLoad = null;
            _asyncLoad = null;
            var scene = new Scene(name, this);
            _building = scene;
            foreach (var _ in _sources[name].Build(scene)) { }
            _building = null;
            SwapIn(scene);
        }
    }

    void SwapIn(Scene scene)
    {
        if (ActiveScene != null)
        {
            var old = ActiveScene;
            for (var i = old.objects.Count - 1; i >= 0; i--)
                if (old.objects[i].Parent == null) DestroyNow(old.objects[i]);
        }
        ActiveScene = scene;
        _pressedButton = null;
        _pressedCollider = null;
        // Every component of the scene is created before any of them starts.
        // A snapshot: an Awake may take its own component off again.
        foreach (var c in _components.ToArray())
            if (!c.removed && c.sceneObject.scene == scene) Awaken(c);
    }

    public void LayoutCanvases()
    {
        if (_canvasOrderDirty) SortedCanvases();
        foreach (var c in _canvases)
            if (c.sceneObject.activeInHierarchy) c.Layout(ScreenWidth, ScreenHeight);
    }

    void RoutePointer()
    {
        var pos = Input.position;
        var hit = HitTest(pos);
        HoveredCollider = hit.ui == null ? hit.collider : null;
        HoveredButton = hit.button != null;
        if (Input.wentDown)
        {
            _pressPosition = pos;
            _movedTooFar = false;
            _pressedButton = hit.button;
            _pressedCollider = hit.ui == null ? hit.collider : null;
            if (_pressedCollider != null) Send<IPointerDownHandler>(_pressedCollider, static h => h.OnPointerDown());
        }
        else if (Input.isDown && _pressedCollider != null)
        {
            Send<IPointerHoldHandler>(_pressedCollider, static h => h.OnPointerHold());
        }
        if (Input.isDown || Input.wentUp)
            _movedTooFar |= Vector2.Distance(pos, _pressPosition) > ClickSlop * ScreenWidth;
        if (Input.wentUp)
        {
            // A press that travelled is a swipe or a drag, not a tap.
            if (_movedTooFar) hit = default;
            var button = _pressedButton;
            var collider = _pressedCollider;
            _pressedButton = null;
            _pressedCollider = null;
            if (button != null && hit.button == button && button.interactable && button.enabled && button.sceneObject.activeInHierarchy)
                button.Click();
            if (collider != null && !collider.destroyed)
            {
                Send<IPointerUpHandler>(collider, static h => h.OnPointerUp());
                if (hit.ui == null && hit.collider == collider && collider.activeInHierarchy && collider.collider is { enabled: true })
                    Send<IPointerClickHandler>(collider, static h => h.OnPointerClick());
            }
        }
    }

    static void Send<T>(SceneObject obj, Action<T> call) where T : class
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T h && comps[i].enabled) call(h);
    }

    /// <summary>What a press at this screen point would reach: topmost UI first, then the nearest enabled collider.</summary>
    public HitResult HitTest(Vector2 screen)
    {
        for (var ci = _canvases.Count - 1; ci >= 0; ci--)
        {
            var canvas = _canvases[ci];
            if (!canvas.sceneObject.activeInHierarchy || !canvas.enabled) continue;
            var kids = canvas.sceneObject.Children;
            for (var k = kids.Count - 1; k >= 0; k--)
            {
                var found = HitUi(kids[k], screen);
                if (found != null) return new HitResult(found, FindButton(found), null, 0);
            }
        }
        var cam = MainCamera;
        if (cam == null) return default;
        var ray = cam.ScreenPointToRay(screen);
        SceneObject? best = null;
        var bestDist = float.PositiveInfinity;
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            var col = o.collider;
            if (col == null || !col.enabled || !o.activeInHierarchy) continue;
            var d = col.Raycast(ray);
            if (d.HasValue && d.Value < bestDist)
            {
                bestDist = d.Value;
                best = o;
            }
        }
        return best == null ? default : new HitResult(null, null, best, bestDist);
    }

    static SceneObject? HitUi(SceneObject obj, Vector2 p)
    {
        if (!obj.activeSelf) return null;
        var kids = obj.Children;
        for (var k = kids.Count - 1; k >= 0; k--)
        {
            var found = HitUi(kids[k], p);
            if (found != null) return found;
        }
        if (obj.rect == null || !obj.rect.screenRect.Contains(p)) return null;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabled) continue;
            if (c is Graphic g && g.raycastTarget) return obj;
            if (c is Button) return obj;
        }
        return null;
    }

    static Button? FindButton(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var b = o.GetComponent<Button>();
            if (b != null && b.enabled) return b;
            if (o.GetComponent<Canvas>() != null) break;
        }
        return null;
    }
}
