using LumenVault.Engine;
using LumenVault.Engine.Services;
using LumenVault.Game.Content;

namespace LumenVault.Game.Screens;

/// <summary>
/// Share and the link buttons: the share text with the maker's top page goes to the system (the clipboard on a
/// desktop, with a short notice); the links open in the system's browser or store. Failures stay quiet.
/// </summary>
public sealed class ShareButton : Component
{
    // The title's share button and its picture; the ending's link buttons come without them.
    public SceneObject? sharebtn;
    public Texture2D? sharebtn_and;
    string sns_txt = "";

    public override void Start()
    {
        var image = sharebtn?.GetComponent<Image>();
        if (image != null && sharebtn_and != null) image.texture = sharebtn_and;
    }

    public void PushShare()
    {
        sns_txt = TextManager.Get(TextManager.KEY.SNSTEXT);
        bool shared;
        try { shared = runtime.Share.Share(sns_txt, MakerSite.TopPage); }
        catch (Exception e) when (e is not OutOfMemoryException) { shared = false; }
        if (shared) runtime.Notices.Notice(ScreenWords.Copied.For(SaveInt.sysLang));
    }

    public void PushLineFriends() => Open(MakerSite.AddFriendPage);
    public void PushReviewIcon() => Open(MakerSite.ReviewPage);
    public void PushSeriesIcon() => Open(MakerSite.AnswersPage);

    /// <summary>Hands a link to the system; one that is not an absolute web or store link is dropped.</summary>
    public static void Open(Runtime rt, string? address)
    {
        if (!BrowserLinks.IsOpenable(address)) return;
        try { rt.Browser.Open(address!); }
        catch (Exception e) when (e is not OutOfMemoryException) { }
    }

    void Open(string address) => Open(runtime, address);
}
