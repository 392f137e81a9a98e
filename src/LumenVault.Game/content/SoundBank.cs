using System.Collections.Immutable;
using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content;

/// <summary>
/// The sixteen sound effects, synthesised at start-up as mono samples, and the sound switch's two pictures.
/// Every clip is made the same way each run (seeded noise), stays under <see cref="Peak"/> and starts and
/// ends in silence.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;
    /// <summary>The loudest any effect gets, leaving headroom for overlapping plays.</summary>
    public const float Peak = 0.8f;

    /// <summary>The clip names, which are also the names of the <see cref="Sound"/> fields they fill.</summary>
    public static readonly ImmutableArray<string> Names = ImmutableArray.Create(
        "Back", "Correct", "DoorSlideOpen", "Gatya", "Go", "itemGet", "kaChi", "MoveCursol",
        "openKey", "PushStart", "tapNum", "TileTap", "ToiletWater", "Bee", "ExitSys", "GameClear");

    public const string SwitchOnPicture = "volOn";
    public const string SwitchOffPicture = "volOff";

    /// <summary>Makes every effect and the switch pictures and registers them in the library under their names.</summary>
    public static void Build(ContentLibrary lib)
    {
        foreach (var _ in BuildSteps(lib)) { }
    }

    /// <summary>
    /// The same work one piece at a time, for a scene that loads over several frames: each step makes one clip
    /// (or the pictures) and yields how much of the work is done, from above 0 to 1.
    /// </summary>
    public static IEnumerable<float> BuildSteps(ContentLibrary lib)
    {
        var steps = Names.Length + 1;
        for (var i = 0; i < Names.Length; i++)
        {
            lib.Sounds[Names[i]] = Make(Names[i]);
            yield return (i + 1f) / steps;
        }
        lib.Textures[SwitchOnPicture] = SwitchPicture(on: true);
        lib.Textures[SwitchOffPicture] = SwitchPicture(on: false);
        yield return 1f;
    }

    /// <summary>
    /// The sound switch: a round button named "vol_btn" under the given canvas, with its <see cref="VolButton"/>
    /// and the pictures of the library (run <see cref="Build"/> first). The button is bound to VolButtonTap by
    /// the scene, or by the switch itself when it starts.
    /// </summary>
    public static VolButton AddSwitch(SceneObject canvas, RectTransform rect, ContentLibrary lib)
    {
        var obj = Ui.Rect(canvas, "vol_btn", rect);
        var on = lib.Textures.GetValueOrDefault(SwitchOnPicture);
        obj.AddComponent(new Image { texture = on, preserveAspect = true });
        var vol = obj.AddComponent(new VolButton
        {
            vol_btn = obj,
            volOn = on,
            volOff = lib.Textures.GetValueOrDefault(SwitchOffPicture),
        });
        obj.AddComponent(new Button { boundHandler = "VolButton.VolButtonTap" });
        return vol;
    }

    /// <summary>One effect by its clip name.</summary>
    public static SoundClip Make(string name)
    {
        var samples = name switch
        {
            "Go" => Whoosh(0.36f, 380f, 2600f, rising: true, seed: 11),
            "Back" => Whoosh(0.34f, 2800f, 420f, rising: false, seed: 12),
            "MoveCursol" => Blip(),
            "itemGet" => Chime(),
            "kaChi" => Click(),
            "tapNum" => Tick(),
            "Bee" => Beep(),
            "Gatya" => Clunk(),
            "Correct" => Arpeggio(),
            "GameClear" => Fanfare(),
            "ExitSys" => Whir(),
            "ToiletWater" => Water(),
            "TileTap" => CeramicTap(),
            "PushStart" => Confirm(),
            "openKey" => KeyTurn(),
            "DoorSlideOpen" => SlidingDoor(),
            _ => throw new ArgumentException($"There is no sound effect named {name}.", nameof(name)),
        };
        return new SoundClip(name, samples, SampleRate);
    }

    // ----- the effects -----
    // Tones are read from one-cycle tables (a sine, or a few harmonics summed once) at their own speed, so a
    // sample costs a lookup instead of a handful of sines.

    /// <summary>Band-passed noise whose centre sweeps; rising swells and fades, falling swells towards its end.</summary>
    static float[] Whoosh(float seconds, float fromHz, float toHz, bool rising, uint seed)
    {
        var s = Buffer(seconds);
        var noise = new Noise(seed);
        var filter = new Svf();
        var n = s.Length;
        for (var i = 0; i < n; i++)
        {
            var x = i / (float)n;
            if ((i & 7) == 0) filter.Tune(fromHz * MathF.Pow(toHz / fromHz, x), 1.4f);
            var amp = rising ? Sq(MathF.Sin(MathF.PI * x)) : x * x * (1 - MathF.Pow(x, 10));
            s[i] = filter.Band(noise.Next()) * amp;
        }
        return Finish(s, 0.5f);
    }

    /// <summary>A short, round tone that glides up a fourth.</summary>
    static float[] Blip()
    {
        var s = Buffer(0.09f);
        var tone = Table([1f, 0.15f]);
        var osc = new Phase();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            s[i] = osc.Read(tone, 720f + 240f * MathF.Min(t / 0.03f, 1f)) * Attack(t, 0.004f) * MathF.Exp(-t / 0.028f);
        }
        return Finish(s, 0.45f);
    }

    /// <summary>Two bell notes a fifth apart.</summary>
    static float[] Chime()
    {
        var s = Buffer(0.75f);
        Bell(s, 0f, 1046.5f, 1f);
        Bell(s, 0.1f, 1568f, 1f);
        return Finish(s, 0.6f);
    }

    static void Bell(float[] s, float at, float f, float amp)
    {
        Partial(s, at, f, amp, 0.28f, 0.003f);
        Partial(s, at, f * 2f, amp * 0.35f, 0.16f, 0.002f);
        Partial(s, at, f * 3f, amp * 0.12f, 0.09f, 0.002f);
        Partial(s, at, f * 4.2f, amp * 0.08f, 0.05f, 0.001f);
    }

    /// <summary>Two mechanical transients close together.</summary>
    static float[] Click()
    {
        var s = Buffer(0.075f);
        var noise = new Noise(21);
        Transient(s, 0f, 2800f, 1f, 0.006f, ref noise);
        Transient(s, 0.022f, 3600f, 0.8f, 0.005f, ref noise);
        return Finish(s, 0.6f);
    }

    /// <summary>A dry tick with a little wooden body.</summary>
    static float[] Tick()
    {
        var s = Buffer(0.055f);
        var noise = new Noise(31);
        Transient(s, 0f, 1900f, 0.8f, 0.004f, ref noise);
        Partial(s, 0f, 4100f, 0.35f, 0.003f, 0.0003f);
        Partial(s, 0f, 600f, 0.5f, 0.008f, 0.0005f);
        return Finish(s, 0.5f);
    }

    /// <summary>A steady square-ish tone.</summary>
    static float[] Beep()
    {
        var s = Buffer(0.24f);
        var square = Table([1f, 0f, 1f / 3f, 0f, 1f / 5f]);
        var osc = new Phase();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            s[i] = osc.Read(square, 1046.5f) * Attack(t, 0.005f) * Release(t, 0.24f, 0.02f);
        }
        return Finish(s, 0.28f);
    }

    /// <summary>A metal catch followed by a low thump.</summary>
    static float[] Clunk()
    {
        var s = Buffer(0.3f);
        var noise = new Noise(41);
        var sine = Table([1f]);
        Transient(s, 0f, 2200f, 0.6f, 0.01f, ref noise);
        Thump(s, sine, 0.03f, 140f, 70f, 0.06f, 1f, ref noise);
        return Finish(s, 0.7f);
    }

    /// <summary>C, E, G, C rising, soft triangle tones.</summary>
    static float[] Arpeggio()
    {
        var s = Buffer(0.85f);
        var triangle = Table([1f, 0f, -1f / 9f, 0f, 1f / 25f]);
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var k = 0; k < notes.Length; k++)
        {
            var at = 0.09f * k;
            var tau = k == notes.Length - 1 ? 0.35f : 0.22f;
            Note(s, triangle, at, s.Length / (float)SampleRate - at, notes[k], 0.005f, tau, 0.85f);
        }
        return Finish(s, 0.6f);
    }

    /// <summary>Three short brass notes climbing to a held top note over a chord.</summary>
    static float[] Fanfare()
    {
        var s = Buffer(1.45f);
        // A brassy wave (eight harmonics falling as 1/n) and a duller one that each note starts from.
        var bright = Table([1f, 1f / 2, 1f / 3, 1f / 4, 1f / 5, 1f / 6, 1f / 7, 1f / 8]);
        var dull = Table([1f, 0.3f, 0.08f]);
        var sine = Table([1f]);
        Brass(s, bright, dull, sine, 0f, 0.14f, 392f, 0.8f);
        Brass(s, bright, dull, sine, 0.15f, 0.14f, 523.25f, 0.8f);
        Brass(s, bright, dull, sine, 0.3f, 0.14f, 659.25f, 0.8f);
        Brass(s, bright, dull, sine, 0.45f, 0.98f, 783.99f, 1f);
        Brass(s, bright, dull, sine, 0.45f, 0.98f, 523.25f, 0.45f);
        Brass(s, bright, dull, sine, 0.45f, 0.98f, 659.25f, 0.4f);
        return Finish(s, 0.75f);
    }

    static void Brass(float[] s, float[] bright, float[] dull, float[] sine, float at, float seconds, float f, float amp)
    {
        var start = (int)(at * SampleRate);
        var count = Math.Min((int)(seconds * SampleRate), s.Length - start);
        var held = seconds > 0.5f;
        Phase osc = new(), vibrato = new();
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            // The note brightens as it opens; long notes get a slow vibrato.
            var vib = held && t > 0.2f ? 1 + 0.004f * vibrato.Read(sine, 5.5f) : 1f;
            var wave = osc.ReadBlend(dull, bright, MathF.Min(t / 0.05f, 1f), f * vib);
            var env = Attack(t, 0.015f) * Release(t, seconds, held ? 0.5f : 0.05f);
            s[start + i] += wave * env * amp;
        }
    }

    /// <summary>Two slightly detuned oscillators spinning up, filtered and pulsing.</summary>
    static float[] Whir()
    {
        var s = Buffer(1.1f);
        var saw = Table([1f, 0.5f, 1f / 3f, 0.25f]);
        var sine = Table([1f]);
        var filter = new Svf();
        Phase a = new(), b = new(), lfo = new();
        var f = 110f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            if ((i & 7) == 0)
            {
                f = 110f * MathF.Pow(4f, MathF.Min(t / 0.8f, 1f));
                filter.Tune(f * 4f, 0.9f);
            }
            var v = filter.Low((a.Read(saw, f) + b.Read(saw, f * 1.015f)) * 0.5f);
            var pulse = 1 - 0.3f * (0.5f + 0.5f * lfo.Read(sine, 18f));
            s[i] = v * pulse * Attack(t, 0.08f) * Release(t, 1.1f, 0.2f);
        }
        return Finish(s, 0.55f);
    }

    /// <summary>Low-passed noise that rushes and gurgles, with a few bubbles.</summary>
    static float[] Water()
    {
        var s = Buffer(1.45f);
        var sine = Table([1f]);
        var noise = new Noise(51);
        var low = new Svf();
        var band = new Svf();
        var n = s.Length;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var x = i / (float)n;
            if ((i & 7) == 0)
            {
                low.Tune(700f + 450f * MathF.Sin(Tau * 3.1f * t) + 250f * MathF.Sin(Tau * 7.3f * t + 1f), 0.8f);
                band.Tune(1250f + 400f * MathF.Sin(Tau * 1.7f * t), 2f);
            }
            var v = noise.Next();
            var rush = low.Low(v) + 0.35f * band.Band(v);
            s[i] = rush * Attack(t, 0.15f) * (1 - x) * MathF.Sqrt(1 - x);
        }
        var bubbles = new Noise(52);
        for (var k = 0; k < 9; k++)
        {
            var at = 0.1f + 1.0f * bubbles.Unit();
            var f = 300f + 600f * bubbles.Unit();
            Bubble(s, sine, at, f, 0.25f * (1 - at / 1.45f));
        }
        return Finish(s, 0.6f);
    }

    static void Bubble(float[] s, float[] sine, float at, float f, float amp)
    {
        var start = (int)(at * SampleRate);
        var count = Math.Min((int)(0.05f * SampleRate), s.Length - start);
        var osc = new Phase();
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            // A bubble rises in pitch as it closes.
            s[start + i] += osc.Read(sine, f * (1 + 2.5f * t / 0.05f)) * amp * Attack(t, 0.003f) * MathF.Exp(-t / 0.015f);
        }
    }

    /// <summary>Hard, high, inharmonic ring that dies fast.</summary>
    static float[] CeramicTap()
    {
        var s = Buffer(0.14f);
        var noise = new Noise(61);
        ReadOnlySpan<float> freq = [2350f, 3870f, 5420f, 7100f];
        ReadOnlySpan<float> amp = [1f, 0.6f, 0.4f, 0.25f];
        ReadOnlySpan<float> tau = [0.03f, 0.02f, 0.014f, 0.009f];
        for (var k = 0; k < freq.Length; k++) Partial(s, 0f, freq[k], amp[k], tau[k], 0.0004f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            s[i] += noise.Next() * 0.5f * MathF.Exp(-t / 0.0007f);
        }
        return Finish(s, 0.55f);
    }

    /// <summary>Two bright notes up a fifth, short and firm.</summary>
    static float[] Confirm()
    {
        var s = Buffer(0.32f);
        var tone = Table([1f, 0.3f, 0.2f]);
        Note(s, tone, 0f, 0.085f, 880f, 0.003f, 0.2f, 0.9f);
        Note(s, tone, 0.08f, 0.24f, 1318.5f, 0.003f, 0.1f, 1f);
        return Finish(s, 0.5f);
    }

    /// <summary>Three small ratchet clicks and the bolt giving way.</summary>
    static float[] KeyTurn()
    {
        var s = Buffer(0.4f);
        var sine = Table([1f]);
        var noise = new Noise(71);
        Transient(s, 0f, 3000f, 0.45f, 0.005f, ref noise);
        Transient(s, 0.07f, 3300f, 0.45f, 0.005f, ref noise);
        Transient(s, 0.14f, 3600f, 0.45f, 0.005f, ref noise);
        Transient(s, 0.24f, 1500f, 0.8f, 0.015f, ref noise);
        Thump(s, sine, 0.245f, 180f, 110f, 0.04f, 0.8f, ref noise);
        return Finish(s, 0.6f);
    }

    /// <summary>A rolling rumble along a rail, ending on a soft stop.</summary>
    static float[] SlidingDoor()
    {
        var s = Buffer(1.0f);
        var sine = Table([1f]);
        var noise = new Noise(81);
        var low = new Svf();
        var band = new Svf();
        low.Tune(350f, 0.7f);
        band.Tune(900f, 1.5f);
        Phase hum = new(), roller = new();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var v = noise.Next();
            var roll = low.Low(v) + 0.25f * band.Band(v);
            var rumble = roll + 0.35f * hum.Read(sine, 55f) * (0.7f + 0.3f * roller.Read(sine, 11f));
            var env = Attack(t, 0.15f) * MathF.Min(1f, MathF.Max(0f, (0.85f - t) / 0.3f) + 0.15f) * Release(t, 1.0f, 0.12f);
            s[i] = rumble * env;
        }
        var thud = new Noise(82);
        Thump(s, sine, 0.85f, 95f, 70f, 0.05f, 0.6f, ref thud);
        return Finish(s, 0.6f);
    }

    // ----- building blocks -----

    const float Tau = MathF.Tau;
    /// <summary>Samples in one cycle of a tone table (a power of two).</summary>
    const int TableSize = 1024;

    static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    static float Sq(float v) => v * v;

    static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    static float Release(float t, float end, float seconds) => t <= end - seconds ? 1f : MathF.Max(0f, (end - t) / seconds);

    /// <summary>One cycle of the sum of harmonics (amps[0] the fundamental), with the first sample repeated at the end.</summary>
    static float[] Table(ReadOnlySpan<float> amps)
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i < TableSize; i++)
        {
            var phase = Tau * i / TableSize;
            var v = 0f;
            for (var h = 0; h < amps.Length; h++)
                if (amps[h] != 0) v += amps[h] * MathF.Sin((h + 1) * phase);
            table[i] = v;
        }
        table[TableSize] = table[0];
        return table;
    }

    /// <summary>A decaying sine added from a start time (a struck partial).</summary>
    static void Partial(float[] s, float at, float f, float amp, float tau, float attack)
    {
        var start = (int)(at * SampleRate);
        var w = Tau * f / SampleRate;
        // Rotating phasor and a running decay: no sine or exponential per sample.
        var rot = new Complex(Math.Cos(w), Math.Sin(w));
        var decay = Math.Exp(-1.0 / (tau * SampleRate));
        var z = Complex.One;
        var g = 1.0;
        var end = Math.Min(s.Length, start + (int)(tau * 9 * SampleRate));
        for (var i = start; i < end; i++)
        {
            var t = (i - start) / (float)SampleRate;
            s[i] += (float)(z.Imaginary * g) * amp * Attack(t, attack);
            z *= rot;
            g *= decay;
        }
    }

    /// <summary>A tone with an attack and an exponential decay, cut after the given time.</summary>
    static void Note(float[] s, float[] table, float at, float seconds, float f, float attack, float tau, float amp)
    {
        var start = (int)(at * SampleRate);
        var count = Math.Min((int)(seconds * SampleRate), s.Length - start);
        var decay = MathF.Exp(-1f / (tau * SampleRate));
        var g = 1f;
        var osc = new Phase();
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            s[start + i] += osc.Read(table, f) * g * amp * Attack(t, attack) * Release(t, seconds, 0.006f);
            g *= decay;
        }
    }

    /// <summary>A burst of high noise with a short resonant ping: the sound of two hard parts meeting.</summary>
    static void Transient(float[] s, float at, float f, float amp, float tau, ref Noise noise)
    {
        var start = (int)(at * SampleRate);
        var end = Math.Min(s.Length, start + (int)(0.004f * SampleRate));
        var prev = 0f;
        for (var i = start; i < end; i++)
        {
            var t = (i - start) / (float)SampleRate;
            var v = noise.Next();
            s[i] += (v - prev) * 0.5f * amp * MathF.Exp(-t / 0.0012f);
            prev = v;
        }
        Partial(s, at, f, amp, tau, 0.0003f);
    }

    /// <summary>A low sine dropping in pitch with a puff of low noise.</summary>
    static void Thump(float[] s, float[] sine, float at, float fromHz, float toHz, float tau, float amp, ref Noise noise)
    {
        var start = (int)(at * SampleRate);
        var count = Math.Min((int)(tau * 7 * SampleRate), s.Length - start);
        var filter = new Svf();
        filter.Tune(500f, 0.7f);
        var osc = new Phase();
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var body = osc.Read(sine, toHz + (fromHz - toHz) * MathF.Exp(-t / 0.02f)) * MathF.Exp(-t / tau);
            var puff = filter.Low(noise.Next()) * MathF.Exp(-t / (tau * 0.5f));
            s[start + i] += (body + 0.6f * puff) * amp * Attack(t, 0.002f);
        }
    }

    /// <summary>Scales to the wanted peak and fades both ends so that nothing clicks when a clip starts or stops.</summary>
    static float[] Finish(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        var gain = max > 0 ? MathF.Min(peak, Peak) / max : 0f;
        var fadeIn = (int)(0.0015f * SampleRate);
        var fadeOut = (int)(0.01f * SampleRate);
        var n = s.Length;
        for (var i = 0; i < n; i++)
        {
            var g = gain;
            if (i < fadeIn) g *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeIn);
            var fromEnd = n - 1 - i;
            if (fromEnd < fadeOut) g *= 0.5f - 0.5f * MathF.Cos(MathF.PI * fromEnd / fadeOut);
            s[i] *= g;
        }
        return s;
    }

    /// <summary>Xorshift noise: the same sequence for the same seed on every run.</summary>
    struct Noise(uint seed)
    {
        uint _state = seed == 0 ? 0x9E3779B9u : seed * 0x9E3779B9u;

        /// <summary>Uniform from -1 to 1.</summary>
        public float Next() => Unit() * 2f - 1f;

        /// <summary>Uniform from 0 to 1.</summary>
        public float Unit()
        {
            var x = _state;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            _state = x;
            return (x >> 8) * (1f / 16777216f);
        }
    }

    /// <summary>Where in its cycle a tone is, read from a one-cycle table with linear interpolation.</summary>
    struct Phase
    {
        double _cycle;

        /// <summary>Moves on by one sample at the frequency and reads the table there.</summary>
        public float Read(float[] table, float hz)
        {
            Advance(hz, out var k, out var frac);
            return table[k] + (table[k + 1] - table[k]) * frac;
        }

        /// <summary>The same, reading a mix of two tables (0 all a, 1 all b).</summary>
        public float ReadBlend(float[] a, float[] b, float mix, float hz)
        {
            Advance(hz, out var k, out var frac);
            var va = a[k] + (a[k + 1] - a[k]) * frac;
            var vb = b[k] + (b[k + 1] - b[k]) * frac;
            return va + (vb - va) * mix;
        }

        void Advance(float hz, out int k, out float frac)
        {
            _cycle += (double)hz / SampleRate;
            if (_cycle >= 1) _cycle -= Math.Floor(_cycle);
            var pos = (float)(_cycle * TableSize);
            k = Math.Min((int)pos, TableSize - 1);
            frac = pos - k;
        }
    }

    /// <summary>A state-variable filter (trapezoidal form): stable while its cut-off moves.</summary>
    struct Svf
    {
        float _ic1, _ic2, _a1, _a2, _a3;

        public void Tune(float cutoffHz, float q)
        {
            var g = MathF.Tan(MathF.PI * Math.Clamp(cutoffHz, 20f, SampleRate * 0.45f) / SampleRate);
            _a1 = 1f / (1f + g * (g + 1f / q));
            _a2 = g * _a1;
            _a3 = g * _a2;
        }

        public float Low(float v) { Run(v, out var low, out _); return low; }
        public float Band(float v) { Run(v, out _, out var band); return band; }

        void Run(float v0, out float low, out float band)
        {
            var v3 = v0 - _ic2;
            band = _a1 * _ic1 + _a2 * v3;
            low = _ic2 + _a2 * _ic1 + _a3 * v3;
            _ic1 = 2 * band - _ic1;
            _ic2 = 2 * low - _ic2;
        }
    }

    // ----- the switch pictures -----

    /// <summary>A speaker on a light disc: with sound waves while on, with a red cross while off.</summary>
    static Texture2D SwitchPicture(bool on)
    {
        // Drawn at 128 px on a 128 grid; shown at about 60.
        const int size = 128;
        var t = new Texture2D(size, size, on ? SwitchOnPicture : SwitchOffPicture) { repeat = false };
        var ink = on ? new Color(0.16f, 0.22f, 0.27f) : new Color(0.38f, 0.42f, 0.46f);
        SdfPaint.Shape(t, new Color(0.1f, 0.14f, 0.17f, 0.45f), (x, y) => SdfPaint.Circle(x, y, 64, 64, 61));
        SdfPaint.Shape(t, new Color(0.97f, 0.98f, 0.98f, 0.93f), (x, y) => SdfPaint.Circle(x, y, 64, 64, 58), (4, 4, 124, 124));
        SdfPaint.Shape(t, ink, (x, y) => SdfPaint.Box(x, y, 36, 64, 9, 13, 2.5f), (25, 49, 47, 79));
        SdfPaint.Shape(t, ink, (x, y) => SdfPaint.Trapezoid(x, y, 43, 12, 66, 31, 64), (41, 31, 68, 97));
        if (on)
        {
            SdfPaint.Shape(t, ink, (x, y) => SdfPaint.Arc(x, y, 66, 64, 16, 3.5f, 0.9f), (66, 40, 88, 88));
            SdfPaint.Shape(t, ink, (x, y) => SdfPaint.Arc(x, y, 66, 64, 30, 3.5f, 0.85f), (66, 28, 102, 100));
        }
        else
        {
            var cross = new Color(0.82f, 0.2f, 0.2f);
            SdfPaint.Shape(t, cross, (x, y) => SdfPaint.Segment(x, y, 78, 48, 104, 80, 4.5f), (72, 42, 110, 86));
            SdfPaint.Shape(t, cross, (x, y) => SdfPaint.Segment(x, y, 78, 80, 104, 48, 4.5f), (72, 42, 110, 86));
        }
        t.Apply();
        return t;
    }
}
