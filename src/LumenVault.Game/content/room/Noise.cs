using System.Numerics;
using LumenVault.Engine;

namespace LumenVault.Game.Content.Room;

/// <summary>Smooth value noise that repeats with a period, for grain and speckle on tiling textures.</summary>
internal static class Noise
{
    static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Noise from 0 to 1 at (x, y) in cells, repeating every period cells.</summary>
    public static float Value(float x, float y, int period, int seed)
    {
        var x0 = (int)MathF.Floor(x); var y0 = (int)MathF.Floor(y);
        var fx = x - x0; var fy = y - y0;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        int W(int v) => ((v % period) + period) % period;
        var a = Hash(W(x0), W(y0), seed); var b = Hash(W(x0 + 1), W(y0), seed);
        var c = Hash(W(x0), W(y0 + 1), seed); var d = Hash(W(x0 + 1), W(y0 + 1), seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Two octaves of noise.</summary>
    public static float Fractal(float x, float y, int period, int seed) =>
        Value(x, y, period, seed) * 0.65f + Value(x * 2, y * 2, period * 2, seed + 7) * 0.35f;
}
