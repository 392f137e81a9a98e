using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content.Room;

/// <summary>
/// Pictures are painted once per process and shared by every build of the room (a scene loaded again, the item
/// stage): they never change after painting, and painting is most of the room's load time.
/// </summary>
internal static class PictureCache
{
    // Under its own lock (a concurrent dictionary would load its assembly for this one table): a picture is painted
    // outside it, once, by the first to ask; the others wait for that one.
    [KeptAcrossReset] static readonly Dictionary<string, Lazy<Texture2D>> s_pictures = new();

    public static Texture2D Get(string key, Func<Texture2D> paint)
    {
        Lazy<Texture2D>? picture;
        lock (s_pictures)
            if (!s_pictures.TryGetValue(key, out picture))
                s_pictures[key] = picture = new Lazy<Texture2D>(() => Painted(paint), LazyThreadSafetyMode.ExecutionAndPublication);
        return picture.Value;
    }

    // The window keeps its own copy of a painted picture; nothing reads the pixels back.
    static Texture2D Painted(Func<Texture2D> paint)
    {
        var t = paint();
        t.releaseAfterUpload = true;
        return t;
    }
}
