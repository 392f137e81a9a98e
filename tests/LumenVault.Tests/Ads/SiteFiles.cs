namespace LumenVault.Tests.Ads;

/// <summary>The repository's site/ folder, and a loopback server that serves its files as they are.</summary>
public static class SiteFiles
{
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "LumenVault.slnx"))) dir = dir.Parent;
            return Path.Combine(dir?.FullName ?? throw new InvalidOperationException("repository root not found"), "site");
        }
    }

    public static string PathOf(string sitePath) => Path.Combine(Root, sitePath.TrimStart('/'));

    /// <summary>Serves a site file at its own path.</summary>
    public static void Serve(LoopbackSite site, string sitePath, string type) =>
        site.On(sitePath, LoopbackSite.Ok(File.ReadAllBytes(PathOf(sitePath)), type));
}
