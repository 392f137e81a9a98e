/*
 * Tests when a camera flight or a prop's animation locks the input and when it lets go, and how
 * animated props follow the player's moves. Each test starts the real game scene on a headless
 * host, starts an action and reads the animator's parameters or speed, the input lock, or both.
 * SaveInt.notflick is true while the input is locked, and the delays before it frees are counted
 * from the moment the animation's parameter clears.
 */
using LumenVault.Game;
using static LumenVault.Game.Navigation.ScreenTransition;

namespace LumenVault.Tests.Navigation;

public class FlightLockTests
{
    /// <summary>Frames until the flight's end event has cleared its parameter.</summary>
    static int FramesUntilLanded(GameScene g, string parameter)
    {
        var frames = 0;
        // The cap of 600 frames turns a flight that never lands into a failed assert instead of an
        // endless loop. A parameter that is false from the start gives 0.
        while (g.Rig.GetBool(parameter) && frames < 600) { g.Host.Step(); frames++; }
        Assert.True(frames < 600, $"{parameter} never ended");
        return frames;
    }

    [Theory]
    [InlineData("PushButtonRight", 1, "m_v2")]
    [InlineData("GoEntrance", 1, "m_Entrance")]
    [InlineData("GoBed", 2, "m_Bed")]
    public void Input_frees_three_tenths_of_a_second_after_a_flight_lands(string handler, int from, string flight)
    {
        using var g = new GameScene();
        g.StandIn(from);
        g.Views.SendMessage(handler);
        FramesUntilLanded(g, flight);
        Assert.True(SaveInt.notflick);
        // Checks at 0.25 s and 0.35 s after landing lie on either side of the 0.3 s delay, so a
        // lock freed too early fails as well as one kept too long.
        g.Host.Wait(0.25f);
        Assert.True(SaveInt.notflick);
        g.Host.Wait(0.1f);
        Assert.False(SaveInt.notflick);
    }

    [Theory]
    [InlineData("m_WcDoor")]
    [InlineData("m_BedsideCabinet")]
    [InlineData("m_ExitDoor")]
    [InlineData("m_Kinko")]
    [InlineData("m_v3")]
    [InlineData("m_prologue")]
    [InlineData("m_epilogue")]
    public void A_landing_gives_back_the_flights_hold_and_no_one_elses(string flight)
    {
        using var g = new GameScene();
        var rig = g.Get<AnimeMoveCharaScripts>("CamCharacter");
        foreach (var othersHold in new[] { true, false })
        {
            // StandIn releases both the camera's hold and the test's own, so the second round does
            // not inherit the hold taken in the first.
            g.StandIn(1);
            if (othersHold) g.HoldInput(); // an event or a story sequence that flies the camera holds in its own name
            rig.HoldForFlight();
            rig.Fly(ViewTable.Flight(flight));
            FramesUntilLanded(g, flight);
            g.Host.Wait(0.5f);
            Assert.False(g.Runtime.Holds.Holds(rig), $"{flight}: the flight kept its hold");
            // While the test's hold remains, the lock must outlast the landing; without it, the
            // input must be free.
            Assert.Equal(othersHold, SaveInt.notflick);
        }
    }

    [Fact]
    public void Ending_any_flight_clears_every_flight_parameter()
    {
        using var g = new GameScene();
        var rig = g.Get<AnimeMoveCharaScripts>("CamCharacter");
        rig.Fly(ViewTable.Flight("m_Kinko"));
        rig.Fly(ViewTable.Flight("m_Wc"));
        // Both flights are under way when only m_Kinko is landed, yet the parameter of m_Wc must
        // be cleared too.
        rig.Land(ViewTable.Flight("m_Kinko"));
        Assert.Empty(AnimeMoveCharaScripts.FlightParameters.Where(p => g.Rig.GetBool(p)));
    }

    [Fact]
    public void A_vaccine_push_locks_at_once_and_frees_a_quarter_second_after_it_ends()
    {
        using var g = new GameScene(s => { s.SetInt("tobiraHollB", 1); s.SetInt("vaccineAngouClear", 1); });
        SaveInt.tobiraHollB = 1;
        g.StandIn(34);
        var blue = g.Get<AnimeScripts>("VaccineBlue_inB");
        blue.AVaccineBluePush();
        Assert.True(SaveInt.notflick);
        var frames = 0;
        while (g.Obj("VaccineBlue_inB").animator!.GetBool(AnimeScripts.VaccineBluePush) && frames++ < 600) g.Host.Step();
        // Still locked at 0.2 s and free at 0.27 s: the two waits bracket the quarter second.
        g.Host.Wait(0.2f);
        Assert.True(SaveInt.notflick);
        g.Host.Wait(0.07f);
        Assert.False(SaveInt.notflick);
    }

    [Fact]
    public void The_pillow_toggles_and_a_move_puts_it_back()
    {
        using var g = new GameScene();
        g.StandIn(23, back: 22);
        g.Room.PillowTap();
        g.Room.PillowTap();
        Assert.False(AnimeScripts.PillowUpBool);
        Assert.False(g.Obj("Pillow").animator!.GetBool(AnimeScripts.PillowUp));
        g.Room.PillowTap();
        Assert.True(g.Obj("Pillow").animator!.GetBool(AnimeScripts.PillowUp));
        // The third tap left the pillow up. Going back must reset the class-wide flag and the
        // animator's parameter together, since the two describe the same state.
        g.Views.Pushback();
        Assert.False(AnimeScripts.PillowUpBool);
        Assert.False(g.Obj("Pillow").animator!.GetBool(AnimeScripts.PillowUp));
    }

    [Fact]
    public void The_duvet_drives_its_oddly_spelled_parameter()
    {
        using var g = new GameScene();
        g.StandIn(22, back: 2);
        g.Room.DuvetTap();
        Assert.True(g.Obj("Duvet").animator!.GetBool("DvetUp"));
        // The room refresh puts the duvet down without a second tap.
        g.Room.Pre();
        Assert.False(g.Obj("Duvet").animator!.GetBool("DvetUp"));
    }

    [Fact]
    public void An_unseen_animated_prop_rests_and_goes_on_when_seen_again()
    {
        using var g = new GameScene();
        g.StandIn(3); // looking at the back wall: the entrance door is behind the player
        g.Host.Steps(2);
        var door = g.Obj("WcDoor");
        Assert.Equal(0f, door.animator!.speed);
        Assert.True(door.GetComponent<AnimeStop>()!.boolAnimeStop);
        // StandIn would jump straight to the end of a flight; here the camera really flies, and
        // Settle steps frames until it has stopped.
        ScreenTransition.wallNo = 5;
        g.Get<AnimeMoveCharaScripts>("CamCharacter").Fly(ViewTable.Flight("m_Entrance"));
        g.Settle();
        Assert.Equal(1f, door.animator.speed);
    }
}
