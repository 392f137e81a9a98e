using System.Numerics;

namespace LumenVault.Engine;

/// <summary>
/// A screen-space UI layer. Canvases draw in ascending <see cref="sortingOrder"/>, above the 3D scene;
/// inside a canvas, children draw in hierarchy order. The scaler maps reference pixels to screen pixels.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;
    public Vector2 referenceResolution = new(540, 960);
    /// <summary>0 matches the width, 1 the height, in between blends them.</summary>
    public float matchWidthOrHeight = 0.5f;
    public float scaleFactor { get; private set; } = 1f;

    public override void Awake() => runtime.RegisterCanvas(this);
    public override void OnDestroy() => runtime.UnregisterCanvas(this);

    internal void Layout(float screenW, float screenH)
    {
        var logW = MathF.Log2(MathF.Max(screenW, 1) / referenceResolution.X);
        var logH = MathF.Log2(MathF.Max(screenH, 1) / referenceResolution.Y);
        scaleFactor = MathF.Pow(2f, logW + (logH - logW) * matchWidthOrHeight);
        var root = new RectF(0, 0, screenW / scaleFactor, screenH / scaleFactor);
        // Indexed loops: a foreach over the read-only list would box an enumerator every frame.
        var kids = sceneObject.Children;
        for (var i = 0; i < kids.Count; i++) LayoutChild(kids[i], root);
    }

    void LayoutChild(SceneObject obj, in RectF parent)
    {
        var here = parent;
        if (obj.rect != null)
        {
            here = obj.rect.Layout(parent);
            obj.rect.canvasRect = here;
            obj.rect.screenRect = new RectF(here.x * scaleFactor, here.y * scaleFactor, here.width * scaleFactor, here.height * scaleFactor);
        }
        var kids = obj.Children;
        for (var i = 0; i < kids.Count; i++) LayoutChild(kids[i], here);
    }
}
