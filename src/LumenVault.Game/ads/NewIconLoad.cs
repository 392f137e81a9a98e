using System.Collections;
using LumenVault.Engine;
using LumenVault.Engine.Services;

namespace LumenVault.Game.Ads;

/// <summary>
/// The title's new-app button: its picture is downloaded from the maker's site when the title starts (beside
/// the frame loop, with a size cap and the normal certificate checks) and decoded on a worker, its link read from
/// the new-app document in the background when the title starts and again when tapped (a tap before it has arrived
/// opens the maker's top page). Any failure keeps the built-in picture; nothing is retried until the title starts again.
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
        // the link the button opens, so that the first tap already knows it
        XMLRead.xmlreadNewappurl();
        var download = runtime.Web.Download(address, DownloadLimit, MaxPictureBytes);
        while (!download.IsDone) yield return null;
        var result = download.Result!;
        if (!result.Ok) yield break;
        // A large picture takes a hundred milliseconds and more to decode: on a worker, beside the frames.
        var decoding = Task.Run(() => Shrunk(PngDecoder.Decode(result.Body!, "and_d_new")));
        while (!decoding.IsCompleted) yield return null;
        var picture = decoding.IsCompletedSuccessfully ? decoding.Result : null;
        var image = NewAppButton.GetComponent<Image>();
        if (picture == null || image == null) yield break;
        image.texture = picture;
        image.color = Color.white;
        image.preserveAspect = true;
        // The picture carries its own words: the built-in caption steps aside.
        foreach (var child in NewAppButton.Children) child.SetActive(false);
    }

    /// <summary>The longest side a promotion picture keeps: the button never shows it larger, even at 4K.</summary>
    public const int MaxPictureSide = 512;

    /// <summary>
    /// A large picture averaged down in whole steps until it fits <see cref="MaxPictureSide"/> (on the worker that
    /// decoded it), so that its upload too stays small: a 2048 × 2048 picture was a 55 ms frame to upload alone.
    /// </summary>
    public static Texture2D? Shrunk(Texture2D? picture)
    {
        if (picture == null) return null;
        int w = picture.width, h = picture.height;
        var step = (Math.Max(w, h) + MaxPictureSide - 1) / MaxPictureSide;
        if (step <= 1) return picture;
        int sw = Math.Max(1, w / step), sh = Math.Max(1, h / step);
        var small = new Texture2D(sw, sh, picture.name);
        var src = picture.pixels;
        var dst = small.pixels;
        for (var y = 0; y < sh; y++)
            for (var x = 0; x < sw; x++)
                for (var c = 0; c < 4; c++)
                {
                    var sum = 0;
                    for (var dy = 0; dy < step; dy++)
                        for (var dx = 0; dx < step; dx++) sum += src[((y * step + dy) * w + x * step + dx) * 4 + c];
                    dst[(y * sw + x) * 4 + c] = (byte)(sum / (step * step));
                }
        return small;
    }

    /// <summary>What the new-app button opens: the promoted app's link when it is an absolute web link, else the maker's top page.</summary>
    public static string NewAppAddress() =>
        Newappurl != null && Uri.TryCreate(Newappurl, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && BrowserLinks.IsOpenable(Newappurl)
            ? Newappurl
            : MakerSite.TopPage;
}
