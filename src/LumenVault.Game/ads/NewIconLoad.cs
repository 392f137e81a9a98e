using LumenVault.Engine;

namespace LumenVault.Game;

/// <summary>The title's new-app button: its picture comes from the maker's site, its link from the new-app document.</summary>
public sealed class NewIconLoad : Component
{
    /// <summary>The promoted app's link, read from the new-app document; unset until a read holds it.</summary>
    public static string? Newappurl;
}
