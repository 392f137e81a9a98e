/*
 * Answers each device question from a public field that can be changed at any time, except that an
 * unset safe area is worked out from the runtime's screen.
 */
namespace LumenVault.Engine.Services;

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
    /// <summary>
    /// Without a runtime the whole area is 540 by 960.
    /// </summary>
    public RectF SafeArea => safeArea ?? new RectF(0, 0, _runtime?.ScreenWidth ?? 540, _runtime?.ScreenHeight ?? 960);
    public bool NetworkReachable => reachable;
}
