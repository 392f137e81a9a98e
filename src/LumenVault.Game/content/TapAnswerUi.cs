using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// The layer of the game screen that answers taps nothing else answers ("CanvasTapAnswer", above the room's
/// layers, taking no taps itself): one soft disc, "TapRipple" (a dark rim, so it shows on white linen too, round a
/// pale core), that <see cref="TapAnswer"/> moves to the tap.
/// </summary>
public static class TapAnswerUi
{
    public const string CanvasName = "CanvasTapAnswer";

    public static void Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, CanvasName, 20);
        var ripple = Ui.Panel(canvas, "TapRipple", Ui.At(0.5f, 0.5f, 0, 0, TapAnswer.StartSize, TapAnswer.StartSize),
            new Color(0, 0, 0, 0), corner: TapAnswer.StartSize / 2, blocks: false);
        var core = RectTransform.Stretch();
        core.sizeDelta = new System.Numerics.Vector2(-2 * TapAnswer.Rim, -2 * TapAnswer.Rim);
        Ui.Panel(ripple, "TapRippleCore", core, new Color(1, 1, 1, 0), corner: TapAnswer.StartSize / 2 - TapAnswer.Rim, blocks: false);
        ripple.SetActive(false);
    }
}
