using LumenVault.Engine;

namespace LumenVault.Game;

/// <summary>
/// The ways from the title into the room, shared by the title's buttons and the development start
/// straight into the room.
/// </summary>
public static class TitleFlow
{
    public const string GameSceneName = "GameScene";

    /// <summary>Continue: the room opens on the front wall, without the wall sound, from the progress in memory.</summary>
    public static SceneLoad Continue(Runtime rt)
    {
        ScreenTransition.wallNo = ScreenTransition.WALL_FRONT;
        SaveInt.PushTitleButton = true;
        return rt.LoadSceneAsync(GameSceneName);
    }

    /// <summary>What the title screen's start does before any button: pick the language, load the progress record.</summary>
    public static void PrepareAsTitleDoes(Runtime rt)
    {
        SaveInt.PickLanguage(rt.Device.SystemLanguage);
        SaveInt.LoadAll(rt.Store);
    }
}
