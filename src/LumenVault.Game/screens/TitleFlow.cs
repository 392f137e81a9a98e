using LumenVault.Engine;

namespace LumenVault.Game.Screens;

/// <summary>
/// The ways between the title and the room: back to the title (loaded at once, as the endings do), and the
/// development start straight into the room, which does what the title's continue does.
/// </summary>
public static class TitleFlow
{
    public const string GameSceneName = "GameScene";
    public const string TitleSceneName = "TitleScene";

    /// <summary>Set on the way back to the title: the room is let go of once the title has replaced it.</summary>
    public static bool releaseWhenTitleWakes;

    /// <summary>Back to the title: it replaces the room at the end of this frame and starts as at launch.</summary>
    public static void BackToTitle(Runtime rt)
    {
        rt.LoadScene(TitleSceneName);
        releaseWhenTitleWakes = true;
    }

    /// <summary>Lets go of what the previous scene held: pictures, sounds and meshes nothing refers to any more.</summary>
    public static void ReleaseUnusedAssets() => GC.Collect();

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
