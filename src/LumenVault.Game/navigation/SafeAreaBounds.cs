/*
 * Classifies the screen by width / height * 100, trims the device's safe area by proportional
 * margins, and clamps the panel's anchors into what remains. Awake supplies the target before the
 * first pass. The wide-screen result is static and so shared, while the long-screen flags belong
 * to each panel.
 */
using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Navigation;

/// <summary>
/// Pulls a screen panel inside the safe area of long screens (and of panels marked for it), once, when created.
/// Also notes a wide, tablet-like screen for the title screen.
/// </summary>
public sealed class SafeAreaBounds : Component
{
    public static int iPadratio;

    public RectTransform? target;
    public bool ScreenIPhoneX;
    public bool AndLongheight;
    public bool AndLongheight21;

    public override void Awake()
    {
        target = sceneObject.rect;
        ApplySafeArea();
    }

    public void ApplySafeArea() =>
        ApplySafeArea(runtime.ScreenWidth, runtime.ScreenHeight, runtime.Device.SafeArea);

    public void ApplySafeArea(float screenW, float screenH, RectF safe)
    {
        var a = screenW / screenH * 100f;
        if (a < 51) AndLongheight21 = true;
        if (a > 74) iPadratio = 1;
        float x = safe.x, y = safe.y, width = safe.width, height = safe.height;
        // Margins are fractions of the untrimmed size, so it is kept apart from the width and
        // height being reduced.
        float w = safe.width, h = safe.height;
        var portrait = screenW < screenH;
        if (AndLongheight21)
        {
            if (portrait)
            {
                // On a 1125 by 2436 screen (ratio about 46) that is all safe, y rises by 102 and
                // height drops by 234, so the far edge comes in by 132.
                y += h * 34 / 812;
                height -= h * 78 / 812;
            }
            else LandscapeMargins(ref x, ref y, ref width, ref height, w, h);
        }
        else if (AndLongheight)
        {
            if (portrait) height -= h * 44 / 812;
            else LandscapeMargins(ref x, ref y, ref width, ref height, w, h);
        }
        if (!(ScreenIPhoneX || AndLongheight || AndLongheight21) || target == null) return;
        var p = new Vector2(x, y);
        var q = new Vector2(x + width, y + height);
        target.anchorMin = Clamp(target.anchorMin, p, q, screenW, screenH);
        target.anchorMax = Clamp(target.anchorMax, p, q, screenW, screenH);
    }

    /// <summary>
    /// Taking 88 off the width after shifting x by 44 leaves equal side margins; y and height
    /// change by the same amount, so the far edge stays put.
    /// </summary>
    static void LandscapeMargins(ref float x, ref float y, ref float width, ref float height, float w, float h)
    {
        x += w * 44 / 812;
        y += h * 21 / 375;
        width -= w * 88 / 812;
        height -= h * 21 / 375;
    }

    static Vector2 Clamp(Vector2 anchor, Vector2 p, Vector2 q, float w, float h) =>
        new(Math.Clamp(anchor.X, p.X / w, q.X / w), Math.Clamp(anchor.Y, p.Y / h, q.Y / h));
}
