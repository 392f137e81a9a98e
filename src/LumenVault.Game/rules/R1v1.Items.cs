using System.Runtime.CompilerServices;
using static LumenVault.Game.State.TextManager;

namespace LumenVault.Game.Rules;

// Items: picking them up, using the selected one on the room. Three procedures recur: grant (a pick-up with its
// close-up and message), use up (the selected item leaves the bar) and requires (the item is held and selected).
public sealed partial class R1v1
{
    Sound Se => sceneObject.GetComponent<Sound>() ?? throw new InvalidOperationException("R1v1 needs the Sound on its own object.");

    /// <summary>Item n is in the bar and selected.</summary>
    static bool Requires(int n) => SaveInt.ItemHave(n) == 1 && ItemBox.Select(n);

    /// <summary>A pick-up: sound, have-flag and pick-up flag written, bar rebuilt, close-up opened, saved, refreshed, then the message.</summary>
    void Grant(int n, ref int got, KEY message, [CallerArgumentExpression(nameof(got))] string gotName = "")
    {
        Se.SeItemGet();
        Progress.WriteItem(n, 1);
        Progress.Write(ref got, 1, gotName);
        Bar.Item_SetActive();
        Bar.ShowNewItem(n);
        Progress.Save();
        Pre();
        // The refresh closes messages, so the item's own comes after it and stays with the close-up.
        Say(message);
    }

    /// <summary>The selected item n leaves the bar for good (or for its seat).</summary>
    void UseUp(int n)
    {
        ItemBox.Select(n) = false;
        ItemBox.A(n) = false;
        Bar.Item_b_set();
        Progress.WriteItem(n, 0);
        Bar.Item_SetActive();
    }

    /// <summary>Item n comes back into the bar, not selected (from a safe hole, the card reader or a bed-side hole).</summary>
    void GiveBack(int n)
    {
        Progress.WriteItem(n, 1);
        Bar.Item_SetActive();
    }

    // ----- pick-ups -----

    public void NurseCallItemTap() => Grant(1, ref SaveInt.getNurseCallItem, KEY.ITEM1);
    public void VaccineRedTap() => Grant(2, ref SaveInt.getVaccine_Red, KEY.ITEM2);
    public void VaccineBlueTap() => Grant(3, ref SaveInt.getVaccine_Blue, KEY.ITEM3);
    public void TvCard1ItemTap() => Grant(4, ref SaveInt.getTvCard1, KEY.ITEM4);
    public void TvCard2ItemTap() => Grant(5, ref SaveInt.getTvCard2, KEY.ITEM5);
    public void KeyTap() => Grant(7, ref SaveInt.getKey, KEY.ITEM7);
    public void ToiletPaperItemTap() => Grant(10, ref SaveInt.getToiletPaper, KEY.ITEM10);

    /// <summary>The coin in the box behind tile 29 (also handed over by the box's view handler).</summary>
    public void CoinTileTap() => Grant(11, ref SaveInt.getCoin, KEY.ITEM11);

    // ----- the selected item used on the room -----

    /// <summary>The handset into its socket on the wall unit: the panel gets power.</summary>
    public void SocketBaseTap() => Fit(1, ref SaveInt.setNurseCall, beep: true);

    /// <summary>The toilet roll onto its empty holder.</summary>
    public void ToiletPaper3Tap() => Fit(10, ref SaveInt.setToiletPaper);

    /// <summary>The rail piece hung on the wall, where it can then be slid.</summary>
    public void ButtonTexWallHintTap() => Fit(6, ref SaveInt.setRailWall);

    public void ButtonBedSideHoleTap() => Fit(6, ref SaveInt.setRailHole);
    public void ButtonBedSideHole2Tap() => Fit(6, ref SaveInt.setRail2Hole);

    void Fit(int n, ref int placed, bool beep = false, [CallerArgumentExpression(nameof(placed))] string placedName = "")
    {
        if (!Requires(n)) return;
        if (beep) Se.SeBee(); else Se.SeMoveCursol();
        UseUp(n);
        Progress.Write(ref placed, 1, placedName);
        Progress.Save();
        Pre();
    }

    /// <summary>The USB memory into the WC door's dock: the door's wheels appear.</summary>
    public void USBPortTap()
    {
        if (!Requires(8) || SaveInt.setUSBMemory == 1) return;
        UseUp(8);
        Progress.Write(ref SaveInt.setUSBMemory, 1);
        Progress.Save();
        Pre();
        AddSetUSB();
    }

    /// <summary>
    /// The coin into the exit door's lock (also handed over by the lock's view handler): the door opens. The coin
    /// is saved as spent together with the open door, by the event's first step.
    /// </summary>
    public void ExitCoinsysTap()
    {
        if (!Requires(11)) return;
        UseUp(11);
        Progress.Write(ref SaveInt.setCoinExit, 1);
        Pre();
        AddExitDoorOpen();
    }

    /// <summary>The closet's key hole: the key opens it; without the key it is a locked object.</summary>
    public void ClosetKeyHoleTap()
    {
        // Once open there is nothing left to unlock, and "it is locked" would be untrue.
        if (SaveInt.closetBoxOpen == 1) return;
        if (Requires(7))
        {
            UseUp(7);
            AddDClosetOpen();
            return;
        }
        Locked(KEY.ClosetBox01);
    }

    // ----- the card reader -----

    /// <summary>
    /// Seats the selected TV card, or ejects the seated one back into the bar (whatever is selected: it never
    /// swaps). Also handed over by the reader's view handler.
    /// </summary>
    public void CardReaderTap()
    {
        switch (SaveInt.cardReader)
        {
            case 0:
                if (Requires(4)) SeatCard(4, 1);
                else if (Requires(5)) SeatCard(5, 2);
                else Text.Pushtext();
                break;
            case 1: EjectCard(4); break;
            case 2: EjectCard(5); break;
        }
    }

    void SeatCard(int item, int seated)
    {
        Se.SeBee();
        UseUp(item);
        Progress.Write(ref SaveInt.cardReader, seated);
        Pre();
        Progress.Save();
    }

    void EjectCard(int item)
    {
        Se.SeMoveCursol();
        GiveBack(item);
        Progress.Write(ref SaveInt.cardReader, 0);
        Pre();
        Progress.Save();
    }

    // ----- the knob and the two screws -----

    /// <summary>The knob's stand: the knob comes off only once the USB memory is docked.</summary>
    public void KnobDaiTap()
    {
        if (SaveInt.setUSBMemory != 0)
        {
            if (SaveInt.getKnob != 0) Text.Pushtext();
            else Grant(9, ref SaveInt.getKnob, KEY.GetKnob01);
            return;
        }
        Locked(KEY.KnobDaiTap01);
    }

    /// <summary>The screw that holds the rail piece in bed-side hole 1 (also handed over by its view handler).</summary>
    public void RailNejiTap()
    {
        if (!Requires(9)) return;
        Progress.Write(ref SaveInt.railNejiRemove, 1);
        KnobUseHantei();
        Progress.Save();
        Pre();
    }

    /// <summary>The screw that holds the bed table: once out, the table slides.</summary>
    public void BedTableNejiTap()
    {
        if (!Requires(9)) return;
        Se.SeMoveCursol();
        Progress.Write(ref SaveInt.NejiRemove, 1);
        KnobUseHantei();
        Progress.Save();
        Pre();
    }

    /// <summary>With both screws out the knob has done its work and leaves the bar.</summary>
    public void KnobUseHantei()
    {
        if (SaveInt.railNejiRemove == 1 && SaveInt.NejiRemove == 1) UseUp(9);
    }

    // ----- the rail piece -----

    /// <summary>The rail piece in bed-side hole 1: into the bar (with its close-up the first time only).</summary>
    public void BedSideRailAngouTap()
    {
        if (SaveInt.railNejiRemove != 1) return;
        GiveBack(6);
        var first = SaveInt.getRailAngou == 0;
        if (first)
        {
            Se.SeItemGet();
            Bar.ShowNewItem(6);
            Progress.Write(ref SaveInt.getRailAngou, 1);
        }
        else Se.SeMoveCursol();
        Progress.Write(ref SaveInt.setRailHole, 0);
        Progress.Save();
        Pre();
        if (first) Say(KEY.ITEM6);
    }

    /// <summary>The rail piece in bed-side hole 2 back into the bar.</summary>
    public void BedSideRailAngou2Tap()
    {
        Se.SeMoveCursol();
        GiveBack(6);
        Progress.Write(ref SaveInt.setRail2Hole, 0);
        Progress.Save();
        Pre();
    }

    /// <summary>
    /// The rail piece on the wall: the tap that ends a drag of it only clears the drag flag; otherwise, from the
    /// wallpaper view, it lifts the wallpaper when that is free.
    /// </summary>
    public void RailWallTap()
    {
        if (SaveInt.button_disabled)
        {
            SaveInt.button_disabled = false;
            return;
        }
        if (ScreenTransition.wallNo == ScreenTransition.in_Wallpaper)
            Views.GoWallpaperUp();
    }
}
