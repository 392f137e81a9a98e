using System.Collections;

namespace LumenVault.Engine;

/// <summary>
/// Behaviour attached to a scene object. Created with its scene (all creations before any start),
/// started once, updated once per frame while its object is active, destroyed with its scene.
/// </summary>
public abstract class Component
{
    SceneObject? _owner;
    internal bool started;
    internal bool awoken;
    internal bool removed;
    public bool enabled = true;

    public SceneObject sceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform transform => sceneObject.transform;
    public string name => sceneObject.name;
    public Runtime runtime => sceneObject.runtime ?? Runtime.Current;
    public bool IsAttached => _owner != null;

    internal void Attach(SceneObject owner)
    {
        if (_owner != null) throw new InvalidOperationException("A component belongs to one scene object.");
        _owner = owner;
    }

    /// <summary>Runs when the component is created with its scene, before any component of the scene starts.</summary>
    public virtual void Awake() { }
    /// <summary>Runs once before the first update.</summary>
    public virtual void Start() { }
    /// <summary>Runs once per frame while the object is active and the component enabled.</summary>
    public virtual void Update() { }
    /// <summary>Runs when the component's scene is unloaded or the object destroyed.</summary>
    public virtual void OnDestroy() { }
    /// <summary>Runs when the app goes to the background (true) and when it comes back (false).</summary>
    public virtual void OnApplicationPause(bool paused) { }

    /// <summary>Calls the named method of this component after a delay in seconds of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => runtime.Scheduler.Schedule(this, methodName, delaySeconds);

    public void CancelInvoke(string methodName) => runtime.Scheduler.Cancel(this, methodName);

    /// <summary>Starts a waiting routine: its first step runs at once, later steps once per frame.</summary>
    public Routine StartRoutine(IEnumerator routine) => runtime.Routines.Start(this, routine);

    public void StopAllRoutines() => runtime.Routines.StopAll(this);

    /// <summary>Calls a method of this component by name (bindings from the scene contract, animation events).</summary>
    public void SendMessage(string methodName) => MethodBinder.Get(this, methodName)();

    public bool HasMethod(string methodName) => MethodBinder.Has(GetType(), methodName);

    public SceneObject? Find(string objectName) => runtime.Find(objectName);
}
