namespace LumenVault.Engine.Services;

/// <summary>Plays clips as one-shots that overlap: a second play of a clip does not cut the first.</summary>
public interface IAudioService
{
    /// <summary>False when there is no audio device; plays are then silent.</summary>
    bool Available { get; }
    /// <summary>Makes a clip ready to play (uploads it); called while a scene loads.</summary>
    void Prepare(SoundClip clip);
    void PlayOneShot(SoundClip clip, float volume = 1f);
}
