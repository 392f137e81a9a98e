using System.Numerics;

namespace LumenVault.Engine;

/// <summary>
/// Which tap box a tap would reach, over the whole screen: a grid of cells, each holding the tap box that the hit
/// test finds at the cell's centre (the same rule a press follows: the controls first, then the nearest enabled
/// tap box that no wall, door or closed lid hides). The tap guide draws it; tests compare it with real taps.
/// Built from one snapshot of the scene, so the whole screen costs about as much as a few hundred plain hit tests.
/// </summary>
public sealed class TapMap
{
    /// <summary>
    /// A tap box the map reaches: the object, a point where a tap reaches it (the middle of what is reached) and
    /// how many cells it covers (0: smaller than a cell, found by a search of its own shape).
    /// </summary>
    public struct Mark
    {
        public SceneObject obj;
        public Vector2 point;
        public int cells;
        internal Vector2 sum;
    }

    struct Shape
    {
        public SceneObject obj;
        public Matrix4x4 world, inverse;
        public Vector3 min, max;
        public MeshKind mesh;
        public RectF screen;
    }

    Shape[] _boxes = new Shape[64];
    Shape[] _blockers = new Shape[256];
    int _boxCount, _blockerCount;
    int[] _cells = Array.Empty<int>();
    Mark[] _marks = new Mark[32];
    int _markCount;

    public int Columns { get; private set; }
    public int Rows { get; private set; }
    public float CellSize { get; private set; }
    public int MarkCount => _markCount;
    public ref readonly Mark MarkAt(int i) => ref _marks[i];

    /// <summary>The mark index at a cell (column from the left, row from the bottom), or -1.</summary>
    public int CellMark(int column, int row) => _cells[row * Columns + column];

    /// <summary>The mark of a cell whose middle a control (a UI element) takes: a tap there never reaches the room.</summary>
    public const int UnderControl = -2;

    public bool Marks(SceneObject o)
    {
        for (var i = 0; i < _markCount; i++)
            if (_marks[i].obj == o) return true;
        return false;
    }

    /// <summary>
    /// A number that changes when what a tap reaches may have changed: the camera, the screen size, an object
    /// shown or hidden, a tap box switched, a clip playing. Cheap enough to take every frame.
    /// </summary>
    public static ulong SceneStamp(Runtime rt)
    {
        var h = 14695981039346656037UL;
        void Mix(ulong v) => h = (h ^ v) * 1099511628211UL;
        Mix((ulong)rt.ScreenWidth << 32 | (uint)rt.ScreenHeight);
        if (rt.MainCamera is { } cam)
        {
            var t = cam.transform;
            var p = t.position;
            var q = t.rotation;
            Mix((ulong)BitConverter.SingleToUInt32Bits(p.X) << 32 | BitConverter.SingleToUInt32Bits(p.Y));
            Mix((ulong)BitConverter.SingleToUInt32Bits(p.Z) << 32 | BitConverter.SingleToUInt32Bits(cam.fieldOfView));
            Mix((ulong)BitConverter.SingleToUInt32Bits(q.X) << 32 | BitConverter.SingleToUInt32Bits(q.Y));
            Mix((ulong)BitConverter.SingleToUInt32Bits(q.Z) << 32 | BitConverter.SingleToUInt32Bits(q.W));
        }
        var objects = rt.Objects;
        Mix((ulong)objects.Count);
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var bits = (o.activeSelf ? 1UL : 0) | (o.collider is { enabled: true } ? 2UL : 0) | (o.animator is { IsPlaying: true } ? 4UL : 0);
            if (bits != 1) Mix((ulong)i << 3 | bits);
        }
        return h;
    }

    /// <summary>Fills the map for the runtime's main camera and screen, with square cells of about this many pixels.</summary>
    public void Build(Runtime rt, float cellPixels)
    {
        var w = Math.Max(rt.ScreenWidth, 1);
        var h = Math.Max(rt.ScreenHeight, 1);
        Columns = Math.Max(1, (int)MathF.Round(w / cellPixels));
        CellSize = w / (float)Columns;
        Rows = Math.Max(1, (int)MathF.Ceiling(h / CellSize));
        if (_cells.Length < Columns * Rows) _cells = new int[Columns * Rows];
        _markCount = 0;
        var cam = rt.MainCamera;
        Snapshot(rt, cam);
        for (var row = 0; row < Rows; row++)
            for (var col = 0; col < Columns; col++)
            {
                var p = new Vector2((col + 0.5f) * CellSize, MathF.Min((row + 0.5f) * CellSize, h - 0.5f));
                _cells[row * Columns + col] = cam == null ? -1 : MarkAtPoint(rt, cam, p);
            }
        if (cam != null) FindSmallOnes(rt, cam);
        for (var i = 0; i < _markCount; i++) CentreOf(i);
    }

    /// <summary>Tap boxes too small for the cells: searched over their own projected shape; the cell under the point found shows them.</summary>
    void FindSmallOnes(Runtime rt, Camera cam)
    {
        const int n = 7;
        for (var b = 0; b < _boxCount; b++)
        {
            var obj = _boxes[b].obj;
            if (Marks(obj)) continue;
            var r = _boxes[b].screen;
            for (var k = 0; k < n * n; k++)
            {
                var p = new Vector2(r.x + r.width * (k % n + 0.5f) / n, r.y + r.height * (k / n + 0.5f) / n);
                if (p.X < 0 || p.Y < 0 || p.X >= rt.ScreenWidth || p.Y >= rt.ScreenHeight) continue;
                if (!rt.HitUi(p).IsNothing || Hit(cam, p) != obj) continue;
                if (_markCount == _marks.Length) Array.Resize(ref _marks, _marks.Length * 2);
                _marks[_markCount] = new Mark { obj = obj, point = p, cells = 0 };
                var cell = Math.Min((int)(p.Y / CellSize), Rows - 1) * Columns + Math.Min((int)(p.X / CellSize), Columns - 1);
                if (_cells[cell] < 0) _cells[cell] = _markCount;
                _markCount++;
                break;
            }
        }
    }

    /// <summary>The middle of what a mark covers: of its cells, the one nearest their average.</summary>
    void CentreOf(int i)
    {
        ref var m = ref _marks[i];
        if (m.cells == 0) return; // found by its own search: its point is set
        var avg = m.sum / m.cells;
        var best = float.MaxValue;
        for (var row = 0; row < Rows; row++)
            for (var col = 0; col < Columns; col++)
            {
                if (_cells[row * Columns + col] != i) continue;
                var p = new Vector2((col + 0.5f) * CellSize, (row + 0.5f) * CellSize);
                var d = Vector2.DistanceSquared(p, avg);
                if (d < best) { best = d; m.point = p; }
            }
    }

    int MarkAtPoint(Runtime rt, Camera cam, Vector2 p)
    {
        if (!rt.HitUi(p).IsNothing) return UnderControl;
        var hit = Hit(cam, p);
        if (hit == null) return -1;
        var i = 0;
        while (i < _markCount && _marks[i].obj != hit) i++;
        if (i == _markCount)
        {
            if (_markCount == _marks.Length) Array.Resize(ref _marks, _marks.Length * 2);
            _marks[_markCount++] = new Mark { obj = hit };
        }
        _marks[i].cells++;
        _marks[i].sum += p;
        return i;
    }

    /// <summary>The hit test's rule on the snapshot: the nearest tap box, unless a shape not its own hides it.</summary>
    SceneObject? Hit(Camera cam, Vector2 p)
    {
        var ray = cam.ScreenPointToRay(p);
        SceneObject? best = null;
        var bestDist = float.PositiveInfinity;
        for (var i = 0; i < _boxCount; i++)
        {
            ref var s = ref _boxes[i];
            if (!s.screen.Contains(p)) continue;
            var d = Distance(s, ray);
            if (d is { } dist && dist < bestDist) { bestDist = dist; best = s.obj; }
        }
        if (best == null) return null;
        var limit = bestDist - TapBlockers.Tolerance;
        for (var i = 0; i < _blockerCount; i++)
        {
            ref var s = ref _blockers[i];
            if (!s.screen.Contains(p)) continue;
            var d = Distance(s, ray);
            if (d is { } dist && dist < limit && !TapBlockers.IsWithin(s.obj, best)) return null;
        }
        return best;
    }

    static float? Distance(in Shape s, in Ray ray)
    {
        var o = Vector3.Transform(ray.origin, s.inverse);
        var d = Vector3.TransformNormal(ray.direction, s.inverse);
        var t = s.mesh == MeshKind.Box ? RayShapes.Box(o, d, s.min, s.max) : RayShapes.Local(s.mesh, o, d);
        if (t is not { } tl) return null;
        return Vector3.Distance(ray.origin, Vector3.Transform(o + d * tl, s.world));
    }

    void Snapshot(Runtime rt, Camera? cam)
    {
        _boxCount = 0;
        _blockerCount = 0;
        if (cam == null) return;
        var vp = cam.ViewMatrix * cam.ProjectionMatrix;
        var size = new Vector2(rt.ScreenWidth, rt.ScreenHeight);
        var objects = rt.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var col = o.collider;
            var r = o.renderer;
            var isBox = col != null && col.enabled;
            var isBlocker = TapBlockers.Blocks(o, cam);
            if (!isBox && !isBlocker) continue;
            if (!o.activeInHierarchy) continue;
            var world = o.transform.WorldMatrix;
            if (!Matrix4x4.Invert(world, out var inv)) continue;
            if (isBox)
            {
                var s = new Shape { obj = o, world = world, inverse = inv, min = col!.center - col.size / 2, max = col.center + col.size / 2, mesh = MeshKind.Box };
                s.screen = ScreenRect(s.min, s.max, world * vp, size);
                Add(ref _boxes, ref _boxCount, s);
            }
            if (isBlocker)
            {
                var s = new Shape { obj = o, world = world, inverse = inv, min = -Renderer.HalfExtent, max = Renderer.HalfExtent, mesh = r!.mesh };
                s.screen = ScreenRect(s.min, s.max, world * vp, size);
                Add(ref _blockers, ref _blockerCount, s);
            }
        }
    }

    static void Add(ref Shape[] list, ref int count, in Shape s)
    {
        if (s.screen.width <= 0 || s.screen.height <= 0) return;
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = s;
    }

    /// <summary>The screen rectangle a local box covers (the whole screen when part of it is behind the eye).</summary>
    static RectF ScreenRect(Vector3 min, Vector3 max, in Matrix4x4 toClip, Vector2 size)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(c, 1f), toClip);
            if (clip.W <= 1e-4f) return new RectF(-1, -1, size.X + 2, size.Y + 2);
            var sx = (clip.X / clip.W + 1f) * 0.5f * size.X;
            var sy = (clip.Y / clip.W + 1f) * 0.5f * size.Y;
            x0 = MathF.Min(x0, sx); x1 = MathF.Max(x1, sx);
            y0 = MathF.Min(y0, sy); y1 = MathF.Max(y1, sy);
        }
        // a pixel of slack for rounding at the edges
        x0 = MathF.Max(x0 - 1, -1); y0 = MathF.Max(y0 - 1, -1);
        x1 = MathF.Min(x1 + 1, size.X + 1); y1 = MathF.Min(y1 + 1, size.Y + 1);
        return x1 <= x0 || y1 <= y0 ? default : new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
