/*
 * Paints the speaker picture for either state of the sound switch, layer upon layer from rim to
 * symbol, into a new texture under the matching SoundBank name, so each call makes another texture
 * for the caller to keep.
 */
using System.Collections.Immutable;
using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>The sound switch's two pictures.</summary>
internal static class SwitchPictures
{
    /// <summary>A speaker on a light disc: with sound waves while on, with a red cross while off.</summary>
    internal static Texture2D Make(bool on)
    {
        // Drawn at 128 px on a 128 grid; shown at about 60.
        const int size = 128;
        var t = new Texture2D(size, size, on ? SoundBank.SwitchOnPicture : SoundBank.SwitchOffPicture) { repeat = false, releaseAfterUpload = true };
        var ink = on ? new Color(0.16f, 0.22f, 0.27f) : new Color(0.38f, 0.42f, 0.46f);
        SdfPaint.Shape(t, new Color(0.1f, 0.14f, 0.17f, 0.45f), (x, y) => SdfPaint.Circle(x, y, 64, 64, 61));
        // A disc of radius 58 over one of 61 leaves a dark rim 3 wide. The four numbers bound the
        // area to paint: the disc spans 6 to 122, so 4 to 124 leaves 2 to spare. Enlarge a shape
        // and its bounds must grow with it.
        SdfPaint.Shape(t, new Color(0.97f, 0.98f, 0.98f, 0.93f), (x, y) => SdfPaint.Circle(x, y, 64, 64, 58), (4, 4, 124, 124));
        SdfPaint.Shape(t, ink, (x, y) => SdfPaint.Box(x, y, 36, 64, 9, 13, 2.5f), (25, 49, 47, 79));
        SdfPaint.Shape(t, ink, (x, y) => SdfPaint.Trapezoid(x, y, 43, 12, 66, 31, 64), (41, 31, 68, 97));
        if (on)
        {
            SdfPaint.Shape(t, ink, (x, y) => SdfPaint.Arc(x, y, 66, 64, 16, 3.5f, 0.9f), (66, 40, 88, 88));
            SdfPaint.Shape(t, ink, (x, y) => SdfPaint.Arc(x, y, 66, 64, 30, 3.5f, 0.85f), (66, 28, 102, 100));
        }
        else
        {
            var cross = new Color(0.82f, 0.2f, 0.2f);
            SdfPaint.Shape(t, cross, (x, y) => SdfPaint.Segment(x, y, 78, 48, 104, 80, 4.5f), (72, 42, 110, 86));
            SdfPaint.Shape(t, cross, (x, y) => SdfPaint.Segment(x, y, 78, 80, 104, 48, 4.5f), (72, 42, 110, 86));
        }
        // Stays last, since shapes have to be in the pixels before they are applied.
        t.Apply();
        return t;
    }
}
