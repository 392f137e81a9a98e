using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content.Room;

/// <summary>
/// Pictures are painted once per process and shared by every build of the room (a scene loaded again, the item
/// stage): they never change after painting, and painting is most of the room's load time.
/// </summary>
internal static class PictureCache
{
    [KeptAcrossReset] static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Texture2D>> s_pictures = new();

    public static Texture2D Get(string key, Func<Texture2D> paint) =>
        s_pictures.GetOrAdd(key, _ => new Lazy<Texture2D>(() => Painted(paint), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    // The window keeps its own copy of a painted picture; nothing reads the pixels back.
    static Texture2D Painted(Func<Texture2D> paint)
    {
        var t = paint();
        t.releaseAfterUpload = true;
        return t;
    }
}
