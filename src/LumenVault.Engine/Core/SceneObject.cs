namespace LumenVault.Engine;

/// <summary>
/// A named object of a scene: active flag, parent, transform and components. Hiding a parent hides its children.
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneObject> _children = new();
    readonly List<Component> _components = new();
    bool _activeSelf = true;

    public string name;
    public readonly Transform transform;
    public RectTransform? rect;
    BoxCollider? _collider;
    Animator? _animator;
    public Renderer? renderer;
    /// <summary>Bit flag of the drawing layer (cameras draw the layers in their mask).</summary>
    public int layer = 1;

    public BoxCollider? collider
    {
        get => _collider;
        set { _collider = value; if (value != null) value.owner = this; }
    }

    public Animator? animator
    {
        get => _animator;
        set { _animator = value; if (value != null) value.owner = this; }
    }

    internal Runtime? runtime;
    internal Scene? scene;
    internal bool destroyed;
    /// <summary>Destroyed this frame: it goes at the end of the frame and runs nothing until then.</summary>
    internal bool dying;

    public SceneObject(string name, SceneObject? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        if (parent != null) SetParent(parent);
    }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public Scene? Scene => scene;
    public Runtime? Runtime => runtime;
    public bool IsDestroyed => destroyed;

    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o._activeSelf) return false;
            return !destroyed;
        }
    }

    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        _activeSelf = value;
    }

    /// <summary>Reparents, keeping the local placement.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (Parent == parent) return;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (parent?.runtime != null && runtime == null) parent.runtime.Adopt(this, parent.scene);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ThrowIfDestroyed();
        component.Attach(this);
        _components.Add(component);
        runtime?.OnComponentAdded(component);
        return component;
    }

    /// <summary>Takes a component off this object at once: it is destroyed, never starts and gets no more updates.</summary>
    public void RemoveComponent(Component component)
    {
        if (!_components.Remove(component)) return;
        runtime?.OnComponentRemoved(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var ch in _children)
        {
            var found = ch.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds a direct or deeper child by name.</summary>
    public SceneObject? FindChild(string childName)
    {
        foreach (var ch in _children)
        {
            if (ch.name == childName) return ch;
            var deeper = ch.FindChild(childName);
            if (deeper != null) return deeper;
        }
        return null;
    }

    internal void ThrowIfDestroyed()
    {
        if (destroyed) throw new InvalidOperationException($"Scene object \"{name}\" was used after it was destroyed.");
    }

    public override string ToString() => name;
}
