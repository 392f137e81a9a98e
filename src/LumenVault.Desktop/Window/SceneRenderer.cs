using System.Numerics;
using Raylib_cs;
using Camera = LumenVault.Engine.Camera;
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
sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>One draw of a frame: a merged mesh or a single part, with its distance along the view.</summary>
    struct Item
    {
        public StaticBatches.Batch? batch;
        public Renderer renderer;
        public Matrix4x4 world;
        public float depth;
    }

    // Raylib's cylinder stands on its base (y 0..1); the game's unit cylinder is centred.
    static readonly Matrix4x4 CylinderOffset = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    readonly Mesh[] _meshes = new Mesh[4];
    readonly Shader _shader;
    RlMaterial _material;
    readonly GpuTextures _textures;
    readonly int _locTiling, _locEmission, _locUnlit, _locTwoSided, _locView;
    readonly int _locSunDir, _locSunColor, _locAmbient, _locPointPos, _locPointColor;
    readonly List<Camera> _cameras = new(8);
    readonly StaticBatches _batches;
    readonly ContactShade _contact = new();
    readonly int _locContactRect, _locContactStrength;
    const float ContactStrength = 0.6f;
    Item[] _opaque = new Item[256];
    int _opaqueCount;
    Item[] _transparent = new Item[32];
    int _transparentCount;
    // What the shader holds now, so that a draw sets only what differs from the one before.
    Vector2 _setTiling = new(float.NaN);
    float _setEmission = float.NaN, _setUnlit = float.NaN, _setTwoSided = float.NaN;

    /// <summary>Draws of the last screen frame (merged meshes and single parts), for the benchmark.</summary>
    public int DrawCalls { get; private set; }

    public SceneRenderer(GpuTextures textures)
    {
        _textures = textures;
        _meshes[(int)MeshKind.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)MeshKind.Sphere] = Raylib.GenMeshSphere(0.5f, 24, 32);
        _meshes[(int)MeshKind.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, 32);
        _meshes[(int)MeshKind.Quad] = MakeQuad();
        _batches = new StaticBatches(_meshes, CylinderOffset);

        _shader = Raylib.LoadShaderFromMemory(LightingShader.Vertex, LightingShader.Fragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _locTiling = Raylib.GetShaderLocation(_shader, "tiling");
        _locEmission = Raylib.GetShaderLocation(_shader, "emission");
        _locUnlit = Raylib.GetShaderLocation(_shader, "unlit");
        _locTwoSided = Raylib.GetShaderLocation(_shader, "twoSided");
        _locView = Raylib.GetShaderLocation(_shader, "viewPosition");
        _locSunDir = Raylib.GetShaderLocation(_shader, "lightDirection");
        _locSunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _locAmbient = Raylib.GetShaderLocation(_shader, "ambientColor");
        _locPointPos = Raylib.GetShaderLocation(_shader, "pointPosition");
        _locPointColor = Raylib.GetShaderLocation(_shader, "pointColor");
        _locContactRect = Raylib.GetShaderLocation(_shader, "contactRect");
        _locContactStrength = Raylib.GetShaderLocation(_shader, "contactStrength");
        // The contact map rides in the material's second map, which the draw binds to texture unit 1.
        _shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(_shader, "contactMap");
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

    /// <summary>
    /// Before a frame is drawn: every renderer counts as unseen until a camera draws it, and the merged meshes
    /// follow the scene (built for a new one, parts that changed taken out).
    /// </summary>
    public void BeginFrame(Runtime runtime)
    {
        var objects = runtime.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].renderer is { } r) r.isVisible = false;
        _batches.Refresh(runtime);
        _contact.Refresh(runtime);
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = _contact.HasMap ? _contact.Texture : _textures.White;
        DrawCalls = 0;
    }

    /// <summary>
    /// During a background load: the coming scene's merged meshes, one batch a step, then its contact map, so that
    /// its first frame has them ready. Steps yield the share done.
    /// </summary>
    public IEnumerable<float> Prepare(Runtime runtime, LumenVault.Engine.Scene scene)
    {
        foreach (var p in _batches.Prepare(runtime, scene)) yield return p * 0.9f;
        _contact.Prepare(runtime, scene);
        yield return 1f;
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

    /// <summary>The screen cameras into the letterboxed view, lowest depth first; the first clears the view.</summary>
    public void DrawScreen(Runtime runtime, PixelRect view, int surfaceWidth, int surfaceHeight)
    {
        CollectCameras(runtime, toTextures: false);
        if (_cameras.Count == 0) return;
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        Raylib.ClearBackground(ToRl(_cameras[0].background));
        Raylib.EndScissorMode();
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
        SetFrameUniforms(runtime.Light, eye);
        // Only the room's own cameras see the floor; the item close-ups float in their own space.
        var contact = screen != null && _contact.HasMap ? ContactStrength : 0f;
        var rect = _contact.Rect;
        Raylib.SetShaderValue(_shader, _locContactStrength, &contact, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _locContactRect, &rect, ShaderUniformDataType.Vec4);

        ResetShaderCache();
        _opaqueCount = 0;
        _transparentCount = 0;
        var viewProjection = cam.ViewMatrix * cam.ProjectionMatrix;
        var batches = _batches.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.dirty || !b.uploaded || (b.layer & cam.cullingMask) == 0) continue;
            if (!BoxInView(b.min, b.max, viewProjection, cam.nearClip)) continue;
            var members = b.members;
            for (var k = 0; k < members.Count; k++) members[k].renderer.isVisible = true;
            Add(ref _opaque, ref _opaqueCount, new Item { batch = b, renderer = members[0].renderer, world = Matrix4x4.Identity, depth = Vector3.Dot((b.min + b.max) * 0.5f - eye, forward) });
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
            var item = new Item { renderer = r, world = world, depth = Vector3.Dot(world.Translation - eye, forward) };
            if (r.material.color.a < 0.999f) Add(ref _transparent, ref _transparentCount, item);
            else Add(ref _opaque, ref _opaqueCount, item);
        }
        // Nearest first, so that hidden surfaces fail the depth test before they are shaded.
        SortByDepth(_opaque, _opaqueCount, nearFirst: true);
        for (var i = 0; i < _opaqueCount; i++) DrawItem(_opaque[i]);
        Array.Clear(_opaque, 0, _opaqueCount);
        if (_transparentCount > 0)
        {
            SortByDepth(_transparent, _transparentCount, nearFirst: false);
            Rlgl.DisableDepthMask();
            for (var i = 0; i < _transparentCount; i++) DrawItem(_transparent[i]);
            Rlgl.EnableDepthMask();
            Array.Clear(_transparent, 0, _transparentCount);
        }
        if (screen != null) DrawCalls += _opaqueCount + _transparentCount;
        Raylib.EndMode3D();
        if (screen is { } after) Rlgl.Viewport(0, 0, after.surfaceWidth, after.surfaceHeight);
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
    static bool BoxInView(Vector3 min, Vector3 max, in Matrix4x4 viewProjection, float near)
    {
        bool allLeft = true, allRight = true, allBelow = true, allAbove = true, allBehind = true;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            allLeft &= c.X < -c.W; allRight &= c.X > c.W;
            allBelow &= c.Y < -c.W; allAbove &= c.Y > c.W;
            allBehind &= c.W < near;
        }
        return !(allLeft || allRight || allBelow || allAbove || allBehind);
    }

    void SetFrameUniforms(SceneLight light, Vector3 eye)
    {
        var dir = light.direction.LengthSquared() > 1e-8f ? Vector3.Normalize(light.direction) : -Vector3.UnitY;
        var sun = Rgb(light.color) * light.intensity;
        var ambient = Rgb(light.ambient);
        var point = light.pointPosition;
        var pointColor = Rgb(light.color) * light.pointIntensity;
        Raylib.SetShaderValue(_shader, _locSunDir, &dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locSunColor, &sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locAmbient, &ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locPointPos, &point, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locPointColor, &pointColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locView, &eye, ShaderUniformDataType.Vec3);
    }

    void ResetShaderCache()
    {
        _setTiling = new Vector2(float.NaN);
        _setEmission = _setUnlit = _setTwoSided = float.NaN;
    }

    void SetLook(LumenVault.Engine.Material m, bool twoSided)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(m.mainTexture);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(m.color);
        var tiling = m.tiling;
        var emission = m.emission;
        var unlit = m.unlit ? 1f : 0f;
        var two = twoSided ? 1f : 0f;
        if (tiling != _setTiling) { Raylib.SetShaderValue(_shader, _locTiling, &tiling, ShaderUniformDataType.Vec2); _setTiling = tiling; }
        if (emission != _setEmission) { Raylib.SetShaderValue(_shader, _locEmission, &emission, ShaderUniformDataType.Float); _setEmission = emission; }
        if (unlit != _setUnlit) { Raylib.SetShaderValue(_shader, _locUnlit, &unlit, ShaderUniformDataType.Float); _setUnlit = unlit; }
        if (two != _setTwoSided) { Raylib.SetShaderValue(_shader, _locTwoSided, &two, ShaderUniformDataType.Float); _setTwoSided = two; }
    }

    void DrawItem(in Item item)
    {
        if (item.batch is { } b)
        {
            SetLook(b.material, b.twoSided);
            if (b.twoSided) Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(b.mesh, _material, Matrix4x4.Identity);
            if (b.twoSided) Rlgl.EnableBackfaceCulling();
            return;
        }
        Draw(item.renderer, item.world);
    }

    void Draw(Renderer r, Matrix4x4 world)
    {
        SetLook(r.material, r.mesh == MeshKind.Quad);
        var kind = (int)r.mesh;
        if ((uint)kind >= _meshes.Length) kind = (int)MeshKind.Box;
        if (r.mesh == MeshKind.Cylinder) world = CylinderOffset * world;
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
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        // The material's maps are ours, its textures are not: free the maps by hand, then the shader.
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadShader(_shader);
    }
}
