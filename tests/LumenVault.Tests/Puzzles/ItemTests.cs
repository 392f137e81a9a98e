/*
 * Checks how items enter the bar and how they are used up, one table row per item or object. A
 * pick-up must store both the item and its own flag, show the close-up with its message and
 * survive a restart. A use needs the item selected in the bar first; it then sets the object's
 * flag and takes the item away. The same rows are run again with nothing or a wrong item selected,
 * where saved progress must stay as it was.
 */
using LumenVault.Game;
using static LumenVault.Game.State.TextManager;

namespace LumenVault.Tests.Puzzles;

public class ItemTests
{
    /// <summary>
    /// Both flags go together into the seeds of the rows that play in the toilet.
    /// </summary>
    const string WcOpen = "setUSBMemory=1 wcDoorAngouClear=1";

    /// <param name="Tap">what the player taps, when not the item itself (the box the coin lies in hands the tap over)</param>
    public sealed record PickUp(string Object, string Start, int View, string Before, int Item, string Flag, KEY Message, string? Tap = null)
    {
        public override string ToString() => Object;
    }

    /// <summary>
    /// Before names an object to tap first when the item lies under it, such as the duvet over the
    /// blue vaccine. An empty one skips that step.
    /// </summary>
    public static TheoryData<PickUp> PickUps => new()
    {
        new("NurseCallItem", "vaccineAngouClear=1 kinkoAngouClear=1", 34, "", 1, "getNurseCallItem", KEY.ITEM1),
        new("Vaccine_Red", "", 21, "", 2, "getVaccine_Red", KEY.ITEM2),
        new("Vaccine_Blue", "", 22, "Duvet", 3, "getVaccine_Blue", KEY.ITEM3),
        new("TvCard1Item", "closetBoxOpen=1", 19, "", 4, "getTvCard1", KEY.ITEM4),
        new("TvCard2Item", WcOpen + " toiletAngouClear=1", 16, "ToiletCover", 5, "getTvCard2", KEY.ITEM5),
        new("Key", "DrawerAngouClear=1", 32, "", 7, "getKey", KEY.ITEM7),
        new("ToiletPaperItem", "closetBoxOpen=1", 19, "", 10, "getToiletPaper", KEY.ITEM10),
        new("CoinTile", WcOpen + " TileAngouClear=1", 18, "", 11, "getCoin", KEY.ITEM11, "TileBox"),
        new("KnobDai", "setUSBMemory=1", 9, "", 9, "getKnob", KEY.GetKnob01),
        new("BedSideRailAngou", "", 25, "", 6, "getRailAngou", KEY.ITEM6),
    };

    [Theory, MemberData(nameof(PickUps))]
    public void A_pick_up_puts_the_item_in_the_bar_with_its_close_up_and_message_and_stores_it(PickUp c)
    {
        using var room = new PuzzleRoom(c.Start);
        room.GoTo(c.View);
        // The wait gives the cover time to move away before the item is tapped.
        if (c.Before.Length > 0) room.Do("tap " + c.Before, "wait 1");
        room.Audio.played.Clear();
        room.Do("tap " + (c.Tap ?? c.Object));
        // Two separate facts are stored: that the item is in the bar now, and that it was ever
        // taken. Using the item later clears only the first.
        Assert.Equal((1, 1), (room.Saved($"item{c.Item}have"), room.Saved(c.Flag)));
        Assert.Equal("itemGet", Assert.Single(room.Audio.played));
        room.Do($"expect visible item{c.Item}", "expect visible item_big", "expect hidden item_close", "expect message " + TextManager.Get(c.Message).Replace("\n", "\\n"));
        // Compares the texture instance itself, so a close-up that still shows another item's
        // picture fails.
        Assert.Same(room.Get<ItemBox>("CanvasItemBox").CloseUpPicture(c.Item), room.Obj("item_bigRawImage").GetComponent<LumenVault.Engine.Image>()!.texture);
        room.Do("tap item_button", "expect hidden item_big", "expect nomessage");
        // KnobDai is the stand that the knob is taken from. It stays in the room, so only the
        // other objects must vanish.
        if (c.Object != "KnobDai") room.Do($"expect hidden {c.Object}");
        // picked up for good: a restart finds it in the bar and not in the room
        room.Do("restart", $"expect visible item{c.Item}", $"expect SaveInt.{c.Flag} 1");
    }

    /// <param name="Item">the item to select (0: none, -1: a different item than the one needed)</param>
    public sealed record Use(string Name, string Start, int View, string Object, int Item, string Flag, int Needs)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The screw row expects the knob to leave the bar after one screw. That works because the rail
    /// screw is already out in a new game; seeded with railNejiRemove=0, the knob would stay.
    /// </summary>
    public static TheoryData<Use> Uses => new()
    {
        new("handset into its socket", "item1have=1", 24, "SocketBase", 1, "setNurseCall", 1),
        new("roll onto the holder", WcOpen + " item10have=1", 15, "ToiletPaperHolderCover3", 10, "setToiletPaper", 10),
        new("rail piece on the wall", "item6have=1 setRailHole=0", 43, "ButtonTexWallHint", 6, "setRailWall", 6),
        new("rail piece into hole 2", "item6have=1 setRailHole=0", 22, "ButtonBedSideHole2", 6, "setRail2Hole", 6),
        new("USB memory into the dock", "item8have=1", 10, "USBPort", 8, "setUSBMemory", 8),
        new("coin into the exit lock", "item11have=1", 7, "ExitCoinsys", 11, "setCoinExit", 11),
        new("bed-table screw", "item9have=1 getKnob=1", 40, "NejiBedTable", 9, "NejiRemove", 9),
    };

    [Theory, MemberData(nameof(Uses))]
    public void The_selected_item_works_on_its_object_and_leaves_the_bar(Use c)
    {
        using var room = new PuzzleRoom(c.Start);
        // The item is selected after the move to the view, and its object is tapped straight
        // afterwards.
        room.GoTo(c.View).Do($"tap item{c.Item}", "tap " + c.Object);
        Assert.Equal((1, 0), (room.Saved(c.Flag), room.Saved($"item{c.Item}have")));
        room.Do($"expect hidden item{c.Item}", $"expect ItemBox.item{c.Item}select false");
    }

    [Theory, MemberData(nameof(Uses))]
    public void With_no_item_or_the_wrong_one_selected_the_tap_does_nothing(Use c)
    {
        // 0 stands for no selection. The wrong item is 3, or 2 for a row that needs 3, so it can
        // never be the right one.
        foreach (var other in new[] { 0, c.Needs == 3 ? 2 : 3 })
        {
            // The needed item stays in the bar, unselected, in both rounds. Holding it must not be
            // enough.
            using var room = new PuzzleRoom(c.Start + (other == 0 ? "" : $" item{other}have=1"));
            room.GoTo(c.View);
            if (other != 0) room.Do($"tap item{other}");
            // Taken after the wrong item is selected, so only the effect of the tap on the object
            // is compared.
            var before = SaveInt.PersistedFields.Select(p => room.Saved(p.Name)).ToList();
            room.Audio.played.Clear();
            room.Do("tap " + c.Object);
            Assert.Equal(before, SaveInt.PersistedFields.Select(p => room.Saved(p.Name)).ToList());
            // No sound and no event either: the tap has to be ignored completely, not answered
            // with a message.
            Assert.Empty(room.Audio.played);
            Assert.False(SaveInt.addDuring);
        }
    }
}
