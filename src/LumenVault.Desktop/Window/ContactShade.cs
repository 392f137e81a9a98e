using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using MeshKind = LumenVault.Engine.MeshKind;
using Renderer = LumenVault.Engine.Renderer;
using Runtime = LumenVault.Engine.Runtime;
using Scene = LumenVault.Engine.Scene;
using SceneObject = LumenVault.Engine.SceneObject;

namespace LumenVault.Desktop.Window;

/// <summary>
/// Soft contact shade under the furniture, so that it stands on the floor: the footprint of every solid part
/// that reaches down near the floor, painted into a small map of the floor seen from above (darker the lower the
/// part comes) and blurred, then read by the room's shader for everything near the floor. Painted once for a new
/// scene and again when one of those parts moves or hides (the bed table sliding); no work otherwise.
/// </summary>
sealed unsafe class ContactShade : IDisposable
{
    /// <summary>Parts whose lowest point is higher than this cast no contact shade.</summary>
    const float Reach = 0.35f;
    const float TexelSize = 0.04f;
    const int BlurRadius = 4;
    /// <summary>How far the shade spreads past a footprint's edge before the blur softens it.</summary>
    const float Spread = 0.06f;
    const float MaxFootprint = 6f;

    struct Source
    {
        public SceneObject obj;
        public Renderer renderer;
        public Matrix4x4 world;
        public bool shown;
    }

    Source[] _sources = [];
    int _sourceCount;
    float[] _cells = [], _blur = [];
    byte[] _pixels = [];
    int _w, _h;
    Vector2 _origin;
    Texture2D _texture;
    Runtime? _runtime;
    Scene? _scene;

    /// <summary>The map (white when there is none: no shade).</summary>
    public Texture2D Texture => _texture;
    public bool HasMap => _texture.Id != 0 && !_waiting;

    // A map painted for a scene still loading in the background, kept until it replaces the current scene.
    bool _waiting;

    /// <summary>During a background load: paints the coming scene's map, so that its first frame finds it ready.</summary>
    public void Prepare(Runtime runtime, Scene scene)
    {
        _runtime = runtime;
        _scene = scene;
        _waiting = true;
        Collect();
        Paint();
    }

    /// <summary>xz of the map's corner and one over its size in metres, for the shader.</summary>
    public Vector4 Rect => new(_origin.X, _origin.Y, 1f / (_w * TexelSize), 1f / (_h * TexelSize));

    /// <summary>Once a frame before drawing: a new scene gets its map, a moved part repaints it.</summary>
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
            _runtime = runtime;
            _scene = runtime.ActiveScene;
            Collect();
            Paint();
            return;
        }
        for (var i = 0; i < _sourceCount; i++)
        {
            ref var s = ref _sources[i];
            var shown = Shown(s);
            if (shown == s.shown && (!shown || s.obj.transform.WorldMatrix == s.world)) continue;
            Paint();
            return;
        }
    }

    static bool Shown(in Source s) =>
        !s.obj.IsDestroyed && s.obj.activeInHierarchy && s.obj.renderer == s.renderer && s.renderer.enabled && s.renderer.material.color.a >= 0.999f;

    void Collect()
    {
        _sourceCount = 0;
        var list = new List<Source>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var objects = _scene?.Objects ?? [];
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var r = o.renderer;
            if (r == null || o.IsDestroyed || r.mesh == MeshKind.Quad || (o.layer & 1) == 0) continue;
            var world = o.transform.WorldMatrix;
            var (lo, hi) = Bounds(world);
            if (lo.Y > Reach || hi.Y - lo.Y < 0.02f || (hi.X - lo.X) * (hi.Z - lo.Z) > MaxFootprint) continue;
            list.Add(new Source { obj = o, renderer = r, world = world });
            min = Vector2.Min(min, new Vector2(lo.X, lo.Z));
            max = Vector2.Max(max, new Vector2(hi.X, hi.Z));
        }
        _sources = list.ToArray();
        _sourceCount = _sources.Length;
        if (_sourceCount == 0)
        {
            Unload();
            return;
        }
        var margin = (BlurRadius * 3 + 2) * TexelSize;
        _origin = min - new Vector2(margin);
        var w = (int)MathF.Ceiling((max.X - min.X + 2 * margin) / TexelSize);
        var h = (int)MathF.Ceiling((max.Y - min.Y + 2 * margin) / TexelSize);
        if (w != _w || h != _h || _texture.Id == 0)
        {
            Unload();
            _w = Math.Clamp(w, 1, 1024);
            _h = Math.Clamp(h, 1, 1024);
            _cells = new float[_w * _h];
            _blur = new float[_w * _h];
            _pixels = new byte[_w * _h];
            fixed (byte* px = _pixels)
            {
                var image = new Image { Data = px, Width = _w, Height = _h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
                _texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        }
    }

    /// <summary>The world box of a unit shape placed by a matrix.</summary>
    static (Vector3 min, Vector3 max) Bounds(in Matrix4x4 world)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var c = Vector3.Transform(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f), world);
            min = Vector3.Min(min, c);
            max = Vector3.Max(max, c);
        }
        return (min, max);
    }

    /// <summary>Footprints into the cells (the lower, the darker), a box blur twice each way, then into the texture.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Paint()
    {
        if (_texture.Id == 0) return;
        Array.Clear(_cells);
        for (var i = 0; i < _sourceCount; i++)
        {
            ref var s = ref _sources[i];
            s.shown = Shown(s);
            if (!s.shown) continue;
            s.world = s.obj.transform.WorldMatrix;
            var (lo, hi) = Bounds(s.world);
            if (lo.Y > Reach) continue;
            var strength = 1f - Math.Clamp(lo.Y / Reach, 0f, 1f);
            var x0 = Math.Clamp((int)((lo.X - Spread - _origin.X) / TexelSize), 0, _w - 1);
            var x1 = Math.Clamp((int)((hi.X + Spread - _origin.X) / TexelSize), 0, _w - 1);
            var z0 = Math.Clamp((int)((lo.Z - Spread - _origin.Y) / TexelSize), 0, _h - 1);
            var z1 = Math.Clamp((int)((hi.Z + Spread - _origin.Y) / TexelSize), 0, _h - 1);
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++)
                {
                    ref var c = ref _cells[z * _w + x];
                    if (strength > c) c = strength;
                }
        }
        for (var pass = 0; pass < 2; pass++)
        {
            BlurRows(_cells, _blur);
            BlurColumns(_blur, _cells);
        }
        for (var i = 0; i < _pixels.Length; i++) _pixels[i] = (byte)(Math.Clamp(_cells[i], 0f, 1f) * 255f);
        fixed (byte* px = _pixels) Raylib.UpdateTexture(_texture, px);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BlurRows(float[] src, float[] dst)
    {
        const float k = 1f / (2 * BlurRadius + 1);
        for (var z = 0; z < _h; z++)
        {
            var row = z * _w;
            for (var x = 0; x < _w; x++)
            {
                var sum = 0f;
                for (var d = -BlurRadius; d <= BlurRadius; d++) sum += src[row + Math.Clamp(x + d, 0, _w - 1)];
                dst[row + x] = sum * k;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BlurColumns(float[] src, float[] dst)
    {
        const float k = 1f / (2 * BlurRadius + 1);
        for (var z = 0; z < _h; z++)
            for (var x = 0; x < _w; x++)
            {
                var sum = 0f;
                for (var d = -BlurRadius; d <= BlurRadius; d++) sum += src[Math.Clamp(z + d, 0, _h - 1) * _w + x];
                dst[z * _w + x] = sum * k;
            }
    }

    void Unload()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
        _w = _h = 0;
    }

    public void Dispose() => Unload();
}
