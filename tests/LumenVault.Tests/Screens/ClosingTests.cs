/*
 * Seeds a finished escape, plays a short script up to a given screen, then relaunches on the same
 * data folder and checks that the title offers to continue and the seeded values are intact.
 */
namespace LumenVault.Tests.Screens;

/// <summary>Closing the game (a relaunch on the same folder) at any moment of the screens keeps what was saved.</summary>
public class ClosingTests
{
    /// <summary>
    /// volumeOff is seeded beside the progress so that a setting is covered too.
    /// </summary>
    static readonly Dictionary<string, int> Escaped = new()
    {
        ["nofirstplay"] = 1, ["getCoin"] = 1, ["setCoinExit"] = 1, ["exitDoorOpen"] = 1, ["getKey"] = 1, ["volumeOff"] = 1,
    };

    [Theory]
    [InlineData("title", "wait 0.05")]
    [InlineData("help page", "wait 0.05\ntap btn_help")]
    [InlineData("loading", "wait 0.05\ntap btn_continue\nwait 0.05")]
    [InlineData("alert", "wait 0.05\ntap btn_continue\nwait 3\ntap EditButton")]
    [InlineData("game over", "wait 0.05\ntap btn_continue\nwait 3\ntap EditButton\ntap alert_yes\ntap add_alert\nwait 1")]
    [InlineData("epilogue", "wait 0.05\ntap btn_continue\nwait 3\ntap ButtonEntranceQuad\nwait 1.2\ntap ButtonExitQuad\nwait 1\ntap AddEpilogueButton")]
    public void Nothing_saved_is_lost_when_the_game_closes_during_the(string moment, string script)
    {
        using var game = new Launch(seed: Escaped);
        // Try returns null when all lines held, so a script that never reached its screen fails
        // here under the moment's name instead of passing unnoticed.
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
}
