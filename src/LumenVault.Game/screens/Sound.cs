using LumenVault.Engine;
using LumenVault.Engine.Services;

namespace LumenVault.Game.Screens;

/// <summary>
/// The game's sound effects, one play operation each. A play starts its clip once as an overlapping one-shot, at
/// the settings' volume, while sound is on (<see cref="SaveInt.volumeOff"/> 0); otherwise it is lost: nothing is queued.
/// </summary>
public sealed class Sound : Component
{
    /// <summary>Where the effects play; left empty, the runtime's audio service is used.</summary>
    public IAudioService? audioSource;

    // Filled from the content library by field name; the room's sound has every clip (a missing one stops the
    // room's assembly), the title's only PushStart and MoveCursol. A clip left empty plays nothing.
    public SoundClip? Back;
    public SoundClip? Correct;
    public SoundClip? DoorSlideOpen;
    public SoundClip? Gatya;
    public SoundClip? Go;
    public SoundClip? itemGet;
    public SoundClip? kaChi;
    public SoundClip? MoveCursol;
    public SoundClip? openKey;
    public SoundClip? PushStart;
    public SoundClip? tapNum;
    public SoundClip? TileTap;
    public SoundClip? ToiletWater;
    public SoundClip? Bee;
    public SoundClip? ExitSys;
    public SoundClip? GameClear;
    public SoundClip? Knock;

    public void SeItemGet() => Play(itemGet);
    public void SeKaChi() => Play(kaChi);
    public void SeTapNum() => Play(tapNum);
    public void SeBee() => Play(Bee);
    public void SeMoveCursol() => Play(MoveCursol);
    public void SeGatya() => Play(Gatya);
    public void SeBack() => Play(Back);
    public void SeGo() => Play(Go);
    public void SeGameClear() => Play(GameClear);
    public void SeExitSys() => Play(ExitSys);
    public void SeToiletWater() => Play(ToiletWater);
    public void SeTileTap() => Play(TileTap);
    public void SePushStart() => Play(PushStart);
    public void SeOpenKey() => Play(openKey);
    public void SeDoorSlideOpen() => Play(DoorSlideOpen);
    public void SeCorrect() => Play(Correct);
    public void SeKnock() => Play(Knock);

    /// <summary>How many plays were asked for, heard or not (the sound switched off, a clip left empty).</summary>
    public int Plays { get; private set; }

    void Play(SoundClip? clip)
    {
        Plays++;
        // the sound switch mutes whatever the volume; at 0 % nothing plays either
        if (SaveInt.volumeOff != 0 || clip == null || PlayerSettings.Volume <= 0) return;
        (audioSource ?? runtime.Audio).PlayOneShot(clip, PlayerSettings.Volume);
    }
}
