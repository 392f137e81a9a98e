using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Screens;

/// <summary>
/// The game-over screen after the give-up dialog: the entry clears the screen, a set-up builds the picture,
/// and the bomb set-up ends in the logo with continue (back into the room, progress unchanged) and title.
/// </summary>
public sealed class GameOver : Component, IWaitsForTap
{
    /// <summary>The game-over buttons are shown.</summary>
    public bool WaitsForTap => GaButton.activeInHierarchy;

    public SceneObject build1 = null!, build2 = null!, ga_roket = null!, ga_roket_out = null!, ga_roket_stop = null!;
    public SceneObject ga_chara = null!, ga_bom = null!, gameover_logo = null!;
    public SceneObject human = null!, humanwing = null!, human_umbrella = null!, human_umbrella0 = null!, human_umbrella1 = null!, GaButton = null!;
    /// <summary>The character's picture in Japanese and in English.</summary>
    public SceneObject ga_chara_jp = null!, ga_chara_en = null!;

    /// <summary>The set-up the scene's game-over content plays after the entry, and after how long.</summary>
    public string contentSetUp = nameof(PreBom);
    public float contentDelay = 0.4f;

    RoomPartners? _partners;
    RoomPartners Partners => _partners ??= new(this);

    public override void Start()
    {
        Partners.FindAll();
        AllInvisible();
    }

    public void Pre()
    {
        Partners.Items?.itembox.SetActive(false);
        runtime.Holds.Take(this, "game over");
        AllInvisible();
        Help.Pick(ga_chara_en, ga_chara_jp, SaveInt.sysLang == 1);
        if (contentSetUp.Length > 0 && HasMethod(contentSetUp)) Invoke(contentSetUp, contentDelay);
    }

    public void AllInvisible()
    {
        foreach (var o in new[]
                 {
                     build2, ga_roket, ga_roket_out, ga_roket_stop, build1, ga_chara, ga_bom, gameover_logo, human,
                     human_umbrella, human_umbrella0, human_umbrella1, humanwing, GaButton,
                 })
            o.SetActive(false);
    }

    public void PreBom()
    {
        Show(build1, ga_chara);
        Invoke(nameof(BomVisible), 1.5f);
        Invoke(nameof(LogoVisible), 3f);
    }


    static void Show(params SceneObject[] objects)
    {
        foreach (var o in objects) o.SetActive(true);
    }

    public void BomVisible()
    {
        ga_chara.SetActive(false);
        ga_bom.SetActive(true);
    }

    public void LogoVisible()
    {
        gameover_logo.SetActive(true);
        GaButton.SetActive(true);
    }

    /// <summary>Back into the room at the view the player left, with the progress as it was.</summary>
    public void ButtonContinue()
    {
        if (!GaButton.activeSelf || Partners.Views?.m_fade?.State == EFadeState.Process) return;
        runtime.Holds.Release(this);
        Partners.Items?.itembox.SetActive(true);
        var views = Partners.Views;
        if (views == null) return;
        views.ButtonContinue();
        // The game-over picture goes while the screen is white, and the room's frame comes back.
        Invoke(nameof(AllInvisible), views.fadespeed);
        views.panelWalls.transform.localPosition = Vector3.Zero;
        views.DispOutSet();
    }

    public void ButtonTitle()
    {
        if (!GaButton.activeSelf) return;
        runtime.Holds.Release(this);
        TitleFlow.BackToTitle(runtime);
    }
}
