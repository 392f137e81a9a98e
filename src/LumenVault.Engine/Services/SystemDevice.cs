/*
 * Constructor arguments win over what the machine reports: a language override beats the
 * environment, the offline flag beats the network interfaces, and without a runtime the safe area
 * is 540 by 960. Nothing is cached, so language and network state are worked out again on each
 * read.
 */
using System.Net.NetworkInformation;

namespace LumenVault.Engine.Services;

/// <summary>The desktop machine: the user's interface language, the window as the screen, the network state.</summary>
public sealed class SystemDevice : IDeviceInfo
{
    readonly Runtime? _runtime;
    readonly string? _languageOverride;
    readonly bool _offline;

    public SystemDevice(Runtime? runtime, string? languageOverride, bool offline)
    {
        _runtime = runtime;
        _languageOverride = languageOverride;
        _offline = offline;
    }

    public float dpi = 96f;

    public string SystemLanguage => _languageOverride ?? LanguageFromEnvironment();

    /// <summary>LC_ALL, then LC_MESSAGES, then LANG (the first set one), else the .NET UI culture.</summary>
    public static string LanguageFromEnvironment()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = Environment.GetEnvironmentVariable(name);
            if (string.IsNullOrEmpty(v)) continue;
            if (v is "C" or "POSIX" || v.StartsWith("C.", StringComparison.Ordinal)) return "en";
            // "pt_BR.UTF-8" is cut at index 2 and gives "pt"; a value without a separator, or
            // starting with one, is kept whole and lowercased.
            var cut = v.IndexOfAny(new[] { '_', '.', '@', '-' });
            return (cut > 0 ? v[..cut] : v).ToLowerInvariant();
        }
        return System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
    }

    public float Dpi => dpi;

    public RectF SafeArea => new(0, 0, _runtime?.ScreenWidth ?? 540, _runtime?.ScreenHeight ?? 960);

    public bool NetworkReachable
    {
        get
        {
            if (_offline) return false;
            try
            {
                // One interface that is up and not loopback is enough, so true does not prove that
                // a server can be reached.
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                    if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                        return true;
            }
            catch (NetworkInformationException) { }
            return false;
        }
    }
}
