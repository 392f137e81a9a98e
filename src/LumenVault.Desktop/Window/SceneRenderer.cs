using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Camera = LumenVault.Engine.Camera;
using Enclosure = LumenVault.Engine.Enclosure;
using MeshKind = LumenVault.Engine.MeshKind;
using Renderer = LumenVault.Engine.Renderer;
using Runtime = LumenVault.Engine.Runtime;
using SceneObject = LumenVault.Engine.SceneObject;
using SceneLight = LumenVault.Engine.SceneLight;
using EngineColor = LumenVault.Engine.Color;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace LumenVault.Desktop.Window;

/// <summary>
/// Draws the 3D room: each camera that draws into a texture first, then the screen cameras into the letterboxed
/// view. One mesh per unit shape, one material whose texture, colour and light settings change per draw.
/// </summary>
sealed unsafe partial class SceneRenderer : IDisposable
{
    /// <summary>One draw of a frame: a merged mesh or a single part, with its distance along the view.</summary>
    struct Item
    {
        public StaticBatches.Batch? batch;
        public Renderer renderer;
        public Matrix4x4 world;
        public float depth;
        /// <summary>The lowest point of its box, in world space.</summary>
        public float bottom;
    }

    // Raylib's cylinder stands on its base (y 0..1); the game's unit cylinder is centred.
    static readonly Matrix4x4 CylinderOffset = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    readonly Mesh[] _meshes = new Mesh[4];
    // The shading's three programs: a draw takes the cheapest that shows it exactly.
    readonly LightingProgram _unlit = LightingProgram.Unlit();
    readonly LightingProgram _lit = new(LightingShader.Fragment(contact: false));
    readonly LightingProgram _litContact = new(LightingShader.Fragment(contact: true));
    RlMaterial _material;
    readonly GpuTextures _textures;
    readonly List<Camera> _cameras = new(8);
    readonly StaticBatches _batches;
    readonly ContactShade _contact = new();
    const float ContactStrength = 0.6f;
    /// <summary>Height below which the contact shade darkens anything (the shader's fade ends there).</summary>
    const float ContactTop = 0.5f;
    bool _contactOn;
    Item[] _opaque = new Item[256];
    int _opaqueCount;
    Item[] _transparent = new Item[32];
    int _transparentCount;
    readonly GlFlush _flush = new();
    /// <summary>Room draws after which those so far go to the driver's threads (see <see cref="GlFlush"/>).</summary>
    const int FlushEvery = 32;
    /// <summary>
    /// A room's picture of at least this many pixels hands each part on only once the one before is drawn
    /// (<see cref="GlFlush.AfterPrevious"/>): there the driver's threads take longer over a part than the main thread
    /// over the next, so the frame waits for them anyway, and the driver keeps two parts' triangles instead of the
    /// whole frame's (6 MB less peak memory at 1080 × 1920). A smaller picture is shaded faster than it is recorded,
    /// and waiting there made the busiest views' frames a quarter longer.
    /// </summary>
    const int PartsWaitFromPixels = 1_500_000;
    bool _partsWait;

    /// <summary>Draws of the last screen frame (merged meshes and single parts; in every band it was drawn in), for the benchmark.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles the last screen frame handed to the driver, for the benchmark.</summary>
    public long Triangles { get; private set; }

    // Per enclosure of the scene, for the camera being drawn: whether it hides its inside; how many do.
    bool[] _hides = new bool[4];
    int _hiding;
    long _triangles;
    /// <summary>
    /// LUMENVAULT_DRAW_ENCLOSED=1 draws what shut enclosures hide all the same: the test that proves leaving it out
    /// changes no pixel draws every view both ways.
    /// </summary>
    readonly bool _drawEnclosed = Environment.GetEnvironmentVariable("LUMENVAULT_DRAW_ENCLOSED") == "1";

    public SceneRenderer(GpuTextures textures)
    {
        _textures = textures;
        _meshes[(int)MeshKind.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)MeshKind.Sphere] = Raylib.GenMeshSphere(0.5f, 24, 32);
        _meshes[(int)MeshKind.Cylinder] = UnitCylinder.Make(0.5f, 1f);
        _meshes[(int)MeshKind.Quad] = MakeQuad();
        _batches = new StaticBatches(_meshes, CylinderOffset);

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.shader;
    }

    /// <summary>A unit square in the XY plane facing +Z, texture coordinate (0,0) at its bottom left.</summary>
    static Mesh MakeQuad()
    {
        var mesh = new Mesh { VertexCount = 4, TriangleCount = 2 };
        mesh.Vertices = (float*)Raylib.MemAlloc(4 * 3 * sizeof(float));
        mesh.TexCoords = (float*)Raylib.MemAlloc(4 * 2 * sizeof(float));
        mesh.Normals = (float*)Raylib.MemAlloc(4 * 3 * sizeof(float));
        mesh.Indices = (ushort*)Raylib.MemAlloc(6 * sizeof(ushort));
        ReadOnlySpan<float> pos = [-0.5f, -0.5f, 0f, 0.5f, -0.5f, 0f, 0.5f, 0.5f, 0f, -0.5f, 0.5f, 0f];
        ReadOnlySpan<float> uv = [0f, 0f, 1f, 0f, 1f, 1f, 0f, 1f];
        ReadOnlySpan<ushort> idx = [0, 1, 2, 0, 2, 3];
        for (var i = 0; i < pos.Length; i++) mesh.Vertices[i] = pos[i];
        for (var i = 0; i < uv.Length; i++) mesh.TexCoords[i] = uv[i];
        for (var i = 0; i < 4; i++)
        {
            mesh.Normals[i * 3] = 0f;
            mesh.Normals[i * 3 + 1] = 0f;
            mesh.Normals[i * 3 + 2] = 1f;
        }
        for (var i = 0; i < idx.Length; i++) mesh.Indices[i] = idx[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>The merged meshes the driver holds, for the benchmark.</summary>
    internal (int meshes, long vertices, long bytes) HeldMeshes() => _batches.Held();

    /// <summary>
    /// Before a frame is drawn: every renderer counts as unseen until a camera draws it, and the merged meshes
    /// follow the scene (built for a new one, parts that changed taken out).
    /// </summary>
    // A per-frame loop: optimized from its first call (why: see CodeWarmup).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BeginFrame(Runtime runtime)
    {
        var objects = runtime.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].renderer is { } r) r.isVisible = false;
        _batches.Refresh(runtime);
        _contact.Refresh(runtime);
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = _contact.HasMap ? _contact.Texture : _textures.White;
        DrawCalls = 0;
        Triangles = 0;
    }

    /// <summary>
    /// During a background load: the coming scene's merged meshes, one batch a step, then its contact map and the
    /// shading code its draws need, so that its first frame has them ready. Steps yield the share done.
    /// </summary>
    public IEnumerable<float> Prepare(Runtime runtime, LumenVault.Engine.Scene scene)
    {
        foreach (var p in _batches.Prepare(runtime, scene)) yield return p * 0.8f;
        _contact.Prepare(runtime, scene);
        yield return 0.85f;
        foreach (var p in WarmShading(scene)) yield return 0.85f + 0.15f * p;
    }


    readonly List<LumenVault.Engine.RenderTexture> _shownTargets = new(16);

    /// <summary>
    /// Cameras that draw into textures (the item close-ups), before anything reaches the screen; only those whose
    /// picture is shown this frame by a visible image or part: the others would draw for nobody.
    /// </summary>
    public void DrawTargets(Runtime runtime)
    {
        CollectCameras(runtime, toTextures: true);
        if (_cameras.Count == 0) return;
        FindShownTargets(runtime);
        for (var i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (!_shownTargets.Contains(cam.targetTexture!)) continue;
            var target = _textures.TargetOf(cam.targetTexture!);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(ToRl(cam.background));
            DrawCamera(runtime, cam, target.Texture.Width, target.Texture.Height, null);
            Raylib.EndTextureMode();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FindShownTargets(Runtime runtime)
    {
        _shownTargets.Clear();
        var canvases = runtime.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.enabled && c.IsAttached && c.sceneObject.activeInHierarchy) FindShownTargets(c.sceneObject);
        }
        var objects = runtime.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.renderer is { enabled: true, material.mainTexture: LumenVault.Engine.RenderTexture rt } && o.activeInHierarchy && !_shownTargets.Contains(rt))
                _shownTargets.Add(rt);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FindShownTargets(SceneObject node)
    {
        if (!node.activeSelf || node.IsDestroyed) return;
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LumenVault.Engine.Image { enabled: true, texture: LumenVault.Engine.RenderTexture rt } img && img.color.a > 0f && !_shownTargets.Contains(rt))
                _shownTargets.Add(rt);
        var kids = node.Children;
        for (var k = 0; k < kids.Count; k++) FindShownTargets(kids[k]);
    }

    /// <summary>
    /// The screen cameras into the letterboxed view, lowest depth first; the first clears the view. False when no
    /// camera draws (nothing was cleared).
    /// </summary>
    public bool DrawScreen(Runtime runtime, PixelRect view, int surfaceWidth, int surfaceHeight)
    {
        CollectCameras(runtime, toTextures: false);
        if (_cameras.Count == 0) return false;
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        Raylib.ClearBackground(ToRl(_cameras[0].background));
        Raylib.EndScissorMode();
        _partsWait = (long)view.Width * view.Height >= PartsWaitFromPixels;
        // A band of the picture (its surface shows the view's rows from -view.Y on): what lies wholly above or below
        // those rows is not handed to the driver, which would shade its corners only to drop its triangles.
        _bandTop = Math.Min(1f, 1f + 2f * view.Y / view.Height);
        _bandBottom = Math.Max(-1f, 1f + 2f * (view.Y - surfaceHeight) / view.Height);
        for (var i = 0; i < _cameras.Count; i++)
        {
            if (i > 0)
            {
                // A later camera draws over the earlier ones, not behind them.
                Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                Raylib.EndScissorMode();
            }
            DrawCamera(runtime, _cameras[i], view.Width, view.Height, (view, surfaceWidth, surfaceHeight));
        }
        _bandBottom = -1f;
        _bandTop = 1f;
        // The room goes to the driver's threads while the UI above it is recorded.
        HandOn();
        return true;
    }

    void CollectCameras(Runtime runtime, bool toTextures)
    {
        _cameras.Clear();
        var all = runtime.Cameras;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.enabled || !c.IsAttached || c.sceneObject.IsDestroyed || !c.sceneObject.activeInHierarchy) continue;
            if ((c.targetTexture != null) != toTextures) continue;
            // Insertion by depth, stable for equal depths.
            var j = _cameras.Count;
            _cameras.Add(c);
            while (j > 0 && _cameras[j - 1].depth > c.depth)
            {
                _cameras[j] = _cameras[j - 1];
                j--;
            }
            _cameras[j] = c;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void DrawCamera(Runtime runtime, Camera cam, int width, int height, (PixelRect view, int surfaceWidth, int surfaceHeight)? screen)
    {
        var t = cam.transform;
        var eye = t.position;
        var forward = t.forward;
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, t.up, cam.fieldOfView, CameraProjection.Perspective));
        if (screen is { } s)
            Rlgl.Viewport(s.view.X, s.surfaceHeight - s.view.Bottom, s.view.Width, s.view.Height);
        // The game's own projection: the view's aspect and the camera's clip planes, so that what the player
        // sees is exactly what the engine's hit tests and projections compute.
        Rlgl.SetMatrixProjection(GlProjection.Perspective(cam.fieldOfView, width / (float)Math.Max(height, 1), cam.nearClip, cam.farClip));
        // Only the room's own cameras see the floor; the item close-ups float in their own space.
        _contactOn = screen != null && _contact.HasMap;
        var light = LightValues(runtime.Light);
        var rect = _contact.Rect;
        _unlit.SetCamera(light, eye, rect, 0f);
        _lit.SetCamera(light, eye, rect, 0f);
        _litContact.SetCamera(light, eye, rect, ContactStrength);

        _opaqueCount = 0;
        _transparentCount = 0;
        _triangles = 0;
        FindHiding(eye, Enclosure.NearReach(cam.fieldOfView, width / (float)Math.Max(height, 1), cam.nearClip));
        var viewProjection = cam.ViewMatrix * cam.ProjectionMatrix;
        var batches = _batches.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.dirty || !b.uploaded || (b.layer & cam.cullingMask) == 0) continue;
            if (!BoxInView(b.min, b.max, viewProjection, cam.nearClip, out var inBand)) continue;
            var members = b.members;
            for (var k = 0; k < members.Count; k++) members[k].renderer.isVisible = true;
            if (!inBand) continue;
            // Shut in a closed enclosure: not a pixel of it would pass the depth test.
            if (b.enclosure >= 0 && _hides[b.enclosure]) continue;
            var far = Vector3.Dot((b.min + b.max) * 0.5f - eye, forward) + Vector3.Dot((b.max - b.min) * 0.5f, Vector3.Abs(forward));
            Add(ref _opaque, ref _opaqueCount, new Item { batch = b, renderer = members[0].renderer, world = Matrix4x4.Identity, depth = far, bottom = b.min.Y });
        }
        var objects = runtime.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var r = o.renderer;
            if (r == null || !r.enabled || (o.layer & cam.cullingMask) == 0 || !o.activeInHierarchy) continue;
            if (_batches.Covers(r)) continue;
            if (!cam.CanSee(o)) continue;
            r.isVisible = true;
            var world = o.transform.WorldMatrix;
            if (Banded)
            {
                BoxInView(new Vector3(-0.5f), new Vector3(0.5f), world * viewProjection, cam.nearClip, out var partInBand);
                if (!partInBand) continue;
            }
            if (_hiding > 0 && Hidden(world, r.mesh)) continue;
            // The unit shapes fit in a box of ±0.5: its lowest point, and (for the opaque order) its far end along the view.
            var middle = Vector3.Dot(world.Translation - eye, forward);
            var bottom = Bottom(world);
            if (r.material.color.a < 0.999f)
            {
                Add(ref _transparent, ref _transparentCount, new Item { renderer = r, world = world, depth = middle, bottom = bottom });
                continue;
            }
            var far = middle + 0.5f * (
                MathF.Abs(world.M11 * forward.X + world.M12 * forward.Y + world.M13 * forward.Z) +
                MathF.Abs(world.M21 * forward.X + world.M22 * forward.Y + world.M23 * forward.Z) +
                MathF.Abs(world.M31 * forward.X + world.M32 * forward.Y + world.M33 * forward.Z));
            Add(ref _opaque, ref _opaqueCount, new Item { renderer = r, world = world, depth = far, bottom = bottom });
        }
        // Nearest far end first, so that hidden surfaces fail the depth test before they are shaded: a merged mesh
        // (a wall, a patch of floor) ends behind what stands in front of it even when its middle is nearer.
        SortByDepth(_opaque, _opaqueCount, nearFirst: true);
        for (var i = 0; i < _opaqueCount; i++)
        {
            DrawItem(_opaque[i]);
            // Each flush has a fixed cost, and every draw list in flight at once holds its own memory in the
            // driver (flushing about twice as often cost 4 MB more at 1080 × 1920 for at most 0.5 ms): a few a frame.
            if (screen != null && (i + 1) % FlushEvery == 0) HandOn();
        }
        Array.Clear(_opaque, 0, _opaqueCount);
        if (_transparentCount > 0)
        {
            SortByDepth(_transparent, _transparentCount, nearFirst: false);
            Rlgl.DisableDepthMask();
            for (var i = 0; i < _transparentCount; i++) DrawItem(_transparent[i]);
            Rlgl.EnableDepthMask();
            Array.Clear(_transparent, 0, _transparentCount);
        }
        if (screen != null)
        {
            DrawCalls += _opaqueCount + _transparentCount;
            Triangles += _triangles;
        }
        Raylib.EndMode3D();
        if (screen is { } after) Rlgl.Viewport(0, 0, after.surfaceWidth, after.surfaceHeight);
    }

    /// <summary>Which of the scene's enclosures hide their inside from this eye (closed, the eye and its near clip well outside).</summary>
    void FindHiding(Vector3 eye, float nearReach)
    {
        var enclosures = _batches.Enclosures;
        if (enclosures.Count > _hides.Length) _hides = new bool[enclosures.Count];
        _hiding = 0;
        for (var i = 0; i < enclosures.Count; i++)
            if (_hides[i] = !_drawEnclosed && enclosures[i].HidesFrom(eye, nearReach)) _hiding++;
    }

    /// <summary>Whether a unit shape placed by a world matrix lies wholly inside an enclosure that hides its inside now.</summary>
    bool Hidden(in Matrix4x4 world, MeshKind mesh)
    {
        var mins = _batches.EnclosureMins;
        return Enclosure.FirstHolding(world, mesh, mins, _batches.EnclosureMaxs, _hides.AsSpan(0, mins.Length)) >= 0;
    }

    void HandOn()
    {
        if (_partsWait) _flush.AfterPrevious();
        else _flush.Now();
    }

    static void Add(ref Item[] items, ref int count, in Item item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    /// <summary>Insertion sort (stable, no allocation; the lists are short and keep much of their order frame to frame).</summary>
    static void SortByDepth(Item[] items, int count, bool nearFirst)
    {
        for (var i = 1; i < count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && (nearFirst ? items[j].depth > item.depth : items[j].depth < item.depth))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>Whether any part of a world-space box lies inside the view.</summary>
    // The rows of the picture being drawn, as the view's y from -1 (bottom) to 1 (top): all of it but in a band.
    float _bandBottom = -1f, _bandTop = 1f;

    bool Banded => _bandBottom > -1f || _bandTop < 1f;

    /// <summary>
    /// Whether a box is in the camera's view (not wholly beside, above, below or behind it), and whether it reaches
    /// the rows being drawn (<paramref name="inBand"/>: always when in view, unless the picture is drawn in bands).
    /// </summary>
    bool BoxInView(Vector3 min, Vector3 max, in Matrix4x4 viewProjection, float near, out bool inBand)
    {
        bool allLeft = true, allRight = true, allBelow = true, allAbove = true, allBehind = true, allBelowBand = true, allAboveBand = true;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            allLeft &= c.X < -c.W; allRight &= c.X > c.W;
            allBelow &= c.Y < -c.W; allAbove &= c.Y > c.W;
            allBehind &= c.W < near;
            // The band's edges as planes through the eye: linear in the corner's clip coordinates, behind the eye too.
            allBelowBand &= c.Y < _bandBottom * c.W;
            allAboveBand &= c.Y > _bandTop * c.W;
        }
        inBand = !(allBelowBand || allAboveBand);
        return !(allLeft || allRight || allBelow || allAbove || allBehind);
    }

    static SceneLightValues LightValues(SceneLight light)
    {
        var dir = light.direction.LengthSquared() > 1e-8f ? Vector3.Normalize(light.direction) : -Vector3.UnitY;
        return new SceneLightValues(dir, Rgb(light.color) * light.intensity, Rgb(light.ambient), light.pointPosition, Rgb(light.color) * light.pointIntensity);
    }

    /// <summary>The lowest point of a unit shape (it fits in a box of ±0.5) placed by a world matrix.</summary>
    static float Bottom(in Matrix4x4 world) => world.M42 - 0.5f * (MathF.Abs(world.M12) + MathF.Abs(world.M22) + MathF.Abs(world.M32));

    /// <summary>Unlit skips the light; the contact shade only for what reaches near the floor, when there is a map.</summary>
    LightingProgram ProgramFor(LumenVault.Engine.Material m, bool contact, float bottom) =>
        m.unlit ? _unlit : contact && bottom < ContactTop ? _litContact : _lit;

    /// <summary>The program and values for one draw: unlit skips the light, the contact shade only for what reaches near the floor.</summary>
    void SetLook(LumenVault.Engine.Material m, bool twoSided, float bottom)
    {
        var program = ProgramFor(m, _contactOn, bottom);
        _material.Shader = program.shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(m.mainTexture);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(m.color);
        program.SetLook(m.tiling, m.emission, twoSided ? 1f : 0f);
    }

    void DrawItem(in Item item)
    {
        if (item.batch is { } b)
        {
            _triangles += b.mesh.TriangleCount;
            SetLook(b.material, b.twoSided, item.bottom);
            if (b.twoSided) Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(b.mesh, _material, Matrix4x4.Identity);
            if (b.twoSided) Rlgl.EnableBackfaceCulling();
            return;
        }
        Draw(item.renderer, item.world, item.bottom);
    }

    void Draw(Renderer r, Matrix4x4 world, float bottom)
    {
        SetLook(r.material, r.mesh == MeshKind.Quad, bottom);
        var kind = (int)r.mesh;
        if ((uint)kind >= _meshes.Length) kind = (int)MeshKind.Box;
        if (r.mesh == MeshKind.Cylinder) world = CylinderOffset * world;
        _triangles += _meshes[kind].TriangleCount;
        // A mirrored transform turns the faces inside out; flat cards show both sides.
        var noCulling = r.mesh == MeshKind.Quad || world.GetDeterminant() < 0f;
        if (noCulling) Rlgl.DisableBackfaceCulling();
        // Raylib keeps matrices transposed relative to System.Numerics.
        Raylib.DrawMesh(_meshes[kind], _material, Matrix4x4.Transpose(world));
        if (noCulling) Rlgl.EnableBackfaceCulling();
    }

    static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);

    public static RlColor ToRl(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        _batches.Dispose();
        _contact.Dispose();
        if (_warmTarget.Id != 0) Raylib.UnloadRenderTexture(_warmTarget);
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        // The material's maps are ours, its textures are not: free the maps by hand, then the shader.
        Raylib.MemFree(_material.Maps);
        _unlit.Dispose();
        _lit.Dispose();
        _litContact.Dispose();
    }
}
