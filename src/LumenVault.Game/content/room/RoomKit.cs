using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content.Room;

/// <summary>
/// Small helpers the room is built with: named pivots, shaped parts, tap boxes. A pivot has scale 1 so that its
/// collider and its clips are in metres; its look is made of child parts, each a scaled unit shape.
/// Every name is checked to be new in the scene.
/// </summary>
internal sealed class RoomKit
{
    readonly Scene _scene;
    readonly HashSet<string> _names = new();

    public RoomKit(Scene scene)
    {
        _scene = scene;
        foreach (var o in scene.Objects) _names.Add(o.name);
    }

    public Scene Scene => _scene;

    /// <summary>An empty named object (pivot) placed in its parent.</summary>
    public SceneObject Node(string name, SceneObject? parent, Vector3 position, Vector3? euler = null)
    {
        if (!_names.Add(name)) throw new InvalidOperationException($"The room already has an object named \"{name}\".");
        var o = _scene.Create(name, parent);
        o.transform.localPosition = position;
        if (euler is { } e) o.transform.localRotation = Pose.Euler(e.X, e.Y, e.Z);
        return o;
    }

    /// <summary>A visible shape: a unit mesh scaled to its size.</summary>
    public SceneObject Part(string name, SceneObject? parent, MeshKind mesh, Material material, Vector3 position, Vector3 size, Vector3? euler = null)
    {
        var o = Node(name, parent, position, euler);
        o.transform.localScale = size;
        o.renderer = new Renderer(mesh, material);
        return o;
    }

    public SceneObject Box(string name, SceneObject? parent, Material m, Vector3 position, Vector3 size, Vector3? euler = null) =>
        Part(name, parent, MeshKind.Box, m, position, size, euler);

    /// <summary>A flat card facing +Z of its parent (turned by euler), width by height.</summary>
    public SceneObject Quad(string name, SceneObject? parent, Material m, Vector3 position, float width, float height, Vector3? euler = null) =>
        Part(name, parent, MeshKind.Quad, m, position, new Vector3(width, height, 1f), euler);

    /// <summary>An upright cylinder (axis along Y) of a diameter and height; turn it with euler for other axes.</summary>
    public SceneObject Cylinder(string name, SceneObject? parent, Material m, Vector3 position, float diameter, float height, Vector3? euler = null) =>
        Part(name, parent, MeshKind.Cylinder, m, position, new Vector3(diameter, height, diameter), euler);

    public SceneObject Sphere(string name, SceneObject? parent, Material m, Vector3 position, Vector3 size) =>
        Part(name, parent, MeshKind.Sphere, m, position, size);

    /// <summary>
    /// A box (centred at a point of the parent's space, sides along its axes) that hides what lies wholly inside it
    /// while it is closed; reach: how far outside the box the surfaces that close it go (see <see cref="Enclosure"/>).
    /// </summary>
    public Enclosure Enclosure(string name, SceneObject? parent, Vector3 center, Vector3 size, float reach) =>
        Node(name, parent, center).AddComponent(new Enclosure { size = size, reach = reach });

    /// <summary>Gives an object a tap box in its own space (for a scaled part: in unit-shape space).</summary>
    public static SceneObject Tap(SceneObject o, Vector3 center, Vector3 size)
    {
        o.collider = new BoxCollider { center = center, size = size };
        return o;
    }

    /// <summary>A tap box that fits the unit shape of a scaled part, optionally standing out in front (+Z) a little.</summary>
    public static SceneObject TapShape(SceneObject o, float frontMargin = 0f)
    {
        var s = o.transform.localScale;
        var dz = s.Z > 1e-6f ? frontMargin / s.Z : 0f;
        o.collider = new BoxCollider { center = new Vector3(0, 0, dz / 2), size = new Vector3(1, 1, 1 + dz) };
        return o;
    }
}

/// <summary>Poses for views: an eye looking at a point.</summary>
public static class Look
{
    /// <summary>The rotation that makes an object's -Z axis point along a direction (no roll).</summary>
    public static Quaternion Along(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(-d.X, -d.Z);
        var pitch = MathF.Asin(Math.Clamp(d.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    public static Pose At(Vector3 eye, Vector3 target) => new(eye, Along(target - eye), Vector3.One);
}
