using System.Numerics;
using System.Reflection;
using LumenVault.Engine;
using LumenVault.Engine.Headless;
using LumenVault.Engine.Storage;
using LumenVault.Game;
using LumenVault.Game.Content;

namespace LumenVault.Tests.Inventory;

/// <summary>
/// The item bar as the game scene has it: "CanvasItemBox" from its builder, and the message canvas with the
/// message windows, the view controller and its navigation buttons. Objects first, then the components'
/// fields filled by name, then the scene starts. Headless; class-wide state is put back before and after.
/// </summary>
public sealed class ItemBoxRig : IDisposable
{
    public readonly Runtime Runtime;
    public readonly HeadlessHost Host;
    public readonly ContentLibrary Library = new();
    /// <summary>Fields the binder could not fill.</summary>
    public readonly List<string> Missing = new();

    /// <param name="beforeStart">runs after the reset and before the scene is built (set have-flags, selections).</param>
    /// <param name="renderTextures">whether the scene has the twelve item render textures.</param>
    public ItemBoxRig(Action? beforeStart = null, bool renderTextures = true)
    {
        ProcessState.ResetAll();
        for (var n = 1; n <= ItemBox.SlotCount; n++) TextManager.sDictionary["ITEM" + n] = Description(n);
        beforeStart?.Invoke();
        if (renderTextures)
            for (var n = 1; n <= ItemBox.RenderedItems; n++)
                Library.RenderTextures["ItemRenderTexture" + n] = new RenderTexture(256, 256, "ItemRenderTexture" + n);
        Runtime = new Runtime(new MemoryKeyValueStore());
        Host = new HeadlessHost(Runtime);
        Runtime.RegisterScene(new RigScene(this));
        Runtime.LoadScene(RigScene.SceneName);
        Host.Step();
    }

    public void Dispose() => ProcessState.ResetAll();

    public static string Description(int n) => $"Description of item {n}.";

    public SceneObject Obj(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"no object {name}");
    public ItemBox Box => Obj(ItemBoxUi.CanvasName).GetComponent<ItemBox>()!;
    public TextUI Messages => Obj("CanvasMoveTextUI").GetComponent<TextUI>()!;
    public ScreenTransition Views => Obj("CanvasMoveTextUI").GetComponent<ScreenTransition>()!;
    public Canvas MessageCanvas => Obj("CanvasMoveTextUI").GetComponent<Canvas>()!;
    public SceneObject Slot(int n) => Obj("item" + n);
    public Texture? SlotBackground(int n) => Slot(n).GetComponent<Image>()!.texture;
    public Image Card => Obj("item_big").GetComponent<Image>()!;
    public Image RawImage => Obj("item_bigRawImage").GetComponent<Image>()!;
    public string? OpenMessage => GameProbe.OpenMessage();
    public bool Shown(string name) => Obj(name).activeInHierarchy;

    public static void SetHave(int n, int value) => SaveInt.Field($"item{n}have").SetValue(null, value);

    /// <summary>Hands items over the way the room does: have-flag 1, then the slot refresh.</summary>
    public void Give(params int[] items)
    {
        foreach (var n in items) SetHave(n, 1);
        Box.Item_SetActive();
    }

    public void Take(params int[] items)
    {
        foreach (var n in items) SetHave(n, 0);
        Box.Item_SetActive();
    }

    /// <summary>Item numbers whose named class-wide flag (item{n}select or item{n}a) is true, read by field name.</summary>
    public static int[] Flagged(string suffix) =>
        Enumerable.Range(1, ItemBox.SlotCount)
            .Where(n => (bool)typeof(ItemBox).GetField($"item{n}{suffix}", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!)
            .ToArray();

    public static int[] Selected => Flagged("select");
    public static int[] Opened => Flagged("a");

    public int[] ShownSlots => Enumerable.Range(1, ItemBox.SlotCount).Where(n => Slot(n).activeInHierarchy).ToArray();

    /// <summary>Presses and releases at the middle of a UI object, through the real hit test; fails when a tap there reaches something else.</summary>
    public void Tap(string name)
    {
        var target = Obj(name);
        Runtime.LayoutCanvases();
        var p = target.rect!.screenRect.center;
        var hit = Runtime.HitTest(p);
        Assert.True(hit.button?.sceneObject == target,
            $"a tap on the middle of {name} reaches {hit.Target?.name ?? "nothing"}");
        Host.TapAt(p);
    }

    public void TapSlot(int n) => Tap("item" + n);

    sealed class RigScene(ItemBoxRig rig) : ISceneSource
    {
        public const string SceneName = "ItemBoxRig";
        public string Name => SceneName;

        public IEnumerable<float> Build(Scene scene)
        {
            var canvas = Ui.Canvas(scene, "CanvasMoveTextUI", 1);
            MessageWindowUi.Build(canvas);
            NavButton(canvas, "buttonleft", Ui.At(0, 0.5f, 40, 0, 64, 96));
            NavButton(canvas, "buttonright", Ui.At(1, 0.5f, -40, 0, 64, 96));
            NavButton(canvas, "back", Ui.At(0.5f, 1, 0, -60, 120, 56));
            NavButton(canvas, "map", Ui.At(0, 1, 60, -60, 80, 80));
            NavButton(canvas, "turn", Ui.At(0.5f, 1, 0, -130, 120, 56));
            foreach (var name in new[] { "dispOut1", "dispOut2", "panelWalls" }) Ui.Panel(canvas, name, Ui.At(0.5f, 0.5f, 0, 0, 10, 10), Color.white).SetActive(false);
            var components = new List<Component>
            {
                canvas.AddComponent<ScreenTransition>(),
                canvas.AddComponent<TextUI>(),
            };

            var itemCanvas = ItemBoxUi.Build(scene, rig.Library);
            components.Add(itemCanvas.AddComponent<ItemBox>());
            foreach (var c in components) SceneBinder.Bind(c, scene, rig.Library, rig.Missing);
            yield return 1f;
        }

        static void NavButton(SceneObject canvas, string name, RectTransform rect)
        {
            var o = Ui.Panel(canvas, name, rect, Color.white);
            o.AddComponent(new Button());
        }
    }
}
