using System.Runtime.CompilerServices;
using LumenVault.Engine;
using LumenVault.Game.Screens;

namespace LumenVault.Tests.Screens;

/// <summary>
/// A scene that another replaces is let go of: once the room has replaced the title (tapped into by its continue),
/// nothing reaches the title's objects or its pictures any more, so a collection frees them and the window frees its
/// copies of them; the title shown again after the room is built whole, its pictures made anew.
/// </summary>
public class SceneReleaseTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_title_is_let_go_of_once_the_room_replaces_it_and_comes_back_whole_with_pictures_of_its_own(bool builtOnWorker)
    {
        using var game = new Launch(seed: new() { ["nofirstplay"] = 1 });
        game.Runtime.BuildOnWorkerThread = builtOnWorker;
        game.Play("wait 0.05");
        var (emblem, picture) = Watch(game);
        game.Play("tap btn_continue");
        var limit = System.Diagnostics.Stopwatch.StartNew();
        while (game.Runtime.ActiveScene!.name != TitleFlow.GameSceneName && limit.Elapsed < TimeSpan.FromSeconds(60)) game.Host.Step();
        Assert.Equal(TitleFlow.GameSceneName, game.Runtime.ActiveScene!.name);
        game.Play("wait 0.5\nexpect ScreenTransition.wallNo 1");
        Collect();
        Assert.False(emblem.TryGetTarget(out _), "the title's emblem is still reachable in the room");
        Assert.False(picture.TryGetTarget(out _), "the title's picture is still reachable in the room");

        TitleFlow.BackToTitle(game.Runtime);
        game.Play("wait 0.05\nexpect visible btn_continue\nexpect visible TitleEmblem");
        var again = (Texture2D)game.Obj("TitleEmblem").GetComponent<Image>()!.texture!;
        Assert.False(again.PixelsReleased);
        Assert.Equal(256 * 256 * 4, again.pixels.Length);
        Assert.Contains(again.pixels.Where((_, i) => i % 4 == 3), a => a == 255); // painted, not an empty picture
    }

    // Apart, so that no local of the test keeps the title alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference<SceneObject>, WeakReference<Texture2D>) Watch(Launch game)
    {
        var emblem = game.Obj("TitleEmblem");
        return (new(emblem), new((Texture2D)emblem.GetComponent<Image>()!.texture!));
    }

    static void Collect()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }
}
