using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// A stand-in title screen until the real one exists: the start button records that the game was started
/// once and continues into the room.
/// </summary>
public sealed class PlaceholderTitleScene : ISceneSource
{
    public const string SceneName = "TitleScene";
    public string Name => SceneName;

    public IEnumerable<float> Build(Scene scene)
    {
        // The ad controller's object; it is kept across every later scene load.
        scene.Create(AdInterstitial.ObjectName).AddComponent<AdInterstitial>();
        var controller = scene.Create("TitleController");
        controller.AddComponent<AnalyticsSetup>();
        controller.AddComponent<SaveInt>();
        var title = controller.AddComponent<PlaceholderTitle>();
        var canvas = Ui.Canvas(scene, "CanvasTitle", 0);
        Ui.Panel(canvas, "Background", RectTransform.Stretch(), new Color(0.86f, 0.93f, 0.91f), blocks: false);
        Ui.Label(canvas, "TitleText", Ui.At(0.5f, 0.72f, 0, 0, 480, 110), "Lumen Vault", 64, new Color(0.16f, 0.3f, 0.33f));
        Ui.Label(canvas, "EnglishLine", Ui.At(0.5f, 0.6f, 0, 0, 480, 60), "Escape the locked hospital room.", 26, new Color(0.2f, 0.25f, 0.28f));
        Ui.Label(canvas, "JapaneseLine", Ui.At(0.5f, 0.54f, 0, 0, 480, 60), "閉ざされた病室から脱出せよ。", 26, new Color(0.2f, 0.25f, 0.28f));
        Ui.Button(canvas, "btn_start", Ui.At(0.5f, 0.3f, 0, 0, 300, 90), "Start / スタート", new Color(0.24f, 0.55f, 0.55f), Color.white,
            title.PushStartButton, "PlaceholderTitle.PushStartButton");
        yield return 1f;
    }
}

public sealed class PlaceholderTitle : Component
{
    public override void Start() => sceneObject.GetComponent<SaveInt>()!.LoadInt();

    public void PushStartButton()
    {
        SaveInt.nofirstplay = 1;
        Prefs.SetInt(nameof(SaveInt.nofirstplay), 1);
        Prefs.Save();
        TitleFlow.Continue(runtime);
    }
}
