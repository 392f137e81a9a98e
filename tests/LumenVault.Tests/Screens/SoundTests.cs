/*
 * Plays effects on the Sound component of a ScreenRig and reads the names of the started clips
 * from the rig's recording audio. The test framework makes a new instance, and so a new rig, for
 * each test case, so the list of played clips starts empty. Dispose resets class-wide state, which
 * matters because the mute setting is a static field that would otherwise reach other tests.
 */
using LumenVault.Engine;
using LumenVault.Engine.Services;
using LumenVault.Game;

namespace LumenVault.Tests.Screens;

/// <summary>The sound effects: which clip each play starts, and that muted plays are lost.</summary>
public sealed class SoundTests : IDisposable
{
    readonly ScreenRig rig = new();

    public void Dispose() => rig.Dispose();

    static readonly string[] AllPlays =
    [
        "SeItemGet", "SeKaChi", "SeTapNum", "SeBee", "SeMoveCursol", "SeGatya", "SeBack", "SeGo",
        "SeGameClear", "SeExitSys", "SeToiletWater", "SeTileTap", "SePushStart", "SeOpenKey", "SeDoorSlideOpen", "SeCorrect",
    ];

    [Theory]
    [InlineData("SeItemGet", "itemGet")]
    [InlineData("SeKaChi", "kaChi")]
    [InlineData("SeTapNum", "tapNum")]
    [InlineData("SeBee", "Bee")]
    [InlineData("SeMoveCursol", "MoveCursol")]
    [InlineData("SeGatya", "Gatya")]
    [InlineData("SeBack", "Back")]
    [InlineData("SeGo", "Go")]
    [InlineData("SeGameClear", "GameClear")]
    [InlineData("SeExitSys", "ExitSys")]
    [InlineData("SeToiletWater", "ToiletWater")]
    [InlineData("SeTileTap", "TileTap")]
    [InlineData("SePushStart", "PushStart")]
    [InlineData("SeOpenKey", "openKey")]
    [InlineData("SeDoorSlideOpen", "DoorSlideOpen")]
    [InlineData("SeCorrect", "Correct")]
    public void EachPlayStartsItsOwnClipOnce(string play, string clip)
    {
        // Checked first so that a field the binder could not fill shows up as that, and not as a
        // wrong or silent clip.
        Assert.Empty(rig.Missing);

        rig.Sound.SendMessage(play);

        Assert.Equal([clip], rig.Audio.played);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-1)]
    public void WhileMutedNothingPlaysThenOrLater(int volumeOff)
    {
        // Any value other than 0 mutes, not only the 1 that the switch stores.
        SaveInt.volumeOff = volumeOff;
        foreach (var play in AllPlays) rig.Sound.SendMessage(play);
        rig.Host.Step();

        SaveInt.volumeOff = 0;
        // Running on after unmuting would bring out a play that had been queued instead of
        // dropped. The SeGo that follows shows the component still works, so the empty list is not
        // just a dead one.
        rig.Host.Steps(30);
        Assert.Empty(rig.Audio.played);

        rig.Sound.SeGo();
        Assert.Equal(["Go"], rig.Audio.played);
    }

    [Fact]
    public void PlaysInTheSameFrameAllSound()
    {
        rig.Sound.SeTapNum();
        rig.Sound.SeTapNum();
        rig.Sound.SeCorrect();

        Assert.Equal(["tapNum", "tapNum", "Correct"], rig.Audio.played);
    }

    [Fact]
    public void SwitchingOffLeavesWhatAlreadyPlayedAndSilencesWhatFollows()
    {
        rig.Sound.SeGo();
        rig.Switch.VolButtonTap();
        rig.Sound.SeBack();
        rig.Host.Steps(5);

        Assert.Equal(["Go"], rig.Audio.played);
    }

    [Fact]
    public void AMissingClipPlaysNothing()
    {
        // This second component is added after the scene was bound, so it never went through the
        // binder that fills the clip fields.
        var bare = rig.Obj("GameManager").AddComponent<Sound>();

        foreach (var play in AllPlays) bare.SendMessage(play);

        Assert.Empty(rig.Audio.played);
    }

    [Fact]
    public void AGivenAudioSourceIsUsedInsteadOfTheRuntimes()
    {
        var own = new RecordingAudio();
        rig.Sound.audioSource = own;

        rig.Sound.SeBee();

        Assert.Equal(["Bee"], own.played);
        Assert.Empty(rig.Audio.played);
    }
}
