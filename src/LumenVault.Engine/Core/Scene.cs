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
    internal Scene? scene;
    public string sceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    internal SceneLoad(string name) => sceneName = name;
}
