using LumenVault.Game;

namespace LumenVault.Tests.Screens;

/// <summary>The dialogs and screens above the room are one modal layer: while one is up, nothing under it takes a press.</summary>
public class ModalLayerTests
{
    static Launch Room()
    {
        var game = new Launch(scene: "game", seed: new() { ["item7have"] = 1 });
        game.Play("waitidle 5\nexpect ScreenTransition.wallNo 1");
        return game;
    }

    [Fact]
    public void With_the_give_up_dialog_up_the_hint_button_the_bar_swipes_and_keys_reach_nothing()
    {
        using var game = Room();
        var hint = game.Obj("btn_hint").rect!.screenRect.center;
        var slot = game.Obj("item7").rect!.screenRect.center;
        Assert.Same(game.Obj("btn_hint"), game.Runtime.HitTest(hint).button?.sceneObject);
        game.Play("tap EditButton\nexpect visible alert\nexpect SaveInt.notflick true");

        // the fault: the hint button opened its screen over the dialog, and closing it freed the input
        Assert.Contains("covered by \"alert\"", game.Try("tap btn_hint"));
        game.Host.TapAt(hint);
        game.Host.TapAt(slot);
        game.Play("wait 0.5\nexpect hidden pre_hint\nexpect hidden item_big\nswipe left\nkey Right\nwait 1\nexpect ScreenTransition.wallNo 1");
        var hints = game.Get<HintButton>("EditButton");
        hints.PushHint();
        hints.HintClose();
        game.Play("swipe left\nwait 1\nexpect ScreenTransition.wallNo 1\nexpect visible alert\nexpect SaveInt.notflick true");

        game.Play("tap alert_no\nexpect SaveInt.notflick false\nswipe left\nwaitidle 5\nexpect ScreenTransition.wallNo 2\ntap btn_hint\nexpect visible pre_hint");
    }
}
