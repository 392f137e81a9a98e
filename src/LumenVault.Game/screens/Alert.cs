using LumenVault.Engine;

namespace LumenVault.Game.Screens;

/// <summary>
/// The give-up dialog in front of the room: "no" returns to the room as it was, "yes" leads straight to the
/// game-over screen (closing an open item close-up first).
/// </summary>
public sealed class Alert : Component
{
    /// <summary>The dialog with its yes and no buttons.</summary>
    public SceneObject alert = null!;
    public SceneObject alert_back = null!;
    /// <summary>The dialog's picture (the question is part of it) in Japanese and in English.</summary>
    public SceneObject alert_jp = null!, alert_en = null!;

    RoomPartners? _partners;
    RoomPartners Partners => _partners ??= new(this);

    public override void Start()
    {
        Partners.FindAll();
    }

    /// <summary>
    /// The room's give-up control. Does nothing while a move, an event or a story sequence holds the input. The
    /// dialog is modal: while it is shown it holds the input and nothing under it takes a press.
    /// </summary>
    public void PushButton()
    {
        if (SaveInt.notflick || alert.activeSelf) return;
        Help.Pick(alert_en, alert_jp, SaveInt.sysLang == 1);
        AlertVisible();
    }

    public void AlertVisible()
    {
        alert.SetActive(true);
        Partners.Text?.Pushtext();
        Partners.Views?.MoveButtonOff();
    }

    public void AlertNo()
    {
        alert.SetActive(false);
        Partners.Views?.MoveButtonSet();
    }

    /// <summary>"Yes": the game over follows at once (it used to wait for one more tap on an empty message box).</summary>
    public void AlertYes()
    {
        alert.SetActive(false);
        Partners.Text?.Pushtext();
        Partners.Text?.textnext.SetActive(false);
        if (Partners.Items is { } items && items.item_big.activeSelf) items.BigOff();
        Partners.Views?.GoGameOver();
    }
}
