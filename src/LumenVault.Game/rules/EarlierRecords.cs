namespace LumenVault.Game.Rules;

/// <summary>
/// Records that earlier builds could leave in the middle of an event, mended as the room comes up. Those builds
/// stored an event's outcome only on its second line, after what the player had already given up for it; a game
/// closed in between could never be finished. Every other such record is the one from before the event, which
/// the player simply plays again.
/// </summary>
public static class EarlierRecords
{
    public static void Mend()
    {
        // The coin spent in the exit lock, the door still shut: nothing could open it again.
        if (SaveInt.setCoinExit == 1 && SaveInt.exitDoorOpen != 1) Progress.Store(ref SaveInt.exitDoorOpen);
    }
}
