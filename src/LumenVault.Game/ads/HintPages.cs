/*
 * Maps the player's saved progress to a page path on the maker's site. HintButton.Hint passes the
 * result of ForProgress to PathOf, so the two must agree on the numbers 1 to 18. Nothing is stored
 * here: the stage is worked out afresh from the SaveInt fields on each call.
 */
namespace LumenVault.Game.Ads;

/// <summary>
/// The 18 hint pages of the maker's site and the rule that picks one from the progress record: the first row
/// whose condition holds, in order; the last page when none does.
/// </summary>
public static class HintPages
{
    /// <summary>
    /// Throws for any number outside 1 to 18, so a stage added to ForProgress needs its path here
    /// and a new Count as well.
    /// </summary>
    public static string PathOf(int page) => page switch
    {
        1 => "/hintvaultrm/vaultrm01art.shtml",
        2 => "/hintvaultrm/vaultrm02bty.shtml",
        3 => "/hintvaultrm/vaultrm03eyu.shtml",
        4 => "/hintvaultrm/vaultrm04cui.shtml",
        5 => "/hintvaultrm/vaultrm05tio.shtml",
        6 => "/hintvaultrm/vaultrm06yop.shtml",
        7 => "/hintvaultrm/vaultrm07upa.shtml",
        8 => "/hintvaultrm/vaultrm08ias.shtml",
        9 => "/hintvaultrm/vaultrm09osd.shtml",
        10 => "/hintvaultrm/vaultrm10pdf.shtml",
        11 => "/hintvaultrm/vaultrm11afg.shtml",
        12 => "/hintvaultrm/vaultrm12sgh.shtml",
        13 => "/hintvaultrm/vaultrm13dhj.shtml",
        14 => "/hintvaultrm/vaultrm14fjk.shtml",
        15 => "/hintvaultrm/vaultrm15gkl.shtml",
        16 => "/hintvaultrm/vaultrm16hlz.shtml",
        17 => "/hintvaultrm/vaultrm17jzx.shtml",
        18 => "/hintvaultrm/vaultrm18kxc.shtml",
        _ => throw new ArgumentOutOfRangeException(nameof(page), page, "hint pages are 1 to 18"),
    };

    public const int Count = 18;

    /// <summary>The page for the stage the progress record shows.</summary>
    public static int ForProgress()
    {
        // Each line may assume that all earlier ones are done, so the order matters: with lines
        // one and two passed, vaccineAngouClear 1 and getNurseCallItem 0 give page 3, whatever the
        // later fields hold.
        if (SaveInt.getVaccine_Blue == 0 || SaveInt.getVaccine_Red == 0) return 1;
        // These two need exact values, not just non-zero ones: tobiraHollB 1 with tobiraHollR 1
        // still gives page 2.
        if (SaveInt.tobiraHollB != 1 || SaveInt.tobiraHollR != 2) return 2;
        if (SaveInt.vaccineAngouClear == 0 || SaveInt.getNurseCallItem == 0) return 3;
        if (SaveInt.DrawerAngouClear == 0 || SaveInt.getKey == 0) return 4;
        if (SaveInt.closetBoxOpen == 0 || SaveInt.getTvCard1 == 0 || SaveInt.getToiletPaper == 0) return 5;
        if (SaveInt.setNurseCall == 0) return 6;
        if (SaveInt.wallUnitAngouClear == 0 || SaveInt.getUSBItem == 0) return 7;
        if (SaveInt.setUSBMemory == 0) return 8;
        if (SaveInt.getKnob == 0) return 9;
        if (SaveInt.getRailAngou == 0) return 10;
        if (SaveInt.setRailWall == 0) return 11;
        if (SaveInt.NejiRemove == 0) return 12;
        if (SaveInt.wcDoorAngouClear == 0) return 13;
        if (SaveInt.setToiletPaper == 0) return 14;
        if (SaveInt.toiletAngouClear == 0 || SaveInt.getTvCard2 == 0) return 15;
        // Both 0 and 1 count as unfinished here; any other value, such as 2, moves on to the next
        // check.
        if (SaveInt.cardReader is 0 or 1) return 16;
        if (SaveInt.TileAngouClear == 0 || SaveInt.getCoin == 0) return 17;
        return 18;
    }
}
