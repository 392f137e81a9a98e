namespace LumenVault.Game.Room;

// Locked objects: a message, then a one-tap event that holds it on screen.
public sealed partial class R1v1
{
    /// <summary>The drawer while its code is not set (handed over by the drawer's view handler).</summary>
    public void DrawerTap() => Locked(TextManager.KEY.Locked01);

    /// <summary>The closed safe door.</summary>
    public void KinkoBoxTap() => Locked(TextManager.KEY.Locked01);

    void Locked(TextManager.KEY message)
    {
        Say(message);
        AddLocked();
    }

    void Say(TextManager.KEY message) => Text.DisplayMessage(TextManager.Get(message));

    TextUI Text => TextKey?.GetComponent<TextUI>() ?? throw new InvalidOperationException("R1v1 needs the TextUI on \"CanvasMoveTextUI\".");
}
