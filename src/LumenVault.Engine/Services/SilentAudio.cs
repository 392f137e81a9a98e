namespace LumenVault.Engine.Services;

/// <summary>No device: every play is silent.</summary>
public sealed class SilentAudio : IAudioService
{
    public bool Available => false;
    public void Prepare(SoundClip clip) { }
    public void PlayOneShot(SoundClip clip, float volume = 1f) { }
}
