using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content.Room;

/// <summary>
/// The models of the items, built under a pivot: used where the items lie in the room and again on the item
/// stage for their close-up pictures. Each model is centred on its pivot and about its real size.
/// </summary>
internal static class ItemModels
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// A small vaccine bottle lying along X, as its text says: a glass body with the coloured vaccine in it and a white
    /// label, a shoulder and a short neck, and a metal crimp cap with a coloured top toward -X (the end that shows
    /// when it is seated in the safe's hole, where it is pushed).
    /// </summary>
    public static void Vaccine(RoomKit k, RoomLook look, SceneObject p, string prefix, bool red)
    {
        var liquid = red ? look.RedItem : look.BlueItem;
        var glass = look.Mat("VaccineGlass", new Color(0.86f, 0.93f, 0.97f));
        var side = V(0, 0, 90);
        k.Cylinder(prefix + "Base", p, glass, V(0.048f, 0, 0), 0.05f, 0.008f, side);
        k.Cylinder(prefix + "Body", p, liquid, V(0.018f, 0, 0), 0.046f, 0.052f, side);
        k.Cylinder(prefix + "Label", p, look.WhitePlastic, V(0.02f, 0, 0), 0.0475f, 0.026f, side);
        k.Cylinder(prefix + "Shoulder", p, glass, V(-0.012f, 0, 0), 0.036f, 0.01f, side);
        k.Cylinder(prefix + "Neck", p, glass, V(-0.022f, 0, 0), 0.022f, 0.012f, side);
        k.Cylinder(prefix + "Cap", p, look.Chrome, V(-0.034f, 0, 0), 0.03f, 0.014f, side);
        k.Cylinder(prefix + "Top", p, liquid, V(-0.0435f, 0, 0), 0.026f, 0.006f, side);
    }

    /// <summary>A small brass key lying flat, its bow toward -X.</summary>
    public static void Key(RoomKit k, RoomLook look, SceneObject p, string prefix)
    {
        k.Cylinder(prefix + "Bow", p, look.Brass, V(-0.03f, 0, 0), 0.034f, 0.006f);
        k.Cylinder(prefix + "BowHole", p, look.Black, V(-0.03f, 0.0005f, 0), 0.012f, 0.0065f);
        k.Box(prefix + "Shank", p, look.Brass, V(0.012f, 0, 0), V(0.05f, 0.006f, 0.008f));
        k.Box(prefix + "Bit1", p, look.Brass, V(0.03f, 0, 0.008f), V(0.008f, 0.006f, 0.012f));
        k.Box(prefix + "Bit2", p, look.Brass, V(0.02f, 0, 0.007f), V(0.006f, 0.006f, 0.01f));
    }

    /// <summary>A TV card (11 by 7 cm) facing +Z, its number on the face.</summary>
    public static void Card(RoomKit k, RoomLook look, SceneObject p, string prefix, int n)
    {
        k.Box(prefix + "Body", p, n == 1 ? look.Card1 : look.Card2, Vector3.Zero, V(0.11f, 0.07f, 0.002f));
        k.Quad(prefix + "Face", p, look.Picture($"TvCardFace{n}", CluePictures.TvCard(n), 0.1f), V(0, 0, 0.0012f), 0.11f, 0.07f);
    }

    /// <summary>A toilet roll standing upright.</summary>
    public static void Roll(RoomKit k, RoomLook look, SceneObject p, string prefix)
    {
        k.Cylinder(prefix + "Paper", p, look.Mat("RollPaper", new Color(0.99f, 0.99f, 0.98f)), Vector3.Zero, 0.11f, 0.1f);
        k.Cylinder(prefix + "Core", p, look.Mat("CardboardCore", new Color(0.72f, 0.58f, 0.42f)), V(0, 0.0005f, 0), 0.045f, 0.1005f);
        k.Cylinder(prefix + "Hole", p, look.Black, V(0, 0.001f, 0), 0.035f, 0.101f);
    }

    /// <summary>
    /// A USB memory stick along Z, its plug toward +Z, its label on top: a teal body with a white label, the
    /// chrome plug with its two little windows, a loop for a strap at the back.
    /// </summary>
    public static void Usb(RoomKit k, RoomLook look, SceneObject p, string prefix)
    {
        k.Box(prefix + "Body", p, look.Usb, V(0, 0, -0.012f), V(0.02f, 0.009f, 0.045f));
        k.Quad(prefix + "Label", p, look.Picture("UsbStickLabel", CluePictures.UsbStickLabel()), V(0, 0.0047f, -0.014f), 0.015f, 0.03f, V(-90, 0, 0));
        k.Box(prefix + "Plug", p, look.Chrome, V(0, 0, 0.018f), V(0.013f, 0.005f, 0.016f));
        foreach (var x in new[] { -0.0033f, 0.0033f })
            k.Box(prefix + (x < 0 ? "WindowL" : "WindowR"), p, look.Black, V(x, 0.0026f, 0.02f), V(0.0028f, 0.0004f, 0.0028f));
        k.Box(prefix + "Strap", p, look.Black, V(0, 0, -0.037f), V(0.008f, 0.005f, 0.008f));
    }

    /// <summary>
    /// The knob: a round door knob lying on its side along X — an orange ball on a neck, the chrome rose plate,
    /// and the square spindle that ends in a flat blade (it turns a screw).
    /// </summary>
    public static void Knob(RoomKit k, RoomLook look, SceneObject p, string prefix)
    {
        var side = V(0, 0, 90);
        k.Sphere(prefix + "Ball", p, look.KnobMat, V(-0.024f, 0, 0), V(0.05f, 0.05f, 0.05f));
        k.Cylinder(prefix + "Neck", p, look.KnobMat, V(0.004f, 0, 0), 0.022f, 0.014f, side);
        k.Cylinder(prefix + "Rose", p, look.Chrome, V(0.013f, 0, 0), 0.05f, 0.006f, side);
        k.Box(prefix + "Spindle", p, look.Chrome, V(0.03f, 0, 0), V(0.028f, 0.009f, 0.009f));
        k.Box(prefix + "Blade", p, look.Chrome, V(0.047f, 0, 0), V(0.008f, 0.015f, 0.003f));
    }

    /// <summary>A coin facing +Z, with a star on its face.</summary>
    public static void Coin(RoomKit k, RoomLook look, SceneObject p, string prefix)
    {
        k.Cylinder(prefix + "Disc", p, look.Coin, Vector3.Zero, 0.05f, 0.005f, V(90, 0, 0));
        k.Quad(prefix + "Face", p, look.Mat("CoinFaceMat", new Color(1f, 1f, 1f, 0.99f), CluePictures.CoinFace(), 1, 1, 0.15f), V(0, 0, 0.0028f), 0.05f, 0.05f);
    }

    /// <summary>Where the handset's plug pin ends, in the model's own space: the point that meets a socket.</summary>
    public static readonly Vector3 HandsetPinTip = V(0.062f, -0.148f, 0);

    /// <summary>
    /// The nurse-call handset, upright: a broad white body rounded at both ends with a speaker grille, a large red
    /// call button marked with a white cross and a small grey one, then the coiled cord bending off to its plug.
    /// </summary>
    public static void Handset(RoomKit k, RoomLook look, SceneObject p, string prefix)
    {
        k.Box(prefix + "Grip", p, look.NurseCallBody, Vector3.Zero, V(0.058f, 0.1f, 0.034f));
        k.Sphere(prefix + "Top", p, look.NurseCallBody, V(0, 0.05f, 0), V(0.058f, 0.05f, 0.034f));
        k.Sphere(prefix + "Bottom", p, look.NurseCallBody, V(0, -0.05f, 0), V(0.058f, 0.04f, 0.034f));
        for (var i = 0; i < 3; i++)
            k.Box($"{prefix}Grille{i}", p, look.GreyPlastic, V(0, 0.068f - i * 0.007f, 0.0172f), V(0.024f, 0.0025f, 0.001f));
        k.Cylinder(prefix + "Button", p, look.Mat("CallButton", Palette.Red, null, 1, 1, 0.3f), V(0, 0.022f, 0.018f), 0.04f, 0.01f, V(90, 0, 0));
        k.Quad(prefix + "ButtonCross", p, look.Mat("CallButtonCross", new Color(1, 1, 1, 0.99f), CluePictures.CallCross()), V(0, 0.022f, 0.0232f), 0.026f, 0.026f);
        k.Cylinder(prefix + "Button2", p, look.GreyPlastic, V(0, -0.024f, 0.0175f), 0.016f, 0.006f, V(90, 0, 0));
        // the cord: straight down out of the body, then bending off to the side toward its plug
        var cord = look.Mat("CoiledCord", Color.white, CluePictures.CoiledCord());
        k.Cylinder(prefix + "Cord", p, cord, V(0, -0.085f, 0), 0.013f, 0.03f);
        k.Cylinder(prefix + "CordBend", p, cord, V(0.02f, -0.113f, 0), 0.013f, 0.048f, V(0, 0, 50));
        k.Cylinder(prefix + "Plug", p, look.DarkPlastic, V(0.043f, -0.132f, 0), 0.017f, 0.02f, V(0, 0, 50));
        k.Cylinder(prefix + "Pin", p, look.Chrome, V(0.055f, -0.142f, 0), 0.007f, 0.018f, V(0, 0, 50));
    }

    /// <summary>The rail piece: a chrome grab bar on two legs, the bar along X, the legs downwards.</summary>
    public static void RailPiece(RoomKit k, RoomLook look, SceneObject p, string prefix, float length = 0.34f)
    {
        k.Cylinder(prefix + "Bar", p, look.Chrome, V(0, 0.2f, 0), 0.028f, length, V(0, 0, 90));
        k.Cylinder(prefix + "LegL", p, look.Chrome, V(-length / 2 + 0.025f, 0.1f, 0), 0.024f, 0.2f);
        k.Cylinder(prefix + "LegR", p, look.Chrome, V(length / 2 - 0.025f, 0.1f, 0), 0.024f, 0.2f);
        k.Box(prefix + "Grip", p, look.Mat("RailGrip", new Color(0.2f, 0.55f, 0.6f)), V(0, 0.2f, 0), V(length * 0.5f, 0.034f, 0.034f));
    }
}
