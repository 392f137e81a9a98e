namespace LumenVault.Engine.Services;

/// <summary>Headless audio that remembers what was played, for tests and scripts.</summary>
public sealed class RecordingAudio : IAudioService
{
    public readonly List<string> played = new();
    public bool Available => true;
    public void Prepare(SoundClip clip) { }
    public void PlayOneShot(SoundClip clip, float volume = 1f) => played.Add(clip.name);
}
