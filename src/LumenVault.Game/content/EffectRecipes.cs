using System.Collections.Immutable;
using System.Numerics;
using LumenVault.Engine;
using static LumenVault.Game.Content.SoundBank;
using static LumenVault.Game.Content.Synth;

namespace LumenVault.Game.Content;

/// <summary>
/// The recipe of each sound effect. Tones are read from one-cycle tables (a sine, or a few harmonics summed once)
/// at their own speed, so a sample costs a lookup instead of a handful of sines.
/// </summary>
internal static class EffectRecipes
{
    /// <summary>Band-passed noise whose centre sweeps; rising swells and fades, falling swells towards its end.</summary>
    internal static float[] Whoosh(float seconds, float fromHz, float toHz, bool rising, uint seed)
    {
        var s = Buffer(seconds);
        var noise = new Synth.Noise(seed);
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
    internal static float[] Blip()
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
    internal static float[] Chime()
    {
        var s = Buffer(0.75f);
        Bell(s, 0f, 1046.5f, 1f);
        Bell(s, 0.1f, 1568f, 1f);
        return Finish(s, 0.6f);
    }

    internal static void Bell(float[] s, float at, float f, float amp)
    {
        Partial(s, at, f, amp, 0.28f, 0.003f);
        Partial(s, at, f * 2f, amp * 0.35f, 0.16f, 0.002f);
        Partial(s, at, f * 3f, amp * 0.12f, 0.09f, 0.002f);
        Partial(s, at, f * 4.2f, amp * 0.08f, 0.05f, 0.001f);
    }

    /// <summary>Two mechanical transients close together.</summary>
    internal static float[] Click()
    {
        var s = Buffer(0.075f);
        var noise = new Synth.Noise(21);
        Transient(s, 0f, 2800f, 1f, 0.006f, ref noise);
        Transient(s, 0.022f, 3600f, 0.8f, 0.005f, ref noise);
        return Finish(s, 0.6f);
    }

    /// <summary>A dry tick with a little wooden body.</summary>
    internal static float[] Tick()
    {
        var s = Buffer(0.055f);
        var noise = new Synth.Noise(31);
        Transient(s, 0f, 1900f, 0.8f, 0.004f, ref noise);
        Partial(s, 0f, 4100f, 0.35f, 0.003f, 0.0003f);
        Partial(s, 0f, 600f, 0.5f, 0.008f, 0.0005f);
        return Finish(s, 0.5f);
    }

    /// <summary>A steady square-ish tone.</summary>
    internal static float[] Beep()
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
    internal static float[] Clunk()
    {
        var s = Buffer(0.3f);
        var noise = new Synth.Noise(41);
        var sine = Table([1f]);
        Transient(s, 0f, 2200f, 0.6f, 0.01f, ref noise);
        Thump(s, sine, 0.03f, 140f, 70f, 0.06f, 1f, ref noise);
        return Finish(s, 0.7f);
    }

    /// <summary>C, E, G, C rising, soft triangle tones.</summary>
    internal static float[] Arpeggio()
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
    internal static float[] Fanfare()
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

    internal static void Brass(float[] s, float[] bright, float[] dull, float[] sine, float at, float seconds, float f, float amp)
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
    internal static float[] Whir()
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
    internal static float[] Water()
    {
        var s = Buffer(1.45f);
        var sine = Table([1f]);
        var noise = new Synth.Noise(51);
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
        var bubbles = new Synth.Noise(52);
        for (var k = 0; k < 9; k++)
        {
            var at = 0.1f + 1.0f * bubbles.Unit();
            var f = 300f + 600f * bubbles.Unit();
            Bubble(s, sine, at, f, 0.25f * (1 - at / 1.45f));
        }
        return Finish(s, 0.6f);
    }

    internal static void Bubble(float[] s, float[] sine, float at, float f, float amp)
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

    /// <summary>A soft, low knock on something solid: the answer of a tap that changes nothing.</summary>
    internal static float[] Knock()
    {
        var s = Buffer(0.09f);
        var noise = new Synth.Noise(67);
        Transient(s, 0f, 420f, 0.7f, 0.01f, ref noise);
        Partial(s, 0f, 190f, 0.8f, 0.018f, 0.001f);
        Partial(s, 0f, 310f, 0.3f, 0.012f, 0.001f);
        return Finish(s, 0.35f);
    }

    /// <summary>Hard, high, inharmonic ring that dies fast.</summary>
    internal static float[] CeramicTap()
    {
        var s = Buffer(0.14f);
        var noise = new Synth.Noise(61);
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
    internal static float[] Confirm()
    {
        var s = Buffer(0.32f);
        var tone = Table([1f, 0.3f, 0.2f]);
        Note(s, tone, 0f, 0.085f, 880f, 0.003f, 0.2f, 0.9f);
        Note(s, tone, 0.08f, 0.24f, 1318.5f, 0.003f, 0.1f, 1f);
        return Finish(s, 0.5f);
    }

    /// <summary>Three small ratchet clicks and the bolt giving way.</summary>
    internal static float[] KeyTurn()
    {
        var s = Buffer(0.4f);
        var sine = Table([1f]);
        var noise = new Synth.Noise(71);
        Transient(s, 0f, 3000f, 0.45f, 0.005f, ref noise);
        Transient(s, 0.07f, 3300f, 0.45f, 0.005f, ref noise);
        Transient(s, 0.14f, 3600f, 0.45f, 0.005f, ref noise);
        Transient(s, 0.24f, 1500f, 0.8f, 0.015f, ref noise);
        Thump(s, sine, 0.245f, 180f, 110f, 0.04f, 0.8f, ref noise);
        return Finish(s, 0.6f);
    }

    /// <summary>A rolling rumble along a rail, ending on a soft stop.</summary>
    internal static float[] SlidingDoor()
    {
        var s = Buffer(1.0f);
        var sine = Table([1f]);
        var noise = new Synth.Noise(81);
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
        var thud = new Synth.Noise(82);
        Thump(s, sine, 0.85f, 95f, 70f, 0.05f, 0.6f, ref thud);
        return Finish(s, 0.6f);
    }
}
