using System.Numerics;

namespace LumenVault.Game.Content.Room;

/// <summary>
/// Where the room stands, in metres: +Y up, the front wall at -Z, the right wall at +X, the back wall at +Z,
/// the left wall at -X. The entrance corridor runs on from the front wall's left part to the exit door; the WC lies
/// behind the front wall beside it. Scene settings of the draggable props are here too.
/// </summary>
public static class RoomLayout
{
    public const float HalfWidth = 1.75f;   // x from -1.75 to 1.75
    public const float HalfDepth = 2.0f;    // z from -2 to 2
    public const float Height = 2.6f;

    // entrance corridor
    public const float CorridorLeft = -1.6f, CorridorRight = -0.1f, CorridorEnd = -4.6f, CorridorHeight = 2.3f;
    /// <summary>The front wall's opening into the corridor.</summary>
    public const float AlcoveLeft = -1.45f, AlcoveRight = -0.45f;
    public const float WcDoorNear = -3.0f, WcDoorFar = -3.8f, DoorHeight = 2.05f;
    public const float ExitDoorLeft = -1.3f, ExitDoorRight = -0.4f;

    // the WC behind the front wall
    public const float WcLeft = 0f, WcRight = 1.6f, WcFront = -4.2f, WcBack = -2.1f;
    public const float ToiletZ = -3.35f;

    // the bed, its head against the right wall
    public const float BedHeadX = 1.72f, BedFootX = -0.3f, BedNearZ = 0.25f, BedFarZ = 1.2f;

    // The two props that slide along the left wall, the table in front (lower z) and the rail piece behind it.
    // Their limits keep each one at least partly on screen in the left wall view and the wallpaper close-up.
    /// <summary>The bed table's lower depth limit (world z): its clamp arm ends a good hand's width clear of the wallpaper.</summary>
    public const float BedTablePosL = -1.05f;
    /// <summary>The wall-mounted rail piece's upper depth limit (world z), short of the wall rail's end.</summary>
    public const float RailWallPosR = 0.8f;
    /// <summary>
    /// The least depth between the bed table and the wall-mounted rail piece, both ways: the table's clamp arm
    /// reaches 0.41 toward the rail piece and the piece is 0.34 long, so seen from the room they never overlap.
    /// </summary>
    public const float PosInterval = 0.65f;

    public static readonly Vector3 BedTableStart = new(-1.48f, 0f, -0.72f);
    public static readonly Vector3 RailWallStart = new(-1.69f, 0.93f, 0.52f);
    /// <summary>Centre of the wallpaper panel along the left wall (world z).</summary>
    public const float WallpaperZ = -0.1f;
}
