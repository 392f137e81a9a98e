/*
 * Checks which folder DataFolder.Resolve picks from the command-line option, XDG_DATA_HOME and the
 * home folder.
 */
using LumenVault.Engine.Storage;

namespace LumenVault.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// An option is used as given, trailing slash included, and only the other two get
    /// "lumen-vault" appended. Blank counts as not given.
    /// </summary>
    [Theory]
    [InlineData("/srv/saves", "/xdg", "/home/p", "/srv/saves")]
    [InlineData("/srv/saves/", "/xdg", "/home/p", "/srv/saves/")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/lumen-vault")]
    [InlineData("", "/xdg/", "/home/p", "/xdg/lumen-vault")]
    [InlineData("  ", "/xdg", "/home/p", "/xdg/lumen-vault")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/lumen-vault")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/lumen-vault")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/lumen-vault")] // ignored: not absolute
    [InlineData("saves", "/xdg", "/home/p", "{cwd}/saves")]
    public void TheOptionWinsThenXdgDataHomeThenHome(string? option, string? xdg, string? home, string expected)
    {
        // The working directory is known only at run time. Trimming keeps "/" from giving
        // "//saves".
        expected = expected.Replace("{cwd}", Environment.CurrentDirectory.TrimEnd('/'));
        Assert.Equal(expected, DataFolder.Resolve(option, xdg, home));
    }
}
