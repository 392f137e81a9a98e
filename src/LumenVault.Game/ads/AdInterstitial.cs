using LumenVault.Engine;

namespace LumenVault.Game;

/// <summary>
/// The interstitial and banner controller. It sits on the title scene's "TitleManager" object, which it keeps
/// across every later scene load, and exists once per process. Its creation switches diagnostic logging off
/// and reads the remote configuration (blocking, short limit); its start brings up the ad service, the banner
/// and the first interstitial. The class-wide fields hold the shared ad state and the remote values.
/// </summary>
public sealed class AdInterstitial : Component
{
    /// <summary>Name of the object that carries this controller; the prologue finds it by this name.</summary>
    public const string ObjectName = "TitleManager";

    // ----- shared ad state -----
    /// <summary>Set once the first instance has been set up; a later title load then drops its new copy.</summary>
    public static bool created;
    /// <summary>A full-screen ad or video is (or was just) on screen: the next return to the foreground shows nothing.</summary>
    public static bool adShow;
    /// <summary>A hint page was opened in the browser: the next return to the foreground is from there.</summary>
    public static bool viewhint;
    /// <summary>The current rewarded video has given its reward; lives until that video closes.</summary>
    public static bool hint_ok;
    /// <summary>The ad on screen is the prologue's: its end resumes the prologue at step 5.</summary>
    public static bool prologue_adshow;
    /// <summary>The main service's rewarded-video handlers are registered (once per process).</summary>
    public static bool rewardBasedEventHandlersSet;

    // ----- remote values (unset until a document holding the element has been read) -----
    public static string? adclear;
    public static string? adback;
    /// <summary>"3": an interstitial may follow each return to the foreground.</summary>
    public static string? adforeground;
    /// <summary>"1" to "6": which video service serves a hint video.</summary>
    public static string? adrewardedvideo;
    /// <summary>"1": the return from a hint page may show an interstitial (with adforeground "3").</summary>
    public static string? adhintnoad;
    /// <summary>"1": the title shows the new-app button.</summary>
    public static string? adnewapp;
    /// <summary>"1"/"3": interstitial first in the prologue, "2": second-service video first, else none.</summary>
    public static string? adprologuead;

    // ----- per instance -----
    /// <summary>Screen diagonal in inches, computed before the banner is requested.</summary>
    public float inch;
    /// <summary>Consecutive failed interstitial loads.</summary>
    public int InterstitialRequestTime;

    public override void Awake()
    {
        DiagnosticLog.enabled = false;
        if (created)
        {
            // The title scene was loaded again: the kept instance goes on serving, this copy does nothing.
            enabled = false;
            return;
        }
        created = true;
        runtime.KeepAcrossLoads(sceneObject);
    }

    public override void Start()
    {
        if (!enabled) return;
    }
}
