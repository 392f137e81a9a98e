using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// The item bar's canvas "CanvasItemBox": the bar along the bottom with its two rows and 30 slots, the close-up
/// card in the middle of the screen, and the settings and hint buttons at the top right. Objects carry the names
/// of the <see cref="ItemBox"/> fields they fill; the pictures go into the library under their field names.
/// The slot buttons get no listeners here: <see cref="ItemBox"/> binds its own controls when it wakes.
/// </summary>
public static class ItemBoxUi
{
    public const string CanvasName = "CanvasItemBox";

    // The bar, in reference pixels: 528 x 146 at the bottom edge, two rows of five slots.
    public const float BarWidth = 528, BarHeight = 146, BarBottom = 4;
    const float RowX = 44, RowWidth = 440, RowHeight = 68, Slot = 62;
    public const int SlotsPerRow = 5;

    // The close-up card, centred a little above the middle so the message window below stays clear of it.
    const float CardSize = 420, CardLift = 70;

    static readonly Color BarColor = new(0.16f, 0.25f, 0.27f, 0.88f);
    static readonly Color RowColor = new(0.86f, 0.95f, 0.93f, 0.16f);
    static readonly Color CardColor = new(0.97f, 0.98f, 0.97f);
    static readonly Color Accent = new(0.16f, 0.55f, 0.54f);

    /// <summary>The top row and the bottom row, in the bar's space (bottom-left corners).</summary>
    public static RectF TopRow => new(RowX, BarHeight - 4 - RowHeight, RowWidth, RowHeight);
    public static RectF BottomRow => new(RowX, 4, RowWidth, RowHeight);

    public static SceneObject Build(Scene scene, ContentLibrary lib)
    {
        var canvas = Ui.Canvas(scene, CanvasName, 0);

        var back = lib.Textures["item_back"] = ItemBoxArt.SlotBack();
        lib.Textures["item_back_b"] = ItemBoxArt.SlotBackSelected();
        foreach (var big in ItemBoxArt.Bigs(ItemBox.RenderedItems + 1, ItemBox.SlotCount)) lib.Textures[big.name] = big;

        BuildBar(canvas, lib, back);
        BuildCloseUp(canvas);
        BuildCornerButtons(canvas);
        return canvas;
    }

    static void BuildBar(SceneObject canvas, ContentLibrary lib, Texture2D back)
    {
        var bar = Ui.Panel(canvas, "itembox",
            RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(0, BarBottom), new Vector2(BarWidth, BarHeight), new Vector2(0.5f, 0)),
            BarColor, corner: 24);
        Ui.Panel(bar, "itemboxBack_yaji", InBar(TopRow), RowColor, corner: 16, blocks: false).SetActive(false);
        Ui.Panel(bar, "itemboxBack_yaji2", InBar(BottomRow), RowColor, corner: 16, blocks: false).SetActive(false);

        // The places of the first ten items, empty, under the slots: the bar reads as an item bar before it holds anything.
        var empty = ItemBoxArt.SlotEmpty();
        for (var cell = 0; cell < 2 * SlotsPerRow; cell++)
        {
            var row = cell < SlotsPerRow ? TopRow : BottomRow;
            var (x, y) = EmptyCell(row, cell % SlotsPerRow);
            Ui.Rect(bar, $"itemboxEmpty{cell + 1}", InBar(new RectF(x, y, Slot, Slot)))
                .AddComponent(new Image { texture = empty, raycastTarget = false });
        }

        var slots = new SceneObject[ItemBox.SlotCount];
        for (var n = 1; n <= ItemBox.SlotCount; n++)
        {
            var start = TopRow;
            var slot = Ui.Rect(bar, "item" + n, InBar(new RectF(start.x, start.y + (start.height - Slot) / 2, Slot, Slot)));
            slot.AddComponent(new Image { texture = back });
            slot.AddComponent(new Button { boundHandler = ItemBox.SlotHandler(n) });
            Texture picture = n <= ItemBox.RenderedItems && lib.RenderTextures.TryGetValue("ItemRenderTexture" + n, out var rendered)
                ? rendered
                : ItemBoxArt.Item(n);
            var pictureObject = Ui.Rect(slot, $"item{n}Picture",
                new RectTransform { anchorMin = Vector2.Zero, anchorMax = Vector2.One, sizeDelta = new Vector2(-8, -8) });
            pictureObject.AddComponent(new Image { texture = picture, preserveAspect = true, raycastTarget = false });
            // The logic shows the held ones when the scene starts.
            slot.SetActive(false);
            slots[n - 1] = slot;
        }
        bar.AddComponent(new PackedSlots
        {
            slots = slots,
            rows = [TopRow, BottomRow],
            perRow = SlotsPerRow,
            cell = Slot,
        });
    }

    /// <summary>Where the packed slots stand while the bar holds at most ten items (as <see cref="PackedSlots"/> places them).</summary>
    static (float x, float y) EmptyCell(RectF row, int column)
    {
        const float padding = 8;
        var gap = (row.width - 2 * padding - SlotsPerRow * Slot) / (SlotsPerRow - 1);
        return (row.x + padding + column * (Slot + gap), row.y + (row.height - Slot) / 2);
    }

    static RectTransform InBar(RectF r) =>
        RectTransform.Anchored(Vector2.Zero, new Vector2(r.x, r.y), new Vector2(r.width, r.height), Vector2.Zero);

    static void BuildCloseUp(SceneObject canvas)
    {
        var card = Ui.Panel(canvas, "item_big", Ui.At(0.5f, 0.5f, 0, CardLift, CardSize, CardSize), CardColor, corner: 28);

        var raw = Ui.Rect(card, "item_bigRawImage",
            RectTransform.Anchored(new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(300, 300), new Vector2(0.5f, 1)));
        raw.AddComponent(new Image { preserveAspect = true, raycastTarget = false });

        var button = Ui.Panel(card, "item_button",
            RectTransform.Anchored(new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(200, 58), new Vector2(0.5f, 0)),
            Accent, corner: 29);
        button.AddComponent(new Button { boundHandler = SceneContract.Handler<ItemBox>(nameof(ItemBox.PushItemButton)) });
        Ui.Label(button, "item_buttonText", RectTransform.Stretch(), ScreenWords.Ok.For(SaveInt.sysLang), 30, Color.white);

        var close = Ui.Rect(card, "item_close", RectTransform.Anchored(Vector2.One, new Vector2(-20, -20), new Vector2(60, 60)));
        close.AddComponent(new Image { texture = ItemBoxArt.Close() });
        close.AddComponent(new Button { boundHandler = SceneContract.Handler<ItemBox>(nameof(ItemBox.PushItemButton)) });

        card.SetActive(false);
        button.SetActive(false);
        close.SetActive(false);
    }

    static void BuildCornerButtons(SceneObject canvas)
    {
        var edit = RoundButton(canvas, "EditButton", -56);
        Ui.Rect(edit, "EditButtonIcon", new RectTransform { anchorMin = Vector2.Zero, anchorMax = Vector2.One, sizeDelta = new Vector2(-22, -22) })
            .AddComponent(new Image { texture = ItemBoxArt.Gear(), raycastTarget = false });

        var hint = RoundButton(canvas, "btn_hint", -150);
        Ui.Rect(hint, "btn_hintIcon", Ui.At(0.5f, 0.5f, 0, 9, 54, 54))
            .AddComponent(new Image { texture = ItemBoxArt.Bulb(), raycastTarget = false });
        Ui.Label(hint, "btn_hintText", Ui.At(0.5f, 0f, 0, 15, 84, 20), ScreenWords.Hint.For(SaveInt.sysLang), 16, Palette.Ink);
    }

    /// <summary>A white disc button at the top right; what it does is bound elsewhere.</summary>
    static SceneObject RoundButton(SceneObject canvas, string name, float x)
    {
        var o = Ui.Panel(canvas, name, RectTransform.Anchored(Vector2.One, new Vector2(x, -56), new Vector2(84, 84)),
            Color.white.WithAlpha(0.94f), corner: 42);
        o.AddComponent(new Button());
        return o;
    }
}
