using LumenVault.Engine;

namespace LumenVault.Game.Screens;

/// <summary>
/// The title screen: a single start button until a game was started on this machine, then continue and new
/// game; help, the series link, the promoted app and share. Every way into the room ends in loading the game
/// scene with all buttons hidden in the same step, so a second tap has nothing to press.
/// </summary>
public sealed class TitleManager : Component
{
    public SceneObject btn_start = null!, btn_continue = null!, btn_newgame = null!, btn_help = null!;
    public SceneObject btn_newapp = null!, btn_seriesapp = null!, btn_share = null!;
    public SceneObject seriesapp_text = null!;

    SaveInt? _save;
    Sound? _sound;
    LoadingScene? _loading;
    Help? _help;

    SaveInt Save => _save ??= sceneObject.GetComponent<SaveInt>()!;
    Sound Se => _sound ??= sceneObject.GetComponent<Sound>()!;
    LoadingScene Loading => _loading ??= sceneObject.GetComponent<LoadingScene>()!;
    Help HelpPage => _help ??= sceneObject.GetComponent<Help>()!;

    public override void Awake()
    {
        // Back from the room: its scene is gone by now, so what it held can be let go of.
        if (!TitleFlow.releaseWhenTitleWakes) return;
        TitleFlow.releaseWhenTitleWakes = false;
        TitleFlow.ReleaseUnusedAssets();
    }

    public override void Start()
    {
        Save.LoadInt();
        Pre();
    }

    public void Pre()
    {
        if (SaveInt.nofirstplay != 0)
        {
            btn_start.SetActive(false);
            btn_continue.SetActive(true);
            btn_newgame.SetActive(true);
            btn_help.SetActive(true);
            NewAppSet();
            SeriesAppTextChange();
            btn_seriesapp.SetActive(true);
        }
        else
        {
            btn_start.SetActive(true);
            btn_help.SetActive(true);
            btn_continue.SetActive(false);
            btn_newgame.SetActive(false);
            btn_newapp.SetActive(false);
            btn_seriesapp.SetActive(false);
        }
        btn_share.SetActive(SafeAreaBounds.iPadratio != 1);
    }

    public void NewAppSet() => btn_newapp.SetActive(AdInterstitial.adnewapp == "1");

    /// <summary>The remote values came in after the title was shown: the new-app button follows its switch.</summary>
    public void RemoteValuesArrived()
    {
        if (SaveInt.nofirstplay != 0 && btn_continue.activeSelf) NewAppSet();
    }

    public void SeriesAppTextChange()
    {
        var text = seriesapp_text.GetComponent<Text>();
        if (text != null) text.text = TextManager.Get(TextManager.KEY.SERIESTEXT);
    }

    public void ButtonOff()
    {
        btn_start.SetActive(false);
        btn_continue.SetActive(false);
        btn_newgame.SetActive(false);
        btn_help.SetActive(false);
        btn_newapp.SetActive(false);
        btn_seriesapp.SetActive(false);
        btn_share.SetActive(false);
    }

    public void PushStartButton()
    {
        if (Loading.IsLoading) return;
        Se.SePushStart();
        Progress.Write(ref SaveInt.nofirstplay, 1);
        Progress.Save();
        ScreenTransition.wallNo = ScreenTransition.in_prologue;
        Loading.LoadGameScene();
        ButtonOff();
    }

    /// <summary>Wipes every stored value (sound setting included) and starts as on a first launch.</summary>
    public void PushNewGameButton()
    {
        if (Loading.IsLoading) return;
        Save.DeleteAll();
        Save.LoadInt();
        PushStartButton();
    }

    public void PushContinueButton()
    {
        if (Loading.IsLoading) return;
        Se.SePushStart();
        ScreenTransition.wallNo = ScreenTransition.WALL_FRONT;
        Loading.LoadGameScene();
        ButtonOff();
        SaveInt.PushTitleButton = true;
    }

    public void PushNewApp()
    {
        AdHooks.RefreshNewAppLinkNow();
        ShareButton.Open(runtime, NewIconLoad.NewAppAddress());
    }

    public void PushHelp()
    {
        HelpPage.HelpOpen();
        ButtonOff();
    }
}
