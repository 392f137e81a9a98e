namespace LumenVault.Engine;

/// <summary>
/// A short sound held as mono 16-bit samples (the game synthesises its effects at start-up in floats from -1 to 1;
/// the sound card is given 16-bit samples, so keeping them that way costs half and loses nothing it would hear).
/// </summary>
public sealed class SoundClip
{
    public readonly string name;
    public readonly short[] pcm;
    public readonly int sampleRate;
    /// <summary>Slot for the audio backend's own handle.</summary>
    public object? nativeHandle;

    public SoundClip(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        this.name = name;
        pcm = Pcm.ToPcm16(samples);
        this.sampleRate = sampleRate;
    }

    public float lengthSeconds => pcm.Length / (float)sampleRate;

    /// <summary>The samples back in -1..1.</summary>
    public float[] Samples()
    {
        var s = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++) s[i] = pcm[i] / (float)short.MaxValue;
        return s;
    }
}

/// <summary>Samples from -1..1 to 16-bit PCM.</summary>
public static class Pcm
{
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            if (float.IsNaN(s)) s = 0f;
            pcm[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }
}
