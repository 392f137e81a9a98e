using System.Numerics;
using Raylib_cs;
using Key = LumenVault.Engine.Key;
using Runtime = LumenVault.Engine.Runtime;
using TapMap = LumenVault.Engine.TapMap;
using RlColor = Raylib_cs.Color;

namespace LumenVault.Desktop.Window;

/// <summary>
/// Holding Space shows what a tap would reach from where the player stands: a soft warm glow over exactly the
/// part of each thing that a tap reaches (the tap map), with a brighter rim at its edge. Walls, doors and
/// closed lids hide what is behind them here as they do for taps. While the camera or a prop moves the glow
/// waits, and it is worked out again once the view is still.
/// </summary>
sealed unsafe class TapGuideOverlay : IDisposable
{
    const float CellPixels = 8f;
    static readonly RlColor Fill = new(255, 226, 120, 64);
    static readonly RlColor Rim = new(255, 190, 40, 235);

    readonly TapMap _map = new();
    RlColor[] _pixels = Array.Empty<RlColor>();
    float[] _inside = Array.Empty<float>(), _edge = Array.Empty<float>();
    Texture2D _texture;
    int _texColumns, _texRows;
    ulong _lastStamp, _builtStamp;
    bool _built, _wasHeld;
    // Whether this frame shows the glow (Prepare decides it once a frame).
    bool _shown;

    /// <summary>
    /// Whether the next frame must be drawn for the guide's sake: it was taken or let go of, or it is held and its
    /// glow does not show the view as it now is (the glow waits for a still view, so the frame after the view came
    /// to rest is the one that shows it; that frame would otherwise not be drawn, nothing else having changed).
    /// </summary>
    public bool WantsFrame(Runtime rt)
    {
        var held = rt.Input.KeyHeld(Key.Space);
        var changed = held != _wasHeld;
        _wasHeld = held;
        if (changed) return true;
        return held && (!_built || TapMap.SceneStamp(rt) != _builtStamp);
    }

    /// <summary>Once a drawn frame, before it is drawn (a frame drawn in bands draws the guide into each).</summary>
    public void Prepare(Runtime rt)
    {
        _shown = false;
        if (!rt.Input.KeyHeld(Key.Space))
        {
            _built = false;
            return;
        }
        var stamp = TapMap.SceneStamp(rt);
        var still = stamp == _lastStamp;
        _lastStamp = stamp;
        if (!still) return;
        if (!_built || stamp != _builtStamp)
        {
            _map.Build(rt, CellPixels * rt.ScreenWidth / 540f);
            Paint();
            _builtStamp = stamp;
            _built = true;
        }
        _shown = true;
    }

    public void Draw(Runtime rt, PixelRect view)
    {
        if (!_shown || _texture.Id == 0) return;
        var src = new Rectangle(0, 0, _texColumns, _texRows);
        // the map's last row may reach past the top of the screen (the picture it is drawn into clips it)
        var height = _map.Rows * _map.CellSize;
        var dst = new Rectangle(view.X, view.Bottom - height * view.Height / (float)Math.Max(rt.ScreenHeight, 1), view.Width, height * view.Height / (float)Math.Max(rt.ScreenHeight, 1));
        Raylib.DrawTexturePro(_texture, src, dst, Vector2.Zero, 0f, RlColor.White);
    }

    /// <summary>
    /// One texel per cell, top row first: what a tap reaches and where each reached thing ends, both softened
    /// over the neighbouring cells, so that the drawn glow has round corners and a soft rim.
    /// </summary>
    void Paint()
    {
        int cols = _map.Columns, rows = _map.Rows;
        if (cols != _texColumns || rows != _texRows) Resize(cols, rows);
        for (var row = 0; row < rows; row++)
            for (var col = 0; col < cols; col++)
            {
                var m = _map.CellMark(col, row);
                var i = row * cols + col;
                _inside[i] = m >= 0 ? 1f : 0f;
                _edge[i] = m >= 0 && (Other(col - 1, row, m) || Other(col + 1, row, m) || Other(col, row - 1, m) || Other(col, row + 1, m)) ? 1f : 0f;
            }
        for (var row = 0; row < rows; row++)
        {
            var line = (rows - 1 - row) * cols;
            for (var col = 0; col < cols; col++)
            {
                var fill = Blurred(_inside, col, row);
                var rim = MathF.Min(1f, Blurred(_edge, col, row) * 1.8f);
                var a = MathF.Min(1f, fill * Fill.A / 255f + rim * Rim.A / 255f);
                // colour by the share of rim, so the edge reads a little deeper than the inside
                var k = rim / MathF.Max(rim + fill, 1e-3f);
                _pixels[line + col] = new RlColor(
                    (byte)(Fill.R + (Rim.R - Fill.R) * k), (byte)(Fill.G + (Rim.G - Fill.G) * k), (byte)(Fill.B + (Rim.B - Fill.B) * k),
                    (byte)(a * 255f));
            }
        }
        fixed (RlColor* p = _pixels) Raylib.UpdateTexture(_texture, p);
    }

    /// <summary>A 3 × 3 weighted average (centre 4, sides 2, corners 1) of a cell field, the border counted as empty.</summary>
    float Blurred(float[] field, int col, int row)
    {
        var sum = 0f;
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                int c = col + dx, r = row + dy;
                if (c < 0 || r < 0 || c >= _map.Columns || r >= _map.Rows) continue;
                var w = (dx == 0 ? 2 : 1) * (dy == 0 ? 2 : 1);
                sum += w * field[r * _map.Columns + c];
            }
        return sum / 16f;
    }

    /// <summary>
    /// Whether a neighbouring cell ends the thing of this mark. A control ends nothing: the glow goes under it (the
    /// controls draw over the guide) and draws no rim round it, which would make the control look like part of the thing.
    /// </summary>
    bool Other(int col, int row, int mark)
    {
        if (col < 0 || row < 0 || col >= _map.Columns || row >= _map.Rows) return true;
        var other = _map.CellMark(col, row);
        return other != mark && other != TapMap.UnderControl;
    }

    void Resize(int cols, int rows)
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _pixels = new RlColor[cols * rows];
        _inside = new float[cols * rows];
        _edge = new float[cols * rows];
        var image = Raylib.GenImageColor(cols, rows, new RlColor(0, 0, 0, 0));
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        _texColumns = cols;
        _texRows = rows;
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
