using System.Collections;
using LumenVault.Engine;
using LumenVault.Engine.Services;

namespace LumenVault.Game.Ads;

/// <summary>
/// The title's new-app button: its picture is downloaded from the maker's site when the title starts (beside
/// the frame loop, with a size cap and the normal certificate checks), its link read from the new-app document
/// when tapped. Any failure keeps the built-in picture; nothing is retried until the title starts again.
/// </summary>
public sealed class NewIconLoad : Component
{
    /// <summary>The promoted app's link, read from the new-app document; unset until a read holds it.</summary>
    public static string? Newappurl;

    public const int MaxPictureBytes = 1024 * 1024;
    public static readonly TimeSpan DownloadLimit = TimeSpan.FromSeconds(10);

    /// <summary>The new-app button; its image takes the downloaded picture.</summary>
    public SceneObject NewAppButton = null!;

    public override void Start() => StartRoutine(Load());

    IEnumerator Load()
    {
        var address = MakerSite.Https(MakerSite.PromotionPicturePath);
        if (address == null || !runtime.Device.NetworkReachable) yield break;
        var download = runtime.Web.Download(address, DownloadLimit, MaxPictureBytes);
        while (!download.IsDone) yield return null;
        var result = download.Result!;
        if (!result.Ok) yield break;
        var picture = PngDecoder.Decode(result.Body!, "and_d_new");
        var image = NewAppButton.GetComponent<Image>();
        if (picture == null || image == null) yield break;
        image.texture = picture;
        image.color = Color.white;
        image.preserveAspect = true;
        // The picture carries its own words: the built-in caption steps aside.
        foreach (var child in NewAppButton.Children) child.SetActive(false);
    }

    /// <summary>What the new-app button opens: the promoted app's link when it is an absolute web link, else the maker's top page.</summary>
    public static string NewAppAddress() =>
        Newappurl != null && Uri.TryCreate(Newappurl, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && BrowserLinks.IsOpenable(Newappurl)
            ? Newappurl
            : MakerSite.TopPage;
}
