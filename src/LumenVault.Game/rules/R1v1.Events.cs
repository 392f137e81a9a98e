namespace LumenVault.Game.Rules;

// The room's event starters: each writes its event's first step and begins it on the event runner.
public sealed partial class R1v1
{
    public void AddVaccineAngouClear() => StartEvent(10);
    public void AddKinkoAngouClear() => StartEvent(20);
    public void AddDrawerAngouClear() => StartEvent(30);
    public void AddDClosetOpen() => StartEvent(40);
    public void AddWcDoorAngouClear() => StartEvent(70);
    public void AddSetUSB() => StartEvent(75);
    public void AddToiletAngouClear() => StartEvent(80);
    public void AddExitDoorOpen() => StartEvent(100);

    /// <summary>A locked object: its message is already up; one tap dismisses it.</summary>
    void AddLocked() => StartEvent(999);

    void StartEvent(int firstStep) => Events.Begin(firstStep);
}
