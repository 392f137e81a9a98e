using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Enclosure = LumenVault.Engine.Enclosure;
using Material = LumenVault.Engine.Material;
using MeshKind = LumenVault.Engine.MeshKind;
using Renderer = LumenVault.Engine.Renderer;
using Runtime = LumenVault.Engine.Runtime;
using Scene = LumenVault.Engine.Scene;
using SceneObject = LumenVault.Engine.SceneObject;

namespace LumenVault.Desktop.Window;

/// <summary>
/// The room's still parts merged into a few meshes: one per material, drawing layer and patch of floor, built in
/// world space when a scene is first drawn, so that a wall view costs tens of draws instead of hundreds. A part
/// that moves, hides or changes its material leaves its mesh for good (the mesh is rebuilt without it) and is
/// drawn on its own from then on, so what the player sees never depends on what was merged. A part wholly inside an
/// <see cref="Enclosure"/> is merged only with others inside the same one, so that a shut enclosure's meshes can be
/// left out whole.
/// </summary>
sealed unsafe class StaticBatches : IDisposable
{
    /// <summary>Side of the square patches of floor the room is cut into, so that what the camera cannot see is skipped.</summary>
    const float CellSize = 1.25f;

    public sealed class Member
    {
        public SceneObject obj = null!;
        public Renderer renderer = null!;
        public Material material = null!;
        public MeshKind mesh;
        public Matrix4x4 world;
        public Batch batch = null!;
    }

    public sealed class Batch
    {
        public Material material = null!;
        public bool twoSided;
        public int layer;
        /// <summary>The scene's enclosure (in <see cref="Enclosures"/>) every member lies wholly inside, or -1.</summary>
        public int enclosure = -1;
        public readonly List<Member> members = new();
        public Mesh mesh;
        public bool uploaded;
        public bool dirty = true;
        public Vector3 min, max;
    }

    readonly Mesh[] _units;
    readonly Shape[] _shapes;
    readonly Matrix4x4 _cylinderOffset;
    readonly Dictionary<Renderer, Member> _members = new();
    readonly HashSet<Renderer> _moving = new();
    readonly List<Batch> _batches = new();
    readonly List<Enclosure> _enclosures = new();
    // Their world boxes, taken once with the batches: an enclosure does not move.
    readonly List<Vector3> _enclosureMin = new(), _enclosureMax = new();
    Runtime? _runtime;
    Scene? _scene;

    public StaticBatches(Mesh[] units, Matrix4x4 cylinderOffset)
    {
        _units = units;
        _shapes = Array.ConvertAll(units, u => new Shape(u));
        _cylinderOffset = cylinderOffset;
    }

    /// <summary>The meshes of the scene being drawn (none while those of a scene still loading wait for it).</summary>
    public IReadOnlyList<Batch> Batches => _waiting ? [] : _batches;

    /// <summary>The enclosures of the scene being drawn, as the batches number them.</summary>
    public IReadOnlyList<Enclosure> Enclosures => _waiting ? [] : _enclosures;

    /// <summary>The enclosures' world boxes, in the same order.</summary>
    public ReadOnlySpan<Vector3> EnclosureMins => _waiting ? [] : CollectionsMarshal.AsSpan(_enclosureMin);
    public ReadOnlySpan<Vector3> EnclosureMaxs => _waiting ? [] : CollectionsMarshal.AsSpan(_enclosureMax);

    /// <summary>The meshes merged for a scene still loading.</summary>
    public IReadOnlyList<Batch> Coming => _waiting ? _batches : [];

    // Meshes merged for a scene still loading in the background, kept until it replaces the current scene.
    bool _waiting;

    /// <summary>
    /// During a background load: merges the coming scene's meshes, one batch a step, so that its first frame finds
    /// them ready. Steps yield the share done.
    /// </summary>
    public IEnumerable<float> Prepare(Runtime runtime, Scene scene)
    {
        Clear();
        _runtime = runtime;
        _scene = scene;
        _moving.Clear();
        _waiting = true;
        Collect(scene);
        for (var i = 0; i < _batches.Count; i++)
        {
            Rebuild(_batches[i]);
            yield return (i + 1f) / _batches.Count;
        }
    }

    /// <summary>Whether the renderer is drawn by a merged mesh (and so must not be drawn on its own).</summary>
    public bool Covers(Renderer r) => _members.TryGetValue(r, out var m) && !m.batch.dirty;

    /// <summary>
    /// Once a frame before drawing: builds the meshes for a newly loaded scene, and takes out of them every part that
    /// moved, hid or changed its look since it was merged.
    /// </summary>
    // A per-frame loop: optimized from its first call (why: see CodeWarmup).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Refresh(Runtime runtime)
    {
        if (_waiting)
        {
            if (runtime == _runtime && runtime.PendingLoad?.Scene == _scene) return;
            _waiting = false;
        }
        if (runtime != _runtime || runtime.ActiveScene != _scene)
        {
            Clear();
            _runtime = runtime;
            _scene = runtime.ActiveScene;
            _moving.Clear();
            if (_scene != null) Collect(_scene);
        }
        foreach (var (renderer, m) in _members)
        {
            if (m.batch.dirty) continue;
            if (Unchanged(m)) continue;
            m.batch.dirty = true;
        }
        for (var i = 0; i < _batches.Count; i++)
            if (_batches[i].dirty) Rebuild(_batches[i]);
    }

    static bool Unchanged(Member m)
    {
        var r = m.renderer;
        var o = m.obj;
        return !o.IsDestroyed && r.enabled && o.renderer == r && r.material == m.material && r.mesh == m.mesh
            && m.material.color.a >= 0.999f && o.activeInHierarchy && o.transform.WorldMatrix == m.world;
    }

    void Collect(Scene scene)
    {
        var byKey = new Dictionary<(Material, bool, int, int, int, int), Batch>();
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].GetComponent<Enclosure>() is not { } e) continue;
            e.GetWorldBox(out var min, out var max);
            _enclosures.Add(e);
            _enclosureMin.Add(min);
            _enclosureMax.Add(max);
        }
        var mins = CollectionsMarshal.AsSpan(_enclosureMin);
        var maxs = CollectionsMarshal.AsSpan(_enclosureMax);
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var r = o.renderer;
            if (r == null || o.IsDestroyed || !r.enabled || !o.activeInHierarchy) continue;
            if (r.material.color.a < 0.999f || o.animator != null || HasAnimatedParent(o)) continue;
            var world = o.transform.WorldMatrix;
            var centre = world.Translation;
            var twoSided = r.mesh == MeshKind.Quad;
            // Large surfaces (floors, walls) go to one cell of their own so they are not cut up.
            var inside = Enclosure.FirstHolding(world, r.mesh, mins, maxs);
            var key = (r.material, twoSided, o.layer, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), inside);
            if (!byKey.TryGetValue(key, out var batch))
            {
                batch = new Batch { material = r.material, twoSided = twoSided, layer = o.layer, enclosure = inside };
                byKey[key] = batch;
                _batches.Add(batch);
            }
            var m = new Member { obj = o, renderer = r, material = r.material, mesh = r.mesh, world = world, batch = batch };
            batch.members.Add(m);
            _members[r] = m;
        }
    }

    static bool HasAnimatedParent(SceneObject o)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.animator != null) return true;
        return false;
    }

    /// <summary>Merges the batch's still members into one mesh; the members that changed leave it.</summary>
    void Rebuild(Batch batch)
    {
        for (var i = batch.members.Count - 1; i >= 0; i--)
        {
            var m = batch.members[i];
            if (batch.uploaded && !Unchanged(m))
            {
                batch.members.RemoveAt(i);
                _members.Remove(m.renderer);
                _moving.Add(m.renderer);
            }
        }
        if (batch.uploaded) Raylib.UnloadMesh(batch.mesh);
        batch.uploaded = false;
        batch.mesh = default;
        batch.dirty = false;
        int vertexCount = 0, cornerCount = 0;
        foreach (var m in batch.members)
        {
            vertexCount += _shapes[(int)m.mesh].vertices.Length;
            cornerCount += _shapes[(int)m.mesh].corners.Length;
        }
        if (cornerCount == 0) return;
        // Each distinct corner once, the triangles as indices into them (16-bit: at most 65,536 corners a mesh);
        // a batch with more keeps a vertex for every corner of every triangle.
        var indexed = vertexCount <= ushort.MaxValue + 1;
        if (!indexed) vertexCount = cornerCount;
        var mesh = new Mesh { VertexCount = vertexCount, TriangleCount = cornerCount / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        if (indexed) mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(cornerCount * sizeof(ushort)));
        int vertexAt = 0, cornerAt = 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var m in batch.members)
        {
            var world = m.mesh == MeshKind.Cylinder ? _cylinderOffset * m.world : m.world;
            var shape = _shapes[(int)m.mesh];
            Append(ref mesh, indexed, vertexAt, cornerAt, _units[(int)m.mesh], shape, world, ref min, ref max);
            vertexAt += indexed ? shape.vertices.Length : shape.corners.Length;
            cornerAt += shape.corners.Length;
        }
        Raylib.UploadMesh(ref mesh, false);
        // The GPU holds the vertices now; the CPU copies only cost memory. The indices stay: Raylib draws a mesh
        // by its indices only while it has them (2 bytes a corner).
        Raylib.MemFree(mesh.Vertices); mesh.Vertices = null;
        Raylib.MemFree(mesh.Normals); mesh.Normals = null;
        Raylib.MemFree(mesh.TexCoords); mesh.TexCoords = null;
        batch.mesh = mesh;
        batch.uploaded = true;
        batch.min = min;
        batch.max = max;
    }

    /// <summary>
    /// A unit shape as the merged meshes take it: its distinct corners (same position, normal and texture coordinate:
    /// one) and, for each corner of each triangle in order, which of them it is. Raylib's sphere and cylinder come
    /// with a vertex for every corner of every triangle (4,608 for the sphere, of which 825 differ); merged that way,
    /// the room's meshes took 5.6 MB in the driver.
    /// </summary>
    sealed class Shape
    {
        /// <summary>The unit's vertex each distinct corner is read from.</summary>
        public readonly int[] vertices;
        /// <summary>Per corner of each triangle: its place in <see cref="vertices"/>.</summary>
        public readonly int[] corners;

        public Shape(Mesh unit)
        {
            var count = TriangleVertexCount(unit);
            corners = new int[count];
            var distinct = new List<int>();
            var seen = new Dictionary<(int, int, int, int, int, int, int, int), int>();
            for (var k = 0; k < count; k++)
            {
                int src = unit.Indices != null ? unit.Indices[k] : k;
                var key = (Bits(unit.Vertices, src * 3), Bits(unit.Vertices, src * 3 + 1), Bits(unit.Vertices, src * 3 + 2),
                    Bits(unit.Normals, src * 3), Bits(unit.Normals, src * 3 + 1), Bits(unit.Normals, src * 3 + 2),
                    Bits(unit.TexCoords, src * 2), Bits(unit.TexCoords, src * 2 + 1));
                if (!seen.TryGetValue(key, out var at))
                {
                    at = distinct.Count;
                    seen[key] = at;
                    distinct.Add(src);
                }
                corners[k] = at;
            }
            vertices = distinct.ToArray();
        }

        static int Bits(float* values, int i) => BitConverter.SingleToInt32Bits(values[i]);
    }

    static int TriangleVertexCount(Mesh unit) => unit.Indices != null ? unit.TriangleCount * 3 : unit.VertexCount;

    /// <summary>
    /// Appends a unit shape placed by a world matrix: its distinct corners and its triangles' indices into them, or
    /// (not indexed) a vertex for every corner; a mirrored matrix keeps the faces outward.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Append(ref Mesh dst, bool indexed, int vertexAt, int cornerAt, Mesh unit, Shape shape, Matrix4x4 world, ref Vector3 min, ref Vector3 max)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var mirrored = world.GetDeterminant() < 0f;
        var corners = shape.corners;
        var count = indexed ? shape.vertices.Length : corners.Length;
        for (var k = 0; k < count; k++)
        {
            int src;
            if (indexed) src = shape.vertices[k];
            else
            {
                // A mirrored placement reverses the winding: swap two corners of each triangle back.
                var corner = Unmirrored(k, mirrored);
                src = shape.vertices[corners[corner]];
            }
            var p = Vector3.Transform(new Vector3(unit.Vertices[src * 3], unit.Vertices[src * 3 + 1], unit.Vertices[src * 3 + 2]), world);
            var n = Vector3.TransformNormal(new Vector3(unit.Normals[src * 3], unit.Normals[src * 3 + 1], unit.Normals[src * 3 + 2]), normalMatrix);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            var i = vertexAt + k;
            dst.Vertices[i * 3] = p.X; dst.Vertices[i * 3 + 1] = p.Y; dst.Vertices[i * 3 + 2] = p.Z;
            dst.Normals[i * 3] = n.X; dst.Normals[i * 3 + 1] = n.Y; dst.Normals[i * 3 + 2] = n.Z;
            dst.TexCoords[i * 2] = unit.TexCoords[src * 2];
            dst.TexCoords[i * 2 + 1] = unit.TexCoords[src * 2 + 1];
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (!indexed) return;
        for (var k = 0; k < corners.Length; k++) dst.Indices[cornerAt + k] = (ushort)(vertexAt + corners[Unmirrored(k, mirrored)]);
    }

    /// <summary>The corner of the unit's triangle that goes at place k: the second and third swapped when mirrored.</summary>
    static int Unmirrored(int k, bool mirrored) => !mirrored ? k : (k % 3) switch { 1 => k + 1, 2 => k - 1, _ => k };

    /// <summary>What the driver holds for the merged meshes, for the benchmark's breakdown: 32 bytes a vertex, 2 an index.</summary>
    internal (int meshes, long vertices, long bytes) Held()
    {
        long vertices = 0, bytes = 0;
        var meshes = 0;
        foreach (var b in _batches)
        {
            if (!b.uploaded) continue;
            meshes++;
            vertices += b.mesh.VertexCount;
            bytes += b.mesh.VertexCount * 32L + (b.mesh.Indices != null ? b.mesh.TriangleCount * 6L : 0);
        }
        return (meshes, vertices, bytes);
    }

    void Clear()
    {
        foreach (var b in _batches)
            if (b.uploaded) Raylib.UnloadMesh(b.mesh);
        _batches.Clear();
        _members.Clear();
        _enclosures.Clear();
        _enclosureMin.Clear();
        _enclosureMax.Clear();
    }

    public void Dispose() => Clear();
}
