using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// The navigation layer of the game screen ("CanvasMoveTextUI"): the move buttons, back, the overlays and the
/// cover, the band at the bottom where swipes do not start, and the event runner's canvas ("CanvasAdd").
/// Button handlers are bound by the scene assembly from the contract.
/// </summary>
public static class NavigationUi
{
    /// <summary>Top of the bottom band (item bar) in reference pixels: swipes starting below it are ignored.</summary>
    public const float BottomBand = 150f;

    public static SceneObject Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "CanvasMoveTextUI", 1);
        var panelWalls = Ui.Rect(canvas, "panelWalls", RectTransform.Stretch());
        Ui.Rect(panelWalls, "wallbottom", RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(0, BottomBand), new Vector2(540, 2), new Vector2(0.5f, 0.5f)));

        var left = Ui.Rect(canvas, "buttonleft", Ui.At(0f, 0.5f, 44, 40, 80, 80));
        left.AddComponent(new Image { texture = Icons.Chevron(-1) });
        left.AddComponent(new Button());
        var right = Ui.Rect(canvas, "buttonright", Ui.At(1f, 0.5f, -44, 40, 80, 80));
        right.AddComponent(new Image { texture = Icons.Chevron(1) });
        right.AddComponent(new Button());
        var back = Ui.Rect(canvas, "back", Ui.At(0f, 1f, 58, -58, 84, 76));
        back.AddComponent(new Image { texture = Icons.Back() });
        back.AddComponent(new Button());
        var turn = Ui.Rect(canvas, "turn", Ui.At(1f, 1f, -60, -60, 72, 72));
        turn.AddComponent(new Image { color = new Color(1, 1, 1, 0.6f), cornerRadius = 16 });
        turn.AddComponent(new Button());
        turn.SetActive(false);

        // Soft frames drawn over the room: a vignette in close-ups, a thin border always.
        Ui.Panel(canvas, "dispOut1", RectTransform.Stretch(), new Color(0.05f, 0.08f, 0.09f, 0.0f), blocks: false).SetActive(false);
        Ui.Panel(canvas, "dispOut2", RectTransform.Stretch(), new Color(0, 0, 0, 0), blocks: false);
        var map = Ui.Panel(canvas, "map", Ui.At(0.5f, 0.5f, 0, 60, 420, 420), new Color(0.95f, 0.97f, 0.96f, 0.95f), corner: 20);
        map.SetActive(false);

        var add = Ui.Canvas(scene, "CanvasAdd", 2);
        var frame = Ui.Panel(add, "AddFuti", RectTransform.Stretch(), new Color(0, 0, 0, 0), blocks: false);
        frame.SetActive(false);
        var addButton = Ui.Panel(add, "addButton", RectTransform.Stretch(), new Color(0, 0, 0, 0));
        addButton.AddComponent(new Button());
        addButton.SetActive(false);
        return canvas;
    }
}
