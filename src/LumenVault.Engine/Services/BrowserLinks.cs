namespace LumenVault.Engine.Services;

/// <summary>Which addresses the game hands to the system opener: absolute http, https and market links only.</summary>
public static class BrowserLinks
{
    public static bool IsOpenable(string? address) =>
        !string.IsNullOrEmpty(address)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == "market")
        && !address.Any(char.IsControl);
}
