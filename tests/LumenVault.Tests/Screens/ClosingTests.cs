/*
 * Closes the game at a chosen moment by relaunching it on the same data folder, then checks what
 * the new launch finds. The first two tests drive a Launch with script lines: one script leads to
 * the moment, and a second begins with "restart" and looks at the title or plays on. The advert
 * test uses an AdRig instead, seeding the store before the first boot and relaunching while the
 * advert is on screen.
 */
namespace LumenVault.Tests.Screens;

/// <summary>Closing the game (a relaunch on the same folder) at any moment of the screens keeps what was saved.</summary>
public class ClosingTests
{
    /// <summary>
    /// A record in which the exit is already open. Both script tests share it, and volumeOff is in
    /// it so that a setting is checked along with the progress.
    /// </summary>
    static readonly Dictionary<string, int> Escaped = new()
    {
        ["nofirstplay"] = 1, ["getCoin"] = 1, ["setCoinExit"] = 1, ["exitDoorOpen"] = 1, ["getKey"] = 1, ["volumeOff"] = 1,
    };

    /// <summary>
    /// The waits decide what is interrupted: 0.05 seconds after btn_continue the game is still
    /// loading, while the cases that go on to tap in the room wait 3 seconds first.
    /// </summary>
    [Theory]
    [InlineData("title", "wait 0.05")]
    [InlineData("help page", "wait 0.05\ntap btn_help")]
    [InlineData("loading", "wait 0.05\ntap btn_continue\nwait 0.05")]
    [InlineData("alert", "wait 0.05\ntap btn_continue\nwait 3\ntap EditButton")]
    [InlineData("game over", "wait 0.05\ntap btn_continue\nwait 3\ntap EditButton\ntap alert_yes\nwait 1")]
    [InlineData("epilogue", "wait 0.05\ntap btn_continue\nwait 3\ntap ButtonEntranceQuad\nwait 1.2\ntap ButtonExitQuad\nwait 1\ntap AddEpilogueButton")]
    public void Nothing_saved_is_lost_when_the_game_closes_during_the(string moment, string script)
    {
        using var game = new Launch(seed: Escaped);
        // Try returns the reason of the first failing line instead of throwing, so a script that
        // never reaches its moment is reported under that moment's name.
        Assert.True(game.Try(script) == null, moment);
        game.Play("""
            restart
            wait 0.05
            expect visible btn_continue
            expect SaveInt.exitDoorOpen 1
            expect SaveInt.getKey 1
            expect SaveInt.getCoin 1
            expect SaveInt.volumeOff 1
            """);
    }

    /// <summary>
    /// Closed in the prologue, the ending or game over and started again: the title's continue leads into a room
    /// from which the game can still be finished (from an empty record, the whole escape).
    /// </summary>
    [Theory]
    [InlineData("prologue", false, "wait 0.05\ntap btn_start\nwait 4.5\ntap AddPrologueButton", "include escape.txt")]
    [InlineData("ending", true, "wait 0.05\ntap btn_continue\nwait 3\ntap ButtonEntranceQuad\nwait 1.2\ntap ButtonExitQuad\nwait 1\ntap AddEpilogueButton",
        "tap ButtonEntranceQuad\nwaitidle 5\ntap ButtonExitQuad\nexpect ScreenTransition.wallNo 200")]
    [InlineData("game over", true, "wait 0.05\ntap btn_continue\nwait 3\ntap EditButton\ntap alert_yes\nwait 1",
        "tap ButtonEntranceQuad\nwaitidle 5\ntap ButtonExitQuad\nexpect ScreenTransition.wallNo 200")]
    public void After_closing_the_game_during_the(string moment, bool escaped, string script, string finish)
    {
        // The prologue case starts from an empty store, because it enters through btn_start; the
        // other two enter through btn_continue and need the record.
        using var game = new Launch(seed: escaped ? Escaped : null);
        Assert.True(game.Try(script) == null, moment);
        // The finish lines are inserted as they are, so one case can include a whole script file
        // and the others just walk out through the open exit to view 200.
        var failure = game.Try($"""
            restart
            wait 0.05
            expect visible btn_continue
            tap btn_continue
            waitidle 10
            expect ScreenTransition.wallNo 1
            {finish}
            """);
        Assert.True(failure == null, $"{moment}: {failure}");
    }

    [Theory]
    [InlineData("an interstitial")]
    [InlineData("a hint video")]
    public void Closing_the_game_during_an_ad_keeps_the_record_and_the_room_comes_back_free(string ad)
    {
        using var rig = new Ads.AdRig();
        // The two values must be stored and saved before Boot, so that they belong to the record
        // the first launch reads.
        rig.Store.SetInt(nameof(SaveInt.getKey), 1);
        rig.Store.SetInt(nameof(SaveInt.item7have), 1);
        rig.Store.Save();
        rig.Boot().EnterRoom();
        // The interstitial is shown straight from the controller, while the hint video is reached
        // by the player's own taps.
        if (ad == "an interstitial") rig.Controller.interstitial!.Show();
        else rig.Play("tap btn_hint", "tap playvideo_btn");
        rig.Wait(0.5f);
        // Proves the advert is really up when the relaunch comes; without this check the test
        // could pass without interrupting anything.
        Assert.True(rig.Shown("AdScreen"), ad);
        rig.Relaunch().EnterRoom();
        Assert.False(rig.Shown("AdScreen"));
        // Progress must survive, but the input lock must not: notflick has to be false, and the
        // step from wall 1 to wall 2 below shows that the player can move.
        Assert.Equal((1, 1, false), (SaveInt.getKey, SaveInt.item7have, SaveInt.notflick));
        rig.Play("tap buttonright", "waitidle 5", "expect ScreenTransition.wallNo 2");
    }
}
