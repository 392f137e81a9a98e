using System.Collections;
using LumenVault.Engine;

namespace LumenVault.Game.Screens;

/// <summary>
/// Loads the game scene in the background behind a loading panel whose bar follows the real work of building
/// it; and the way back to the title, loaded at once.
/// </summary>
public sealed class LoadingScene : Component
{
    /// <summary>The load under way; none until the first one starts.</summary>
    public SceneLoad? async;
    public SceneObject LoadingUi = null!;
    public Slider Slider = null!;

    /// <summary>A load is under way: the title's buttons do nothing until the room replaces the title.</summary>
    public bool IsLoading => async is { isDone: false };

    public void LoadGameScene()
    {
        if (IsLoading) return;
        LoadingUi.SetActive(true);
        Slider.value = 0;
        StartRoutine(LoadScene());
    }

    IEnumerator LoadScene()
    {
        async = runtime.LoadSceneAsync(TitleFlow.GameSceneName);
        TitleFlow.ReleaseUnusedAssets();
        while (!async.isDone)
        {
            Slider.value = async.progress;
            yield return null;
        }
    }
}
