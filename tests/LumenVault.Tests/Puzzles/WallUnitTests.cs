/*
 * Plays the wall unit panel through short tap scripts and checks every step from up to three
 * sides: the static SaveInt fields, the values written to the store, and the looks, sounds and
 * tappability of the scene objects. Each test opens its own PuzzleRoom from a "name=value" seed,
 * walks to the panel with AtWallUnit and sends taps with Do. The tests follow the panel from
 * single row choices through failed and successful SOS presses to the radio cover and the USB
 * memory behind it. A "restart" inside a script has to be followed by AtWallUnit again, because
 * the relaunched room does not begin at the panel.
 */
using LumenVault.Game;
using static LumenVault.Game.State.TextManager;

namespace LumenVault.Tests.Puzzles;

/// <summary>The wall unit panel: one choice per row, its looks, SOS with a wrong and the right combination, the USB memory.</summary>
public sealed class WallUnitTests
{
    /// <summary>
    /// The seed that makes the row buttons tappable; without it they stay unlit and refuse taps.
    /// Further seeds are appended after a comma.
    /// </summary>
    const string Powered = "setNurseCall=1";
    static readonly string[] Rows = ["1", "2", "3"];
    static readonly string[] Columns = ["A", "B", "C"];

    /// <summary>
    /// Turns "1C 2A" into "tap wuButton1C;tap wuButton2A". Empty entries are dropped, so an empty
    /// string gives an empty script instead of a tap on a nameless button.
    /// </summary>
    static string Taps(string buttons) =>
        string.Join(";", buttons.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(b => $"tap wuButton{b}"));

    // buttons tapped in order → the choice of rows 1, 2, 3 (0 none, 1 A, 2 B, 3 C)
    [Theory]
    [InlineData("", 0, 0, 0)]
    [InlineData("1A", 1, 0, 0)]
    [InlineData("1A 1B", 2, 0, 0)]        // the choice moves within its row
    [InlineData("1C 1C", 0, 0, 0)]        // the chosen button released
    [InlineData("1C 2A 3B", 3, 1, 2)]
    [InlineData("2B 3C 2B 1A 3C 3A", 1, 0, 1)]
    public void Each_row_holds_at_most_one_choice_and_its_lamp_wears_that_column(string buttons, int row1, int row2, int row3)
    {
        using var room = new PuzzleRoom(Powered).AtWallUnit();
        room.Do(Taps(buttons));

        // For "2B 3C 2B 1A 3C 3A", row 2 is chosen and released, row 1 takes A, and row 3 takes C,
        // releases it and takes A, which leaves 1, 0, 1.
        int[] rows = [row1, row2, row3];
        Assert.Equal(rows, new[] { SaveInt.wuButton1, SaveInt.wuButton2, SaveInt.wuButton3 });
        for (var r = 0; r < 3; r++)
        {
            // every tap stores its row at once
            if (buttons.Contains(Rows[r])) Assert.Equal(rows[r], room.Saved($"wuButton{r + 1}"));
            // The stored choice doubles as the number of the lamp's material, so 0 is the unlit
            // look and 3 the look of column C.
            Assert.Equal($"MaterialWuButton{rows[r]}", room.Material($"HEARTLamp{r + 1}"));
            for (var c = 0; c < 3; c++)
            {
                // the chosen button goes dark, its look is on the lamp; the others show their column
                var want = rows[r] == c + 1 ? 0 : c + 1;
                // With row 1 on C the stored value is 3: buttons A and B wear materials 1 and 2,
                // and C wears 0. With no choice the three wear 1, 2 and 3.
                Assert.Equal($"MaterialWuButton{want}", room.Material($"wuButton{Rows[r]}{Columns[c]}"));
                Assert.True(room.Tappable($"wuButton{Rows[r]}{Columns[c]}"));
            }
        }
        // A release and a change of choice sound like a first choice, so "1C 1C" must give two
        // sounds although the row ends empty.
        Assert.Equal(buttons.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length, room.Played("tapNum"));
    }

    [Fact]
    public void A_stored_choice_outside_the_columns_leaves_its_row_as_the_scene_made_it()
    {
        // Row 1 gets 7, outside the valid 0 to 3, while row 2 gets a valid B, so the test also
        // shows that one bad row does not stop the next from being drawn.
        using var room = new PuzzleRoom(Powered + ",wuButton1=7,wuButton2=2").AtWallUnit();
        Assert.Equal("MaterialWuButton0", room.Material("HEARTLamp1"));
        Assert.Equal("MaterialWuButton0", room.Material("wuButton1A"));
        Assert.Equal("MaterialWuButton2", room.Material("HEARTLamp2"));
        // A tap must bring the row back into range: the 7 is replaced by 1, with no reset needed
        // first.
        room.Do("tap wuButton1A");
        Assert.Equal(1, SaveInt.wuButton1);
        Assert.Equal("MaterialWuButton1", room.Material("HEARTLamp1"));
    }

    [Fact]
    public void A_dead_panel_cannot_be_pressed_looks_unlit_and_its_SOS_still_fails()
    {
        // No seed at all, so the panel has no power and no row is chosen.
        using var room = new PuzzleRoom().AtWallUnit();
        foreach (var r in Rows)
            foreach (var c in Columns)
            {
                Assert.False(room.Tappable($"wuButton{r}{c}"));
                Assert.Equal("MaterialWuButton0", room.Material($"wuButton{r}{c}"));
            }
        // SOS answers even without power and runs the same two messages as a wrong combination on
        // a powered panel.
        room.Do("tap sosButton");
        Assert.Equal(PuzzleWalks.Text(KEY.PushButton01), room.Message);
        room.Do("tap addButton");
        Assert.Equal(PuzzleWalks.Text(KEY.PushButtonNG), room.Message);
        room.Do("tap addButton");
        Assert.Equal(0, SaveInt.wallUnitAngouClear);
    }

    // rows already chosen (seeded) → SOS: each case is a wrong combination
    [Theory]
    [InlineData("")]
    [InlineData("wuButton1=3,wuButton2=1")]
    [InlineData("wuButton1=2,wuButton2=1,wuButton3=2")] // each row one off in turn, the last included
    [InlineData("wuButton1=3,wuButton2=2,wuButton3=2")]
    [InlineData("wuButton1=3,wuButton2=1,wuButton3=3")]
    [InlineData("wuButton1=1,wuButton2=2,wuButton3=3")]
    [InlineData("wuButton1=2,wuButton2=3,wuButton3=1")]
    public void A_wrong_combination_takes_three_taps_in_all_and_stores_nothing(string rows)
    {
        // An empty rows value leaves a trailing comma in the seed, which PuzzleRoom has to accept;
        // that case stands for SOS with nothing chosen.
        using var room = new PuzzleRoom(Powered + "," + rows).AtWallUnit();
        // Taken after the seeding and the walk to the panel, so any later difference can only come
        // from the SOS event.
        var (keys, saves) = (room.Store.Count, room.Store.SaveCount);

        room.Do("tap sosButton");
        Assert.Equal(PuzzleWalks.Text(KEY.PushButton01), room.Message);
        Assert.Equal(1, room.Played("kaChi"));
        // notflick is true while the event holds the input; it must be false again after the last
        // tap, or the player would be stuck at the panel.
        Assert.True(SaveInt.notflick);
        room.Do("tap addButton");
        Assert.Equal(PuzzleWalks.Text(KEY.PushButtonNG), room.Message);
        room.Do("tap addButton");
        Assert.Null(room.Message);
        Assert.False(SaveInt.notflick);
        Assert.False(SaveInt.addDuring);
        Assert.False(room.Obj("addButton").activeSelf);

        Assert.Equal(0, SaveInt.wallUnitAngouClear);
        // The two counts catch different slips: the first a new key, the second a save that only
        // rewrites keys already there.
        Assert.Equal((keys, saves), (room.Store.Count, room.Store.SaveCount));
        Assert.True(room.Obj("radioCover").activeSelf);
        // the rows stay as they were, so one row can be mended and SOS pressed again
        Assert.True(room.Tappable("wuButton1A"));
    }

    [Fact]
    public void C_A_B_and_SOS_open_the_radio_and_the_solved_panel_stays_solved()
    {
        using var room = new PuzzleRoom(Powered).AtWallUnit();
        // The answer as stored numbers is 3, 1, 2 for rows 1 to 3.
        room.Do("tap wuButton1C; tap wuButton2A; tap wuButton3B; tap sosButton");
        Assert.Equal(PuzzleWalks.Text(KEY.PushButton01), room.Message);
        // the press with the right rows is the decisive moment: stored on the event's first line
        Assert.Equal(1, room.Saved("wallUnitAngouClear"));
        Assert.True(room.Obj("radioCover").activeSelf, "the cover opens only on the event's last line");
        room.Do("tap addButton");
        Assert.Equal(PuzzleWalks.Text(KEY.Correct01), room.Message);
        room.Do("tap addButton");
        Assert.Equal(1, SaveInt.wallUnitAngouClear);
        // Here the success event parts from the failure: after two taps on addButton the wrong
        // combination has already freed the input, while the right one still holds it and needs a
        // third.
        Assert.True(SaveInt.notflick);
        room.Do("tap addButton");
        Assert.False(SaveInt.notflick);

        Assert.True(room.Obj("radioCoverOpen").activeSelf);
        Assert.False(room.Obj("radioCover").activeSelf);
        Assert.True(room.Tappable("USBItem"));
        // Once solved, the rows are locked, so the stored answer can no longer be changed by
        // tapping.
        foreach (var r in Rows)
            foreach (var c in Columns)
                Assert.False(room.Tappable($"wuButton{r}{c}"));
        // the lamps keep the answer's looks, by letter as well as by colour
        Assert.Equal("MaterialWuButton3 MaterialWuButton1 MaterialWuButton2",
            $"{room.Material("HEARTLamp1")} {room.Material("HEARTLamp2")} {room.Material("HEARTLamp3")}");

        // SOS on the solved panel only pushes and closes the message
        room.Audio.played.Clear();
        // Puts up a message by hand so the SOS tap has something to close. The sound log was
        // emptied just before, because the earlier presses would otherwise be counted in the
        // checks for silence below.
        room.Get<TextUI>("CanvasMoveTextUI").DisplayMessage("x");
        room.Do("tap sosButton");
        Assert.Null(room.Message);
        Assert.False(SaveInt.addDuring);
        Assert.Equal(0, room.Played("kaChi"));
        // a button sound cannot come either: the panel's click is silent once solved
        room.Get<WallUnitAngou>("WallUnit").WuButtonTapSE();
        Assert.Equal(0, room.Played("tapNum"));
    }

    [Fact]
    public void Choices_and_the_solved_panel_come_back_after_a_restart()
    {
        using var room = new PuzzleRoom(Powered).AtWallUnit();
        // The relaunch comes with only two rows chosen, so the values checked next must have been
        // stored by the taps themselves and not by an SOS press.
        room.Do("tap wuButton1C; tap wuButton2A; restart").AtWallUnit();
        Assert.Equal((3, 1, 0), (SaveInt.wuButton1, SaveInt.wuButton2, SaveInt.wuButton3));
        Assert.Equal("MaterialWuButton3 MaterialWuButton1 MaterialWuButton0",
            $"{room.Material("HEARTLamp1")} {room.Material("HEARTLamp2")} {room.Material("HEARTLamp3")}");
        Assert.Equal("MaterialWuButton0", room.Material("wuButton1C"));

        // Only two of the three closing taps are made, so the game closes inside the success
        // event. The cover must still be open afterwards, which works because the solved flag is
        // stored at the SOS press.
        room.Do("tap wuButton3B; tap sosButton; tap addButton; tap addButton; restart").AtWallUnit();
        Assert.False(SaveInt.addDuring);
        Assert.True(room.Obj("radioCoverOpen").activeSelf);
        Assert.False(room.Tappable("wuButton3A"));
        room.Do("tap USBItem; tap item_button; restart").AtWallUnit();
        Assert.False(room.Obj("USBItem").activeSelf);
        Assert.Equal(1, SaveInt.item8have);
    }

    [Fact]
    public void The_USB_memory_can_only_be_taken_from_the_opened_radio_and_keeps_its_text_on_screen()
    {
        // The closed room is disposed at the end of this block, before the second room is created.
        using (var closed = new PuzzleRoom(Powered).AtWallUnit())
        {
            // Calls the handler directly instead of tapping, so it is the handler's own check that
            // must refuse while the cover is shut.
            closed.Get<WallUnitAngou>("WallUnit").UsbItemTap();
            Assert.Equal(0, SaveInt.item8have);
            Assert.True(closed.Obj("USBItem").activeSelf);
        }
        // Seeds the solved flag alone, without any row choices; that is enough to open the cover
        // and make the memory tappable.
        using var room = new PuzzleRoom(Powered + ",wallUnitAngouClear=1").AtWallUnit();
        room.Do("tap USBItem");
        Assert.Equal(1, SaveInt.item8have);
        Assert.Equal(1, SaveInt.getUSBItem);
        // Reads the store without a restart in between, so both values must be written by the tap
        // itself.
        Assert.Equal(1, room.Saved("item8have"));
        Assert.Equal(1, room.Saved("getUSBItem"));
        Assert.False(room.Obj("USBItem").activeSelf);
        Assert.True(room.Obj("item8").activeSelf);
        Assert.True(room.Obj("item_big").activeSelf);
        Assert.Equal(PuzzleWalks.Text(KEY.ITEM8), room.Message);
        // Taking the memory plays PushStart once and leaves out itemGet; both are checked so that
        // neither sound is swapped or doubled.
        Assert.Equal(1, room.Played("PushStart"));
        Assert.Equal(0, room.Played("itemGet"));
    }
}
