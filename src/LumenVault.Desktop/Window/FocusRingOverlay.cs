using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Runtime = LumenVault.Engine.Runtime;

namespace LumenVault.Desktop.Window;

/// <summary>
/// The keyboard and controller focus, drawn as a rounded ring around what Enter would tap: a dark band under a
/// bright one, so it reads on the pale walls, on the dark item bar and on a dialog alike. It waits while the view
/// moves and shows again once the focus knows where its thing is.
/// </summary>
sealed class FocusRingOverlay
{
    // what the last drawn frame showed: whether a ring, and around what
    bool _shown;
    Engine.RectF _rect;

    /// <summary>Whether the next frame must be drawn for the ring's sake: it came, went or moved since the last one.</summary>
    public bool WantsFrame(Runtime rt)
    {
        var focus = rt.Focus;
        var shown = focus.Settled;
        var rect = shown ? focus.Current.rect : default;
        if (shown == _shown && rect == _rect) return false;
        _shown = shown;
        _rect = rect;
        return true;
    }

    static readonly RlColor Shade = new(20, 24, 28, 190);
    static readonly RlColor Light = new(255, 208, 40, 255);

    public void Draw(Runtime rt, PixelRect picture)
    {
        var focus = rt.Focus;
        if (!focus.Settled) return;
        var r = focus.Current.rect;
        var k = picture.Height / (float)Math.Max(rt.ScreenHeight, 1);
        var scale = picture.Height / 960f;
        // the game's screen has y upwards, the picture downwards; a ring around the whole screen stays inside it
        var inset = 5f * scale;
        var x = MathF.Max(picture.X + r.x * k - 3f * scale, picture.X + inset);
        var y = MathF.Max(picture.Y + (rt.ScreenHeight - r.yMax) * k - 3f * scale, picture.Y + inset);
        var right = MathF.Min(picture.X + r.xMax * k + 3f * scale, picture.X + picture.Width - inset);
        var bottom = MathF.Min(picture.Y + (rt.ScreenHeight - r.y) * k + 3f * scale, picture.Y + picture.Height - inset);
        if (right <= x || bottom <= y) return;
        var box = new Rectangle(x, y, right - x, bottom - y);
        var round = MathF.Min(1f, 2f * 14f * scale / MathF.Max(MathF.Min(box.Width, box.Height), 1f));
        Raylib.DrawRectangleRoundedLinesEx(box, round, 10, 7f * scale, Shade);
        Raylib.DrawRectangleRoundedLinesEx(box, round, 10, 3.5f * scale, Light);
    }
}
