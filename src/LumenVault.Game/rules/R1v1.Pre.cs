/*
 * Sets which props are shown, which take taps and which materials they wear, working it all out
 * again from SaveInt and wallNo on each call instead of tracking changes. The tap handlers write
 * their flags first and then call Pre; a flag written after the call would not show until the next
 * refresh. Show switches a whole object, Tappable only its collider and Wear only its material, so
 * a prop can stay visible while it ignores taps. Pre may also close the message on screen, so a
 * handler with something to say speaks after it, as Grant does.
 */
using LumenVault.Engine;
using static LumenVault.Game.Navigation.ScreenTransition;

namespace LumenVault.Game.Rules;

// The room refresh: rebuilds the room's look from the progress record and the current view.
public sealed partial class R1v1
{
    public void Pre()
    {
        // Read once, so that all the tests below judge the same view; a change of view has to set
        // wallNo before it calls Pre.
        var view = wallNo;

        // 1. A running event script keeps its message; otherwise the message closes.
        if (!SaveInt.addDuring) Text.Pushtext();

        // 2. The item bar.
        if (!Bar.itembox.activeSelf) Bar.itembox.SetActive(true);

        // 3. Raised or opened props go back down.
        if (AnimeScripts.DuvetUpBool) DuvetTap();
        // PillowTap is also the way to raise the pillow, so without the flag test a refresh would
        // set a lowered one moving.
        if (AnimeScripts.PillowUpBool) PillowTap();
        if (AnimeScripts.ToiletCoverOpenBool) ToiletCoverTap();

        // 4. Tap areas.
        Show(ButtonEntranceQuad, view == WALL_FRONT);
        // Depends on progress alone: the same flag that shows this area stops WcDoor itself from
        // taking taps below.
        Show(ButtonWcQuad, SaveInt.wcDoorAngouClear == 1);
        Show(ButtonWallpaperQuad, view == WALL_LEFT);
        Show(ButtonExitQuad, SaveInt.exitDoorOpen == 1);
        // A tap here hangs the rail piece (ButtonTexWallHintTap), so the area goes once the piece
        // is on the wall.
        Show(ButtonTexWallHint, SaveInt.setRailWall != 1);
        Show(ButtonBedSideHole2, view == in_Bed);

        // 5. What can be tapped in this view.
        Tappable(BedsideCabinet, view is WALL_RIGHT or WALL_BACK or in_Bed);
        Tappable(PlateAngou, view == in_BedsideCabinet);
        Tappable(CardReader, view is in_BedsideCabinet or in_DrawerCardReader);
        Tappable(TVScreen, view == in_BedsideCabinet);
        Tappable(KinkoBox, view == in_BedsideCabinet);
        Tappable(Drawer, view == in_BedsideCabinet);
        Tappable(TobiraHole_b, view == in_Kinko);
        Tappable(TobiraHole_r, view == in_Kinko);
        Tappable(KinkoTobira, view == in_Kinko);
        // Tied to the screw and not to the view: until NejiRemove is 1 the table takes no taps at
        // all.
        Tappable(BedTable, SaveInt.NejiRemove == 1);
        Tappable(NejiHole, view == in_Wallpaper);
        Tappable(Bed, view is WALL_RIGHT or WALL_BACK);
        Tappable(Duvet, view == in_Bed);
        // The "or" belongs to the "is" pattern, so this means either view, and the screw out. With
        // railNejiRemove at 0 only the screw below can be tapped; at 1 only the rail piece can.
        Tappable(BedSideRailAngou, view is in_BedsideCabinet or in_BedSideRailAngou && SaveInt.railNejiRemove == 1);
        Tappable(RailNeji, view is in_BedsideCabinet or in_BedSideRailAngou && SaveInt.railNejiRemove != 1);
        Tappable(BedsideRailLock, view == in_Bed);
        Tappable(BedSideRailAngou2, view == in_Bed);
        Tappable(WcDoor, SaveInt.wcDoorAngouClear != 1 && view == in_Entrance);
        Tappable(WCDoorPlateAngou, view == in_WcDoor);
        Tappable(WCDoorPlateAngou2, view == in_WcDoor);
        Tappable(WCDoorTapAngou, view == in_WcDoor);
        Tappable(KnobDai, view is in_WcDoorPanel or in_WcDoorPanel2);
        Tappable(ToiletPlateAngou, view == in_Wc);
        Tappable(ToiletTankType, view == in_Wc);
        Tappable(ToiletPaperHolder, view == in_Wc);
        Tappable(TileBase, view == in_Wc);
        Tappable(ToiletCover, view is in_Wc or in_WcToiletCover);
        Tappable(ToiletPaperHolderCover3, view == in_WcToiletPaperHolder);
        Tappable(GarbageCan1, true);
        Tappable(ClosetBox, view is WALL_FRONT or WALL_RIGHT or in_Entrance or in_WcDoor);
        Tappable(KeyHole, view == in_ClosetBox);
        // The card is shown below even while the closet is shut, so the closetBoxOpen test here is
        // what keeps it from being taken through the door.
        Tappable(TvCard1Item, view == in_ClosetBox && SaveInt.closetBoxOpen == 1);
        Tappable(ToiletPaperItem, view == in_ClosetBox && SaveInt.closetBoxOpen == 1);
        Tappable(WallUnitBase, view != in_WallUnit);
        Tappable(BedTableTapArea, view == WALL_LEFT);
        Tappable(SakuHint, view == WALL_BACK);
        Tappable(ExitDoorTapArea, view != in_ExitDoor);
        Tappable(ClosetHintCard, view != in_ClosetBoxHint);

        // 6. Vaccines and the safe.
        if (SaveInt.getVaccine_Red == 1) Show(Vaccine_Red, false);
        // Only ever hidden here: a vaccine not yet taken keeps the state it already has.
        if (SaveInt.getVaccine_Blue == 1) Show(Vaccine_Blue, false);
        if (SaveInt.kinkoAngouClear == 1)
        {
            Show(VaccineBlue_inR, false);
            Show(VaccineBlue_inB, false);
            Show(VaccineRed_inR, false);
            Show(VaccineRed_inB, false);
            // These two are the ones Push animates. The end of a push's clip frees the input, so a
            // clip still running when its vaccine is hidden has to be cut short.
            VaccineBlue_inB.GetComponent<AnimeScripts>()?.PushCutShort();
            VaccineRed_inR.GetComponent<AnimeScripts>()?.PushCutShort();
        }
        else
        {
            // With tobiraHollB at 1 only the blue vaccine shows in hole B; at 0 neither does. This
            // is the static Seat below, not the overload that handles a tap on a hole.
            Seat(SaveInt.tobiraHollB, VaccineBlue_inB, VaccineRed_inB);
            Seat(SaveInt.tobiraHollR, VaccineBlue_inR, VaccineRed_inR);
        }
        if (SaveInt.kinkoAngouClear == 1)
        {
            Show(KinkoTobira, false);
            Show(KinkoTobiraOpen, true);
        }
        else
        {
            // The stage between seating and opening: the vaccines are right, but the push order is
            // still to be entered.
            var solved = SaveInt.vaccineAngouClear == 1;
            Wear(TobiraHole_b, solved ? MaterialPressable : MaterialBlue);
            Wear(TobiraHole_r, solved ? MaterialPressable : MaterialRed);
            Show(KinkoTobiraOpen, false);
        }

        // 7. The card reader.
        var card = SaveInt.cardReader;
        Wear(CardReaderLamp, card is 1 or 2 ? MaterialLampGreen : MaterialLampOff);
        // cardReader holds a single value, so at most one card shows, together with the display of
        // the same number.
        Show(TvCard1, card == 1);
        Show(TvCard2, card == 2);
        Show(Display1, card == 1);
        Show(Display2, card == 2);

        // 8. Items and fittings.
        Show(NurseCallItem, SaveInt.getNurseCallItem != 1 && SaveInt.kinkoAngouClear == 1);
        // The drawer's wheels vanish once solved, whereas the WC door's stay and keep showing
        // their code.
        Show(drawerNum, SaveInt.DrawerAngouClear != 1);
        Show(Key, SaveInt.getKey != 1);
        if (SaveInt.closetBoxOpen == 1)
        {
            Show(ClosetTobira, false);
            Show(ClosetTobiraOpen, true);
        }
        else
        {
            Show(ClosetTobira, true);
            Show(ClosetTobiraOpen, false);
            // Hidden only while the closet is shut; the open branch leaves KeyIn as it is.
            Show(KeyIn, false);
        }
        Show(TvCard1Item, SaveInt.getTvCard1 != 1);
        Show(ToiletPaperItem, SaveInt.getToiletPaper != 1);
        // Needs both conditions: the toilet panel solved and the card not yet taken.
        Show(TvCard2Item, SaveInt.getTvCard2 != 1 && SaveInt.toiletAngouClear == 1);
        Show(NurseCall, SaveInt.setNurseCall == 1);

        // 9. The wall unit, only where it can be seen.
        if (view is in_WallUnit or WALL_RIGHT)
        {
            // Skipped in other views, so a flag that changes elsewhere reaches the panel with the
            // first refresh in one of these two.
            WallUnit.Pre();
            Show(img50S, SaveInt.setUSBMemory == 1);
        }

        // 10. The WC door.
        if (SaveInt.setUSBMemory == 1)
        {
            // Docking the USB memory brings up the wheels and the mark; solving the code then
            // removes the mark and leaves the wheels.
            Show(USBMemory, true);
            Show(WCDoorNum, true);
            if (SaveInt.wcDoorAngouClear == 1)
            {
                Show(WCDoorMark, false);
                // Runs on each refresh after the solve, so it has to bear being called on a door
                // that is already open. The tile and exit door calls below are repeated in the
                // same way.
                WcDoorProp.AWcDoorOpenClear();
            }
            else Show(WCDoorMark, true);
        }
        else
        {
            Show(USBMemory, false);
            Show(WCDoorMark, false);
            Show(WCDoorNum, false);
        }

        // 11. The remaining props.
        Show(Knob, SaveInt.getKnob != 1);
        Show(ToiletPaper3, SaveInt.setToiletPaper == 1);
        Show(ToiletPaperHolderCover3, SaveInt.setToiletPaper != 1);
        // Follows the second TV card: ejecting it hides the star again.
        Show(Star, SaveInt.cardReader == 2);
        if (SaveInt.TileAngouClear == 1) TileProp.AToiletTileClear();
        Show(CoinTile, SaveInt.getCoin != 1);
        Show(CoinExit, SaveInt.setCoinExit == 1);
        if (SaveInt.exitDoorOpen == 1) ExitDoorProp.AExitDoorClear();
        // Fit writes 1 when the piece goes in and BedSideRailAngouTap writes 0 when it comes out.
        // Fit also takes it from the bar first, so it is not held and seated at once.
        Show(BedSideRailAngou, SaveInt.setRailHole != 0);
        Show(RailNeji, SaveInt.railNejiRemove != 1);
        Show(NejiBedTable, SaveInt.NejiRemove != 1);
        Show(BedSideRailWall, SaveInt.setRailWall == 1);
        Show(BedSideRailAngou2, SaveInt.setRail2Hole == 1);
    }

    static void Show(SceneObject o, bool shown) => o.SetActive(shown);

    /// <summary>
    /// Leaves the object visible. One without a collider is passed over silently, so a missing
    /// collider shows up only as a prop that ignores taps.
    /// </summary>
    static void Tappable(SceneObject o, bool tappable)
    {
        if (o.collider != null) o.collider.enabled = tappable;
    }

    /// <summary>
    /// An object without a renderer is skipped.
    /// </summary>
    static void Wear(SceneObject o, Material m)
    {
        if (o.renderer != null) o.renderer.material = m;
    }

    /// <summary>A hole's content: 1 the blue vaccine, 2 the red one, anything else empty.</summary>
    static void Seat(int content, SceneObject blue, SceneObject red)
    {
        // Both objects are set on each call, so a vaccine that has left the hole is hidden without
        // a separate step.
        Show(blue, content == 1);
        Show(red, content == 2);
    }

    /// <summary>
    /// Called by Pre to lower a raised duvet; without an AnimeScripts on the object it does
    /// nothing.
    /// </summary>
    public void DuvetTap() => Duvet.GetComponent<AnimeScripts>()?.ADuvetUp();
    public void PillowTap() => Pillow.GetComponent<AnimeScripts>()?.APillowUp();
    public void ToiletCoverTap() => ToiletCover.GetComponent<AnimeScripts>()?.AToiletCoverOpen();
}
