/*
 * Checks voice picking, sample conversion and notice toasts through direct calls, with no window
 * or sound device opened. The toast tests share one pattern: `Notice` writes to the log and queues
 * a text, and `Advance` then brings it into `Shown` and uses up its time. A test therefore has to
 * advance at least once before it looks at `Shown`. Time passes only through the seconds given to
 * `Advance`, so frames of 1/60 s make the durations countable.
 */
using LumenVault.Desktop.Window;
using LumenVault.Engine;

namespace LumenVault.Tests.Window;

/// <summary>Overlapping one-shots, sample conversion and the notice toasts.</summary>
public sealed class AudioAndToastTests
{
    [Theory]
    [InlineData(new[] { false, false, false, false }, 0)]
    [InlineData(new[] { true, false, true, false }, 1)]  // the first silent voice
    [InlineData(new[] { true, true, true, true }, 4)]    // all sound: a fifth voice, none is cut
    [InlineData(new[] { true, true, true, true, true, true, true, true }, 8)]
    [InlineData(new[] { true, true }, VoicePicker.None)] // at the bound the new play is left out
    [InlineData(new bool[0], 0)]
    public void PicksASilentVoiceElseANewOneAndNeverCutsOneThatSounds(bool[] playing, int expected)
    {
        // The two-voice row gets a bound of 2, so its list is already full. The other rows use
        // `MostVoices`, which must exceed 8 for the eight-voice row to get index 8.
        Assert.Equal(expected, VoicePicker.Pick(playing, most: playing.Length == 2 ? 2 : RaylibAudio.MostVoices));
    }

    [Fact]
    public void ConvertsSamplesToSixteenBitClampingWhatLiesOutside()
    {
        float[] samples = [0f, 1f, -1f, 0.5f, 2.5f, -7f, float.NaN, float.PositiveInfinity, 1e-6f];
        // Full scale is 32767 both ways, so -1 gives -32767 and not -32768. 0.5 × 32767 = 16383.5
        // rounds to 16384, 1e-6 rounds to 0, and NaN becomes silence.
        short[] expected = [0, 32767, -32767, 16384, 32767, -32767, 0, 32767, 0];
        Assert.Equal(expected, Pcm.ToPcm16(samples));
    }

    [Fact]
    public void ANoticePrintsOnceAndShowsForFourSeconds()
    {
        var log = new StringWriter();
        var toasts = new ToastNotices(log);
        toasts.Notice("Your progress could not be saved.");
        Assert.Equal("notice: Your progress could not be saved.\n", log.ToString().Replace("\r\n", "\n"));

        var frames = 0;
        // This step puts the toast on screen and is not counted; the 240 steps after it make 4 s
        // at 1/60 s each. The cap of 1000 ends the loop if a toast never leaves.
        toasts.Advance(1f / 60f);
        Assert.Single(toasts.Shown);
        while (toasts.Shown.Count > 0 && frames < 1000)
        {
            toasts.Advance(1f / 60f);
            frames++;
        }
        Assert.Equal(240, frames);
        Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// A notice told in both languages before the game has chosen its language (the store is read while the window
    /// opens) comes on screen in the language the game plays in then; the log has the English.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANoticeInBothLanguagesShowsInTheGamesLanguage(bool japanese)
    {
        var log = new StringWriter();
        var toasts = new ToastNotices(log);
        toasts.Notice(LumenVault.Engine.Storage.FileKeyValueStore.DamagedNotice);
        var playsInJapanese = false;
        toasts.Japanese = () => playsInJapanese;
        // The answer changes after the delegate is assigned, so the Japanese case fails if the
        // language is read before `Advance`.
        playsInJapanese = japanese;
        toasts.Advance(1f / 60f);
        var notice = LumenVault.Engine.Storage.FileKeyValueStore.DamagedNotice;
        Assert.Equal(japanese ? notice.Japanese : notice.English, Assert.Single(toasts.Shown).text);
        Assert.Equal($"notice: {notice.English}\n", log.ToString().Replace("\r\n", "\n"));
    }

    [Fact]
    public void TheSameNoticeWhileShowingKeepsItUpInsteadOfRepeating()
    {
        var log = new StringWriter();
        var toasts = new ToastNotices(log);
        toasts.Notice("save failed");
        toasts.Notice("save failed");      // before any frame
        toasts.Advance(1f / 60f);
        for (var i = 0; i < 180; i++) toasts.Advance(1f / 60f);
        toasts.Notice("save failed");      // three seconds later: still showing
        toasts.Advance(1f / 60f);
        Assert.Single(toasts.Shown);
        // Without renewal only about one second would be left here.
        Assert.True(toasts.Shown[0].remaining > ToastNotices.ShowSeconds - 0.1f);
        Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));

        for (var i = 0; i < 300; i++) toasts.Advance(1f / 60f);
        Assert.Empty(toasts.Shown);
        toasts.Notice("save failed");      // gone by now: told again
        Assert.Equal(2, log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void AtMostThreeToastsShowTheNewestPushingOutTheOldest()
    {
        var toasts = new ToastNotices(TextWriter.Null);
        foreach (var n in new[] { "one", "two", "three", "four" }) toasts.Notice(n);
        // A blank notice takes no place; if it did, "two" would be pushed out.
        toasts.Notice("   ");
        toasts.Advance(1f / 60f);
        Assert.Equal(["two", "three", "four"], toasts.Shown.Select(t => t.text));
    }

    [Fact]
    public void A_notice_until_closed_stays_past_the_others_and_goes_when_clicked()
    {
        var toasts = new ToastNotices(TextWriter.Null);
        toasts.Notice("no Japanese font", untilClosed: true);
        // Four more notices exceed the limit of three, so an ordinary first notice would be pushed
        // out.
        for (var i = 0; i < 4; i++) toasts.Notice($"other {i}");
        for (var f = 0; f < 60 * 60; f++) toasts.Advance(1f / 60f);
        var kept = Assert.Single(toasts.Shown);
        Assert.Equal("no Japanese font", kept.text);

        // The test sets the box itself: x runs from 10 to 510, so 5 misses and 100 hits.
        kept.box = new RectF(10, 800, 500, 120);
        Assert.Null(toasts.ClosableAt(5, 850));
        Assert.Same(kept, toasts.ClosableAt(100, 850));
        toasts.Close(kept);
        // 31 frames are just over half a second, which leaves room for a fade after closing.
        for (var f = 0; f < 31; f++) toasts.Advance(1f / 60f);
        Assert.Empty(toasts.Shown);
    }

    [Fact]
    public void AToastFadesOutOverItsLastHalfSecond()
    {
        var toasts = new ToastNotices(TextWriter.Null);
        toasts.Notice("fading");
        // A zero step shows the toast without using any of its time.
        toasts.Advance(0f);
        var t = toasts.Shown[0];
        Assert.Equal(1f, t.Opacity);
        // With 0.25 s left of the 0.5 s fade, opacity is 0.25 / 0.5 = 0.5.
        toasts.Advance(ToastNotices.ShowSeconds - 0.25f);
        Assert.Equal(0.5f, t.Opacity, 3);
    }
}
