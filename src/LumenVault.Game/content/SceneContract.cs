using System.Collections.Immutable;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// The game scene's contract in one place: which component sits on which object, and which handler each
/// tappable object calls. Assembling the scene fails, naming it, on any name here that the scene or the code lacks.
/// </summary>
public static class SceneContract
{
    public readonly record struct Placement(string Object, Type Component);

    /// <summary>
    /// A tappable object of the room and the handler its tap calls ("Class.Method"), with the number it passes when
    /// the handler takes one (a tile's: <c>TileAngou.TileTap</c> with 29).
    /// </summary>
    public readonly record struct Tap(string Object, string Handler, int? Number = null)
    {
        /// <summary>A tap on a handler of <typeparamref name="T"/>; name the method with nameof so the compiler checks it.</summary>
        public static Tap Of<T>(string obj, string method) where T : Component => new(obj, Handler<T>(method));

        /// <summary>A tap on a handler of <typeparamref name="T"/> that takes the object's number.</summary>
        public static Tap Of<T>(string obj, string method, int number) where T : Component => new(obj, Handler<T>(method), number);

        /// <summary>The binding as dumps and the tap guide name it: "Class.Method", or "Class.Method(29)".</summary>
        public string Name => Number is { } n ? $"{Handler}({n})" : Handler;
    }

    /// <summary>"Class.Method" of a handler of <typeparamref name="T"/>; name the method with nameof.</summary>
    public static string Handler<T>(string method) where T : Component => typeof(T).Name + "." + method;

    /// <summary>"Class.Method(n)" of a handler of <typeparamref name="T"/> called with a number.</summary>
    public static string Handler<T>(string method, int number) where T : Component => $"{Handler<T>(method)}({number})";

    // Lists end in a comma, one entry a line, so that additions merge cleanly.

    public static readonly ImmutableArray<Placement> Components =
    [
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
        new Placement("CanvasItemBox", typeof(SlotKeys)),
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
        new Placement("ExitDoor", typeof(AnimeStop)),
        new Placement(TapAnswerUi.CanvasName, typeof(TapAnswer)),
    ];

    /// <summary>
    /// Taps that move the view. Where each object can be tapped is decided by the room refresh (colliders
    /// switched per view) and by where the object stands, so that it is hit only from the views it belongs to.
    /// </summary>
    public static readonly ImmutableArray<Tap> Taps =
    [
        // front wall (1) and the entrance corridor
        Tap.Of<ScreenTransition>("ButtonEntranceQuad", nameof(ScreenTransition.GoEntrance)),
        Tap.Of<ScreenTransition>("ClosetBox", nameof(ScreenTransition.GoClosetBox)),
        Tap.Of<ScreenTransition>("ClosetHintCard", nameof(ScreenTransition.GoClosetBoxHint)),
        Tap.Of<ScreenTransition>("GarbageCan1", nameof(ScreenTransition.GoGarbageCan1)),
        Tap.Of<ScreenTransition>("ExitDoorTapArea", nameof(ScreenTransition.GoExitDoor)),
        Tap.Of<ScreenTransition>("ExitCoinsys", nameof(ScreenTransition.GoExitDoorLocksys)),
        Tap.Of<ScreenTransition>("WcDoor", nameof(ScreenTransition.GoWcDoor)),
        Tap.Of<ScreenTransition>("ButtonWcQuad", nameof(ScreenTransition.GoWc)),
        Tap.Of<ScreenTransition>("WCDoorPlateAngou", nameof(ScreenTransition.GoWcDoorPanel)),
        Tap.Of<ScreenTransition>("WCDoorPlateAngou2", nameof(ScreenTransition.GoWcDoorPanel2)),
        Tap.Of<ScreenTransition>("WCDoorTapAngou", nameof(ScreenTransition.GoWcDoorUsbDock)),
        // the WC (13)
        Tap.Of<ScreenTransition>("ToiletPlateAngou", nameof(ScreenTransition.GoWcToiletPanel)),
        Tap.Of<ScreenTransition>("ToiletTankType", nameof(ScreenTransition.GoWcToiletPanel)),
        Tap.Of<ScreenTransition>("ToiletPaperHolder", nameof(ScreenTransition.GoWcToiletPaperHolder)),
        Tap.Of<ScreenTransition>("ToiletCover", nameof(ScreenTransition.GoWcToiletCover)),
        Tap.Of<ScreenTransition>("TileBase", nameof(ScreenTransition.GoWcTile)),
        Tap.Of<ScreenTransition>("TileBox", nameof(ScreenTransition.GoWcTileBox)),
        // right wall (2): bed, wall unit, bedside cabinet
        Tap.Of<ScreenTransition>("Bed", nameof(ScreenTransition.GoBed)),
        Tap.Of<ScreenTransition>("Duvet", nameof(ScreenTransition.GoBed)),
        Tap.Of<ScreenTransition>("Pillow", nameof(ScreenTransition.GoBedPillow)),
        Tap.Of<ScreenTransition>("BedsideRailLock", nameof(ScreenTransition.GoBedSideRailAngou)),
        Tap.Of<ScreenTransition>("WallUnitBase", nameof(ScreenTransition.GoWallUnit)),
        Tap.Of<ScreenTransition>("BedsideCabinet", nameof(ScreenTransition.GoBedsideCabinet)),
        Tap.Of<ScreenTransition>("PlateAngou", nameof(ScreenTransition.GoDrawerPanel)),
        Tap.Of<ScreenTransition>("Drawer", nameof(ScreenTransition.GoDrawerOpen)),
        Tap.Of<ScreenTransition>("CardReader", nameof(ScreenTransition.GoDrawerCardReader)),
        Tap.Of<ScreenTransition>("TVScreen", nameof(ScreenTransition.GoTVScreen)),
        Tap.Of<ScreenTransition>("KinkoBox", nameof(ScreenTransition.GoKinko)),
        Tap.Of<R1v1>("KinkoTobira", nameof(R1v1.KinkoBoxTap)),
        // back wall (3)
        Tap.Of<ScreenTransition>("SakuHint", nameof(ScreenTransition.GoSakuHint)),
        Tap.Of<ScreenTransition>("GarbageCan2", nameof(ScreenTransition.GoGarbageCan2)),
        // left wall (4)
        Tap.Of<ScreenTransition>("ButtonWallpaperQuad", nameof(ScreenTransition.GoWallpaper)),
        Tap.Of<ScreenTransition>("WallHint", nameof(ScreenTransition.GoWallHint)),
        Tap.Of<ScreenTransition>("BedTableTapArea", nameof(ScreenTransition.GoBedTable)),
        Tap.Of<ScreenTransition>("NejiHole", nameof(ScreenTransition.GoNejiHall)),
        Tap.Of<ScreenTransition>("Wallpaper", nameof(ScreenTransition.GoWallpaperUp)),
        // the way out once the exit door is open
        Tap.Of<Epilogue>("ButtonExitQuad", nameof(Epilogue.Pre)),

        // items lying in the room
        Tap.Of<R1v1>("NurseCallItem", nameof(R1v1.NurseCallItemTap)),
        Tap.Of<R1v1>("Vaccine_Red", nameof(R1v1.VaccineRedTap)),
        Tap.Of<R1v1>("Vaccine_Blue", nameof(R1v1.VaccineBlueTap)),
        Tap.Of<R1v1>("TvCard1Item", nameof(R1v1.TvCard1ItemTap)),
        Tap.Of<R1v1>("TvCard2Item", nameof(R1v1.TvCard2ItemTap)),
        Tap.Of<R1v1>("Key", nameof(R1v1.KeyTap)),
        Tap.Of<R1v1>("ToiletPaperItem", nameof(R1v1.ToiletPaperItemTap)),
        Tap.Of<R1v1>("CoinTile", nameof(R1v1.CoinTileTap)),
        Tap.Of<R1v1>("KnobDai", nameof(R1v1.KnobDaiTap)),
        Tap.Of<R1v1>("BedSideRailAngou", nameof(R1v1.BedSideRailAngouTap)),
        Tap.Of<R1v1>("BedSideRailAngou2", nameof(R1v1.BedSideRailAngou2Tap)),
        // where the selected item is used
        Tap.Of<R1v1>("SocketBase", nameof(R1v1.SocketBaseTap)),
        Tap.Of<R1v1>("ToiletPaperHolderCover3", nameof(R1v1.ToiletPaper3Tap)),
        Tap.Of<R1v1>("ButtonTexWallHint", nameof(R1v1.ButtonTexWallHintTap)),
        Tap.Of<R1v1>("ButtonBedSideHole", nameof(R1v1.ButtonBedSideHoleTap)),
        Tap.Of<R1v1>("ButtonBedSideHole2", nameof(R1v1.ButtonBedSideHole2Tap)),
        Tap.Of<R1v1>("USBPort", nameof(R1v1.USBPortTap)),
        Tap.Of<R1v1>("KeyHole", nameof(R1v1.ClosetKeyHoleTap)),
        Tap.Of<R1v1>("RailNeji", nameof(R1v1.RailNejiTap)),
        Tap.Of<R1v1>("NejiBedTable", nameof(R1v1.BedTableNejiTap)),
        Tap.Of<R1v1>("BedTable", nameof(R1v1.BedTableTap)),
        Tap.Of<R1v1>("BedSideRailWall", nameof(R1v1.RailWallTap)),
        Tap.Of<R1v1>("ToiletLever", nameof(R1v1.ToiletLeverTap)),
        // the safe door's holes
        Tap.Of<R1v1>("TobiraHole_b", nameof(R1v1.TobiraHoll_BTap)),
        Tap.Of<R1v1>("TobiraHole_r", nameof(R1v1.TobiraHoll_RTap)),
        // the three code locks' wheels
        Tap.Of<R1v1>("DrawerNum1", nameof(R1v1.DrawerNum1)),
        Tap.Of<R1v1>("DrawerNum2", nameof(R1v1.DrawerNum2)),
        Tap.Of<R1v1>("DrawerNum3", nameof(R1v1.DrawerNum3)),
        Tap.Of<R1v1>("DrawerNum4", nameof(R1v1.DrawerNum4)),
        Tap.Of<R1v1>("WcDoorNum1", nameof(R1v1.WcDoorNum1)),
        Tap.Of<R1v1>("WcDoorNum2", nameof(R1v1.WcDoorNum2)),
        Tap.Of<R1v1>("WcDoorNum3", nameof(R1v1.WcDoorNum3)),
        Tap.Of<R1v1>("WcDoorNum4", nameof(R1v1.WcDoorNum4)),
        Tap.Of<R1v1>("ToiletNum1", nameof(R1v1.ToiletNum1)),
        Tap.Of<R1v1>("ToiletNum2", nameof(R1v1.ToiletNum2)),
        Tap.Of<R1v1>("ToiletNum3", nameof(R1v1.ToiletNum3)),
        Tap.Of<R1v1>("ToiletNum4", nameof(R1v1.ToiletrNum4)),
        .. PanelAndTileTaps(),
    ];

    /// <summary>The wall unit's nine buttons, SOS and the USB memory in the radio; the 42 tiles of the WC wall.</summary>
    static IEnumerable<Tap> PanelAndTileTaps()
    {
        yield return Tap.Of<WallUnitAngou>("wuButton1A", nameof(WallUnitAngou.WuButton1ATap));
        yield return Tap.Of<WallUnitAngou>("wuButton1B", nameof(WallUnitAngou.WuButton1BTap));
        yield return Tap.Of<WallUnitAngou>("wuButton1C", nameof(WallUnitAngou.WuButton1CTap));
        yield return Tap.Of<WallUnitAngou>("wuButton2A", nameof(WallUnitAngou.WuButton2ATap));
        yield return Tap.Of<WallUnitAngou>("wuButton2B", nameof(WallUnitAngou.WuButton2BTap));
        yield return Tap.Of<WallUnitAngou>("wuButton2C", nameof(WallUnitAngou.WuButton2CTap));
        yield return Tap.Of<WallUnitAngou>("wuButton3A", nameof(WallUnitAngou.WuButton3ATap));
        yield return Tap.Of<WallUnitAngou>("wuButton3B", nameof(WallUnitAngou.WuButton3BTap));
        yield return Tap.Of<WallUnitAngou>("wuButton3C", nameof(WallUnitAngou.WuButton3CTap));
        yield return Tap.Of<WallUnitAngou>("sosButton", nameof(WallUnitAngou.SosButtonTap));
        yield return Tap.Of<WallUnitAngou>("USBItem", nameof(WallUnitAngou.UsbItemTap));
        // Each tile calls the tile handler with its own number.
        for (var n = 1; n <= TileAngou.TileCount; n++) yield return Tap.Of<TileAngou>(TileObject(n), nameof(TileAngou.TileTap), n);
    }

    /// <summary>The scene object of tile <paramref name="n"/> of the WC wall: "Tile.001" to "Tile.042".</summary>
    public static string TileObject(int n) => $"Tile.{n:000}";

    /// <summary>
    /// Array fields of the components ("Class.field") and the names of their entries in order: objects of the
    /// scene for object arrays, library materials for material arrays; null leaves an entry empty.
    /// </summary>
    public static readonly ImmutableDictionary<string, ImmutableArray<string?>> Lists = new Dictionary<string, ImmutableArray<string?>>
    {
        [$"{nameof(TileAngou)}.{nameof(TileAngou.tile)}"] = [null, .. Enumerable.Range(1, TileAngou.TileCount).Select(TileObject)],
        [$"{nameof(WallUnitAngou)}.{nameof(WallUnitAngou.MaterialWuButton)}"] = ["MaterialWuButton0", "MaterialWuButton1", "MaterialWuButton2", "MaterialWuButton3"],
    }.ToImmutableDictionary();

    /// <summary>UI objects of the game scene and the handler their button calls.</summary>
    public static readonly ImmutableArray<Tap> Buttons =
    [
        Tap.Of<ScreenTransition>("buttonleft", nameof(ScreenTransition.PushButtonLeft)),
        Tap.Of<ScreenTransition>("buttonright", nameof(ScreenTransition.PushButtonRight)),
        Tap.Of<ScreenTransition>("back", nameof(ScreenTransition.Pushback)),
        Tap.Of<CanvasAdd>("addButton", nameof(CanvasAdd.AddButton)),
        // the story layer: prologue, epilogue, game over and the give-up dialog raised by the settings gear
        Tap.Of<Prologue>("AddPrologueButton", nameof(Prologue.AddPrologue)),
        Tap.Of<Epilogue>("AddEpilogueButton", nameof(Epilogue.Add_Epilogue)),
        Tap.Of<Epilogue>("btn_clear_title", nameof(Epilogue.ButtonTitle)),
        Tap.Of<ShareButton>("btn_review", nameof(ShareButton.PushReviewIcon)),
        Tap.Of<ShareButton>("btn_series", nameof(ShareButton.PushSeriesIcon)),
        Tap.Of<ShareButton>("btn_line", nameof(ShareButton.PushLineFriends)),
        Tap.Of<GameOver>("ga_continue", nameof(GameOver.ButtonContinue)),
        Tap.Of<GameOver>("ga_title", nameof(GameOver.ButtonTitle)),
        Tap.Of<Alert>("EditButton", nameof(Alert.PushButton)),
        Tap.Of<Alert>("alert_yes", nameof(Alert.AlertYes)),
        Tap.Of<Alert>("alert_no", nameof(Alert.AlertNo)),
        Tap.Of<HintButton>("btn_hint", nameof(HintButton.PushHint)),
        Tap.Of<HintButton>("playvideo_btn", nameof(HintButton.PushPlayVideo)),
        Tap.Of<HintButton>("prehint_close", nameof(HintButton.HintClose)),
        Tap.Of<HintButton>("alert_ok", nameof(HintButton.PushAlertOk)),
    ];
}
