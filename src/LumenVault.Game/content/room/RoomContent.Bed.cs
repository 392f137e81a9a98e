using System.Numerics;
using LumenVault.Engine;
using static LumenVault.Game.Content.Room.RoomLayout;

namespace LumenVault.Game.Content.Room;

internal sealed partial class RoomBuilder
{
    void KeyShape(SceneObject p, string prefix, Vector3 at, Vector3 euler) => ItemModels.Key(K, Look, K.Node(prefix + "Model", p, at, euler), prefix);
    void CardShape(SceneObject p, string prefix, int n) => ItemModels.Card(K, Look, p, prefix, n);
    void RollShape(SceneObject p, string prefix) => ItemModels.Roll(K, Look, p, prefix);
    void UsbShape(SceneObject p, string prefix, Vector3 at, Vector3 euler) => ItemModels.Usb(K, Look, K.Node(prefix + "Model", p, at, euler), prefix);
    void KnobShape(SceneObject p, string prefix) => ItemModels.Knob(K, Look, p, prefix);

    /// <summary>The bed, head against the right wall: frame, mattress, pillow with the note under it, duvet with the blue vaccine under it, the side sockets and the rail piece.</summary>
    public void BedArea()
    {
        const float len = BedHeadX - BedFootX, wid = BedFarZ - BedNearZ;
        var bed = K.Node("Bed", null, V((BedHeadX + BedFootX) / 2, 0, (BedNearZ + BedFarZ) / 2));
        RoomKit.Tap(bed, V(0, 0.45f, 0), V(len + 0.04f, 0.9f, wid + 0.06f));
        var frame = Look.Mat("BedFrame", new Color(0.90f, 0.80f, 0.66f), Look.WoodTex);
        K.Box("BedBase", bed, frame, V(0, 0.36f, 0), V(len - 0.04f, 0.12f, wid));
        K.Box("BedMattress", bed, Look.Mattress, V(0, 0.49f, 0), V(len - 0.08f, 0.14f, wid - 0.05f));
        K.Box("BedSheet", bed, Look.Linen, V(0, 0.565f, 0), V(len - 0.07f, 0.012f, wid - 0.03f));
        K.Box("BedHeadboard", bed, frame, V(len / 2 - 0.025f, 0.6f, 0), V(0.05f, 0.7f, wid + 0.02f));
        K.Box("BedFootboard", bed, frame, V(-len / 2 + 0.025f, 0.5f, 0), V(0.05f, 0.45f, wid + 0.02f));
        K.Box("BedFootRail", bed, Look.Chrome, V(-len / 2 - 0.02f, 0.68f, 0), V(0.025f, 0.025f, wid - 0.1f));
        for (var i = 0; i < 4; i++)
        {
            var x = (i % 2 == 0 ? -1 : 1) * (len / 2 - 0.08f);
            var z = (i < 2 ? -1 : 1) * (wid / 2 - 0.08f);
            K.Cylinder($"BedLeg{i}", bed, Look.Metal, V(x, 0.17f, z), 0.04f, 0.26f);
            K.Cylinder($"BedCaster{i}", bed, Look.Rubber, V(x, 0.035f, z), 0.07f, 0.05f, V(90, 0, 0));
        }

        // the note under the pillow, readable from the foot of the bed
        // a corner of the note peeks out at the pillow's foot edge: something lies under it
        K.Quad("PillowNote", bed, Look.Picture("PillowNoteMat", CluePictures.PillowNote()), V(len / 2 - 0.36f, 0.5725f, 0.03f), 0.22f, 0.165f, V(-90, -72, 0));
        var pillow = K.Node("Pillow", bed, V(len / 2 - 0.27f, 0.61f, 0));
        var pillowCase = Look.Mat("PillowCase", new Color(0.80f, 0.87f, 0.95f), Look.LinenTex, 2, 2);
        // a plump case with a flat sewn border all round: its edge shows where to take hold and lift
        K.Box("PillowBorder", pillow, Look.Mat("PillowPiping", new Color(0.66f, 0.75f, 0.86f)), V(0, -0.018f, 0), V(0.4f, 0.018f, 0.64f));
        K.Box("PillowBody", pillow, pillowCase, V(0, -0.005f, 0), V(0.33f, 0.06f, 0.56f));
        K.Sphere("PillowCushion", pillow, pillowCase, V(0, 0.01f, 0), V(0.34f, 0.11f, 0.57f));
        RoomKit.Tap(pillow, Vector3.Zero, V(0.38f, 0.14f, 0.64f));

        // the duvet: its pivot is the far long edge, so it folds up and over toward the back wall
        var duvetW = len - 0.56f;
        var duvet = K.Node("Duvet", bed, V(-len / 2 + 0.02f + duvetW / 2, 0.6f, wid / 2 + 0.02f));
        K.Box("DuvetTop", duvet, Look.Duvet, V(0, 0, -wid / 2 - 0.02f), V(duvetW, 0.05f, wid + 0.04f));
        K.Box("DuvetCuff", duvet, Look.Linen, V(duvetW / 2 - 0.07f, 0.004f, -wid / 2 - 0.02f), V(0.14f, 0.056f, wid + 0.045f));
        K.Box("DuvetFlapNear", duvet, Look.Duvet, V(0, -0.09f, -wid - 0.04f), V(duvetW, 0.18f, 0.02f));
        K.Box("DuvetFlapFar", duvet, Look.Duvet, V(0, -0.09f, 0), V(duvetW, 0.18f, 0.02f));
        RoomKit.Tap(duvet, V(0, -0.02f, -wid / 2 - 0.02f), V(duvetW + 0.02f, 0.1f, wid + 0.08f));

        // across the view from the bed's foot and a little larger than life, so that it reads once the duvet is lifted
        var vaccineAt = V(-0.55f, 0.586f, -0.2f);
        // the duvet rises over it in a small bulge the shape of what lies beneath, which lifts with the duvet
        var duvetAt = duvet.transform.localPosition;
        var bulge = K.Node("DuvetBulge", duvet, V(vaccineAt.X - duvetAt.X, 0.024f, vaccineAt.Z - duvetAt.Z), V(0, 75, 0));
        K.Sphere("DuvetBulgeShape", bulge, Look.Duvet, Vector3.Zero, V(0.2f, 0.05f, 0.1f));
        var blue = K.Node("Vaccine_Blue", bed, vaccineAt, V(0, 75, 0));
        blue.transform.localScale = new Vector3(1.4f);
        ItemModels.Vaccine(K, Look, blue, "Vaccine_Blue", red: false);
        RoomKit.Tap(blue, Vector3.Zero, V(0.13f, 0.04f, 0.045f));

        // The bed's side rail on its near edge, with its two holes (sockets) for the rail piece, numbered 1 and 2;
        // the piece stands in hole 1 at the start, held by a screw, the lock lever beside it. Both holes lie
        // clear of the bedside cabinet, so that the rail's close-up shows them side by side.
        var sideZ = -wid / 2 - 0.035f;
        const float hole1X = 0.42f, hole2X = -0.08f, holeY = 0.44f;
        var rail = Look.Mat("BedSideRail", new Color(0.78f, 0.80f, 0.82f), Look.MetalTex);
        K.Box("BedSideRailBar", bed, rail, V((hole1X + hole2X) / 2 + 0.05f, holeY - 0.005f, sideZ), V(hole1X - hole2X + 0.56f, 0.035f, 0.04f));
        foreach (var (x, n) in new[] { (hole2X - 0.3f, 1), (hole1X + 0.4f, 2) })
            K.Box($"BedSideRailBracket{n}", bed, rail, V(x, holeY - 0.005f, sideZ + 0.025f), V(0.04f, 0.03f, 0.03f));
        Socket(bed, "BedSocket1", V(hole1X, holeY, sideZ), 1);
        Socket(bed, "BedSocket2", V(hole2X, holeY, sideZ), 2);
        var hole1 = K.Node("ButtonBedSideHole", bed, V(hole1X, holeY, sideZ));
        RoomKit.Tap(hole1, V(0, 0.01f, 0), V(0.38f, 0.07f, 0.07f));
        var hole2 = K.Node("ButtonBedSideHole2", bed, V(hole2X, holeY, sideZ));
        RoomKit.Tap(hole2, V(0, 0.01f, 0), V(0.38f, 0.07f, 0.07f));
        var piece1 = K.Node("BedSideRailAngou", bed, V(hole1X, holeY + 0.025f, sideZ));
        ItemModels.RailPiece(K, Look, piece1, "BedSideRailAngouModel");
        RoomKit.Tap(piece1, V(0, 0.11f, 0), V(0.4f, 0.27f, 0.07f));
        var piece2 = K.Node("BedSideRailAngou2", bed, V(hole2X, holeY + 0.025f, sideZ));
        ItemModels.RailPiece(K, Look, piece2, "BedSideRailAngou2Model");
        RoomKit.Tap(piece2, V(0, 0.11f, 0), V(0.4f, 0.27f, 0.07f));
        piece2.SetActive(false);
        // the screw through socket 1's front into the piece's leg
        var neji = K.Node("RailNeji", bed, V(hole1X + 0.145f, holeY, sideZ - 0.036f));
        K.Cylinder("RailNejiHead", neji, Look.Chrome, Vector3.Zero, 0.034f, 0.01f, V(90, 0, 0));
        K.Box("RailNejiSlot", neji, Look.Black, V(0, 0, -0.0055f), V(0.026f, 0.005f, 0.002f));
        RoomKit.Tap(neji, Vector3.Zero, V(0.06f, 0.06f, 0.03f));
        neji.SetActive(false);
        // the lock lever beside socket 1: from the bed view it leads to the rail's close-up
        var lockLever = K.Node("BedsideRailLock", bed, V(hole1X + 0.24f, holeY, sideZ));
        K.Box("BedsideRailLockLever", lockLever, Look.Mat("LockLever", new Color(0.85f, 0.25f, 0.2f)), V(0, 0, -0.01f), V(0.06f, 0.03f, 0.04f));
        RoomKit.Tap(lockLever, V(-0.22f, 0.12f, -0.01f), V(0.56f, 0.34f, 0.12f));
    }

    /// <summary>A socket on the side rail: a collar with two holes on top for the piece's legs, its number on the front.</summary>
    void Socket(SceneObject bed, string name, Vector3 at, int number)
    {
        var s = K.Node(name, bed, at);
        K.Box(name + "Block", s, Look.MetalDark, Vector3.Zero, V(0.36f, 0.06f, 0.06f));
        foreach (var (side, x) in new[] { ("L", -0.145f), ("R", 0.145f) })
        {
            K.Cylinder(name + "Rim" + side, s, Look.Chrome, V(x, 0.031f, 0), 0.054f, 0.003f);
            K.Cylinder(name + "Hole" + side, s, Look.Black, V(x, 0.0315f, 0), 0.038f, 0.003f);
        }
        K.Quad(name + "Number", s, Look.Mat(name + "NumberMat", new Color(1, 1, 1, 0.99f), CluePictures.SocketNumber(number)), V(0, 0, -0.0305f), 0.05f, 0.05f, V(0, 180, 0));
    }

    /// <summary>The bedside cabinet by the bed's head: TV and card reader on top, the locked drawer, the safe below.</summary>
    public void Cabinet()
    {
        const float w = 0.6f, h = 0.8f, dp = 0.45f;
        var cab = K.Node("BedsideCabinet", null, V(HalfWidth - dp / 2, 0, -0.15f), FaceMinusX);
        RoomKit.Tap(cab, V(0, 0.63f, 0), V(w + 0.04f, 1.26f, dp + 0.04f));
        var wood = Look.Wood;
        K.Box("CabinetTop", cab, wood, V(0, h - 0.015f, 0), V(w, 0.03f, dp));
        K.Box("CabinetPlinth", cab, Look.WoodDark, V(0, 0.03f, -0.01f), V(w - 0.02f, 0.06f, dp - 0.03f));
        K.Box("CabinetSideL", cab, wood, V(-w / 2 + 0.015f, h / 2, 0), V(0.03f, h, dp));
        K.Box("CabinetSideR", cab, wood, V(w / 2 - 0.015f, h / 2, 0), V(0.03f, h, dp));
        K.Box("CabinetBack", cab, Look.WoodDark, V(0, h / 2, -dp / 2 + 0.01f), V(w, h, 0.02f));
        K.Box("CabinetShelf", cab, wood, V(0, 0.545f, 0), V(w - 0.04f, 0.02f, dp - 0.02f));
        K.Box("CabinetFloor", cab, Look.WoodDark, V(0, 0.065f, 0), V(w - 0.04f, 0.01f, dp - 0.02f));

        // the drawer with its code plate and wheels; the key lies inside
        var drawer = K.Node("Drawer", cab, V(0, 0.655f, dp / 2));
        K.Box("DrawerFront", drawer, wood, V(0, 0, -0.01f), V(w - 0.05f, 0.19f, 0.02f));
        K.Box("DrawerBottom", drawer, Look.WoodDark, V(0, -0.08f, -0.21f), V(w - 0.09f, 0.01f, 0.38f));
        K.Box("DrawerSideL", drawer, Look.WoodDark, V(-w / 2 + 0.05f, -0.03f, -0.21f), V(0.01f, 0.11f, 0.38f));
        K.Box("DrawerSideR", drawer, Look.WoodDark, V(w / 2 - 0.05f, -0.03f, -0.21f), V(0.01f, 0.11f, 0.38f));
        K.Box("DrawerBackPanel", drawer, Look.WoodDark, V(0, -0.03f, -0.4f), V(w - 0.09f, 0.11f, 0.01f));
        K.Box("DrawerKnobL", drawer, Look.Chrome, V(-0.23f, 0, 0.008f), V(0.03f, 0.05f, 0.016f));
        K.Box("DrawerKnobR", drawer, Look.Chrome, V(0.23f, 0, 0.008f), V(0.03f, 0.05f, 0.016f));
        RoomKit.Tap(drawer, V(0, 0, -0.005f), V(w - 0.04f, 0.2f, 0.035f));
        var plate = K.Node("PlateAngou", drawer, V(0, 0.005f, 0.001f));
        K.Box("PlateAngouBody", plate, Look.Mat("PlateBody", new Color(0.94f, 0.93f, 0.89f)), V(0, 0, 0.004f), V(0.3f, 0.155f, 0.008f));
        K.Quad("PlateAngouSuits", plate, Look.Picture("DrawerSuitsMat", CluePictures.DrawerSuits()), V(0, 0.042f, 0.0085f), 0.264f, 0.066f);
        var wheels = K.Node("drawerNum", plate, V(0, -0.03f, 0.0085f));
        for (var i = 1; i <= 4; i++) Wheel(wheels, $"DrawerNum{i}", _lib.Material($"DrawerNumMaterial{i}"), V(-0.099f + (i - 1) * 0.066f, 0, 0.004f));
        RoomKit.Tap(plate, V(0, 0, 0.02f), V(0.32f, 0.17f, 0.04f));
        var key = K.Node("Key", drawer, V(0.06f, -0.072f, -0.17f), V(0, 25, 0));
        ItemModels.Key(K, Look, key, "KeyModel");
        RoomKit.Tap(key, Vector3.Zero, V(0.09f, 0.02f, 0.045f));

        // the safe in the lower compartment: closed door with holes B and R, the open door, the handset inside
        var safe = K.Node("KinkoBox", cab, V(0, 0.075f, -0.01f));
        var steel = Look.Mat("SafeSteel", new Color(0.40f, 0.44f, 0.48f), Look.MetalTex);
        var steelIn = Look.Mat("SafeInside", new Color(0.24f, 0.26f, 0.28f));
        K.Box("KinkoBack", safe, steelIn, V(0, 0.2f, -0.17f), V(0.44f, 0.4f, 0.02f));
        K.Box("KinkoTopPanel", safe, steel, V(0, 0.39f, 0.005f), V(0.44f, 0.02f, 0.37f));
        K.Box("KinkoBottomPanel", safe, steel, V(0, 0.01f, 0.005f), V(0.44f, 0.02f, 0.37f));
        K.Box("KinkoSideL", safe, steel, V(-0.21f, 0.2f, 0.005f), V(0.02f, 0.4f, 0.37f));
        K.Box("KinkoSideR", safe, steel, V(0.21f, 0.2f, 0.005f), V(0.02f, 0.4f, 0.37f));
        RoomKit.Tap(safe, V(0, 0.2f, 0.01f), V(0.46f, 0.42f, 0.4f));
        var doorW = 0.4f; var doorH = 0.36f;
        var tobira = K.Node("KinkoTobira", safe, V(-0.2f, 0.2f, 0.19f));
        K.Box("KinkoTobiraSlab", tobira, steel, V(doorW / 2, 0, 0), V(doorW, doorH, 0.025f));
        K.Cylinder("KinkoTobiraDial", tobira, Look.Chrome, V(doorW / 2, -0.1f, 0.016f), 0.06f, 0.01f, V(90, 0, 0));
        K.Box("KinkoTobiraHandle", tobira, Look.Chrome, V(doorW - 0.04f, -0.02f, 0.02f), V(0.02f, 0.12f, 0.02f));
        RoomKit.Tap(tobira, V(doorW / 2, 0, 0.005f), V(doorW, doorH, 0.035f));
        var holeB = K.Quad("TobiraHole_b", tobira, _lib.Material("MaterialBlue"), V(0.12f, 0.06f, 0.0135f), 0.085f, 0.085f);
        RoomKit.Tap(holeB, V(0, 0, 0.045f), V(1.15f, 1.15f, 0.1f));
        var holeR = K.Quad("TobiraHole_r", tobira, _lib.Material("MaterialRed"), V(0.28f, 0.06f, 0.0135f), 0.085f, 0.085f);
        RoomKit.Tap(holeR, V(0, 0, 0.045f), V(1.15f, 1.15f, 0.1f));
        SeatedVaccine(tobira, "VaccineBlue_inB", V(0.12f, 0.06f, 0.045f), red: false);
        SeatedVaccine(tobira, "VaccineRed_inB", V(0.12f, 0.06f, 0.045f), red: true);
        SeatedVaccine(tobira, "VaccineRed_inR", V(0.28f, 0.06f, 0.045f), red: true);
        SeatedVaccine(tobira, "VaccineBlue_inR", V(0.28f, 0.06f, 0.045f), red: false);
        var open = K.Node("KinkoTobiraOpen", safe, V(-0.2f, 0.2f, 0.19f), V(0, -100, 0));
        K.Box("KinkoOpenSlab", open, steel, V(doorW / 2, 0, 0), V(doorW, doorH, 0.025f));
        K.Box("KinkoOpenBolts", open, Look.Chrome, V(doorW - 0.01f, 0, -0.02f), V(0.02f, 0.25f, 0.02f));
        open.SetActive(false);
        // lying face up across the safe, its red button and cord toward the player
        var handset = K.Node("NurseCallItem", safe, V(0.035f, 0.038f, 0.02f), V(-90, 0, -90));
        ItemModels.Handset(K, Look, handset, "NurseCallItemModel");
        RoomKit.Tap(handset, V(0, -0.01f, 0), V(0.07f, 0.36f, 0.06f));
        handset.SetActive(false);

        // the TV with its pictures, and the card reader in front of it
        var tv = K.Node("TVScreen", cab, V(0, h, -0.08f));
        K.Box("TvStandFoot", tv, Look.DarkPlastic, V(0, 0.01f, 0), V(0.16f, 0.02f, 0.1f));
        K.Box("TvStandNeck", tv, Look.DarkPlastic, V(0, 0.06f, -0.005f), V(0.04f, 0.09f, 0.025f));
        K.Box("TvBody", tv, Look.DarkPlastic, V(0, 0.26f, 0), V(0.54f, 0.34f, 0.04f));
        K.Quad("TvGlass", tv, Look.Mat("TvIdleMat", Color.white, CluePictures.TvIdle(), 1, 1, 0.1f), V(0, 0.265f, 0.0205f), 0.5f, 0.3f);
        var d1 = K.Quad("Display1", tv, Look.Mat("Display1Mat", Color.white, CluePictures.WallUnitAnswer(), 1, 1, 0, true), V(0, 0.265f, 0.022f), 0.49f, 0.29f);
        d1.SetActive(false);
        var d2 = K.Quad("Display2", tv, Look.Mat("Display2Mat", Color.white, CluePictures.TileAnswer(), 1, 1, 0, true), V(0, 0.265f, 0.022f), 0.49f, 0.29f);
        d2.SetActive(false);
        var star = K.Quad("Star", tv, Look.Mat("StarMat", new Color(1, 1, 1, 0.99f), CluePictures.StarMark(), 1, 1, 0, true), V(0.215f, 0.375f, 0.0235f), 0.05f, 0.05f);
        star.SetActive(false);
        RoomKit.Tap(tv, V(0, 0.24f, 0), V(0.56f, 0.42f, 0.07f));

        var reader = K.Node("CardReader", cab, V(0.17f, h, 0.14f));
        K.Box("CardReaderBody", reader, Look.Mat("ReaderBody", new Color(0.85f, 0.86f, 0.88f)), V(0, 0.03f, 0), V(0.16f, 0.06f, 0.12f));
        K.Box("CardReaderSlot", reader, Look.Black, V(0, 0.0605f, 0.0f), V(0.1f, 0.002f, 0.008f));
        K.Quad("CardReaderLabel", reader, Look.Mat("ReaderLabel", Color.white, CluePictures.Sign(SignWords.TvCard, new Color(0.85f, 0.86f, 0.88f), Palette.Ink, 192, 48)), V(0, 0.03f, 0.0605f), 0.12f, 0.03f);
        var lamp = K.Box("CardReaderLamp", reader, _lib.Material("MaterialLampOff"), V(0.062f, 0.062f, 0.04f), V(0.016f, 0.006f, 0.016f));
        _ = lamp;
        var c1 = K.Node("TvCard1", reader, V(0, 0.095f, 0));
        CardShape(c1, "TvCard1Seated", 1);
        c1.SetActive(false);
        var c2 = K.Node("TvCard2", reader, V(0, 0.095f, 0));
        CardShape(c2, "TvCard2Seated", 2);
        c2.SetActive(false);
        RoomKit.Tap(reader, V(0, 0.06f, 0), V(0.18f, 0.13f, 0.14f));
    }

    void SeatedVaccine(SceneObject door, string name, Vector3 at, bool red)
    {
        var v = K.Node(name, door, at, V(0, 90, 0));
        ItemModels.Vaccine(K, Look, v, name + "Model", red);
        v.SetActive(false);
    }

    /// <summary>The wall unit above the bed: socket, nine buttons in three rows, three lamps, SOS, the radio with the USB memory behind its cover.</summary>
    public void WallUnit()
    {
        var unit = K.Node("WallUnit", null, V(HalfWidth - 0.005f, 1.38f, (BedNearZ + BedFarZ) / 2), FaceMinusX);
        const float w = 0.8f, h = 0.62f;
        var rowsY = new[] { 0.155f, 0.05f, -0.055f };
        var colsX = new[] { -0.25f, -0.15f, -0.05f };
        const float lampX = 0.06f;
        var sosAt = new Vector2(-0.03f, -0.19f);
        var baseObj = K.Node("WallUnitBase", unit, Vector3.Zero);
        K.Box("WallUnitBody", baseObj, Look.Mat("WallUnitBody", new Color(0.88f, 0.90f, 0.91f)), V(0, 0, 0.025f), V(w, h, 0.05f));
        K.Quad("WallUnitFace", baseObj, Look.Picture("WallUnitFaceMat", CluePictures.WallUnitFace(w, h, colsX, rowsY, lampX, sosAt)), V(0, 0, 0.0505f), w, h);
        RoomKit.Tap(baseObj, V(0, 0, 0.07f), V(w + 0.02f, h + 0.02f, 0.14f));

        var off = _lib.Material("MaterialWuButton0");
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                var b = K.Box($"wuButton{r + 1}{"ABC"[c]}", unit, off, V(colsX[c], rowsY[r], 0.062f), V(0.075f, 0.075f, 0.024f));
                RoomKit.TapShape(b, 0.01f);
            }
            K.Box($"HEARTLamp{r + 1}", unit, off, V(lampX, rowsY[r], 0.058f), V(0.045f, 0.045f, 0.016f));
        }

        var sos = K.Node("sosButton", unit, V(sosAt.X, sosAt.Y, 0.05f));
        K.Cylinder("sosButtonCap", sos, Look.Mat("SosRed", Palette.Red, null, 1, 1, 0.35f), V(0, 0, 0.015f), 0.095f, 0.03f, V(90, 0, 0));
        K.Cylinder("sosButtonRim", sos, Look.Chrome, V(0, 0, 0.003f), 0.11f, 0.006f, V(90, 0, 0));
        RoomKit.Tap(sos, V(0, 0, 0.02f), V(0.11f, 0.11f, 0.04f));

        var socket = K.Node("SocketBase", unit, V(-0.24f, -0.19f, 0.05f));
        K.Cylinder("SocketBaseRing", socket, Look.WhitePlastic, V(0, 0, 0.008f), 0.075f, 0.016f, V(90, 0, 0));
        K.Cylinder("SocketBaseHole", socket, Look.Black, V(0, 0, 0.0165f), 0.03f, 0.002f, V(90, 0, 0));
        RoomKit.Tap(socket, V(0, 0, 0.015f), V(0.09f, 0.09f, 0.04f));
        var plugged = K.Node("NurseCall", unit, V(-0.24f, -0.19f, 0.07f));
        // the handset hangs down to the left of the socket, its plug pin in the socket
        const float hang = 124f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, hang * MathF.PI / 180f);
        var hs = K.Node("NurseCallModel", plugged, -Vector3.Transform(ItemModels.HandsetPinTip, turn), V(0, 0, hang));
        ItemModels.Handset(K, Look, hs, "NurseCallPlugged");
        plugged.SetActive(false);

        // the radio on the right; the USB memory lies in its recess behind the cover
        var radio = K.Node("Radio", unit, V(0.25f, -0.02f, 0.05f));
        K.Box("RadioBody", radio, Look.Mat("RadioBody", new Color(0.35f, 0.55f, 0.62f)), V(0, 0, 0.03f), V(0.24f, 0.4f, 0.06f));
        K.Box("RadioGrille", radio, Look.Mat("RadioGrille", new Color(0.22f, 0.32f, 0.36f)), V(0, 0.1f, 0.061f), V(0.19f, 0.14f, 0.003f));
        // a mid-grey recess, so that the teal stick lying in it, label to the front, shows once the cover is open
        K.Box("RadioRecess", radio, Look.Mat("RadioRecess", new Color(0.34f, 0.38f, 0.40f)), V(0, -0.09f, 0.0605f), V(0.17f, 0.14f, 0.002f));
        var usb = K.Node("USBItem", radio, V(0, -0.09f, 0.066f));
        UsbShape(usb, "USBItem", Vector3.Zero, V(0, 90, 90));
        usb.Children[0].transform.localScale = new Vector3(1.3f);
        RoomKit.Tap(usb, V(0, 0, -0.002f), V(0.1f, 0.05f, 0.006f)); // behind the closed cover's face
        var cover = K.Node("radioCover", radio, V(0, -0.09f, 0.072f));
        K.Box("radioCoverPanel", cover, Look.Mat("RadioCover", new Color(0.92f, 0.93f, 0.94f)), Vector3.Zero, V(0.18f, 0.15f, 0.008f));
        K.Box("radioCoverScrew", cover, Look.Chrome, V(0, -0.06f, 0.005f), V(0.02f, 0.012f, 0.003f));
        var coverOpen = K.Node("radioCoverOpen", radio, V(0, -0.015f, 0.072f), V(-100, 0, 0));
        K.Box("radioCoverOpenPanel", coverOpen, Look.Mat("RadioCover", new Color(0.92f, 0.93f, 0.94f)), V(0, -0.075f, 0), V(0.18f, 0.15f, 0.008f));
        coverOpen.SetActive(false);
        var screen = K.Quad("img50S", unit, Look.Mat("UsbLinkedMat", Color.white, CluePictures.UsbLinked(), 1, 1, 0.6f), V(0.25f, 0.245f, 0.052f), 0.2f, 0.1f);
        screen.SetActive(false);
    }
}
