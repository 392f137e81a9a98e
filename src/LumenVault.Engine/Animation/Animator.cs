namespace LumenVault.Engine;

/// <summary>
/// Boolean parameters and triggers by name drive clips of one object. One clip plays at a time; the newest
/// started wins. A finished clip holds its end pose. Animation events call named methods of the object's components (taking
/// nothing, or the event with what it carries).
/// </summary>
public sealed class Animator
{
    readonly Dictionary<string, bool> _bools = new();
    readonly HashSet<string> _triggers = new();
    readonly List<AnimationClip> _clips = new();
    readonly List<AnimationClip> _pendingStarts = new(4);
    internal SceneObject? owner;

    AnimationClip? _current;
    float _time;
    int _nextEvent;
    Pose _from;
    float? _fromFov;

    public float speed = 1f;

    public IReadOnlyList<AnimationClip> Clips => _clips;
    public AnimationClip? CurrentClip => _current;
    public bool IsPlaying => _current != null && _time < _current.duration;
    /// <summary>A clip plays or is about to start (its parameter was set this frame), and time moves it on.</summary>
    public bool IsBusy => speed > 0f && (IsPlaying || _pendingStarts.Count > 0);
    public SceneObject sceneObject => owner ?? throw new InvalidOperationException("Animator is not attached.");

    public Animator AddClip(AnimationClip clip)
    {
        _clips.Add(clip);
        // Parameters begin false, so a clip with when = false starts only after its parameter has
        // gone true and back.
        if (!clip.isTrigger && !_bools.ContainsKey(clip.parameter)) _bools[clip.parameter] = false;
        return this;
    }

    bool HasTrigger(string name)
    {
        foreach (var c in _clips)
            if (c.isTrigger && c.parameter == name) return true;
        return false;
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetBool(string name, bool value)
    {
        if (!_bools.TryGetValue(name, out var old))
            throw new KeyNotFoundException($"Animator on \"{owner?.name}\" has no parameter {name}.");
        _bools[name] = value;
        // Setting the value it already has starts nothing, so callers may repeat it every frame.
        if (old == value) return;
        foreach (var clip in _clips)
            if (!clip.isTrigger && clip.parameter == name && clip.when == value) _pendingStarts.Add(clip);
    }

    public void SetTrigger(string name)
    {
        if (!HasTrigger(name)) throw new KeyNotFoundException($"Animator on \"{owner?.name}\" has no trigger {name}.");
        foreach (var clip in _clips)
            if (clip.isTrigger && clip.parameter == name) _pendingStarts.Add(clip);
    }

    /// <summary>Jumps a clip to a point (0 start, 1 end) at once, without its events: restoring a saved state.</summary>
    public void Play(string clipName, float normalizedTime)
    {
        var clip = FindClip(clipName);
        _from = sceneObject.transform.LocalPose;
        _fromFov = CurrentFov();
        _current = clip;
        _time = Math.Clamp(normalizedTime, 0f, 1f) * clip.duration;
        // Counting all events as already passed keeps Advance from calling them later.
        _nextEvent = clip.events.Length;
        Apply();
    }

    public AnimationClip FindClip(string clipName)
    {
        foreach (var c in _clips)
            if (c.name == clipName) return c;
        throw new KeyNotFoundException($"Animator on \"{owner?.name}\" has no clip {clipName}.");
    }

    /// <summary>Advances the playing clip; called once per frame by the runtime.</summary>
    internal void Advance(float dt)
    {
        if (_pendingStarts.Count > 0)
        {
            var clip = _pendingStarts[^1];
            _pendingStarts.Clear();
            _from = sceneObject.transform.LocalPose;
            _fromFov = CurrentFov();
            _current = clip;
            _time = 0f;
            _nextEvent = 0;
        }
        if (_current == null) return;
        if (_time >= _current.duration && _nextEvent >= _current.events.Length) return;
        _time = MathF.Min(_time + dt * speed, _current.duration);
        Apply();
        var playing = _current;
        while (_current == playing && _nextEvent < playing.events.Length && playing.events[_nextEvent].time <= _time + 1e-6f)
        {
            var ev = playing.events[_nextEvent++];
            CallEvent(ev);
        }
    }

    /// <summary>Whether an animation event of that name reaches the component: a method taking nothing or the event.</summary>
    public static bool Reaches(Component c, string method) =>
        c.HasMethod(method) || MethodBinder.Has<AnimationEvent>(c.GetType(), method);

    void CallEvent(in AnimationEvent ev)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.HasMethod(ev.method))
            {
                MethodBinder.Get(c, ev.method)();
                return;
            }
            if (MethodBinder.Has<AnimationEvent>(c.GetType(), ev.method))
            {
                MethodBinder.Get<AnimationEvent>(c, ev.method)(ev);
                return;
            }
        }
        throw new MissingMethodException($"No component on \"{sceneObject.name}\" has the animation event method {ev.method}().");
    }

    float? CurrentFov() => sceneObject.GetComponentInChildren<Camera>()?.fieldOfView;

    void Apply()
    {
        var clip = _current!;
        var keys = clip.keys;
        Pose a = _from, b = keys[0].pose;
        float? fa = _fromFov, fb = keys[0].fieldOfView;
        float t0 = 0f, t1 = keys[0].time;
        // Finds the pair of keys around the time. With keys at 1 s and 3 s and the time at 1.5 s,
        // a is the first key, b the second, and u = 0.5 / 2 = 0.25, eased to about 0.156.
        for (var i = 1; i < keys.Length && _time > t1; i++)
        {
            // A key without a field of view passes on the last known one as the starting value.
            a = keys[i - 1].pose; fa = keys[i - 1].fieldOfView ?? fa;
            b = keys[i].pose; fb = keys[i].fieldOfView;
            t0 = keys[i - 1].time; t1 = keys[i].time;
        }
        // A key at time 0 leaves no span to divide by, so its pose is taken whole.
        var u = t1 - t0 <= 1e-6f ? 1f : Math.Clamp((_time - t0) / (t1 - t0), 0f, 1f);
        if (clip.eased) u = u * u * (3f - 2f * u);
        sceneObject.transform.SetLocalPose(Pose.Lerp(a, b, u));
        if (fb.HasValue)
        {
            var cam = sceneObject.GetComponentInChildren<Camera>();
            if (cam != null) cam.fieldOfView = fa.HasValue ? fa.Value + (fb.Value - fa.Value) * u : fb.Value;
        }
    }
}
