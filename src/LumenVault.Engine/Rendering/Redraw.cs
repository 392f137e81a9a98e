using System.Numerics;
using System.Runtime.CompilerServices;

namespace LumenVault.Engine;

/// <summary>
/// Whether the picture may differ from the last one drawn: the one place that knows it, owned by the runtime. After
/// each frame's logic the host asks <see cref="Due"/>; a frame that is not due is not drawn (the window then waits for
/// the next frame instead), a drawn one is reported with <see cref="Drawn"/>.
/// <para>
/// Everything the scene draws is seen here without anyone saying so: each frame the drawn state of every object
/// (active, parent, layer, placement, renderer and material, canvas rectangle, image, text, canvas, camera) and the
/// light are folded into one number (<see cref="Stamp"/>), and a frame whose number differs from the last drawn
/// one's is due. So a flight, a clip, a fade, a message, an ad or a banner, a button shown or hidden, a loading bar
/// all mark the frame by changing what they change. What is drawn from outside the scene's objects — the host's own
/// notices, overlays, the window's size, an expose, a cursor change — is marked by its owner with <see cref="Mark"/>.
/// A new kind of drawn state in the engine goes into <see cref="Stamp"/>; a new thing the host draws from elsewhere
/// marks the frame whenever it changes.
/// </para>
/// </summary>
public sealed class Redraw
{
    bool _marked = true;
    ulong _drawn, _now;

    /// <summary>The next frame must be drawn (something outside the scene's objects changed what is seen).</summary>
    public void Mark() => _marked = true;

    /// <summary>Whether the frame was marked since the last drawn one (the scene's own changes not counted).</summary>
    public bool Marked => _marked;

    /// <summary>Whether the frame, as the runtime's state now is, must be drawn: marked, or the scene's drawn state changed.</summary>
    public bool Due(Runtime runtime)
    {
        _now = Stamp(runtime);
        return _marked || _now != _drawn;
    }

    /// <summary>The frame last asked about with <see cref="Due"/> was drawn.</summary>
    public void Drawn()
    {
        _drawn = _now;
        _marked = false;
    }

    /// <summary>A number that changes whenever anything the scene draws changes. Cheap enough for every frame; allocates nothing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static ulong Stamp(Runtime runtime)
    {
        var h = new Mixer();
        h.Add(runtime.ScreenWidth, runtime.ScreenHeight);
        var light = runtime.Light;
        h.Add(light.direction);
        h.Add(light.color);
        h.Add(light.ambient);
        h.Add(light.intensity, light.pointIntensity);
        h.Add(light.pointPosition);
        var objects = runtime.Objects;
        h.Add(objects.Count, 0);
        for (var i = 0; i < objects.Count; i++) Add(ref h, objects[i]);
        return h.Value;
    }

    static void Add(ref Mixer h, SceneObject o)
    {
        h.Add(RuntimeHelpers.GetHashCode(o), o.activeSelf ? 1 : 0);
        h.Add(o.Parent == null ? 0 : RuntimeHelpers.GetHashCode(o.Parent), o.layer);
        h.Add(o.Children.Count, o.IsDestroyed ? 1 : 0);
        var t = o.transform;
        h.Add(t.localPosition);
        h.Add(t.localRotation);
        h.Add(t.localScale);
        if (o.renderer is { } r)
        {
            h.Add(r.enabled ? 1 : 0, (int)r.mesh);
            Add(ref h, r.material);
        }
        if (o.rect is { } rect)
        {
            h.Add(rect.screenRect);
            h.Add(rect.canvasRect);
        }
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            h.Add(RuntimeHelpers.GetHashCode(c), c.enabled ? 1 : 0);
            switch (c)
            {
                case Image image:
                    h.Add(image.color);
                    Add(ref h, image.texture);
                    h.Add(image.uv);
                    h.Add(image.cornerRadius, image.preserveAspect ? 1 : 0);
                    break;
                case Text text:
                    h.Add(text.color);
                    h.Add(text.outlineColor);
                    h.Add(RuntimeHelpers.GetHashCode(text.text), text.layoutVersion);
                    h.Add(text.fontSize, text.outlineWidth);
                    h.Add(text.lineSpacing, (int)text.alignment | (text.wrap ? 16 : 0));
                    break;
                case Graphic graphic:
                    h.Add(graphic.color);
                    break;
                case Canvas canvas:
                    h.Add(canvas.sortingOrder, 0);
                    h.Add(canvas.scaleFactor, 0);
                    break;
                case Camera cam:
                    h.Add(cam.fieldOfView, cam.nearClip);
                    h.Add(cam.farClip, cam.depth);
                    h.Add(cam.background);
                    h.Add(cam.targetTexture == null ? 0 : RuntimeHelpers.GetHashCode(cam.targetTexture), cam.cullingMask);
                    break;
            }
        }
    }

    static void Add(ref Mixer h, Material m)
    {
        h.Add(RuntimeHelpers.GetHashCode(m), m.unlit ? 1 : 0);
        h.Add(m.color);
        Add(ref h, m.mainTexture);
        h.Add(m.tiling.X, m.tiling.Y);
        h.Add(m.emission, 0);
    }

    static void Add(ref Mixer h, Texture? texture)
    {
        if (texture == null)
        {
            h.Add(0, 0);
            return;
        }
        // A picture painted again (Apply) shows its new pixels.
        h.Add(RuntimeHelpers.GetHashCode(texture), texture is Texture2D t2 ? t2.version : 0);
    }

    /// <summary>A 64-bit running hash of raw bits (a value that merely looks the same, say -0 and 0, counts as a change).</summary>
    struct Mixer
    {
        ulong _h;

        public Mixer() => _h = 14695981039346656037UL;

        public readonly ulong Value => _h ^ (_h >> 29);

        void Mix(ulong v)
        {
            _h ^= v;
            _h *= 0x9E3779B97F4A7C15UL;
            _h ^= _h >> 31;
        }

        public void Add(int a, int b) => Mix((ulong)(uint)a << 32 | (uint)b);
        public void Add(float a, int b) => Mix((ulong)BitConverter.SingleToUInt32Bits(a) << 32 | (uint)b);
        public void Add(float a, float b) => Mix((ulong)BitConverter.SingleToUInt32Bits(a) << 32 | BitConverter.SingleToUInt32Bits(b));
        public void Add(Vector3 v)
        {
            Add(v.X, v.Y);
            Add(v.Z, 0);
        }
        public void Add(Quaternion q)
        {
            Add(q.X, q.Y);
            Add(q.Z, q.W);
        }
        public void Add(Color c)
        {
            Add(c.r, c.g);
            Add(c.b, c.a);
        }
        public void Add(RectF r)
        {
            Add(r.x, r.y);
            Add(r.width, r.height);
        }
    }
}
