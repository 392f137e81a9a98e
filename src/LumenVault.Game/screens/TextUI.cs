using LumenVault.Engine;

namespace LumenVault.Game.Screens;

/// <summary>
/// The message windows: the main one at the bottom, which every caller uses, and a second one that only
/// scene buttons and animation events use. Showing one hides the other; a message during normal play
/// closes the map. A hidden window keeps its last text.
/// </summary>
public sealed class TextUI : Component
{
    public SceneObject gametext = null!;
    public SceneObject textcontents = null!;
    public SceneObject textnext = null!;
    public SceneObject gametext2 = null!;
    public SceneObject textcontents2 = null!;

    public Color Black = new(0, 0, 0, 1);
    public Color White = new(1, 1, 1, 1);

    /// <summary>"CanvasMoveTextUI", the object this component shares with the view controller.</summary>
    SceneObject? TextKey;

    Func<string?>? _probe;
    bool _prepared;

    // The windows are closed as the scene comes up, before any partner starts: a partner whose start already
    // shows a message (the prologue's first line) must not have it closed behind its back.
    public override void Awake() => Prepare();

    public override void Start()
    {
        // Fields filled after creation (a component added by hand) are still closed at the first start.
        if (!_prepared) Prepare();
        _probe ??= OpenMessage;
        GameProbe.MessageSource = _probe;
    }

    public override void OnDestroy()
    {
        if (_probe != null && GameProbe.MessageSource == _probe) GameProbe.MessageSource = null;
    }

    void Prepare()
    {
        TextKey = Find("CanvasMoveTextUI");
        gametext.SetActive(false);
        textnext.SetActive(false);
        gametext2.SetActive(false);
        _prepared = true;
    }

    string? OpenMessage() => gametext.activeInHierarchy ? TextOf(textcontents)?.text : null;

    public void DisplayMessage(string mes)
    {
        if (string.IsNullOrEmpty(mes))
        {
            Pushtext();
            return;
        }
        Pushtext2();
        gametext.SetActive(true);
        var text = TextOf(textcontents);
        if (text != null) text.text = mes;
        CloseMapDuringPlay();
    }

    public void Pushtext()
    {
        if (gametext.activeSelf) gametext.SetActive(false);
    }

    public void DisplayMessage2(string mes)
    {
        if (string.IsNullOrEmpty(mes))
        {
            Pushtext2();
            return;
        }
        Pushtext();
        gametext2.SetActive(true);
        var text = TextOf(textcontents2);
        if (text != null) text.text = mes;
        CloseMapDuringPlay();
    }

    public void Pushtext2()
    {
        if (gametext2.activeSelf) gametext2.SetActive(false);
    }

    public void MapDele()
    {
        var map = TextKey?.GetComponent<ScreenTransition>()?.map;
        if (map is { activeSelf: true }) map.SetActive(false);
    }

    /// <summary>Dark text with a light outline.</summary>
    public void TextBlack() => Style(Black, White);

    /// <summary>Light text with a dark outline.</summary>
    public void TextWhite() => Style(White, Black);

    void Style(Color ink, Color outline)
    {
        var text = TextOf(textcontents);
        if (text == null) return;
        text.color = ink;
        text.outlineColor = outline;
    }

    // Messages of the prologue and the epilogue leave the map as it is.
    void CloseMapDuringPlay()
    {
        if (ScreenTransition.wallNo != ScreenTransition.in_prologue && ScreenTransition.wallNo != ScreenTransition.in_epilogue)
            MapDele();
    }

    static Text? TextOf(SceneObject element) => element.GetComponent<Text>();
}
