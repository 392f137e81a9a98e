using System.Collections.Immutable;
using LumenVault.Engine;
using static LumenVault.Game.Content.SoundBank;

namespace LumenVault.Game.Content;

/// <summary>The synthesiser's building blocks: tone tables, envelopes, struck partials, noise, a filter, the finish.</summary>
internal static class Synth
{
    internal const float Tau = MathF.Tau;
    /// <summary>Samples in one cycle of a tone table (a power of two).</summary>
    internal const int TableSize = 1024;

    internal static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    internal static float Sq(float v) => v * v;

    internal static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    internal static float Release(float t, float end, float seconds) => t <= end - seconds ? 1f : MathF.Max(0f, (end - t) / seconds);

    /// <summary>One cycle of the sum of harmonics (amps[0] the fundamental), with the first sample repeated at the end.</summary>
    internal static float[] Table(ReadOnlySpan<float> amps)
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
    internal static void Partial(float[] s, float at, float f, float amp, float tau, float attack)
    {
        var start = (int)(at * SampleRate);
        var w = Tau * f / SampleRate;
        // Rotating phasor and a running decay: no sine or exponential per sample.
        double rotRe = Math.Cos(w), rotIm = Math.Sin(w);
        var decay = Math.Exp(-1.0 / (tau * SampleRate));
        double zRe = 1, zIm = 0;
        var g = 1.0;
        var end = Math.Min(s.Length, start + (int)(tau * 9 * SampleRate));
        for (var i = start; i < end; i++)
        {
            var t = (i - start) / (float)SampleRate;
            s[i] += (float)(zIm * g) * amp * Attack(t, attack);
            (zRe, zIm) = (zRe * rotRe - zIm * rotIm, zIm * rotRe + zRe * rotIm);
            g *= decay;
        }
    }

    /// <summary>A tone with an attack and an exponential decay, cut after the given time.</summary>
    internal static void Note(float[] s, float[] table, float at, float seconds, float f, float attack, float tau, float amp)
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
    internal static void Transient(float[] s, float at, float f, float amp, float tau, ref Noise noise)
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
    internal static void Thump(float[] s, float[] sine, float at, float fromHz, float toHz, float tau, float amp, ref Noise noise)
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
    internal static float[] Finish(float[] s, float peak)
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
    internal struct Noise(uint seed)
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
    internal struct Phase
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
    internal struct Svf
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
}
