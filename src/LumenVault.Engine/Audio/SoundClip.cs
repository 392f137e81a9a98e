namespace LumenVault.Engine;

/// <summary>A short sound held as mono samples from -1 to 1 (the game synthesises its effects at start-up).</summary>
public sealed class SoundClip
{
    public readonly string name;
    public readonly float[] samples;
    public readonly int sampleRate;
    /// <summary>Slot for the audio backend's own handle.</summary>
    public object? nativeHandle;

    public SoundClip(string name, float[] samples, int sampleRate)
    {
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public float lengthSeconds => samples.Length / (float)sampleRate;
}
