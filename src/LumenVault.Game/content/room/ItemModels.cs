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

    /// <summary>A vaccine vial lying along X: coloured body, white label band, grey cap and needle guard.</summary>
    public static void Vaccine(RoomKit k, RoomLook look, SceneObject p, string prefix, bool red)
    {
        var body = red ? look.RedItem : look.BlueItem;
        var side = V(0, 0, 90);
        k.Cylinder(prefix + "Body", p, body, V(0, 0, 0), 0.026f, 0.07f, side);
        k.Cylinder(prefix + "Label", p, look.WhitePlastic, V(-0.005f, 0, 0), 0.0275f, 0.025f, side);
        k.Cylinder(prefix + "Plunger", p, look.GreyPlastic, V(-0.045f, 0, 0), 0.012f, 0.02f, side);
        k.Cylinder(prefix + "Thumb", p, body, V(-0.057f, 0, 0), 0.03f, 0.005f, side);
        k.Cylinder(prefix + "Guard", p, look.Mat("VaccineGuard", new Color(0.85f, 0.9f, 0.95f)), V(0.048f, 0, 0), 0.012f, 0.026f, side);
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

    /// <summary>A USB memory stick along Z, its plug toward +Z.</summary>
    public static void Usb(RoomKit k, RoomLook look, SceneObject p, string prefix)
    {
        k.Box(prefix + "Body", p, look.Usb, V(0, 0, -0.012f), V(0.02f, 0.009f, 0.045f));
        k.Box(prefix + "Plug", p, look.Chrome, V(0, 0, 0.018f), V(0.013f, 0.005f, 0.016f));
        k.Box(prefix + "Strap", p, look.Black, V(0, 0, -0.037f), V(0.008f, 0.005f, 0.008f));
    }

    /// <summary>The knob: a star-shaped orange grip on a short screw tip, lying on its side along X.</summary>
    public static void Knob(RoomKit k, RoomLook look, SceneObject p, string prefix)
    {
        var side = V(0, 0, 90);
        k.Cylinder(prefix + "Grip", p, look.KnobMat, V(-0.01f, 0, 0), 0.045f, 0.03f, side);
        for (var i = 0; i < 5; i++)
        {
            var a = i * 72f;
            var r = MathF.PI * a / 180f;
            k.Cylinder($"{prefix}Lobe{i}", p, look.KnobMat, V(-0.01f, MathF.Sin(r) * 0.022f, MathF.Cos(r) * 0.022f), 0.02f, 0.03f, side);
        }
        k.Cylinder(prefix + "Neck", p, look.Chrome, V(0.015f, 0, 0), 0.012f, 0.02f, side);
        k.Cylinder(prefix + "Tip", p, look.Chrome, V(0.032f, 0, 0), 0.006f, 0.02f, side);
    }

    /// <summary>A coin facing +Z, with a star on its face.</summary>
    public static void Coin(RoomKit k, RoomLook look, SceneObject p, string prefix)
    {
        k.Cylinder(prefix + "Disc", p, look.Coin, Vector3.Zero, 0.05f, 0.005f, V(90, 0, 0));
        k.Quad(prefix + "Face", p, look.Mat("CoinFaceMat", new Color(1f, 1f, 1f, 0.99f), CluePictures.CoinFace(), 1, 1, 0.15f), V(0, 0, 0.0028f), 0.05f, 0.05f);
    }

    /// <summary>The nurse-call handset: a white grip with a red call button and a short cable with its plug.</summary>
    public static void Handset(RoomKit k, RoomLook look, SceneObject p, string prefix)
    {
        k.Box(prefix + "Grip", p, look.NurseCallBody, Vector3.Zero, V(0.045f, 0.14f, 0.03f));
        k.Sphere(prefix + "Top", p, look.NurseCallBody, V(0, 0.07f, 0), V(0.045f, 0.03f, 0.03f));
        k.Cylinder(prefix + "Button", p, look.Mat("CallButton", RoomLook.Red, null, 1, 1, 0.3f), V(0, 0.04f, 0.016f), 0.026f, 0.008f, V(90, 0, 0));
        k.Box(prefix + "Cable", p, look.Mat("Cable", new Color(0.85f, 0.86f, 0.86f)), V(0, -0.1f, 0), V(0.008f, 0.07f, 0.008f));
        k.Box(prefix + "Plug", p, look.GreyPlastic, V(0, -0.145f, 0), V(0.02f, 0.025f, 0.02f));
        k.Box(prefix + "Pin", p, look.Chrome, V(0, -0.165f, 0), V(0.006f, 0.018f, 0.006f));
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
