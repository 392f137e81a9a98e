using LumenVault.Engine;
using LumenVault.Game.Content;

namespace LumenVault.Game.Ads.Simulated;

/// <summary>
/// What the simulated ad services draw, on a layer kept across scene loads above everything else: the banner
/// strip at the bottom, and one full-screen card for an interstitial or a rewarded video with its countdown and
/// the close control "AdClose". It also runs the services' timers on the game clock.
/// </summary>
public sealed class SimulatedAdScreen : Component
{
    public const string ObjectName = "AdServices";
    public const int LayerOrder = 900;
    /// <summary>The words the simulated ads draw (the digits of the countdown included), in both languages.</summary>
    public static string AllTexts => AdWords.All;

    readonly List<(double due, Action action)> _timers = new(16);
    readonly List<(double due, Action action)> _dueNow = new(16);

    SceneObject _banner = null!;
    Text _bannerText = null!;
    SceneObject _card = null!;
    Text _cardTitle = null!;
    Text _countdown = null!;
    Text _tag = null!;
    Text _learnMore = null!;

    // The full-screen ad on show: its reward time and what closing it does.
    double _rewardAt = -1;
    Action? _onReward;
    Action<bool>? _onClose;
    int _shownSecond = -1;
    // The countdown's lines, by language (0 Japanese, 1 English) and seconds left, made once.
    readonly string[][] _rewardIn = [Countdowns(0), Countdowns(1)];

    static string[] Countdowns(int sysLang) => Enumerable.Range(0, 100).Select(n => AdWords.Countdown(n, sysLang)).ToArray();

    /// <summary>The player's language as the ads pick their words: Japanese for 0, English otherwise.</summary>
    static int Language => SaveInt.sysLang == 0 ? 0 : 1;

    public static SimulatedAdScreen Create(Runtime rt)
    {
        var canvas = Ui.Canvas(rt.PersistentScene, ObjectName, LayerOrder);
        var screen = canvas.AddComponent<SimulatedAdScreen>();
        screen.Build(canvas);
        return screen;
    }

    void Build(SceneObject canvas)
    {
        var ink = new Color(0.15f, 0.15f, 0.18f);
        _banner = Ui.Panel(canvas, "AdBanner", Ui.At(0.5f, 0f, 0, 25, 320, 50), new Color(0.98f, 0.86f, 0.45f));
        _bannerText = Ui.Label(_banner, "AdBannerText", RectTransform.Stretch(), "", 17, ink);
        _banner.SetActive(false);

        _card = Ui.Panel(canvas, "AdScreen", RectTransform.Stretch(), new Color(0.1f, 0.12f, 0.16f, 0.96f));
        var box = Ui.Panel(_card, "AdCard", Ui.At(0.5f, 0.5f, 0, 0, 440, 560), new Color(0.96f, 0.95f, 0.9f), corner: 24);
        _tag = Ui.Label(box, "AdTag", Ui.At(0.5f, 1f, 0, -40, 400, 40), AdWords.Tag.English, 20, new Color(0.55f, 0.4f, 0.1f));
        _cardTitle = Ui.Label(box, "AdCardTitle", Ui.At(0.5f, 0.62f, 0, 0, 400, 160), "", 32, ink);
        _cardTitle.wrap = true;
        _countdown = Ui.Label(box, "AdCountdown", Ui.At(0.5f, 0.36f, 0, 0, 400, 60), "", 24, new Color(0.2f, 0.35f, 0.4f));
        _countdown.wrap = true;
        var learnMore = Ui.Button(box, "AdLearnMore", Ui.At(0.5f, 0f, 0, 70, 240, 64), AdWords.LearnMore.English, new Color(0.3f, 0.55f, 0.6f), Color.white,
            LearnMore, 24);
        _learnMore = learnMore.sceneObject.FindChild("AdLearnMoreText")!.GetComponent<Text>()!;
        Ui.Button(box, "AdClose", Ui.At(1f, 1f, -36, -36, 56, 56), "×", new Color(0.25f, 0.25f, 0.28f), Color.white,
            Close, 34);
        KeyAnswers.MarkTree(_card);
        // a full-screen ad covers the game: no key, swipe or press acts behind it until it is closed
        _card.AddComponent(new Modal("full-screen ad"));
        _card.SetActive(false);
    }

    /// <summary>Runs an action after a time of game clock.</summary>
    public void After(float seconds, Action action) => _timers.Add((runtime.Clock.time + seconds, action));

    public override void Update()
    {
        // Back from the browser: the player's first press in the window brings the app to the foreground.
        if (runtime.InBackground && !_card.activeSelf && runtime.Input.wentDown) runtime.ReturnToForeground();
        var now = runtime.Clock.time;
        if (_timers.Count > 0)
        {
            for (var i = _timers.Count - 1; i >= 0; i--)
                if (_timers[i].due <= now) { _dueNow.Add(_timers[i]); _timers.RemoveAt(i); }
            for (var i = _dueNow.Count - 1; i >= 0; i--) _dueNow[i].action();
            _dueNow.Clear();
        }
        if (_card.activeSelf && _rewardAt >= 0)
        {
            var left = (int)Math.Ceiling(Math.Max(0, _rewardAt - now));
            if (left != _shownSecond)
            {
                _shownSecond = left;
                var lines = _rewardIn[Language];
                _countdown.text = lines[Math.Min(left, lines.Length - 1)];
            }
            if (left == 0 && _onReward != null)
            {
                var reward = _onReward;
                _onReward = null;
                reward();
            }
        }
    }

    /// <summary>Shows the banner strip with its caption in the player's language.</summary>
    public void ShowBanner(Words caption)
    {
        _bannerText.text = caption.For(Language);
        _banner.SetActive(true);
    }

    /// <summary>The full-width banner spans the bottom edge; the standard one is 320 × 50 in the middle.</summary>
    public void SetBannerFullWidth(bool full)
    {
        var r = _banner.rect!;
        if (full)
        {
            r.anchorMin = new System.Numerics.Vector2(0, 0);
            r.anchorMax = new System.Numerics.Vector2(1, 0);
            r.sizeDelta = new System.Numerics.Vector2(0, 46);
            r.anchoredPosition = new System.Numerics.Vector2(0, 23);
        }
        else
        {
            r.anchorMin = r.anchorMax = new System.Numerics.Vector2(0.5f, 0);
            r.sizeDelta = new System.Numerics.Vector2(320, 50);
            r.anchoredPosition = new System.Numerics.Vector2(0, 25);
        }
    }

    public void HideBanner() => _banner.SetActive(false);

    /// <summary>
    /// Covers the window with a full-screen ad; the app counts as gone to the background until it closes.
    /// A video gives its reward after <paramref name="rewardSeconds"/>; close tells whether it was earned.
    /// </summary>
    public void ShowCard(Words title, float rewardSeconds, Action? onReward, Action<bool> onClose)
    {
        var language = Language;
        _cardTitle.text = title.For(language);
        _tag.text = AdWords.Tag.For(language);
        _learnMore.text = AdWords.LearnMore.For(language);
        _rewardAt = onReward != null ? runtime.Clock.time + rewardSeconds : -1;
        _onReward = onReward;
        _onClose = onClose;
        _shownSecond = -1;
        _countdown.text = onReward != null ? "" : AdWords.TapToClose.For(language);
        _card.SetActive(true);
        runtime.GoToBackground();
    }

    Action? _onLeave;
    public void OnLeave(Action? leave) => _onLeave = leave;

    /// <summary>The close control: the card goes, the app returns to the foreground, then the service says closed.</summary>
    public void Close()
    {
        if (!_card.activeSelf) return;
        var earned = _rewardAt >= 0 && _onReward == null;
        var close = _onClose;
        _onClose = null;
        _onReward = null;
        _onLeave = null;
        _rewardAt = -1;
        _card.SetActive(false);
        runtime.ReturnToForeground();
        close?.Invoke(earned);
    }

    /// <summary>The ad's own link: a real service would open the advertiser's page; the simulation opens nothing.</summary>
    public void LearnMore()
    {
        var leave = _onLeave;
        _onLeave = null;
        leave?.Invoke();
    }
}
