using LumenVault.Engine;
using LumenVault.Engine.Services;
using Raylib_cs;

namespace LumenVault.Desktop.Window;

/// <summary>
/// Sound through Raylib: every clip is uploaded once with a few alias voices, so that a clip played again while it
/// still sounds overlaps itself instead of restarting. When every voice of a clip sounds, the clip gets one more:
/// a playing sound is never cut. Without an audio device every play is silent.
/// </summary>
public sealed class RaylibAudio : IAudioService, IDisposable
{
    public const int FirstVoices = 4;
    /// <summary>A bound no player reaches (the effects last a fraction of a second); past it a play is left out.</summary>
    public const int MostVoices = 64;
    public const string NoDeviceMessage = "no audio device: sound is off";

    sealed class Voices
    {
        public Sound source;
        public Sound[] voices = new Sound[FirstVoices];
        public int count;
        public WeakReference<SoundClip>? clip;
        public RaylibAudio? owner;
    }

    readonly List<Voices> _loaded = new(32);
    // A scene built on a worker thread prepares its clips there while the main thread plays others.
    readonly Lock _lock = new();
    bool _disposed;

    /// <summary>
    /// Opens whatever the system plays through, the way the sound library finds it (PulseAudio or PipeWire, ALSA, …).
    /// No device at all is not a fault: every play is silent, and only <c>LUMENVAULT_TRACE=1</c> says so (on
    /// <paramref name="log"/>, stderr by default).
    /// </summary>
    public RaylibAudio(TextWriter? log = null)
    {
        // A device that fails makes the library warn; those warnings are this thread's only (the window may be opening).
        AlsaErrors.Quiet();
        using (RaylibLog.Quiet()) Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available && Environment.GetEnvironmentVariable("LUMENVAULT_TRACE") == "1") (log ?? Console.Error).WriteLine(NoDeviceMessage);
    }

    public bool Available { get; private set; }

    public void Prepare(SoundClip clip)
    {
        lock (_lock) VoicesOf(clip);
    }

    public void PlayOneShot(SoundClip clip, float volume = 1f)
    {
        lock (_lock) Play(clip, volume);
    }

    void Play(SoundClip clip, float volume)
    {
        var v = VoicesOf(clip);
        if (v == null || v.count == 0) return;
        Span<bool> playing = stackalloc bool[MostVoices];
        for (var i = 0; i < v.count; i++) playing[i] = Raylib.IsSoundPlaying(v.voices[i]);
        var pick = VoicePicker.Pick(playing[..v.count], MostVoices);
        if (pick == v.count && !AddVoice(v)) pick = VoicePicker.None;
        if (pick == VoicePicker.None) return;
        var voice = v.voices[pick];
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    /// <summary>One more alias of the clip's sound (the array grows now and then, never per frame in steady play).</summary>
    static bool AddVoice(Voices v)
    {
        if (!Raylib.IsSoundValid(v.source)) return false;
        var alias = Raylib.LoadSoundAlias(v.source);
        if (!Raylib.IsSoundValid(alias)) return false;
        if (v.count == v.voices.Length) Array.Resize(ref v.voices, v.voices.Length * 2);
        v.voices[v.count++] = alias;
        return true;
    }

    Voices? VoicesOf(SoundClip clip)
    {
        if (!Available || _disposed) return null;
        if (clip.nativeHandle is Voices mine && mine.owner == this) return mine;
        if (clip.pcm.Length == 0 || clip.sampleRate <= 0) return null;
        ForgetDeadClips();
        var v = Upload(clip);
        clip.nativeHandle = v;
        return v;
    }

    unsafe Voices Upload(SoundClip clip)
    {
        var v = new Voices { clip = new WeakReference<SoundClip>(clip), owner = this };
        var pcm = clip.pcm;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length, // frames; one channel
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound keeps its own converted copy of the samples.
            v.source = Raylib.LoadSoundFromWave(wave);
        }
        // An alias of an invalid sound takes the process down: AddVoice checks first.
        for (var i = 0; i < FirstVoices; i++)
            if (!AddVoice(v)) break;
        _loaded.Add(v);
        return v;
    }

    /// <summary>Clips of runtimes that are gone (after a restart) free their sounds.</summary>
    void ForgetDeadClips()
    {
        for (var i = _loaded.Count - 1; i >= 0; i--)
        {
            if (_loaded[i].clip!.TryGetTarget(out _)) continue;
            Unload(_loaded[i]);
            _loaded.RemoveAt(i);
        }
    }

    static void Unload(Voices v)
    {
        for (var i = 0; i < v.count; i++) Raylib.UnloadSoundAlias(v.voices[i]);
        v.count = 0;
        if (Raylib.IsSoundValid(v.source)) Raylib.UnloadSound(v.source);
    }

    public void Dispose()
    {
        lock (_lock) Close();
    }

    void Close()
    {
        if (_disposed) return;
        _disposed = true;
        if (!Available) return;
        foreach (var v in _loaded) Unload(v);
        _loaded.Clear();
        Raylib.CloseAudioDevice();
        Available = false;
    }
}

/// <summary>
/// Picks the voice for a new one-shot: the first silent one; when all sound, a new voice (the index one past the
/// last), up to the bound; past it none, so that the new play is left out rather than cutting one that sounds.
/// </summary>
public static class VoicePicker
{
    public const int None = -1;

    public static int Pick(ReadOnlySpan<bool> playing, int most)
    {
        for (var i = 0; i < playing.Length; i++)
            if (!playing[i]) return i;
        return playing.Length < most ? playing.Length : None;
    }
}
