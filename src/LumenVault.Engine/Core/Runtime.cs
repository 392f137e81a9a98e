using System.Numerics;
using LumenVault.Engine.Services;

namespace LumenVault.Engine;

/// <summary>
/// The world: loaded scenes, the clock, delayed calls, waiting routines, animators, input routing and the
/// services. One frame does its work in a fixed order (see <see cref="Frame"/>).
/// </summary>
public sealed class Runtime
{
    static Runtime? s_current;
    /// <summary>The runtime of this process (the last one made).</summary>
    public static Runtime Current => s_current ?? throw new InvalidOperationException("No runtime has been created.");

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

    public readonly Clock Clock = new();
    /// <summary>Whether the picture must be drawn again (see <see cref="Engine.Redraw"/>): the host asks it after each frame.</summary>
    public readonly Redraw Redraw = new();
    public readonly Scheduler Scheduler;
    public readonly RoutineRunner Routines;
    public readonly PointerInput Input = new();
    /// <summary>Hit testing and pointer routing (<see cref="Frame"/> routes once per frame, after the input events).</summary>
    public readonly PointerRouter Pointer;
    /// <summary>Who holds the input (flights, events, dialogs, screens); free when nobody does.</summary>
    public readonly InputHolds Holds;
    /// <summary>The diagnostic log: faults of the game's own code that the player never needs to see.</summary>
    public Action<string> Log = static line => Console.Error.WriteLine("lumen-vault: " + line);
    /// <summary>The keyboard and controller focus over what a tap would reach.</summary>
    public readonly KeyFocus Focus;
    public readonly SceneLight Light = new();

    public IKeyValueStore Store;
    public IAudioService Audio;
    public IDeviceInfo Device;
    public IBrowser Browser;
    public INoticeSink Notices;
    public IShareSheet Share = new RecordingShare();
    /// <summary>The window's fullscreen; the window sets its own, headless it is a flag.</summary>
    public IFullscreenSwitch Fullscreen = new FullscreenFlag();
    /// <summary>Web access; offline unless the host gives a real client.</summary>
    public IWebClient Web = new OfflineWeb();
    /// <summary>Downloads whose results the game takes at the start of a frame once they have arrived.</summary>
    public readonly WebArrivals Arrivals = new();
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
    /// <summary>Components created but not started yet (they start at the next frame).</summary>
    public bool StartsPending => _toStart.Count > 0 || _pendingLoad != null;
    /// <summary>The collider under the pointer at the last frame (for the hand cursor).</summary>
    public SceneObject? HoveredCollider => Pointer.HoveredCollider;
    public bool HoveredButton => Pointer.HoveredButton;

    public Runtime(IKeyValueStore store, IAudioService? audio = null, IDeviceInfo? device = null,
        IBrowser? browser = null, INoticeSink? notices = null)
    {
        Scheduler = new Scheduler(Clock);
        Routines = new RoutineRunner(Clock);
        Pointer = new PointerRouter(this);
        Holds = new InputHolds(line => Log(line));
        Focus = new KeyFocus(this);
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

    /// <summary>True once the game asked to end (the settings' Quit): the host stops after this frame.</summary>
    public bool QuitAsked { get; private set; }

    /// <summary>Ends the game after this frame. Saves are synchronous, so whatever was saved before is on disk.</summary>
    public void Quit() => QuitAsked = true;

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

    /// <summary>
    /// Whether <see cref="LoadSceneAsync"/> builds on a worker thread, so that the frames go on at their own pace while
    /// the scene is made (the window). Off, one build step runs in each frame on the main thread, and a load takes
    /// the same frames every run (headless and the tests).
    /// </summary>
    public bool BuildOnWorkerThread;

    /// <summary>
    /// Work the host does on the main thread with a scene built in the background, before it replaces the current
    /// one (the window uploads its pictures a few at a time and merges its meshes); each step yields its progress
    /// from 0 to 1 and should take a small part of a frame.
    /// </summary>
    public Func<Scene, IEnumerable<float>>? PrepareScene;

    /// <summary>The part of a background load's progress bar that <see cref="PrepareScene"/> fills (the rest is the build's).</summary>
    public float PrepareShare = 0.15f;

    /// <summary>Builds a scene over the next frames; progress follows the real work. It replaces the current scene when done.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        if (!_sources.TryGetValue(name, out var source)) throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));
        var load = new SceneLoad(name);
        var scene = new Scene(name, this);
        load.scene = scene;
        var steps = source.Build(scene);
        if (BuildOnWorkerThread)
        {
            scene.detached = true;
            load.worker = Task.Run(() =>
            {
                foreach (var p in steps) load.built = p;
            });
        }
        else load.steps = steps.GetEnumerator();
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
        if (!target.detached) _objects.Add(obj);
        foreach (var c in obj.Components) OnComponentAdded(c);
        foreach (var ch in obj.Children) Adopt(ch, target);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.sceneObject.runtime != this) return;
        if (c.sceneObject.scene is { detached: true } apart)
        {
            apart.pendingComponents.Add(c);
            return;
        }
        _components.Add(c);
        if (c.sceneObject.scene != null && c.sceneObject.scene == _building) return; // awoken when the scene is complete
        Awaken(c);
    }

    internal void OnComponentRemoved(Component c)
    {
        if (c.sceneObject.scene is { detached: true } apart)
        {
            apart.pendingComponents.Remove(c);
            c.removed = true;
            return;
        }
        if (c.awoken) c.OnDestroy();
        Scheduler.Forget(c);
        Routines.StopAll(c);
        Holds.OwnerGone(c);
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
        if (_toDestroy.Contains(obj)) return;
        _toDestroy.Add(obj);
        Retire(obj);
    }

    /// <summary>From the moment it is destroyed, nothing of an object runs again: its routines and delayed calls
    /// end and its animator's events stop, although the object itself goes at the end of the frame.</summary>
    void Retire(SceneObject obj)
    {
        obj.dying = true;
        foreach (var c in obj.Components)
        {
            Scheduler.Forget(c);
            Routines.StopAll(c);
        }
        foreach (var ch in obj.Children) Retire(ch);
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
            Holds.OwnerGone(c);
        }
        _components.RemoveAll(c => c.sceneObject == obj);
        _toStart.RemoveAll(c => c.sceneObject == obj);
        obj.destroyed = true;
        obj.scene?.objects.Remove(obj);
        _objects.Remove(obj);
        Pointer.Forget(obj);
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
        Arrivals.Deliver();
        Focus.FeedPointer();
        Input.BeginFrame();
        LayoutCanvases();
        Pointer.Route();
        Focus.Update();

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
            if (o.animator != null && o.activeInHierarchy && !o.dying) o.animator.Advance(dt);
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
        if (_asyncLoad != null && StepAsyncLoad(_asyncLoad))
        {
            var load = _asyncLoad;
            _asyncLoad = null;
            load.progress = 1f;
            SwapIn(load.scene!);
            load.isDone = true;
        }
        if (_pendingLoad != null)
        {
            var name = _pendingLoad;
            _pendingLoad = null;
            // A background build given up still runs to its end before the next scene is built.
            try { _asyncLoad?.worker?.Wait(); }
            catch (AggregateException) { }
            _asyncLoad = null;
            var scene = new Scene(name, this);
            _building = scene;
            foreach (var _ in _sources[name].Build(scene)) { }
            _building = null;
            SwapIn(scene);
        }
    }

    /// <summary>One frame's share of a background load: a build step (or a look at the worker), then the host's
    /// preparation; true once the scene is ready to replace the current one.</summary>
    bool StepAsyncLoad(SceneLoad load)
    {
        var buildShare = PrepareScene != null ? 1f - PrepareShare : 1f;
        if (load.worker != null)
        {
            if (!load.worker.IsCompleted)
            {
                load.progress = Math.Clamp(load.built, 0f, 0.99f) * buildShare;
                return false;
            }
            var worker = load.worker;
            load.worker = null;
            // A build that failed fails here, on the main thread, the way a build step would.
            worker.GetAwaiter().GetResult();
        }
        else if (load.steps != null)
        {
            _building = load.scene;
            var more = load.steps.MoveNext();
            _building = null;
            if (more)
            {
                load.progress = Math.Clamp(load.steps.Current, 0f, 0.99f) * buildShare;
                return false;
            }
            load.steps = null;
        }
        if (PrepareScene == null) return true;
        load.prepare ??= PrepareScene(load.scene!).GetEnumerator();
        if (!load.prepare.MoveNext()) return true;
        load.progress = Math.Min(buildShare + Math.Clamp(load.prepare.Current, 0f, 1f) * (1f - buildShare), 0.99f);
        return false;
    }

    /// <summary>How many scenes have become the active one (the title at launch is the first).</summary>
    public int ScenesSwappedIn { get; private set; }

    void SwapIn(Scene scene)
    {
        var builtApart = scene.detached;
        if (scene.detached)
        {
            // Built on the worker: the scene's objects and components join the runtime now, as made.
            scene.detached = false;
            _objects.AddRange(scene.objects);
            _components.AddRange(scene.pendingComponents);
            scene.pendingComponents.Clear();
        }
        if (ActiveScene != null)
        {
            var old = ActiveScene;
            for (var i = old.objects.Count - 1; i >= 0; i--)
                if (old.objects[i].Parent == null) DestroyNow(old.objects[i]);
        }
        var hadScene = ActiveScene != null;
        if (hadScene) Pointer.Reset();
        ActiveScene = scene;
        ScenesSwappedIn++;
        Focus.Reset();
        // Every component of the scene is created before any of them starts.
        // A snapshot: an Awake may take its own component off again.
        foreach (var c in _components.ToArray())
            if (!c.removed && c.sceneObject.scene == scene) Awaken(c);
        // A scene built in the background replaced one the player saw (the room the title): the frames allocate
        // nothing, so without a collection now the old scene, its pictures' copies in the window and its sounds would
        // stay for good. The collection runs on a worker, so that the frame goes on meanwhile as far as it can (its
        // drawing is mostly outside managed code); a compacting one gives the emptied heap back to the system.
        if (builtApart && hadScene) ThreadPool.UnsafeQueueUserWorkItem(s_collect, preferLocal: false);
    }

    static readonly CollectOldScene s_collect = new();

    sealed class CollectOldScene : IThreadPoolWorkItem
    {
        public void Execute()
        {
            System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    public void LayoutCanvases()
    {
        if (_canvasOrderDirty) SortedCanvases();
        foreach (var c in _canvases)
            if (c.sceneObject.activeInHierarchy) c.Layout(ScreenWidth, ScreenHeight);
    }

    /// <summary>What a press at this screen point would reach (see <see cref="PointerRouter.HitTest"/>).</summary>
    public HitResult HitTest(Vector2 screen) => Pointer.HitTest(screen);

    /// <summary>The topmost UI element at this screen point, if any.</summary>
    public HitResult HitUi(Vector2 screen) => Pointer.HitUi(screen);
}
