using LumenVault.Engine;

namespace LumenVault.Game.Inventory;

/// <summary>
/// The item bar: one slot per item number, at most one item selected, and the close-up of an item with its
/// description. Which items are held is the progress record's have-flags; the bar only shows and hides its
/// slots (where the shown ones sit is the scene's layout) and never changes a have-flag itself.
/// </summary>
public sealed class ItemBox : Component
{
    public const int SlotCount = 30;
    /// <summary>Items 1 to this one are shown in the close-up by a camera's render texture; later ones by a picture on the card.</summary>
    public const int RenderedItems = 12;

    public SceneObject EditButton = null!, btn_hint = null!;
    /// <summary>The bar itself (hidden by the story screens, shown again by the room refresh).</summary>
    public SceneObject itembox = null!;
    /// <summary>Shown while at least one item is held.</summary>
    public SceneObject itemboxBack_yaji = null!;
    /// <summary>Shown while six or more items are held.</summary>
    public SceneObject itemboxBack_yaji2 = null!;

    // The slots, one per item number; each carries an Image whose picture is item_back or item_back_b.
    public SceneObject item1 = null!, item2 = null!, item3 = null!, item4 = null!, item5 = null!, item6 = null!, item7 = null!, item8 = null!, item9 = null!, item10 = null!;
    public SceneObject item11 = null!, item12 = null!, item13 = null!, item14 = null!, item15 = null!, item16 = null!, item17 = null!, item18 = null!, item19 = null!, item20 = null!;
    public SceneObject item21 = null!, item22 = null!, item23 = null!, item24 = null!, item25 = null!, item26 = null!, item27 = null!, item28 = null!, item29 = null!, item30 = null!;

    // Item N is selected (at most one at a time). Class-wide, not stored: kept across scene loads.
    public static bool item1select, item2select, item3select, item4select, item5select, item6select, item7select, item8select, item9select, item10select;
    public static bool item11select, item12select, item13select, item14select, item15select, item16select, item17select, item18select, item19select, item20select;
    public static bool item21select, item22select, item23select, item24select, item25select, item26select, item27select, item28select, item29select, item30select;

    // The close-up of item N was opened by its second tap.
    public static bool item1a, item2a, item3a, item4a, item5a, item6a, item7a, item8a, item9a, item10a;
    public static bool item11a, item12a, item13a, item14a, item15a, item16a, item17a, item18a, item19a, item20a;
    public static bool item21a, item22a, item23a, item24a, item25a, item26a, item27a, item28a, item29a, item30a;

    /// <summary>Slot background of an unselected slot.</summary>
    public Texture2D item_back = null!;
    /// <summary>Slot background of the selected slot.</summary>
    public Texture2D item_back_b = null!;
    /// <summary>The close-up card; its image shows the enlarged picture of items 13 to 30.</summary>
    public SceneObject item_big = null!;
    /// <summary>The close control of the close-up (hidden when the close-up shows a newly picked-up item).</summary>
    public SceneObject item_close = null!;

    public Texture2D item13_big = null!, item14_big = null!, item15_big = null!, item16_big = null!, item17_big = null!, item18_big = null!;
    public Texture2D item19_big = null!, item20_big = null!, item21_big = null!, item22_big = null!, item23_big = null!, item24_big = null!;
    public Texture2D item25_big = null!, item26_big = null!, item27_big = null!, item28_big = null!, item29_big = null!, item30_big = null!;
    /// <summary>The raw image inside the card that shows items 1 to 12.</summary>
    public SceneObject item_bigRawImage = null!;
    public RenderTexture ItemRenderTexture1 = null!, ItemRenderTexture2 = null!, ItemRenderTexture3 = null!, ItemRenderTexture4 = null!, ItemRenderTexture5 = null!, ItemRenderTexture6 = null!;
    public RenderTexture ItemRenderTexture7 = null!, ItemRenderTexture8 = null!, ItemRenderTexture9 = null!, ItemRenderTexture10 = null!, ItemRenderTexture11 = null!, ItemRenderTexture12 = null!;
    /// <summary>The control shown with the close-up; its tap closes the close-up.</summary>
    public SceneObject item_button = null!;

    /// <summary>How many items are held, recounted by every slot refresh.</summary>
    public static int itemActiveNum;

    // The message canvas, with the message window and the view controller on it.
    SceneObject? TextKey;
    const int FRONT_CANVAS_ORDER = 1;
    const int DEFAULT_CANVAS_ORDER = 1;

    // Per-slot data by item number (index 0 unused), gathered when the component wakes.
    readonly SceneObject?[] _slots = new SceneObject?[SlotCount + 1];
    readonly Image?[] _slotImages = new Image?[SlotCount + 1];
    readonly Texture?[] _closeUps = new Texture?[SlotCount + 1];
    Image? _cardImage, _rawImage;
    Texture? _cardPicture;

    public override void Awake()
    {
        TextKey = Find("CanvasMoveTextUI");
        GatherSlots();
        BindButtons();
    }

    public override void Start()
    {
        Item_SetActive();
        Item_b_set();
    }

    void GatherSlots()
    {
        SceneObject?[] slots =
        [
            null, item1, item2, item3, item4, item5, item6, item7, item8, item9, item10,
            item11, item12, item13, item14, item15, item16, item17, item18, item19, item20,
            item21, item22, item23, item24, item25, item26, item27, item28, item29, item30,
        ];
        Texture?[] closeUps =
        [
            null, ItemRenderTexture1, ItemRenderTexture2, ItemRenderTexture3, ItemRenderTexture4, ItemRenderTexture5,
            ItemRenderTexture6, ItemRenderTexture7, ItemRenderTexture8, ItemRenderTexture9, ItemRenderTexture10,
            ItemRenderTexture11, ItemRenderTexture12, item13_big, item14_big, item15_big, item16_big, item17_big,
            item18_big, item19_big, item20_big, item21_big, item22_big, item23_big, item24_big, item25_big,
            item26_big, item27_big, item28_big, item29_big, item30_big,
        ];
        for (var n = 1; n <= SlotCount; n++)
        {
            var slot = slots[n];
            _slots[n] = slot;
            _slotImages[n] = slot?.GetComponent<Image>();
            // Without a render texture (or a big picture) the close-up falls back on the bar's own picture of the item.
            _closeUps[n] = closeUps[n] ?? PictureOf(slot);
        }
        _cardImage = item_big.GetComponent<Image>();
        _cardPicture = _cardImage?.texture;
        _rawImage = item_bigRawImage.GetComponent<Image>();
    }

    /// <summary>The picture a slot shows of its item: the image of its first child that has one.</summary>
    static Texture? PictureOf(SceneObject? slot)
    {
        if (slot == null) return null;
        foreach (var child in slot.Children)
            if (child.GetComponent<Image>() is { } image) return image.texture;
        return null;
    }

    /// <summary>Each slot's button calls <see cref="PushItem"/> with its slot; the close-up's controls close it. Buttons the scene bound already are left alone.</summary>
    void BindButtons()
    {
        for (var n = 1; n <= SlotCount; n++)
        {
            var button = _slots[n]?.GetComponent<Button>();
            if (button == null || button.ListenerCount > 0) continue;
            var slot = n;
            button.AddListener(() => PushItem(slot));
            button.boundHandler ??= SlotHandler(n);
        }
        foreach (var control in (ReadOnlySpan<SceneObject?>)[item_button, item_close])
        {
            var button = control?.GetComponent<Button>();
            if (button == null || button.ListenerCount > 0) continue;
            button.AddListener(PushItemButton);
            button.boundHandler ??= SceneContract.Handler<ItemBox>(nameof(PushItemButton));
        }
    }

    ScreenTransition Views => Partner<ScreenTransition>();
    TextUI Messages => Partner<TextUI>();
    Canvas MessageCanvas => Partner<Canvas>();

    T Partner<T>() where T : class =>
        TextKey?.GetComponent<T>()
        ?? throw new InvalidOperationException($"ItemBox needs a {typeof(T).Name} on \"CanvasMoveTextUI\".");

    // ----- refreshes -----

    /// <summary>Shows the slot of every item whose have-flag is exactly 1, hides the others, and sets the row backgrounds.</summary>
    public void Item_SetActive()
    {
        itemActiveNum = 0;
        for (var n = 1; n <= SlotCount; n++)
        {
            var held = SaveInt.ItemHave(n) == 1;
            _slots[n]?.SetActive(held);
            if (held) itemActiveNum++;
        }
        itemboxBack_yaji.SetActive(itemActiveNum >= 1);
        itemboxBack_yaji2.SetActive(itemActiveNum >= 6);
        // Where the shown slots sit is the bar's own layout; let it follow now rather than at the next frame.
        itembox.GetComponent<PackedSlots>()?.Refresh();
    }

    /// <summary>Gives every slot (hidden ones too) the background of its selection, and forgets every opened close-up.</summary>
    public void Item_b_set()
    {
        for (var n = 1; n <= SlotCount; n++) SetSlotPicture(n, Select(n) ? item_back_b : item_back);
        for (var n = 1; n <= SlotCount; n++) A(n) = false;
    }

    void SetSlotPicture(int n, Texture2D? picture)
    {
        if (_slotImages[n] is { } image) image.texture = picture;
    }

    // ----- slot taps -----

    /// <summary>What slot n's button is bound to, as the tap guide and the dumps name it: "ItemBox.PushItem(n)".</summary>
    public static string SlotHandler(int n) => SceneContract.Handler<ItemBox>(nameof(PushItem), n);

    /// <summary>
    /// A tap on slot n: the first selects the item, the second opens its close-up with its description, the
    /// third deselects it and closes the close-up.
    /// </summary>
    public void PushItem(int n)
    {
        if (n is < 1 or > SlotCount) throw new ArgumentOutOfRangeException(nameof(n));
        ref var selected = ref Select(n);
        ref var opened = ref A(n);
        if (selected && !opened)
        {
            opened = true;
            Messages.DisplayMessage(TextManager.Get(TextManager.KEY.ITEM1 + (n - 1)));
            FillCloseUp(n);
            BigOn();
        }
        else if (!selected && !opened)
        {
            for (var i = 1; i <= SlotCount; i++) Select(i) = i == n;
            Item_b_set();
        }
        else
        {
            SetSlotPicture(n, item_back);
            selected = false;
            opened = false;
            BigOff();
        }
    }

    /// <summary>What the close-up shows of item n: its render texture (1 to 12) or its big picture (13 to 30).</summary>
    public Texture? CloseUpPicture(int n) => n is >= 1 and <= SlotCount ? _closeUps[n] : null;

    /// <summary>Puts item n into the card: 1 to 12 on the raw image, 13 to 30 as the card's own picture.</summary>
    void FillCloseUp(int n)
    {
        if (n <= RenderedItems)
        {
            if (_cardImage != null) _cardImage.texture = _cardPicture;
            item_bigRawImage.SetActive(true);
            if (_rawImage != null) _rawImage.texture = _closeUps[n];
        }
        else
        {
            // The big pictures fill the whole card; the raw image would cover them.
            item_bigRawImage.SetActive(false);
            if (_cardImage != null) _cardImage.texture = _closeUps[n];
        }
    }

    /// <summary>
    /// The close-up of a newly picked-up item: the item enlarged without the close control, so the only way out
    /// is item_button. The selection is left as it was; the caller shows the item's message.
    /// </summary>
    public void ShowNewItem(int n)
    {
        if (n is < 1 or > SlotCount) throw new ArgumentOutOfRangeException(nameof(n));
        FillCloseUp(n);
        BigOn();
        item_close.SetActive(false);
    }

    // ----- the close-up -----

    /// <summary>Opens the close-up: the message canvas in front, the card and its controls shown, the navigation buttons hidden.</summary>
    public void BigOn()
    {
        MessageCanvas.sortingOrder = FRONT_CANVAS_ORDER;
        item_big.SetActive(true);
        item_close.SetActive(true);
        item_button.SetActive(true);
        var views = Views;
        views.MoveButtonOff();
        views.EditButtonOff();
    }

    /// <summary>Closes the close-up, its message and all; the selection stays as it is.</summary>
    public void BigOff()
    {
        item_big.SetActive(false);
        item_close.SetActive(false);
        item_button.SetActive(false);
        // Back to the resting card, so whoever opens it next only has to set the raw image.
        if (_cardImage != null) _cardImage.texture = _cardPicture;
        item_bigRawImage.SetActive(true);
        MessageCanvas.sortingOrder = DEFAULT_CANVAS_ORDER;
        Messages.Pushtext();
        var views = Views;
        views.MoveButtonSet();
        views.EditButtonOn();
    }

    public void PushItemButton() => BigOff();

    // ----- the class-wide flags by item number -----

    /// <summary>The select flag of item n (itemNselect), for reading and writing.</summary>
    public static ref bool Select(int n)
    {
        switch (n)
        {
            case 1: return ref item1select;
            case 2: return ref item2select;
            case 3: return ref item3select;
            case 4: return ref item4select;
            case 5: return ref item5select;
            case 6: return ref item6select;
            case 7: return ref item7select;
            case 8: return ref item8select;
            case 9: return ref item9select;
            case 10: return ref item10select;
            case 11: return ref item11select;
            case 12: return ref item12select;
            case 13: return ref item13select;
            case 14: return ref item14select;
            case 15: return ref item15select;
            case 16: return ref item16select;
            case 17: return ref item17select;
            case 18: return ref item18select;
            case 19: return ref item19select;
            case 20: return ref item20select;
            case 21: return ref item21select;
            case 22: return ref item22select;
            case 23: return ref item23select;
            case 24: return ref item24select;
            case 25: return ref item25select;
            case 26: return ref item26select;
            case 27: return ref item27select;
            case 28: return ref item28select;
            case 29: return ref item29select;
            case 30: return ref item30select;
            default: throw new ArgumentOutOfRangeException(nameof(n));
        }
    }

    /// <summary>The close-up flag of item n (itemNa), for reading and writing.</summary>
    public static ref bool A(int n)
    {
        switch (n)
        {
            case 1: return ref item1a;
            case 2: return ref item2a;
            case 3: return ref item3a;
            case 4: return ref item4a;
            case 5: return ref item5a;
            case 6: return ref item6a;
            case 7: return ref item7a;
            case 8: return ref item8a;
            case 9: return ref item9a;
            case 10: return ref item10a;
            case 11: return ref item11a;
            case 12: return ref item12a;
            case 13: return ref item13a;
            case 14: return ref item14a;
            case 15: return ref item15a;
            case 16: return ref item16a;
            case 17: return ref item17a;
            case 18: return ref item18a;
            case 19: return ref item19a;
            case 20: return ref item20a;
            case 21: return ref item21a;
            case 22: return ref item22a;
            case 23: return ref item23a;
            case 24: return ref item24a;
            case 25: return ref item25a;
            case 26: return ref item26a;
            case 27: return ref item27a;
            case 28: return ref item28a;
            case 29: return ref item29a;
            case 30: return ref item30a;
            default: throw new ArgumentOutOfRangeException(nameof(n));
        }
    }
}
