using LumenVault.Game;

namespace LumenVault.Tests.Puzzles;

/// <summary>
/// An event that takes its message away to show what it did (a door sliding open) and waits for one more tap:
/// the ▼ goes with the message, so no marker stands alone on the room.
/// </summary>
public class EventMarkerTests
{
    [Theory]
    // stored progress, the view, the taps that start the event (second tap: its message goes, the door opens)
    [InlineData("getCoin=1 item11have=1 TileAngouClear=1 setUSBMemory=1 wcDoorAngouClear=1", ScreenTransition.in_ExitDoorLocksys,
        "item11 ExitCoinsys")]
    [InlineData("setUSBMemory=1", ScreenTransition.in_WcDoorPanel, "WcDoorNum1 WcDoorNum1 WcDoorNum1 WcDoorNum1 WcDoorNum1 "
        + "WcDoorNum2 WcDoorNum2 WcDoorNum2 WcDoorNum2 WcDoorNum3")]
    public void The_marker_goes_with_the_message_and_the_next_tap_still_ends_the_event(string progress, int view, string taps)
    {
        using var room = new PuzzleRoom(progress);
        room.GoTo(view);
        foreach (var name in taps.Split(' ')) room.Do("tap " + name);
        room.Do("expect visible textnext", "tap addButton", "wait 1",
            "expect nomessage", "expect hidden textnext", "expect SaveInt.addDuring true",
            "tap addButton", "expect SaveInt.addDuring false", "expect hidden textnext");
    }
}
