/*
 * Builds one small stage per item, spaced along X, and hooks a camera to each that renders into a
 * texture registered in the content library under its name. Build walks the item numbers. Model
 * poses the matching shape on a pivot and returns its size and a view direction, from which Build
 * places the camera. The item number also picks the layer, so each camera draws its own stage
 * alone.
 */
using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content.Room;

/// <summary>
/// The item close-ups: each of items 1 to 11 stands far from the room on a layer of its own, with its own camera
/// drawing it into a render texture ("ItemRenderTexture1" to "ItemRenderTexture12"; 12 shows only the backdrop).
/// </summary>
public static class ItemStage
{
    /// <summary>
    /// Counts the blank stage too: number 12 has no case in Model and gets only a backdrop.
    /// </summary>
    public const int Items = 12;
    public const int PictureSize = 256;

    /// <summary>The layer bit of item n's stage; the room is layer 1.</summary>
    public static int Layer(int n) => 1 << n;

    /// <summary>
    /// Item 1 stands at x = 105 and item 12 at x = 160, 5 units apart.
    /// </summary>
    public static Vector3 StagePosition(int n) => new(100f + 5f * n, 0f, 0f);

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Runs only as the caller enumerates it, so stopping early leaves the later stages unbuilt.
    /// The values are progress from 0 to 1: 4/12, 8/12, 12/12, then a closing 1.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene, ContentLibrary lib)
    {
        var kit = new RoomKit(scene);
        var look = new RoomLook(lib);
        // The empty loop drives the painting to its end before the first model is built, all
        // within the first step.
        foreach (var _ in look.PaintItemsOnly()) { }
        for (var n = 1; n <= Items; n++)
        {
            var at = StagePosition(n);
            var stage = kit.Node($"ItemStage{n}", null, at);
            var (size, view) = Model(kit, look, stage, n);
            var rt = new RenderTexture(PictureSize, PictureSize, $"ItemRenderTexture{n}");
            lib.RenderTextures[rt.name] = rt;
            var camObj = kit.Node($"ItemCamera{n}", stage, Vector3.Zero);
            const float fov = 36f;
            // Half the size over the tangent of half the view angle (18 degrees) just fits the
            // model; 1.35 adds a margin. For size 0.21 that is 0.105 / 0.325 * 1.35, about 0.44.
            var distance = size / 2f / MathF.Tan(fov * MathF.PI / 360f) * 1.35f;
            var eye = Vector3.Normalize(view) * distance;
            camObj.transform.localPosition = eye;
            // The stage origin is the camera's target, so looking along the negated offset centres
            // it.
            camObj.transform.localRotation = Look.Along(-eye);
            camObj.AddComponent(new Camera
            {
                targetTexture = rt,
                cullingMask = Layer(n),
                fieldOfView = fov,
                nearClip = 0.01f,
                farClip = 10f,
                background = Backdrop(n),
            });
            // Must follow Model and the camera node: a child added later would miss the layer, and
            // this camera would not draw it.
            SetLayer(stage, Layer(n));
            if (n % 4 == 0) yield return n / (float)Items;
        }
        yield return 1f;
    }

    static Color Backdrop(int n) => n switch
    {
        1 => new Color(0.82f, 0.88f, 0.93f),
        2 => new Color(0.93f, 0.88f, 0.88f),
        3 => new Color(0.86f, 0.90f, 0.96f),
        _ => new Color(0.90f, 0.93f, 0.92f),
    };

    static void SetLayer(SceneObject o, int layer)
    {
        o.layer = layer;
        foreach (var c in o.Children) SetLayer(c, layer);
    }

    /// <summary>Builds item n under the stage; gives the model's size and the direction the camera looks from.</summary>
    static (float size, Vector3 from) Model(RoomKit k, RoomLook look, SceneObject stage, int n)
    {
        // Poses go on this pivot rather than the stage, which would carry the camera along.
        var pivot = k.Node($"ItemModel{n}", stage, Vector3.Zero);
        switch (n)
        {
            case 1:
                ItemModels.Handset(k, look, pivot, "ItemHandset");
                // The cord reaches 0.148 below the pivot but the body only about 0.075 above, so
                // the handset is raised to sit mid-picture.
                pivot.transform.localPosition = V(-0.01f, 0.035f, 0);
                pivot.transform.localRotation = Pose.Euler(0, 0, -25);
                return (0.21f, V(0, 0.25f, 1));
            case 2:
            case 3:
                ItemModels.Vaccine(k, look, pivot, n == 2 ? "ItemVaccineRed" : "ItemVaccineBlue", red: n == 2);
                pivot.transform.localRotation = Pose.Euler(0, 0, 25);
                return (0.13f, V(0, 0.35f, 1));
            case 4:
            case 5:
                ItemModels.Card(k, look, pivot, $"ItemTvCard{n - 3}", n - 3);
                pivot.transform.localRotation = Pose.Euler(0, -18, 6);
                return (0.1f, V(0, 0.15f, 1));
            case 6:
                ItemModels.RailPiece(k, look, pivot, "ItemRailPiece");
                // The model rises from its feet at 0 to about 0.21, so lowering it centres it.
                pivot.transform.localPosition = V(0, -0.11f, 0);
                pivot.transform.localRotation = Pose.Euler(0, -25, 0);
                return (0.36f, V(0, 0.3f, 1));
            case 7:
                ItemModels.Key(k, look, pivot, "ItemKey");
                pivot.transform.localRotation = Pose.Euler(70, 0, 20);
                return (0.075f, V(0, 0.2f, 1));
            case 8:
                // label up to the camera, the stick across the picture
                ItemModels.Usb(k, look, k.Node("ItemUsbTurn", pivot, Vector3.Zero, V(90, 0, 0)), "ItemUsb");
                // The quarter turn sits on its own node, so this assignment tilts the stick
                // without overwriting it.
                pivot.transform.localRotation = Pose.Euler(-20, 0, -50);
                return (0.07f, V(0, 0.25f, 1));
            case 9:
                ItemModels.Knob(k, look, pivot, "ItemKnob");
                pivot.transform.localRotation = Pose.Euler(0, -35, 10);
                return (0.1f, V(0.2f, 0.3f, 1));
            case 10:
                ItemModels.Roll(k, look, pivot, "ItemRoll");
                pivot.transform.localRotation = Pose.Euler(20, 0, 0);
                return (0.14f, V(0, 0.45f, 1));
            case 11:
                ItemModels.Coin(k, look, pivot, "ItemCoin");
                pivot.transform.localRotation = Pose.Euler(0, -20, 0);
                return (0.06f, V(0, 0.15f, 1));
            default:
                return (1f, V(0, 0, 1)); // the blank close-up: only the backdrop
        }
    }
}
