/*
 * Covers the rules of the two items with more than one use or place, the knob and the rail piece.
 * The knob can be taken only once the USB memory is docked, and it leaves the bar when both screws
 * are out, whatever their order. The rail piece can be taken back out of a hole, and it shows its
 * close-up only the first time. The last test separates the tap that ends a drag of the piece from
 * a tap meant for it.
 */
using LumenVault.Game;
using static LumenVault.Game.State.TextManager;

namespace LumenVault.Tests.Puzzles;

public class KnobAndRailTests
{
    [Fact]
    public void The_knob_stays_on_its_stand_until_the_USB_memory_is_docked()
    {
        using var room = new PuzzleRoom();
        room.GoTo(ScreenTransition.in_WcDoorPanel).Do("tap KnobDai");
        room.Do("expect message " + Get(KEY.KnobDaiTap01).Replace("\n", "\\n"), "expect SaveInt.addDuring true", "expect visible Knob");
        room.Do("tap addButton", "expect nomessage", "expect SaveInt.addDuring false", "expect SaveInt.getKnob 0");

        // Second situation: the knob was taken earlier and is no longer in the bar. Tapping the
        // empty stand must neither give another one nor report a lock.
        using var taken = new PuzzleRoom("setUSBMemory=1 getKnob=1");
        taken.GoTo(ScreenTransition.in_WcDoorPanel);
        // Opens a message first, so the nomessage below shows that the tap closed it.
        taken.Room.Test1();
        taken.Do("tap KnobDai", "expect nomessage", "expect SaveInt.item9have 0", "expect SaveInt.addDuring false");
    }

    [Theory]
    [InlineData("railNejiRemove=0", "RailNeji", true)]               // one screw out: the knob stays, still selected
    [InlineData("railNejiRemove=0", "NejiBedTable", true)]
    [InlineData("railNejiRemove=0", "RailNeji NejiBedTable", false)] // both: the knob has done its work
    [InlineData("railNejiRemove=0", "NejiBedTable RailNeji", false)]
    [InlineData("", "NejiBedTable", false)]                          // a new game: the rail screw is already out
    public void The_knob_leaves_the_bar_once_both_screws_are_out(string start, string screws, bool kept)
    {
        using var room = new PuzzleRoom(start + " item9have=1 getKnob=1");
        foreach (var screw in screws.Split(' '))
        {
            room.GoTo(screw == "RailNeji" ? ScreenTransition.in_BedSideRailAngou : ScreenTransition.in_NejiHall);
            // A restart lies between the rounds, so the selection is looked up rather than
            // assumed.
            if (!ItemBox.item9select) room.Do("tap item9");
            room.Do("tap " + screw, $"expect hidden {screw}");
            // Restarting after each screw makes the next round rely on saved progress alone.
            room.Do("restart");
        }
        // A screw counts as out if it was turned here or if the seed does not hold it in. The seed
        // railNejiRemove=0 also contains the text NejiRemove, so with only RailNeji turned the
        // bed-table screw is expected at 0. With an empty seed the rail screw is expected at 1
        // without being touched.
        foreach (var (screw, flag) in new[] { ("RailNeji", "railNejiRemove"), ("NejiBedTable", "NejiRemove") })
            Assert.Equal(screws.Contains(screw) || !start.Contains(flag) ? 1 : 0, room.Saved(flag));
        Assert.Equal(kept ? 1 : 0, room.Saved("item9have"));
        room.Do("expect " + (kept ? "visible" : "hidden") + " item9");
        // The table can be grabbed only after its own screw is out; the rail screw has no say in
        // it.
        Assert.Equal(screws.Contains("NejiBedTable"), room.Obj("BedTable").collider!.enabled);
    }

    [Fact]
    public void The_rail_piece_comes_with_a_close_up_the_first_time_only_and_from_hole_2_quietly()
    {
        // The flag says that the piece was taken before, so this pick-up is already a repeat and
        // must stay quiet.
        using var room = new PuzzleRoom("getRailAngou=1");
        room.GoTo(ScreenTransition.in_BedSideRailAngou);
        room.Audio.played.Clear();
        room.Do("tap BedSideRailAngou", "expect hidden item_big", "expect nomessage", "expect visible item6", "expect hidden BedSideRailAngou");
        // A repeat plays the plain cursor sound instead of the itemGet of a first pick-up.
        Assert.Equal(new[] { "MoveCursol" }, room.Audio.played);
        Assert.Equal(0, room.Saved("setRailHole"));

        // Hole 2 is reached from the view one step back, and Idle lets that move finish before the
        // next taps.
        room.Do("tap back").Idle().Do("tap item6", "tap ButtonBedSideHole2", "expect visible BedSideRailAngou2", "expect hidden item6");
        Assert.Equal((1, 0), (room.Saved("setRail2Hole"), room.Saved("item6have")));
        room.Audio.played.Clear();
        room.Do("tap BedSideRailAngou2", "expect hidden BedSideRailAngou2", "expect visible item6", "expect hidden item_big");
        Assert.Equal(new[] { "MoveCursol" }, room.Audio.played);
        // The piece is in one place at a time: taking it out of hole 2 clears that flag and fills
        // the bar again.
        Assert.Equal((0, 1), (room.Saved("setRail2Hole"), room.Saved("item6have")));
    }

    [Fact]
    public void The_tap_that_ends_a_drag_of_the_wall_rail_piece_does_not_lift_the_wallpaper_the_next_one_does()
    {
        using var room = new PuzzleRoom("setRailWall=1 setRailHole=0 getRailAngou=1 NejiRemove=1");
        room.GoTo(ScreenTransition.in_Wallpaper);
        // past the rail piece's 10 px dead zone but within a tap's slop: the release is a tap, and it ends the drag
        room.Do("drag BedSideRailWall 15 0").Idle();
        // The release counted as a tap and used up the drag's mark, so the view is unchanged and
        // the mark is down. After a longer drag, which ends without a tap, the mark would still be
        // up.
        Assert.Equal((ScreenTransition.in_Wallpaper, false), (ScreenTransition.wallNo, SaveInt.button_disabled));
        room.Do("tap BedSideRailWall").Idle();
        Assert.Equal(ScreenTransition.in_WallPaperUp, ScreenTransition.wallNo);
    }
}
