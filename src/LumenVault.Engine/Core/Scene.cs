namespace LumenVault.Engine;

/// <summary>Builds a scene's objects. Yields progress values from 0 to 1 as the work goes on.</summary>
public interface ISceneSource
{
    string Name { get; }
    IEnumerable<float> Build(Scene scene);
}

/// <summary>A loaded scene: the objects it owns.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> objects = new(256);
    readonly Runtime _runtime;
    /// <summary>
    /// Built on a worker thread: its objects and components stay out of the runtime's lists (which the main thread
    /// walks every frame) and join them, in the order they were made, when the scene replaces the current one.
    /// </summary>
    internal bool detached;
    internal readonly List<Component> pendingComponents = new();

    public string name { get; }

    internal Scene(string name, Runtime runtime)
    {
        this.name = name;
        _runtime = runtime;
    }

    public Runtime Runtime => _runtime;
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Creates a root object of this scene (or a child of a given parent).</summary>
    public SceneObject Create(string objectName, SceneObject? parent = null)
    {
        var o = new SceneObject(objectName);
        _runtime.Adopt(o, this);
        if (parent != null) o.SetParent(parent);
        return o;
    }
}

/// <summary>A scene being built in the background; the game polls it once per frame.</summary>
public sealed class SceneLoad
{
    internal IEnumerator<float>? steps;
    /// <summary>The build running on a worker thread, and the progress it last reached.</summary>
    internal Task? worker;
    internal volatile float built;
    /// <summary>The host's preparation of the built scene, one step per frame on the main thread.</summary>
    internal IEnumerator<float>? prepare;
    internal Scene? scene;
    public string sceneName { get; }
    /// <summary>The scene being built; its objects join the runtime only when it replaces the current scene.</summary>
    public Scene? Scene => scene;
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    internal SceneLoad(string name) => sceneName = name;
}
