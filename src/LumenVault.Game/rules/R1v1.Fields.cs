/*
 * Holds the scene objects, materials and textures that the room controller switches, the partner
 * components it calls, and the lock state kept outside SaveInt. The tap handlers write progress to
 * SaveInt and then call Pre, which shows, hides and recolours these objects to match. Pre uses the
 * scene objects without a null check, so they must be bound before the first refresh. Longer
 * sequences are started through Events, messages go through Text and the item bar through Bar.
 */
using LumenVault.Engine;

namespace LumenVault.Game.Rules;

/// <summary>
/// The room controller: turns the progress record and the current view into the look of the room. The scene
/// sets the object, material and texture fields (each scene object carries the name of its field).
/// </summary>
public sealed partial class R1v1 : Component, IPointerClickHandler
{
    public SceneObject Numtest = null!;
    public Texture2D[] NumTexture = null!;
    public Material NumMaterial = null!;
    public int Num3d;
    public Camera camview = null!;
    public SceneObject Light_Android = null!, Light_iOS = null!;
    public SceneObject drawerNum = null!;
    /// <summary>
    /// One material per wheel, so that each can show its own digit: TurnDigit hands the wheel's
    /// material, NumTexture and the new value to SetWheel.
    /// </summary>
    public Material DrawerNumMaterial1 = null!, DrawerNumMaterial2 = null!, DrawerNumMaterial3 = null!, DrawerNumMaterial4 = null!;
    public Material WcDoorNumMaterial1 = null!, WcDoorNumMaterial2 = null!, WcDoorNumMaterial3 = null!, WcDoorNumMaterial4 = null!;
    /// <summary>
    /// Goes to SetWheel with wheel values 1 to 4, where NumTexture goes with 0 to 9.
    /// </summary>
    public Texture2D[] ToiletNumTexture = null!;
    public Material ToiletNumMaterial1 = null!, ToiletNumMaterial2 = null!, ToiletNumMaterial3 = null!, ToiletNumMaterial4 = null!;
    public SceneObject Star = null!;
    /// <summary>
    /// Hole B wears blue and hole R red while vaccines are being seated; MaterialPressable replaces
    /// both once vaccineAngouClear is 1, when a tap pushes instead of seating.
    /// </summary>
    public Material MaterialRed = null!, MaterialBlue = null!, MaterialPressable = null!;
    public Material MaterialLampOff = null!, MaterialLampGreen = null!;
    public SceneObject ButtonEntranceQuad = null!, ButtonWcQuad = null!, ButtonWallpaperQuad = null!, ButtonExitQuad = null!;
    public SceneObject ButtonTexWallHint = null!;
    // Tap areas that lead into a close-up: nothing to reach from inside it (or, the bed table's, from elsewhere than the left wall).
    public SceneObject BedTableTapArea = null!, SakuHint = null!, ExitDoorTapArea = null!, ClosetHintCard = null!;
    public SceneObject ButtonBedSideHole = null!, ButtonBedSideHole2 = null!;
    public SceneObject BedsideCabinet = null!;
    public SceneObject Drawer = null!;
    public SceneObject PlateAngou = null!;
    public SceneObject Key = null!;
    public SceneObject CardReader = null!;
    public SceneObject CardReaderLamp = null!;
    /// <summary>
    /// The cards as seated in the reader, shown for cardReader 1 and 2; TvCard1Item and TvCard2Item
    /// are the pick-ups.
    /// </summary>
    public SceneObject TvCard1 = null!, TvCard2 = null!;
    public SceneObject TVScreen = null!;
    public SceneObject Display1 = null!, Display2 = null!;
    public SceneObject NurseCallItem = null!;
    public SceneObject KinkoBox = null!;
    public SceneObject KinkoTobiraOpen = null!;
    public SceneObject KinkoTobira = null!;
    public SceneObject TobiraHole_b = null!, TobiraHole_r = null!;
    public SceneObject Vaccine_Red = null!, Vaccine_Blue = null!;
    /// <summary>
    /// One object for each vaccine in each hole. The pair blue in B and red in R solves the
    /// seating, and Push plays its clips on just these two.
    /// </summary>
    public SceneObject VaccineBlue_inB = null!, VaccineRed_inR = null!, VaccineBlue_inR = null!, VaccineRed_inB = null!;
    public SceneObject BedSideRailWall = null!;
    public SceneObject BedTable = null!;
    public SceneObject NejiHole = null!;
    public SceneObject NejiBedTable = null!;
    public SceneObject TvCard1Item = null!;
    public SceneObject ToiletPaperItem = null!;
    public SceneObject ClosetBox = null!;
    public SceneObject ClosetTobiraOpen = null!, ClosetTobira = null!;
    public SceneObject KeyHole = null!;
    public SceneObject KeyIn = null!;
    public SceneObject PlasticBag1 = null!, PlasticBag2 = null!;
    public SceneObject Bed = null!, Duvet = null!, Pillow = null!;
    /// <summary>
    /// Item 6 seated in bed-side hole 1. BedSideRailAngou2 and BedSideRailWall show the same piece
    /// in hole 2 and on the wall, each under its own flag.
    /// </summary>
    public SceneObject BedSideRailAngou = null!;
    public SceneObject BedSideRailAngou2 = null!;
    public SceneObject RailNeji = null!;
    public SceneObject BedsideRailLock = null!;
    public SceneObject NurseCall = null!;
    public SceneObject img50S = null!;
    public SceneObject WallUnitBase = null!;
    public SceneObject TileBase = null!;
    public SceneObject CoinTile = null!;
    public SceneObject TvCard2Item = null!;
    public SceneObject ToiletPlateAngou = null!;
    public SceneObject ToiletCover = null!;
    public SceneObject ToiletLever = null!;
    public SceneObject ToiletTankType = null!;
    public SceneObject ToiletPaperHolder = null!;
    public SceneObject ToiletPaper3 = null!;
    public SceneObject ToiletPaperHolderCover3B = null!;
    public SceneObject ToiletPaperHolderCover3 = null!;
    public SceneObject CoinExit = null!;
    public SceneObject WCDoorPlateAngou2 = null!, WcDoor = null!, Knob = null!, KnobDai = null!;
    public SceneObject WCDoorPlateAngou = null!, WCDoorTapAngou = null!;
    public SceneObject WCDoorNum = null!;
    public SceneObject WCDoorMark = null!;
    public SceneObject USBPort = null!;
    public SceneObject USBMemory = null!;
    public SceneObject ExitDoor = null!;
    public SceneObject GarbageCan1 = null!;

    // Partners, filled once when the scene is assembled.
    [Partner("CanvasMoveTextUI")] public TextUI Text = null!;
    [Partner("CanvasMoveTextUI")] public ScreenTransition Views = null!;
    [Partner("CanvasItemBox")] public ItemBox Bar = null!;
    [Partner("CanvasAdd")] public CanvasAdd Events = null!;
    [Partner("WallUnit")] public WallUnitAngou WallUnit = null!;
    [Partner("WcDoor")] public AnimeScripts WcDoorProp = null!;
    [Partner("Tile.029")] public AnimeScripts TileProp = null!;
    [Partner("ExitDoor")] public AnimeScripts ExitDoorProp = null!;
    /// <summary>
    /// The vaccine pushed last, 1 blue or 2 red; Push sets it just before KinkoHantei reads it.
    /// </summary>
    int vaccineTap;
    /// <summary>
    /// Right pushes so far, 0 to 5. A wrong push sets it back to 0, and a right one at 5 starts the
    /// safe's event without counting further.
    /// </summary>
    int kinkoAngou;

    // The wheels of the three code locks, set afresh at every scene start.
    public static int drawernum1, drawernum2, drawernum3, drawernum4;
    /// <summary>
    /// Digits 0 to 9, with 9 turning to 0. The code 5, 4, 1, 0 is checked after each turn, and the
    /// wheels stop turning once wcDoorAngouClear is set.
    /// </summary>
    public static int wcDoorNum1, wcDoorNum2, wcDoorNum3, wcDoorNum4;
    /// <summary>
    /// Symbols 1 to 4: a tap on 4 gives 5, which TurnSymbol turns into 1 before the check against
    /// 3, 1, 4, 2.
    /// </summary>
    public static int toiletNum1, toiletNum2, toiletNum3, toiletNum4;

    /// <summary>Taps on the controller's own object mean nothing.</summary>
    public void OnPointerClick() { }
}
