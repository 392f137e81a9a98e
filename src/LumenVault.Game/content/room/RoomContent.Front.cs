using System.Numerics;
using LumenVault.Engine;
using static LumenVault.Game.Content.Room.RoomLayout;

namespace LumenVault.Game.Content.Room;

internal sealed partial class RoomBuilder
{
    /// <summary>Front wall: the alcove into the entrance, the closet box with its contents, garbage can 1.</summary>
    public void FrontWall()
    {
        // the alcove's tap area (shown on the front wall only)
        var entrance = K.Node("ButtonEntranceQuad", null, V((AlcoveLeft + AlcoveRight) / 2, DoorHeight / 2, -HalfDepth + 0.03f));
        RoomKit.Tap(entrance, Vector3.Zero, V(AlcoveRight - AlcoveLeft, DoorHeight, 0.02f));

        Closet();
        Bin("GarbageCan1", "PlasticBag1", V(-0.2f, 0, -1.83f), 0f, false);
    }

    void Closet()
    {
        // a light wood cabinet against the front wall, door hinged on its left, lock plate on its right stile
        const float w = 0.86f, h = 1.2f, dp = 0.42f;
        var c = K.Node("ClosetBox", null, V(0.47f, 0, -HalfDepth + dp / 2));
        RoomKit.Tap(c, V(0, h / 2, 0.01f), V(w + 0.02f, h + 0.02f, dp + 0.04f));
        var wood = Look.Wood;
        var inside = Look.Mat("ClosetInside", new Color(0.93f, 0.88f, 0.80f), Look.WoodTex);
        K.Box("ClosetBack", c, inside, V(0, h / 2, -dp / 2 + 0.01f), V(w, h, 0.02f));
        K.Box("ClosetSideLeft", c, wood, V(-w / 2 + 0.015f, h / 2, 0), V(0.03f, h, dp));
        K.Box("ClosetSideRight", c, wood, V(w / 2 - 0.015f, h / 2, 0), V(0.03f, h, dp));
        K.Box("ClosetTop", c, wood, V(0, h - 0.015f, 0), V(w, 0.03f, dp));
        K.Box("ClosetBottom", c, wood, V(0, 0.05f, 0), V(w, 0.1f, dp));
        K.Box("ClosetShelf", c, inside, V(0, 0.62f, 0), V(w - 0.06f, 0.02f, dp - 0.03f));
        K.Box("ClosetStile", c, wood, V(w / 2 - 0.07f, h / 2, dp / 2 - 0.015f), V(0.1f, h - 0.06f, 0.03f));

        // closed door (blocks taps into the closet) and the open door
        const float doorW = w - 0.13f, doorH = h - 0.06f;
        var hinge = V(-w / 2 + 0.01f, 0.03f, dp / 2 + 0.005f);
        var door = K.Node("ClosetTobira", c, hinge);
        var slab = K.Box("ClosetDoorSlab", door, Look.Wood, V(doorW / 2, doorH / 2, 0), V(doorW, doorH, 0.025f));
        K.Box("ClosetDoorInset", door, Look.WoodDark, V(doorW / 2, doorH / 2, 0.013f), V(doorW - 0.12f, doorH - 0.14f, 0.004f));
        K.Box("ClosetDoorHandle", door, Look.Chrome, V(doorW - 0.06f, doorH / 2 + 0.05f, 0.03f), V(0.02f, 0.16f, 0.02f));
        RoomKit.Tap(door, V(doorW / 2, doorH / 2, 0), V(doorW, doorH, 0.03f));
        // Shut, the door hides what stands inside the sides, the top, the bottom board, the back and the stile's
        // back face (the shelf reaches into the stile, so it is not inside): the cards, the roll, the hint card and
        // its pin. The bottom board is the thickest of the surfaces round it.
        float inL = -w / 2 + 0.03f, inR = w / 2 - 0.03f, inBottom = 0.1f, inTop = h - 0.03f, inBack = -dp / 2 + 0.02f, inFront = dp / 2 - 0.03f;
        K.Enclosure("ClosetInside", c, V((inL + inR) / 2, (inBottom + inTop) / 2, (inBack + inFront) / 2), V(inR - inL, inTop - inBottom, inFront - inBack), reach: 0.1f)
            .ClosedBy(slab);
        var open = K.Node("ClosetTobiraOpen", c, hinge, V(0, -105, 0));
        K.Box("ClosetOpenDoorSlab", open, Look.Wood, V(doorW / 2, doorH / 2, 0), V(doorW, doorH, 0.025f));
        K.Box("ClosetOpenDoorInset", open, Look.WoodDark, V(doorW / 2, doorH / 2, -0.013f), V(doorW - 0.12f, doorH - 0.14f, 0.004f));
        open.SetActive(false);

        // the lock plate on the stile, and the key once it is turned in it
        var keyhole = K.Quad("KeyHole", c, Look.Picture("KeyholeMat", CluePictures.Keyhole()), V(w / 2 - 0.07f, 0.7f, dp / 2 + 0.002f), 0.06f, 0.09f);
        RoomKit.Tap(keyhole, Vector3.Zero, V(1.3f, 1.3f, 0.03f / 1f));
        var keyIn = K.Node("KeyIn", c, V(w / 2 - 0.07f, 0.705f, dp / 2 + 0.01f));
        KeyShape(keyIn, "KeyIn", V(0, 0, 0.03f), V(90, 0, 0));
        keyIn.SetActive(false);

        // contents: TV card 1 on the shelf, the toilet roll below it, the hint card pinned to the back
        var card1 = K.Node("TvCard1Item", c, V(-0.18f, 0.675f, -0.08f), V(-12, 10, 0));
        CardShape(card1, "TvCard1Item", 1);
        RoomKit.Tap(card1, Vector3.Zero, V(0.12f, 0.08f, 0.03f));
        var roll = K.Node("ToiletPaperItem", c, V(0.12f, 0.17f, 0.02f));
        RollShape(roll, "ToiletPaperItem");
        RoomKit.Tap(roll, V(0, 0, 0), V(0.13f, 0.13f, 0.13f));
        var hint = K.Quad("ClosetHintCard", c, Look.Picture("PlugHintMat", CluePictures.PlugHint()), V(0.12f, 0.9f, -dp / 2 + 0.025f), 0.18f, 0.24f);
        RoomKit.Tap(hint, Vector3.Zero, V(1.1f, 1.1f, 0.02f / 1f));
        K.Sphere("ClosetHintPin", c, Look.RedPlastic, V(0.12f, 1.01f, -dp / 2 + 0.03f), V(0.015f, 0.015f, 0.015f));
    }

    /// <summary>A rectangular waste bin with its liner folded over the rim and some paper inside.</summary>
    SceneObject Bin(string name, string bagName, Vector3 at, float yaw, bool deep)
    {
        const float w = 0.32f, dp = 0.26f, h = 0.42f;
        var bin = K.Node(name, null, at, V(0, yaw, 0));
        var body = Look.Mat("BinBody", new Color(0.86f, 0.90f, 0.92f));
        K.Box(name + "Bottom", bin, body, V(0, 0.01f, 0), V(w, 0.02f, dp));
        K.Box(name + "SideLeft", bin, body, V(-w / 2 + 0.01f, h / 2, 0), V(0.02f, h, dp));
        K.Box(name + "SideRight", bin, body, V(w / 2 - 0.01f, h / 2, 0), V(0.02f, h, dp));
        K.Box(name + "SideFront", bin, body, V(0, h / 2, dp / 2 - 0.01f), V(w, h, 0.02f));
        K.Box(name + "SideBack", bin, body, V(0, h / 2, -dp / 2 + 0.01f), V(w, h, 0.02f));
        K.Box(name + "Pedal", bin, Look.GreyPlastic, V(0, 0.03f, dp / 2 + 0.03f), V(0.12f, 0.025f, 0.06f));
        var bag = K.Node(bagName, bin, V(0, h, 0));
        var liner = Look.BagWhite;
        K.Box(bagName + "Front", bag, liner, V(0, -0.025f, dp / 2 + 0.002f), V(w + 0.01f, 0.05f, 0.006f));
        K.Box(bagName + "Back", bag, liner, V(0, -0.025f, -dp / 2 - 0.002f), V(w + 0.01f, 0.05f, 0.006f));
        K.Box(bagName + "Left", bag, liner, V(-w / 2 - 0.002f, -0.025f, 0), V(0.006f, 0.05f, dp + 0.01f));
        K.Box(bagName + "Right", bag, liner, V(w / 2 + 0.002f, -0.025f, 0), V(0.006f, 0.05f, dp + 0.01f));
        var fill = deep ? 0.2f : 0.16f;
        K.Box(name + "Fill", bin, Look.Mat("BinFill", new Color(0.80f, 0.82f, 0.84f)), V(0, fill / 2, 0), V(w - 0.04f, fill, dp - 0.04f));
        Crumpled(bin, name + "Paper1", V(-0.08f, fill + 0.025f, 0.05f), 0.085f, 10f);
        Crumpled(bin, name + "Paper2", V(0.09f, fill + 0.02f, 0.03f), 0.08f, 55f);
        Crumpled(bin, name + "Paper3", V(0.02f, fill + 0.02f, 0.075f), 0.07f, 120f);
        // the tap box covers the bin's lower body, so what lies inside on top can be picked up in the close-up
        RoomKit.Tap(bin, V(0, (fill + 0.05f) / 2, 0), V(w + 0.02f, fill + 0.05f, dp + 0.02f));
        return bin;
    }

    /// <summary>A ball of crumpled paper: a few creased sheets pressed together at odd angles, with a flat scrap sticking out.</summary>
    void Crumpled(SceneObject parent, string name, Vector3 at, float size, float turn)
    {
        var ball = K.Node(name, parent, at, V(0, turn, 0));
        K.Box(name + "A", ball, Look.Crumple, Vector3.Zero, V(size * 0.8f, size * 0.62f, size * 0.75f), V(18, 30, 12));
        K.Box(name + "B", ball, Look.Paper, V(size * 0.08f, size * 0.06f, -size * 0.05f), V(size * 0.7f, size * 0.55f, size * 0.68f), V(-25, 65, 35));
        K.Box(name + "C", ball, Look.Crumple, V(-size * 0.1f, size * 0.04f, size * 0.08f), V(size * 0.62f, size * 0.5f, size * 0.6f), V(40, -20, -30));
        K.Box(name + "Scrap", ball, Look.Paper, V(size * 0.38f, size * 0.12f, size * 0.1f), V(size * 0.42f, size * 0.03f, size * 0.3f), V(0, 25, -35));
    }

    /// <summary>The entrance corridor: the exit door and its coin lock, the WC door with its panel, dock and knob stand.</summary>
    public void Corridor()
    {
        // exit door, hinged on its left; it swings out into the bright hall
        var doorW = ExitDoorRight - ExitDoorLeft - 0.02f;
        // its pivot is on the hinge line at mid-height, so the door's own unit box (what the off-screen pause looks at) covers it
        var exit = K.Node("ExitDoor", null, V(ExitDoorLeft + 0.01f, DoorHeight / 2, CorridorEnd - 0.02f));
        var hy = -DoorHeight / 2;
        K.Box("ExitDoorSlab", exit, Look.Mat("ExitDoorPaint", new Color(0.58f, 0.72f, 0.78f), Look.MetalTex), V(doorW / 2, hy + DoorHeight / 2, 0), V(doorW, DoorHeight - 0.01f, 0.04f));
        K.Box("ExitDoorKickPlate", exit, Look.Metal, V(doorW / 2, hy + 0.12f, 0.022f), V(doorW - 0.04f, 0.22f, 0.004f));
        K.Box("ExitDoorBar", exit, Look.Chrome, V(doorW / 2, hy + 1.0f, 0.05f), V(doorW - 0.16f, 0.04f, 0.04f));
        K.Box("ExitDoorBarEndL", exit, Look.Chrome, V(0.08f, hy + 1.0f, 0.035f), V(0.03f, 0.07f, 0.03f));
        K.Box("ExitDoorBarEndR", exit, Look.Chrome, V(doorW - 0.08f, hy + 1.0f, 0.035f), V(0.03f, 0.07f, 0.03f));
        K.Box("ExitDoorWindow", exit, Look.Mat("DoorWindow", new Color(0.80f, 0.90f, 0.95f), null, 1, 1, 0.35f), V(doorW / 2, hy + 1.55f, 0.021f), V(0.3f, 0.4f, 0.004f));
        var exitSign = K.Quad("ExitSign", null, Look.Mat("ExitSignMat", Color.white, CluePictures.Sign(SignWords.Exit, new Color(0.1f, 0.6f, 0.3f), Color.white), 1, 1, 0.7f),
            V((ExitDoorLeft + ExitDoorRight) / 2, DoorHeight + 0.14f, CorridorEnd + 0.01f), 0.4f, 0.15f);
        _ = exitSign;
        var doorArea = K.Node("ExitDoorTapArea", null, V((ExitDoorLeft + ExitDoorRight) / 2, DoorHeight / 2, CorridorEnd + 0.06f));
        RoomKit.Tap(doorArea, Vector3.Zero, V(ExitDoorRight - ExitDoorLeft, DoorHeight, 0.02f));
        var exitQuad = K.Node("ButtonExitQuad", null, V((ExitDoorLeft + ExitDoorRight) / 2, DoorHeight / 2, CorridorEnd + 0.1f));
        RoomKit.Tap(exitQuad, Vector3.Zero, V(ExitDoorRight - ExitDoorLeft, DoorHeight, 0.02f));
        exitQuad.SetActive(false);

        // the coin lock beside the door
        var coinsys = K.Node("ExitCoinsys", null, V(-0.25f, 1.15f, CorridorEnd + 0.035f));
        K.Box("ExitCoinsysBody", coinsys, Look.MetalDark, Vector3.Zero, V(0.17f, 0.23f, 0.06f));
        K.Quad("ExitCoinsysFace", coinsys, Look.Picture("CoinSlotMat", CluePictures.CoinSlot()), V(0, 0, 0.031f), 0.15f, 0.2f);
        var coinLamp = K.Box("ExitCoinsysLamp", coinsys, Look.Mat("CoinLampRed", Palette.Red, null, 1, 1, 0.6f), V(0, 0.1f, 0.032f), V(0.03f, 0.012f, 0.004f));
        _ = coinLamp;
        RoomKit.Tap(coinsys, V(0, 0, 0.01f), V(0.19f, 0.25f, 0.08f));
        var coinExit = K.Node("CoinExit", coinsys, V(0, 0.04f, 0.036f));
        K.Cylinder("CoinExitDisc", coinExit, Look.Coin, Vector3.Zero, 0.05f, 0.006f, V(90, 0, 0));
        coinExit.SetActive(false);

        // the WC door: a sliding door on the corridor's right wall
        var doorLen = WcDoorNear - WcDoorFar;
        var wcDoor = K.Node("WcDoor", null, V(CorridorRight - 0.03f, DoorHeight / 2, (WcDoorNear + WcDoorFar) / 2));
        var wcSlab = K.Box("WcDoorSlab", wcDoor, Look.DoorPaint, Vector3.Zero, V(0.04f, DoorHeight - 0.02f, doorLen + 0.04f));
        K.Box("WcDoorPull", wcDoor, Look.Chrome, V(-0.03f, 0.0f, doorLen / 2 - 0.08f), V(0.025f, 0.35f, 0.03f));
        K.Quad("WcDoorSign", wcDoor, Look.Mat("WcSignMat", Color.white, CluePictures.Sign(SignWords.Wc, new Color(0.2f, 0.45f, 0.75f), Color.white, 128, 96)), V(-0.021f, 0.45f, 0), 0.2f, 0.15f, FaceMinusX);
        var mark = K.Node("WCDoorMark", wcDoor, V(-0.022f, 0.1f, doorLen / 2 - 0.08f));
        K.Cylinder("WCDoorMarkLamp", mark, Look.Mat("LockMarkRed", Palette.Red, null, 1, 1, 0.8f), Vector3.Zero, 0.04f, 0.008f, V(0, 0, 90));
        mark.SetActive(false);
        RoomKit.Tap(wcDoor, Vector3.Zero, V(0.06f, DoorHeight, doorLen + 0.04f));
        // Shut, the door hides the WC's fittings from the corridor and the room: the corridor's right wall and the
        // door close it on that side, the front wall and the WC's own walls on the others. The box stops a centimetre
        // short of the WC's end walls, so those stay drawn (from the hall beyond the exit the outer one can be seen);
        // the door's slab stands farthest out, 15 cm from the box.
        K.Enclosure("WcInside", null, V((WcLeft + WcRight) / 2, CorridorHeight / 2, (WcFront + WcBack) / 2), V(WcRight - WcLeft, CorridorHeight, WcBack - WcFront - 0.02f), reach: 0.15f)
            .ClosedBy(wcSlab);
        var wcQuad = K.Node("ButtonWcQuad", null, V(CorridorRight + 0.02f, DoorHeight / 2, (WcDoorNear + WcDoorFar) / 2));
        RoomKit.Tap(wcQuad, Vector3.Zero, V(0.02f, DoorHeight, doorLen));
        wcQuad.SetActive(false);

        WcDoorPanel();
    }

    /// <summary>Beside the WC door: the code panel with its four wheels, the USB dock below it, the knob on its stand.</summary>
    void WcDoorPanel()
    {
        // a node on the wall whose +Z faces into the corridor (-X) and whose +X runs along the wall toward the room (+Z)
        var wall = K.Node("WcDoorPanelMount", null, V(CorridorRight, 0, 0), FaceMinusX);
        // in mount space x is world z, so the panel at world z -2.75 sits at x -2.75
        var plate = K.Node("WCDoorPlateAngou", wall, V(-2.75f, 1.33f, 0.015f));
        K.Box("WCDoorPlateBody", plate, Look.Mat("PanelBody", new Color(0.32f, 0.35f, 0.40f)), Vector3.Zero, V(0.3f, 0.26f, 0.03f));
        K.Quad("WCDoorPlateLabel", plate, Look.Mat("PanelLabel", Color.white, CluePictures.Sign(SignWords.Code, new Color(0.32f, 0.35f, 0.40f), new Color(0.8f, 0.9f, 1f), 160, 48)), V(0, 0.09f, 0.016f), 0.16f, 0.048f);
        var wheels = K.Node("WCDoorNum", plate, V(0, -0.02f, 0.016f));
        for (var i = 1; i <= 4; i++) Wheel(wheels, $"WcDoorNum{i}", _lib.Material($"WcDoorNumMaterial{i}"), V(-0.099f + (i - 1) * 0.066f, 0, 0));
        wheels.SetActive(false);
        RoomKit.Tap(plate, V(0, 0, 0.03f), V(0.32f, 0.28f, 0.06f));
        var plate2 = K.Node("WCDoorPlateAngou2", wall, V(-2.75f, 1.33f, 0.012f));
        RoomKit.Tap(plate2, V(0, 0, 0.02f), V(0.3f, 0.26f, 0.04f));

        // the USB dock
        var port = K.Node("USBPort", wall, V(-2.75f, 1.06f, 0.015f));
        K.Box("USBPortBody", port, Look.Mat("DockBody", new Color(0.85f, 0.87f, 0.9f)), Vector3.Zero, V(0.16f, 0.1f, 0.03f));
        K.Box("USBPortSlot", port, Look.Black, V(0, 0.01f, 0.016f), V(0.05f, 0.018f, 0.003f));
        K.Quad("USBPortLabel", port, Look.Mat("UsbLabel", Color.white, CluePictures.Sign("USB", new Color(0.85f, 0.87f, 0.9f), new Color(0.1f, 0.5f, 0.6f), 128, 48)), V(0, -0.03f, 0.016f), 0.08f, 0.03f);
        RoomKit.Tap(port, V(0, 0, 0.01f), V(0.17f, 0.11f, 0.05f));
        var usb = K.Node("USBMemory", port, V(0, 0.01f, 0.03f));
        UsbShape(usb, "USBMemory", V(0, 0, 0.0f), V(90, 0, 0));
        usb.SetActive(false);
        var dockArea = K.Node("WCDoorTapAngou", wall, V(-2.75f, 1.06f, 0.02f));
        RoomKit.Tap(dockArea, V(0, 0, 0.03f), V(0.2f, 0.13f, 0.06f));

        // the knob's stand: a small shelf, with the knob lying on it
        var dai = K.Node("KnobDai", wall, V(-2.46f, 1.18f, 0.0f));
        K.Box("KnobDaiShelf", dai, Look.Wood, V(0, 0, 0.05f), V(0.14f, 0.02f, 0.1f));
        K.Box("KnobDaiBracket", dai, Look.Metal, V(0, -0.04f, 0.01f), V(0.02f, 0.08f, 0.02f));
        RoomKit.Tap(dai, V(0, 0.04f, 0.055f), V(0.16f, 0.11f, 0.12f));
        var knob = K.Node("Knob", dai, V(0, 0.036f, 0.05f));
        KnobShape(knob, "Knob");
    }

    /// <summary>A code wheel: the drum's face (wearing the wheel's own material) in a dark window.</summary>
    SceneObject Wheel(SceneObject parent, string name, Material m, Vector3 at)
    {
        K.Box(name + "Window", parent, Look.Black, at + V(0, 0, -0.004f), V(0.06f, 0.085f, 0.008f));
        var face = K.Quad(name, parent, m, at + V(0, 0, 0.001f), 0.05f, 0.075f);
        RoomKit.Tap(face, V(0, 0, 0), V(1.1f, 1.05f, 0.012f));
        return face;
    }
}
