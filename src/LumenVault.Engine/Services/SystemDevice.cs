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

    public bool NetworkReachable => !_offline && AnyInterfaceUp();

    /// <summary>
    /// Whether an interface other than the loopback is up, read where the kernel lists them (<c>/sys/class/net</c>: an
    /// interface whose <c>operstate</c> is "up" and whose hardware <c>type</c> is not the loopback's), the same two
    /// facts .NET's network information gives; its code (two assemblies, 0.7 MB of their files resident in the JIT
    /// build, and a few ms to load) is used only where that folder is missing.
    /// </summary>
    public static bool AnyInterfaceUp() => Directory.Exists(SysNet) ? AnyInterfaceUp(SysNet) : AnyInterfaceUpByFramework();

    const string SysNet = "/sys/class/net";
    const int LoopbackType = 772; // ARPHRD_LOOPBACK

    /// <summary>The same answer from a folder laid out as <c>/sys/class/net</c>; an interface that cannot be read is not up.</summary>
    public static bool AnyInterfaceUp(string root)
    {
        try
        {
            foreach (var nic in Directory.EnumerateDirectories(root))
                if (Read(nic, "operstate") == "up" && int.TryParse(Read(nic, "type"), out var type) && type != LoopbackType)
                    return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return false;
    }

    static string? Read(string nic, string name)
    {
        try { return File.ReadAllText(Path.Combine(nic, name)).Trim(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    static bool AnyInterfaceUpByFramework()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return true;
        }
        catch (NetworkInformationException) { }
        return false;
    }
}
