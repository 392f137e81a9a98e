/*
 * Builds the sound bank into a fresh content library and measures the result without playing
 * anything. The clips are checked one by one for level, length and quiet edges, then against each
 * other through a coarse fingerprint, and lastly against a second build for repeatability. The two
 * switch pictures come from the same build and are checked by their pixels.
 */
using System.Reflection;
using LumenVault.Engine;
using LumenVault.Game;
using LumenVault.Game.Content;

namespace LumenVault.Tests.Screens;

/// <summary>The synthesised effects and the switch pictures: complete, clean, distinct and the same every run.</summary>
public sealed class SoundBankTests
{
    static ContentLibrary Built()
    {
        var lib = new ContentLibrary();
        SoundBank.Build(lib);
        return lib;
    }

    [Fact]
    public void EverySoundFieldGetsAClipOfItsOwnName()
    {
        // The expected names are read from the Sound class by reflection, so a new public clip
        // field fails here until the bank makes a clip for it. Both lists are sorted ordinally
        // because the order of fields and dictionary keys is not promised.
        var fields = typeof(Sound).GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => f.FieldType == typeof(SoundClip)).Select(f => f.Name).Order(StringComparer.Ordinal).ToArray();
        var lib = Built();

        // The count guards against the reflection query quietly finding fewer fields; it has to
        // change along with the fields of Sound.
        Assert.Equal(17, fields.Length);
        Assert.Equal(fields, lib.Sounds.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, clip) in lib.Sounds) Assert.Equal(key, clip.name);
    }

    public static TheoryData<string> Names => new(SoundBank.Names);

    [Theory, MemberData(nameof(Names))]
    public void EachClipIsShortCleanAndAudible(string name)
    {
        var clip = Built().Sounds[name];
        var s = clip.Samples();

        Assert.Contains(clip.sampleRate, new[] { 22050, 44100 });
        Assert.InRange(clip.lengthSeconds, 0.05f, 1.5f);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        var peak = s.Max(MathF.Abs);
        // The lower bound rules out a clip too faint to hear, and the upper one leaves headroom
        // when several play at once.
        Assert.InRange(peak, 0.2f, 0.8f);

        // No click when the clip starts or stops: it begins and ends at rest and eases in and out.
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.01f);
        // At 44100 Hz the head is 8 samples and the tail 88; at 22050 Hz they are 4 and 44. The
        // head is kept short so that a sharp attack still passes.
        var head = clip.sampleRate / 5000; // 0.2 ms
        var tail = clip.sampleRate / 500;  // 2 ms
        Assert.InRange(s.Take(head).Max(MathF.Abs), 0f, 0.1f);
        Assert.InRange(s.TakeLast(tail).Max(MathF.Abs), 0f, 0.1f);
    }

    [Fact]
    public void NoTwoEffectsSoundAlike()
    {
        // A rough fingerprint: length, loudness over time and how often the wave crosses zero (brightness).
        var prints = Built().Sounds.Values.Select(c => (c.name, print: Fingerprint(c))).ToArray();
        for (var i = 0; i < prints.Length; i++)
            for (var j = i + 1; j < prints.Length; j++)
            {
                var (a, b) = (prints[i].print, prints[j].print);
                // Two clips count as alike only if all three measures are close. With 400 and 430
                // crossings per second, the difference of 30 is under a tenth of 430, so length or
                // centre has to tell them apart.
                var alike = MathF.Abs(a.seconds - b.seconds) < 0.02f
                    && MathF.Abs(a.crossings - b.crossings) < 0.1f * MathF.Max(a.crossings, b.crossings)
                    && MathF.Abs(a.centre - b.centre) < 0.05f;
                Assert.False(alike, $"{prints[i].name} and {prints[j].name} are nearly the same sound");
            }
    }

    static (float seconds, float crossings, float centre) Fingerprint(SoundClip c)
    {
        var s = c.Samples();
        var crossings = 0;
        double energy = 0, weighted = 0;
        for (var i = 1; i < s.Length; i++)
        {
            // Zero counts as not negative, so a step from -0.1 to 0 is a crossing and the next one
            // from 0 to 0.2 is not.
            if ((s[i - 1] < 0) != (s[i] < 0)) crossings++;
            var e = (double)s[i] * s[i];
            energy += e;
            weighted += e * i;
        }
        // Crossings per second, and where in the clip the energy sits (0 start, 1 end).
        return (c.lengthSeconds, crossings / c.lengthSeconds, (float)(weighted / energy / s.Length));
    }

    [Fact]
    public void EveryRunMakesTheSameSamples()
    {
        var first = Built();
        var second = Built();

        // Samples are compared exactly, so any unseeded randomness in the synthesis fails here,
        // with the clip's name as the message.
        foreach (var name in SoundBank.Names)
            Assert.True(first.Sounds[name].pcm.AsSpan().SequenceEqual(second.Sounds[name].pcm), name);
    }

    [Fact]
    public void TheSwitchPicturesDifferAndAreRoundButtonsWithClearCorners()
    {
        var lib = Built();
        var on = lib.Textures[SoundBank.SwitchOnPicture];
        var off = lib.Textures[SoundBank.SwitchOffPicture];

        Assert.False(on.pixels.AsSpan().SequenceEqual(off.pixels), "the on and off pictures are the same");
        foreach (var t in new[] { on, off })
        {
            // Two opposite corners must be fully transparent and the middle nearly opaque, which a
            // picture filled to its edges or left empty would fail.
            Assert.Equal(0, t.GetPixel(0, 0).A8);
            Assert.Equal(0, t.GetPixel(t.width - 1, t.height - 1).A8);
            Assert.True(t.GetPixel(t.width / 2, t.height / 2).A8 > 200, $"{t.name} has no solid middle");
        }
    }
}
