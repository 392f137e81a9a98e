using System.Numerics;
using LumenVault.Engine;
using static LumenVault.Game.Content.Room.RoomLayout;

namespace LumenVault.Game.Content.Room;

/// <summary>
/// The hospital room as scene content: every object the room controller, the puzzles and the view taps name,
/// with their looks, tap boxes and prop clips, plus the light. Objects take the names the code gives them;
/// the rest have plain descriptive names. Built once at load time.
/// </summary>
public static class RoomContent
{
    /// <summary>Builds the room into a scene; yields progress from 0 to 1.</summary>
    public static IEnumerable<float> Build(Scene scene, ContentLibrary lib)
    {
        var b = new RoomBuilder(scene, lib);
        foreach (var p in b.Look.Paint()) yield return p * 0.6f;
        b.Shell();
        b.Lights(scene.Runtime.Light);
        yield return 0.4f;
        b.FrontWall();
        b.Corridor();
        yield return 0.55f;
        b.Wc();
        yield return 0.7f;
        b.BedArea();
        b.Cabinet();
        b.WallUnit();
        yield return 0.85f;
        b.BackWall();
        b.LeftWall();
        b.Odds();
        PropClips.Add(scene);
        Painter.LetGoOfSpareBuffer();
        yield return 1f;
    }
}

/// <summary>The room's builder: one method per area, sharing the kit and the palette.</summary>
internal sealed partial class RoomBuilder
{
    readonly RoomKit K;
    public readonly RoomLook Look;
    readonly ContentLibrary _lib;

    public RoomBuilder(Scene scene, ContentLibrary lib)
    {
        K = new RoomKit(scene);
        _lib = lib;
        Look = new RoomLook(lib);
    }

    static Vector3 V(float x, float y, float z) => new(x, y, z);

    // quads facing each way (their look's up stays up on walls)
    static readonly Vector3 FacePlusZ = V(0, 0, 0), FaceMinusZ = V(0, 180, 0), FacePlusX = V(0, 90, 0), FaceMinusX = V(0, -90, 0);
    static readonly Vector3 FaceUp = V(-90, 0, 0), FaceDown = V(90, 0, 0);

    SceneObject WallQuad(string name, SceneObject? parent, Vector3 center, float w, float h, Vector3 facing) =>
        K.Quad(name, parent, Look.WallPaint(w, h), center, w, h, facing);

    /// <summary>Floors, ceilings and walls of the room, the corridor and the WC, and the bright hall beyond the exit.</summary>
    public void Shell()
    {
        var shell = K.Node("RoomShell", null, Vector3.Zero);
        float w = HalfWidth * 2, d = HalfDepth * 2;
        K.Quad("RoomFloor", shell, Look.Floor(w, d), V(0, 0, 0), w, d, FaceUp);
        K.Quad("RoomCeiling", shell, Look.Ceiling(w, d), V(0, Height, 0), w, d, FaceDown);

        // front wall with the alcove opening on its left
        var openW = CorridorRight - CorridorLeft;
        var alcoveW = AlcoveRight - AlcoveLeft;
        WallQuad("FrontWallLeft", shell, V((-HalfWidth + AlcoveLeft) / 2, Height / 2, -HalfDepth), AlcoveLeft + HalfWidth, Height, FacePlusZ);
        WallQuad("FrontWallRight", shell, V((AlcoveRight + HalfWidth) / 2, Height / 2, -HalfDepth), HalfWidth - AlcoveRight, Height, FacePlusZ);
        WallQuad("FrontWallLintel", shell, V((AlcoveLeft + AlcoveRight) / 2, (DoorHeight + Height) / 2, -HalfDepth), alcoveW, Height - DoorHeight, FacePlusZ);
        WallQuad("RightWall", shell, V(HalfWidth, Height / 2, 0), d, Height, FaceMinusX);
        WallQuad("BackWall", shell, V(0, Height / 2, HalfDepth), w, Height, FaceMinusZ);
        WallQuad("LeftWall", shell, V(-HalfWidth, Height / 2, 0), d, Height, FacePlusX);

        var skirt = Look.Mat("Skirting", new Color(0.62f, 0.70f, 0.70f));
        K.Box("SkirtingRight", shell, skirt, V(HalfWidth - 0.01f, 0.04f, 0), V(0.02f, 0.08f, d));
        K.Box("SkirtingBack", shell, skirt, V(0, 0.04f, HalfDepth - 0.01f), V(w, 0.08f, 0.02f));
        K.Box("SkirtingLeft", shell, skirt, V(-HalfWidth + 0.01f, 0.04f, 0), V(0.02f, 0.08f, d));
        K.Box("SkirtingFront", shell, skirt, V((AlcoveRight + HalfWidth) / 2, 0.04f, -HalfDepth + 0.01f), V(HalfWidth - AlcoveRight, 0.08f, 0.02f));

        // the entrance corridor
        var corr = K.Node("CorridorShell", null, Vector3.Zero);
        var cLen = -HalfDepth - CorridorEnd;
        var cz = (CorridorEnd - HalfDepth) / 2;
        var cx = (CorridorLeft + CorridorRight) / 2;
        K.Quad("CorridorFloor", corr, Look.Floor(openW, cLen), V(cx, 0.001f, cz), openW, cLen, FaceUp);
        K.Quad("CorridorCeiling", corr, Look.Ceiling(openW, cLen), V(cx, CorridorHeight, cz), openW, cLen, FaceDown);
        WallQuad("CorridorLeftWall", corr, V(CorridorLeft, CorridorHeight / 2, cz), cLen, CorridorHeight, FacePlusX);
        // right wall, with the WC door opening
        WallQuad("CorridorRightWallNear", corr, V(CorridorRight, CorridorHeight / 2, (-HalfDepth + WcDoorNear) / 2), -HalfDepth - WcDoorNear, CorridorHeight, FaceMinusX);
        WallQuad("CorridorRightWallFar", corr, V(CorridorRight, CorridorHeight / 2, (WcDoorFar + CorridorEnd) / 2), WcDoorFar - CorridorEnd, CorridorHeight, FaceMinusX);
        WallQuad("CorridorRightWallTop", corr, V(CorridorRight, (DoorHeight + CorridorHeight) / 2, (WcDoorNear + WcDoorFar) / 2), WcDoorNear - WcDoorFar, CorridorHeight - DoorHeight, FaceMinusX);
        // end wall, with the exit door opening
        WallQuad("CorridorEndLeft", corr, V((CorridorLeft + ExitDoorLeft) / 2, CorridorHeight / 2, CorridorEnd), ExitDoorLeft - CorridorLeft, CorridorHeight, FacePlusZ);
        WallQuad("CorridorEndRight", corr, V((ExitDoorRight + CorridorRight) / 2, CorridorHeight / 2, CorridorEnd), CorridorRight - ExitDoorRight, CorridorHeight, FacePlusZ);
        WallQuad("CorridorEndTop", corr, V((ExitDoorLeft + ExitDoorRight) / 2, (DoorHeight + CorridorHeight) / 2, CorridorEnd), ExitDoorRight - ExitDoorLeft, CorridorHeight - DoorHeight, FacePlusZ);
        // the frames reach 2 cm over each opening, so no sliver of sky shows between a door and its wall
        var frame = Look.FramePaint;
        K.Box("ExitDoorFrameLeft", corr, frame, V(ExitDoorLeft - 0.02f, DoorHeight / 2, CorridorEnd + 0.02f), V(0.08f, DoorHeight, 0.05f));
        K.Box("ExitDoorFrameRight", corr, frame, V(ExitDoorRight + 0.02f, DoorHeight / 2, CorridorEnd + 0.02f), V(0.08f, DoorHeight, 0.05f));
        K.Box("ExitDoorFrameTop", corr, frame, V((ExitDoorLeft + ExitDoorRight) / 2, DoorHeight + 0.02f, CorridorEnd + 0.02f), V(ExitDoorRight - ExitDoorLeft + 0.12f, 0.08f, 0.05f));
        K.Box("WcDoorFrameNear", corr, frame, V(CorridorRight - 0.02f, DoorHeight / 2, WcDoorNear + 0.02f), V(0.05f, DoorHeight, 0.08f));
        K.Box("WcDoorFrameFar", corr, frame, V(CorridorRight - 0.02f, DoorHeight / 2, WcDoorFar - 0.02f), V(0.05f, DoorHeight, 0.08f));
        K.Box("WcDoorFrameTop", corr, frame, V(CorridorRight - 0.02f, DoorHeight + 0.02f, (WcDoorNear + WcDoorFar) / 2), V(0.05f, 0.08f, WcDoorNear - WcDoorFar + 0.12f));
        K.Box("AlcoveFrameTop", corr, frame, V((AlcoveLeft + AlcoveRight) / 2, DoorHeight + 0.03f, -HalfDepth + 0.02f), V(alcoveW + 0.12f, 0.06f, 0.05f));
        K.Box("AlcoveFrameLeft", corr, frame, V(AlcoveLeft - 0.03f, DoorHeight / 2, -HalfDepth + 0.02f), V(0.06f, DoorHeight, 0.05f));
        K.Box("AlcoveFrameRight", corr, frame, V(AlcoveRight + 0.03f, DoorHeight / 2, -HalfDepth + 0.02f), V(0.06f, DoorHeight, 0.05f));

        // the WC
        var wc = K.Node("WcShell", null, Vector3.Zero);
        float wcW = WcRight - WcLeft, wcD = WcBack - WcFront, wcx = (WcLeft + WcRight) / 2, wcz = (WcFront + WcBack) / 2;
        K.Quad("WcFloor", wc, Look.Mat("WcFloor", new Color(0.78f, 0.82f, 0.86f), Look.FloorTex, 5, 5), V(wcx, 0.001f, wcz), wcW, wcD, FaceUp);
        K.Quad("WcCeiling", wc, Look.Ceiling(wcW, wcD), V(wcx, CorridorHeight, wcz), wcW, wcD, FaceDown);
        var wcPaint = Look.Mat("WcPaint", new Color(0.90f, 0.95f, 0.97f), Look.WallTex, 2, 2);
        K.Quad("WcFarWall", wc, wcPaint, V(WcRight, CorridorHeight / 2, wcz), wcD, CorridorHeight, FaceMinusX);
        K.Quad("WcSideWallFront", wc, wcPaint, V(wcx, CorridorHeight / 2, WcFront), wcW, CorridorHeight, FacePlusZ);
        K.Quad("WcSideWallBack", wc, wcPaint, V(wcx, CorridorHeight / 2, WcBack), wcW, CorridorHeight, FaceMinusZ);
        K.Box("WcCeilingLamp", wc, Look.CeilingPanel, V(wcx + 0.2f, CorridorHeight - 0.01f, wcz), V(0.3f, 0.02f, 0.3f));

        // the bright hall behind the exit door, seen when it opens and walked into at the end
        var hall = K.Node("OutsideHall", null, Vector3.Zero);
        K.Quad("OutsideFloor", hall, Look.Mat("OutsideFloorMat", new Color(0.93f, 0.95f, 0.96f), null, 1, 1, 0, true), V(-0.85f, 0.0f, CorridorEnd - 3f), 4f, 6f, FaceUp);
        K.Quad("OutsideBack", hall, Look.OutsideLight, V(-0.85f, 1.5f, CorridorEnd - 6f), 6f, 4f, FacePlusZ);
        K.Quad("OutsideLeft", hall, Look.OutsideLight, V(-2.8f, 1.5f, CorridorEnd - 3f), 6f, 4f, FacePlusX);
        K.Quad("OutsideRight", hall, Look.OutsideLight, V(1.1f, 1.5f, CorridorEnd - 3f), 6f, 4f, FaceMinusX);
        K.Quad("OutsideCeiling", hall, Look.OutsideLight, V(-0.85f, 3f, CorridorEnd - 3f), 4f, 6f, FaceDown);
    }

    /// <summary>The two light rigs; the room always uses the first. Their panels glow; the scene light does the shading.</summary>
    public void Lights(SceneLight light)
    {
        var a = K.Node("Light_Android", null, V(0, Height - 0.01f, 0));
        K.Box("CeilingLightPanel", a, Look.CeilingPanel, Vector3.Zero, V(0.9f, 0.02f, 0.6f));
        K.Box("CeilingLightRim", a, Look.Mat("LightRim", new Color(0.85f, 0.86f, 0.86f)), V(0, 0.005f, 0), V(0.96f, 0.015f, 0.66f));
        K.Box("CorridorLight", a, Look.CeilingPanel, V(-0.85f, CorridorHeight - Height, -3.3f), V(0.3f, 0.02f, 0.5f));
        var b = K.Node("Light_iOS", null, V(0, Height - 0.01f, 0));
        K.Box("CeilingLightPanelWarm", b, Look.Mat("WarmPanel", new Color(1f, 0.93f, 0.8f), null, 1, 1, 0.9f), Vector3.Zero, V(0.9f, 0.02f, 0.6f));
        b.SetActive(false);

        light.direction = Vector3.Normalize(V(0.35f, -1f, 0.25f));
        light.color = new Color(1f, 0.98f, 0.95f);
        light.ambient = new Color(0.47f, 0.49f, 0.50f);
        light.intensity = 0.5f;
        light.pointPosition = V(0, Height - 0.15f, 0);
        light.pointIntensity = 0.45f;
    }

    /// <summary>Things nothing reads but the scene keeps: the digit test cube.</summary>
    public void Odds()
    {
        var n = K.Box("Numtest", null, _lib.Material("NumMaterial"), V(0, -1f, 0), V(0.1f, 0.1f, 0.1f));
        n.SetActive(true);
    }
}
