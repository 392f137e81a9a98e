using System.Collections.Immutable;

namespace LumenVault.Game.Content;

/// <summary>
/// The game scene's contract in one place: which component sits on which object, and which handler each
/// tappable object calls. The scene-wide test checks every name here against the built scene and the code.
/// </summary>
public static class SceneContract
{
    public readonly record struct Placement(string Object, Type Component);

    /// <summary>A tappable object of the room and the handler its tap calls ("Class.Method").</summary>
    public readonly record struct Tap(string Object, string Handler);

    public static readonly ImmutableArray<Placement> Components = ImmutableArray.Create(
        new Placement("GameManager", typeof(R1v1)),
        new Placement("GameManager", typeof(Sound)),
        new Placement("GameManager", typeof(GetFlick)),
        new Placement("GameManager", typeof(Prologue)),
        new Placement("GameManager", typeof(GameOver)),
        new Placement("GameManager", typeof(Epilogue)),
        new Placement(StoryUi.CanvasName, typeof(Alert)),
        new Placement("GameManager", typeof(AdReward)),
        new Placement("EditButton", typeof(HintButton)),
        new Placement("CanvasMoveTextUI", typeof(ScreenTransition)),
        new Placement("CanvasMoveTextUI", typeof(TextUI)),
        new Placement("CanvasItemBox", typeof(ItemBox)),
        new Placement("CamCharacter", typeof(AnimeMoveCharaScripts)),
        new Placement("WallUnit", typeof(WallUnitAngou)),
        new Placement("CanvasAdd", typeof(CanvasAdd)),
        new Placement("TileBase", typeof(TileAngou)),
        new Placement("BedTable", typeof(MoveBedTable)),
        new Placement("BedSideRailWall", typeof(MoveOBJ)),
        new Placement("Drawer", typeof(AnimeScripts)),
        new Placement("WcDoor", typeof(AnimeScripts)),
        new Placement("ToiletLever", typeof(AnimeScripts)),
        new Placement("Tile.029", typeof(AnimeScripts)),
        new Placement("ExitDoor", typeof(AnimeScripts)),
        new Placement("Duvet", typeof(AnimeScripts)),
        new Placement("Pillow", typeof(AnimeScripts)),
        new Placement("ToiletCover", typeof(AnimeScripts)),
        new Placement("VaccineBlue_inB", typeof(AnimeScripts)),
        new Placement("VaccineRed_inR", typeof(AnimeScripts)),
        new Placement("sosButton", typeof(AnimeScripts)),
        new Placement("panelWalls", typeof(SafeAreaBounds)),
        new Placement("WcDoor", typeof(AnimeStop)),
        new Placement("ExitDoor", typeof(AnimeStop)));

    /// <summary>
    /// Taps that move the view. Where each object can be tapped is decided by the room refresh (colliders
    /// switched per view) and by where the object stands, so that it is hit only from the views it belongs to.
    /// </summary>
    public static readonly ImmutableArray<Tap> Taps = ImmutableArray.Create(
        // front wall (1) and the entrance corridor
        new Tap("ButtonEntranceQuad", "ScreenTransition.GoEntrance"),
        new Tap("ClosetBox", "ScreenTransition.GoClosetBox"),
        new Tap("ClosetHintCard", "ScreenTransition.GoClosetBoxHint"),
        new Tap("GarbageCan1", "ScreenTransition.GoGarbageCan1"),
        new Tap("ExitDoorTapArea", "ScreenTransition.GoExitDoor"),
        new Tap("ExitCoinsys", "ScreenTransition.GoExitDoorLocksys"),
        new Tap("WcDoor", "ScreenTransition.GoWcDoor"),
        new Tap("ButtonWcQuad", "ScreenTransition.GoWc"),
        new Tap("WCDoorPlateAngou", "ScreenTransition.GoWcDoorPanel"),
        new Tap("WCDoorPlateAngou2", "ScreenTransition.GoWcDoorPanel2"),
        new Tap("WCDoorTapAngou", "ScreenTransition.GoWcDoorUsbDock"),
        // the WC (13)
        new Tap("ToiletPlateAngou", "ScreenTransition.GoWcToiletPanel"),
        new Tap("ToiletTankType", "ScreenTransition.GoWcToiletPanel"),
        new Tap("ToiletPaperHolder", "ScreenTransition.GoWcToiletPaperHolder"),
        new Tap("ToiletCover", "ScreenTransition.GoWcToiletCover"),
        new Tap("TileBase", "ScreenTransition.GoWcTile"),
        new Tap("TileBox", "ScreenTransition.GoWcTileBox"),
        // right wall (2): bed, wall unit, bedside cabinet
        new Tap("Bed", "ScreenTransition.GoBed"),
        new Tap("Duvet", "ScreenTransition.GoBed"),
        new Tap("Pillow", "ScreenTransition.GoBedPillow"),
        new Tap("BedsideRailLock", "ScreenTransition.GoBedSideRailAngou"),
        new Tap("WallUnitBase", "ScreenTransition.GoWallUnit"),
        new Tap("BedsideCabinet", "ScreenTransition.GoBedsideCabinet"),
        new Tap("PlateAngou", "ScreenTransition.GoDrawerPanel"),
        new Tap("Drawer", "ScreenTransition.GoDrawerOpen"),
        new Tap("CardReader", "ScreenTransition.GoDrawerCardReader"),
        new Tap("TVScreen", "ScreenTransition.GoTVScreen"),
        new Tap("KinkoBox", "ScreenTransition.GoKinko"),
        new Tap("KinkoTobira", "R1v1.KinkoBoxTap"),
        // back wall (3)
        new Tap("SakuHint", "ScreenTransition.GoSakuHint"),
        new Tap("GarbageCan2", "ScreenTransition.GoGarbageCan2"),
        // left wall (4)
        new Tap("ButtonWallpaperQuad", "ScreenTransition.GoWallpaper"),
        new Tap("WallHint", "ScreenTransition.GoWallHint"),
        new Tap("BedTableTapArea", "ScreenTransition.GoBedTable"),
        new Tap("NejiHole", "ScreenTransition.GoNejiHall"),
        new Tap("Wallpaper", "ScreenTransition.GoWallpaperUp"),
        // the way out once the exit door is open
        new Tap("ButtonExitQuad", "Epilogue.Pre"),

        // items lying in the room
        new Tap("NurseCallItem", "R1v1.NurseCallItemTap"),
        new Tap("Vaccine_Red", "R1v1.VaccineRedTap"),
        new Tap("Vaccine_Blue", "R1v1.VaccineBlueTap"),
        new Tap("TvCard1Item", "R1v1.TvCard1ItemTap"),
        new Tap("TvCard2Item", "R1v1.TvCard2ItemTap"),
        new Tap("Key", "R1v1.KeyTap"),
        new Tap("ToiletPaperItem", "R1v1.ToiletPaperItemTap"),
        new Tap("CoinTile", "R1v1.CoinTileTap"),
        new Tap("KnobDai", "R1v1.KnobDaiTap"),
        new Tap("BedSideRailAngou", "R1v1.BedSideRailAngouTap"),
        new Tap("BedSideRailAngou2", "R1v1.BedSideRailAngou2Tap"),
        // where the selected item is used
        new Tap("SocketBase", "R1v1.SocketBaseTap"),
        new Tap("ToiletPaperHolderCover3", "R1v1.ToiletPaper3Tap"),
        new Tap("ButtonTexWallHint", "R1v1.ButtonTexWallHintTap"),
        new Tap("ButtonBedSideHole", "R1v1.ButtonBedSideHoleTap"),
        new Tap("ButtonBedSideHole2", "R1v1.ButtonBedSideHole2Tap"),
        new Tap("USBPort", "R1v1.USBPortTap"),
        new Tap("KeyHole", "R1v1.ClosetKeyHoleTap"),
        new Tap("RailNeji", "R1v1.RailNejiTap"),
        new Tap("NejiBedTable", "R1v1.BedTableNejiTap"),
        new Tap("BedSideRailWall", "R1v1.RailWallTap"),
        new Tap("ToiletLever", "R1v1.ToiletLeverTap"),
        // the safe door's holes
        new Tap("TobiraHole_b", "R1v1.TobiraHoll_BTap"),
        new Tap("TobiraHole_r", "R1v1.TobiraHoll_RTap"),
        // the three code locks' wheels
        new Tap("DrawerNum1", "R1v1.DrawerNum1"),
        new Tap("DrawerNum2", "R1v1.DrawerNum2"),
        new Tap("DrawerNum3", "R1v1.DrawerNum3"),
        new Tap("DrawerNum4", "R1v1.DrawerNum4"),
        new Tap("WcDoorNum1", "R1v1.WcDoorNum1"),
        new Tap("WcDoorNum2", "R1v1.WcDoorNum2"),
        new Tap("WcDoorNum3", "R1v1.WcDoorNum3"),
        new Tap("WcDoorNum4", "R1v1.WcDoorNum4"),
        new Tap("ToiletNum1", "R1v1.ToiletNum1"),
        new Tap("ToiletNum2", "R1v1.ToiletNum2"),
        new Tap("ToiletNum3", "R1v1.ToiletNum3"),
        new Tap("ToiletNum4", "R1v1.ToiletrNum4"))
        .AddRange(PanelAndTileTaps());

    /// <summary>The wall unit's nine buttons, SOS and the USB memory in the radio; the 42 tiles of the WC wall.</summary>
    static IEnumerable<Tap> PanelAndTileTaps()
    {
        foreach (var row in "123")
            foreach (var column in "ABC")
                yield return new Tap($"wuButton{row}{column}", $"WallUnitAngou.WuButton{row}{column}Tap");
        yield return new Tap("sosButton", "WallUnitAngou.SosButtonTap");
        yield return new Tap("USBItem", "WallUnitAngou.UsbItemTap");
        for (var n = 1; n <= 42; n++) yield return new Tap($"Tile.{n:000}", $"TileAngou.Tile{n}");
    }

    /// <summary>
    /// Array fields of the components ("Class.field") and the names of their entries in order: objects of the
    /// scene for object arrays, library materials for material arrays; null leaves an entry empty.
    /// </summary>
    public static readonly ImmutableDictionary<string, ImmutableArray<string?>> Lists = new Dictionary<string, ImmutableArray<string?>>
    {
        ["TileAngou.tile"] = [null, .. Enumerable.Range(1, 42).Select(n => $"Tile.{n:000}")],
        ["WallUnitAngou.MaterialWuButton"] = ["MaterialWuButton0", "MaterialWuButton1", "MaterialWuButton2", "MaterialWuButton3"],
    }.ToImmutableDictionary();

    /// <summary>UI objects of the game scene and the handler their button calls.</summary>
    public static readonly ImmutableArray<Tap> Buttons = ImmutableArray.Create(
        new Tap("buttonleft", "ScreenTransition.PushButtonLeft"),
        new Tap("buttonright", "ScreenTransition.PushButtonRight"),
        new Tap("back", "ScreenTransition.Pushback"),
        new Tap("add_cover", "ScreenTransition.AddCoverOff"),
        new Tap("addButton", "CanvasAdd.AddButton"),
        // the story layer: prologue, epilogue, game over and the give-up dialog raised by the settings gear
        new Tap("AddPrologueButton", "Prologue.AddPrologue"),
        new Tap("AddEpilogueButton", "Epilogue.Add_Epilogue"),
        new Tap("btn_clear_title", "Epilogue.ButtonTitle"),
        new Tap("btn_review", "ShareButton.PushReviewIcon"),
        new Tap("btn_series", "ShareButton.PushSeriesIcon"),
        new Tap("btn_line", "ShareButton.PushLineFriends"),
        new Tap("ga_continue", "GameOver.ButtonContinue"),
        new Tap("ga_title", "GameOver.ButtonTitle"),
        new Tap("EditButton", "Alert.PushButton"),
        new Tap("alert_yes", "Alert.AlertYes"),
        new Tap("alert_no", "Alert.AlertNo"),
        new Tap("add_alert", "Alert.AddAlert"),
        new Tap("btn_hint", "HintButton.PushHint"),
        new Tap("playvideo_btn", "HintButton.PushPlayVideo"),
        new Tap("prehint_close", "HintButton.HintClose"),
        new Tap("alert_ok", "HintButton.PushAlertOk"));
}
