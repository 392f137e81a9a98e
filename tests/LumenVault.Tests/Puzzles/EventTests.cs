/*
 * Drives the room's message events and checks that each one stores its flag, changes the view if
 * it should and gives the input back. Events are started directly with Events.Begin, or by tapping
 * locked objects and code wheels, and then move on with taps on addButton, the layer that covers
 * the room. SaveInt.addDuring tells that an event is running and SaveInt.notflick that the input
 * is locked; CanvasAdd.addTap holds the step a tap will run. Restart tests cut an event off before
 * its last tap to show that the stored flag alone brings the room to its new state.
 */
using LumenVault.Game;

namespace LumenVault.Tests.Puzzles;

public class EventTests
{
    /// <param name="Taps">taps on the event button until the event has ended (the last one runs step 1000)</param>
    /// <param name="Flag">progress field the event stores, or null</param>
    /// <param name="View">view after the event (0: unchanged)</param>
    public sealed record Case(int First, int Taps, string? Flag, int View = 0, string Progress = "")
    {
        public override string ToString() => $"event {First}";
    }

    /// <summary>
    /// Taps counts the closing one: event 30 shows its first step on Begin, the first tap runs step
    /// 31 and the second runs 1000, which gives 2.
    /// </summary>
    public static TheoryData<Case> Events => new()
    {
        new(10, 2, "vaccineAngouClear"),
        new(20, 2, "kinkoAngouClear"),
        new(30, 2, "DrawerAngouClear", ScreenTransition.in_DrawerOpen),
        new(40, 2, "closetBoxOpen"),
        new(50, 2, null),
        new(60, 3, "wallUnitAngouClear"),
        new(70, 2, "wcDoorAngouClear", ScreenTransition.in_WcDoor, "setUSBMemory=1"),
        new(75, 1, null),
        new(80, 2, "toiletAngouClear"),
        new(90, 2, "TileAngouClear"),
        new(100, 2, "exitDoorOpen", ScreenTransition.in_ExitDoor),
        new(999, 1, null),
    };

    [Theory, MemberData(nameof(Events))]
    public void Each_event_runs_its_steps_on_taps_stores_its_flag_before_the_last_tap_and_frees_the_input(Case c)
    {
        using var room = new PuzzleRoom(c.Progress);
        // A snapshot of the stored progress, so that the end of the test can show that nothing but
        // the event's own flag changed.
        var before = SaveInt.PersistedFields.ToDictionary(p => p.Name, p => room.Saved(p.Name));
        var viewBefore = ScreenTransition.wallNo;
        room.Events.Begin(c.First);
        for (var tap = 1; tap <= c.Taps; tap++)
        {
            Assert.True(SaveInt.addDuring);
            // Event 100 is exempt after its first tap, where the lock may already be off while the
            // event still waits.
            Assert.True(SaveInt.notflick || c.First == 100 && tap > 1, "the input stays locked while the event waits");
            room.Do("expect visible addButton", "expect visible AddFuti", "expect hidden buttonright", "expect hidden back");
            if (tap == c.Taps && c.Flag != null) Assert.Equal(1, room.Saved(c.Flag)); // stored before the closing tap
            room.Do("tap addButton");
            room.Idle(1.5f);
        }
        room.Do("expect hidden addButton", "expect hidden AddFuti", "expect nomessage");
        Assert.False(SaveInt.addDuring);
        Assert.Equal(CanvasAdd.EndStep, CanvasAdd.addTap);
        room.Idle();
        Assert.False(SaveInt.notflick);
        // The event's flag must read 1 and the other fields must keep their earlier value. For an
        // event without a flag no name matches null, so nothing at all may change.
        foreach (var p in SaveInt.PersistedFields)
            Assert.True(room.Saved(p.Name) == (p.Name == c.Flag ? 1 : before[p.Name]), $"{p.Name} is {room.Saved(p.Name)}");
        Assert.Equal(c.View == 0 ? viewBefore : c.View, ScreenTransition.wallNo);
    }

    [Fact]
    public void A_locked_drawer_shows_its_message_until_one_tap_anywhere_and_keeps_the_room_and_the_bar_out_of_reach()
    {
        using var room = new PuzzleRoom("item3have=1");
        room.Do("tap buttonright").Idle().Do("tap BedsideCabinet").Idle();
        room.Do("tap Drawer", "expect message It's locked.", "expect SaveInt.addDuring true", "expect SaveInt.notflick true");
        // Try hands back the script's complaint as text, which lets a refused tap be the expected
        // result.
        Assert.Contains("covered by \"addButton\"", room.Try("tap item3"));
        Assert.Contains("covered by \"addButton\"", room.Try("tap KinkoBox"));
        room.Do("swipe left", "expect ScreenTransition.wallNo 30", "expect message It's locked.");
        // A point of the screen, not a named thing: the closing tap works away from the button's
        // middle too.
        room.Do("tapat 0.5 0.1", "expect nomessage", "expect SaveInt.notflick false", "expect visible back", "expect hidden addButton");
        room.Do("tap item3", "expect ItemBox.item3select true");
    }

    [Theory]
    [InlineData(30, "DrawerAngouClear", "expect hidden drawerNum")]
    [InlineData(40, "closetBoxOpen", "expect visible ClosetTobiraOpen")]
    [InlineData(100, "exitDoorOpen", "expect visible ButtonExitQuad")]
    public void A_restart_between_the_decisive_step_and_the_last_tap_shows_the_new_state_and_replays_nothing(int first, string flag, string shown)
    {
        using var room = new PuzzleRoom();
        room.Events.Begin(first);
        room.Do("tap addButton").Idle(2f);
        // addTap already stands at EndStep while the last tap is still to come, and it stays there
        // afterwards. It therefore can't tell a finished event from a waiting one; addDuring does.
        Assert.Equal(CanvasAdd.EndStep, CanvasAdd.addTap);
        room.Do("restart", $"expect SaveInt.{flag} 1", shown, "expect hidden addButton", "expect nomessage", "expect SaveInt.addDuring false");
        // Turning to the next wall shows that the interrupted event left no lock behind.
        room.Do("tap buttonright", "expect ScreenTransition.wallNo 2");
    }

    [Theory]
    [InlineData(34, "KinkoTobira", "", TextManager.KEY.Locked01)]
    [InlineData(19, "KeyHole", "", TextManager.KEY.ClosetBox01)]
    [InlineData(19, "KeyHole", "item7have=1", TextManager.KEY.ClosetBox01)] // the key held but not selected
    [InlineData(9, "KnobDai", "", TextManager.KEY.KnobDaiTap01)]
    public void Locked_objects_say_so_until_the_next_tap(int view, string obj, string start, TextManager.KEY message)
    {
        using var room = new PuzzleRoom(start);
        room.GoTo(view);
        room.Audio.played.Clear();
        // The script takes one command per line, so a line break inside the message is written as
        // \n.
        room.Do("tap " + obj, "expect message " + TextManager.Get(message).Replace("\n", "\\n"), "expect SaveInt.addDuring true");
        // Comparing the whole list means the sound is played exactly once and no other sound with
        // it; the list was cleared after the walk to the view.
        Assert.Equal(new[] { "Gatya" }, room.Audio.played);
        room.Do("tap addButton", "expect nomessage", "expect SaveInt.addDuring false", "expect SaveInt.notflick false");
    }

    [Fact]
    public void The_open_closet_key_hole_no_longer_says_it_is_locked()
    {
        using var room = new PuzzleRoom("closetBoxOpen=1");
        room.GoTo(ScreenTransition.in_ClosetBox).Do("tap KeyHole", "expect nomessage", "expect SaveInt.addDuring false");
    }

    [Fact]
    public void Fast_taps_on_the_last_wheel_run_the_event_once_and_a_tap_during_its_flight_still_frees_the_input()
    {
        using var room = new PuzzleRoom();
        room.GoTo(ScreenTransition.in_DrawerPanel);
        // Sets the first three wheels to 7, 2 and 9, so that the third tap on the fourth wheel
        // completes 7 2 9 3. No Idle follows, as the later taps have to fall into the event and
        // the flight.
        room.Do("tap DrawerNum1;tap DrawerNum1;tap DrawerNum1;tap DrawerNum1;tap DrawerNum1;tap DrawerNum1;tap DrawerNum1");
        room.Do("tap DrawerNum2;tap DrawerNum2;tap DrawerNum3;tap DrawerNum3;tap DrawerNum3;tap DrawerNum3;tap DrawerNum3;tap DrawerNum3;tap DrawerNum3;tap DrawerNum3;tap DrawerNum3");
        room.Audio.played.Clear();
        room.Do("tap DrawerNum4", "tap DrawerNum4", "tap DrawerNum4");
        // The third tap opens the lock; the fourth lands on the event's layer (step 30 is up), the next two run steps 31 and 1000 while the camera flies.
        Assert.Contains("covered by \"addButton\"", room.Try("tap DrawerNum4"));
        room.Do("expect SaveInt.addDuring true", "tap addButton", "tap addButton", "expect SaveInt.addDuring false");
        // Makes sure that the closing tap really came during the flight; had the camera landed
        // already, the test would prove nothing about it.
        Assert.True(room.Busy, "the flight into the drawer is still under way");
        room.Idle();
        // The fourth wheel must still show 3: the extra tap reached the event's layer and did not
        // turn it on to 4.
        Assert.Equal((ScreenTransition.in_DrawerOpen, false, 3), (ScreenTransition.wallNo, SaveInt.notflick, R1v1.drawernum4));
        Assert.Equal(1, room.Audio.played.Count(s => s == "Gatya"));
        Assert.Equal(1, room.Saved("DrawerAngouClear"));
        // the drawer stands open by itself: the key inside takes the tap; back leads to the cabinet
        room.Do("tap Key", "expect SaveInt.item7have 1", "tap item_button", "tap back").Idle();
        Assert.Equal(ScreenTransition.in_BedsideCabinet, ScreenTransition.wallNo);
    }
}
