namespace LumenVault.Engine.Services;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IDeviceInfo
{
    /// <summary>Two-letter language code of the user's interface language ("ja", "en", ...).</summary>
    string SystemLanguage { get; }
    float Dpi { get; }
    /// <summary>The part of the screen free of notches and rounded corners, in screen pixels (y up).</summary>
    RectF SafeArea { get; }
    bool NetworkReachable { get; }
}

/// <summary>A device with fixed answers: headless runs and tests.</summary>
public sealed class FixedDevice : IDeviceInfo
{
    readonly Runtime? _runtime;
    public string language = "en";
    public float dpi = 160f;
    public RectF? safeArea;
    public bool reachable;

    public FixedDevice(Runtime? runtime = null) => _runtime = runtime;

    public string SystemLanguage => language;
    public float Dpi => dpi;
    public RectF SafeArea => safeArea ?? new RectF(0, 0, _runtime?.ScreenWidth ?? 540, _runtime?.ScreenHeight ?? 960);
    public bool NetworkReachable => reachable;
}

/// <summary>Opens addresses in the system browser.</summary>
public interface IBrowser
{
    void Open(string address);
}

/// <summary>Remembers opened addresses instead of opening them (headless).</summary>
public sealed class RecordingBrowser : IBrowser
{
    public readonly List<string> opened = new();
    public void Open(string address) => opened.Add(address);
}

/// <summary>Collects notices (headless); the window shows them as toasts.</summary>
public sealed class NoticeList : INoticeSink
{
    public readonly List<string> notices = new();
    public void Notice(string text) => notices.Add(text);
}
