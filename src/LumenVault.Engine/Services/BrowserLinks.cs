namespace LumenVault.Engine.Services;

/// <summary>Which addresses the game hands to the system opener: absolute http, https and market links only.</summary>
public static class BrowserLinks
{
    /// <summary>Longer addresses are never opened (a real link of the game is well under 200 characters).</summary>
    public const int MaxLength = 2048;

    public static bool IsOpenable(string? address) => Openable(address) != null;

    /// <summary>
    /// The address as the opener gets it: without the blanks around it, at most <see cref="MaxLength"/> characters,
    /// absolute http, https or market, no control characters; null when it is not opened.
    /// </summary>
    public static string? Openable(string? address)
    {
        var a = address?.Trim();
        if (string.IsNullOrEmpty(a) || a.Length > MaxLength || a.Any(char.IsControl)) return null;
        return Uri.TryCreate(a, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == "market")
            ? a
            : null;
    }
}
