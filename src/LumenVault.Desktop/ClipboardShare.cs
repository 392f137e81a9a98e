using LumenVault.Engine.Services;
using Raylib_cs;

namespace LumenVault.Desktop;

/// <summary>
/// A desktop has no share sheet: the share text and the link go onto the clipboard, one line each. Without a
/// window (or a clipboard the system refuses) nothing is shared and the game stays quiet.
/// </summary>
public sealed class ClipboardShare : IShareSheet
{
    public bool Share(string text, string link)
    {
        if (!Raylib.IsWindowReady()) return false;
        try
        {
            Raylib.SetClipboardText(text + "\n" + link);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return false;
        }
    }
}
