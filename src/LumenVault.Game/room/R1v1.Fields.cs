/*
 * Holds the scene references and the small in-memory state that the room controller's other
 * methods work on. The tap methods read these fields to show messages, move props and step digits,
 * while the event runner and the two drag handlers reach in from outside for single objects. Lock
 * wheels are static and shared; the other fields belong to one controller instance.
 */
using LumenVault.Engine;

namespace LumenVault.Game;

/// <summary>
/// The room controller: turns the progress record and the current view into the look of the room. The scene
/// sets the object, material and texture fields (each scene object carries the name of its field).
/// </summary>
public sealed partial class R1v1 : Component, IPointerClickHandler
{
    public SceneObject? Numtest;
    public Texture2D[]? NumTexture;
    public Material? NumMaterial;
    /// <summary>
    /// TestTexChange steps this digit and hands it to SetWheel with NumMaterial and NumTexture: 8
    /// becomes 9, then 9 becomes 0.
    /// </summary>
    public int Num3d;
    public Camera? camview;
    public SceneObject? Light_Android, Light_iOS;
    public SceneObject? drawerNum;
    public Material? DrawerNumMaterial1, DrawerNumMaterial2, DrawerNumMaterial3, DrawerNumMaterial4;
    public Material? WcDoorNumMaterial1, WcDoorNumMaterial2, WcDoorNumMaterial3, WcDoorNumMaterial4;
    public Texture2D[]? ToiletNumTexture;
    public Material? ToiletNumMaterial1, ToiletNumMaterial2, ToiletNumMaterial3, ToiletNumMaterial4;
    public SceneObject? Star;
    public Material? MaterialRed, MaterialBlue, MaterialShank;
    public Material? MaterialLampOff, MaterialLampGreen;
    public SceneObject? ButtonEntranceQuad, ButtonWcQuad, ButtonWallpaperQuad, ButtonExitQuad;
    public SceneObject? ButtonTexWallHint;
    public SceneObject? ButtonBedSideHole, ButtonBedSideHole2;
    public SceneObject? BedsideCabinet;
    public SceneObject? Drawer;
    public SceneObject? PlateAngou;
    public SceneObject? Key;
    public SceneObject? CardReader;
    public SceneObject? CardReaderLamp;
    public SceneObject? TvCard1, TvCard2;
    public SceneObject? TVScreen;
    public SceneObject? Display1, Display2;
    public SceneObject? NurseCallItem;
    public SceneObject? KinkoBox;
    public SceneObject? KinkoTobiraOpen;
    public SceneObject? KinkoTobira;
    public SceneObject? TobiraHole_b, TobiraHole_r;
    public SceneObject? Vaccine_Red, Vaccine_Blue;
    public SceneObject? VaccineBlue_inB, VaccineRed_inR, VaccineBlue_inR, VaccineRed_inB;
    /// <summary>
    /// MoveBedTable reads this depth at each press and subtracts its interval to get the table's
    /// upper limit: rail at 2.0, interval 0.5, limit 1.5. When null, the last stored rail depth is
    /// used.
    /// </summary>
    public SceneObject? BedSideRailWall;
    /// <summary>
    /// The mirror case: MoveOBJ adds its interval to this depth to get the rail piece's lower
    /// limit.
    /// </summary>
    public SceneObject? BedTable;
    public SceneObject? NejiHole;
    public SceneObject? NejiBedTable;
    public SceneObject? TvCard1Item;
    public SceneObject? ToiletPaperItem;
    public SceneObject? ClosetBox;
    public SceneObject? ClosetTobiraOpen, ClosetTobira;
    public SceneObject? KeyHole;
    /// <summary>
    /// Must be set: event step 40 activates it without a null check, before the closet's opening is
    /// stored.
    /// </summary>
    public SceneObject? KeyIn;
    public SceneObject? PlasticBag1, PlasticBag2;
    public SceneObject? Bed, Duvet, Pillow;
    public SceneObject? BedSideRailAngou;
    public SceneObject? BedSideRailAngou2;
    public SceneObject? RailNeji;
    public SceneObject? BedsideRailLock;
    public SceneObject? NurseCall;
    public SceneObject? img50S;
    public SceneObject? WallUnitBase;
    public SceneObject? TileBase;
    public SceneObject? CoinTile;
    public SceneObject? TvCard2Item;
    public SceneObject? ToiletPlateAngou;
    public SceneObject? ToiletCover;
    /// <summary>
    /// Must be set for ToiletLeverTap; if only its AnimeScripts is missing, the movement is skipped
    /// and the sound still plays.
    /// </summary>
    public SceneObject? ToiletLever;
    public SceneObject? ToiletTankType;
    public SceneObject? ToiletPaperHolder;
    public SceneObject? ToiletPaper3;
    public SceneObject? ToiletPaperHolderCover3B;
    public SceneObject? ToiletPaperHolderCover3;
    public SceneObject? CoinExit;
    public SceneObject? WCDoorPlateAngou2, WcDoor, Knob, KnobDai;
    public SceneObject? WCDoorPlateAngou, WCDoorTapAngou;
    public SceneObject? WCDoorNum;
    public SceneObject? WCDoorMark;
    public SceneObject? USBPort;
    public SceneObject? USBMemory;
    public SceneObject? ExitDoor;
    public SceneObject? GarbageCan1;

    /// <summary>
    /// Must carry a TextUI before any message is shown, since the Text property throws
    /// InvalidOperationException otherwise.
    /// </summary>
    SceneObject? TextKey;
    SceneObject? gameItem;
    SceneObject? CaAdd;
    SceneObject? WallUnitAngou;
    int vaccineTap;
    int kinkoAngou;

    // The wheels of the three code locks, set afresh at every scene start.
    public static int drawernum1, drawernum2, drawernum3, drawernum4;
    /// <summary>
    /// Being static, these outlive the controller, so without the reset old digits would carry into
    /// the next scene.
    /// </summary>
    public static int wcDoorNum1, wcDoorNum2, wcDoorNum3, wcDoorNum4;
    public static int toiletNum1, toiletNum2, toiletNum3, toiletNum4;

    /// <summary>Taps on the controller's own object mean nothing.</summary>
    public void OnPointerClick() { }

    /// <summary>
    /// Passes straight through with no range check, so callers keep the value valid.
    /// </summary>
    internal int VaccineTap { get => vaccineTap; set => vaccineTap = value; }
    internal int KinkoAngou { get => kinkoAngou; set => kinkoAngou = value; }
    /// <summary>
    /// Read-only to the rest of the assembly, and null until the field is filled.
    /// </summary>
    internal SceneObject? CanvasAddObject => CaAdd;
    internal SceneObject? WallUnitObject => WallUnitAngou;
}
