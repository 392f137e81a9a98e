namespace LumenVault.Engine.Services;

/// <summary>Headless audio that remembers what was played, for tests and scripts.</summary>
public sealed class RecordingAudio : IAudioService
{
    public readonly List<string> played = new();
    /// <summary>The volume of each play, beside <see cref="played"/>.</summary>
    public readonly List<float> volumes = new();
    public bool Available => true;
    public void Prepare(SoundClip clip) { }

    public void PlayOneShot(SoundClip clip, float volume = 1f)
    {
        played.Add(clip.name);
        volumes.Add(volume);
    }
}
