using LumenVault.Engine.Services;

namespace LumenVault.Desktop.Window;

/// <summary>
/// Notices for the player (damaged save, no sound ...): each goes to standard error once and shows as a toast at
/// the bottom of the game's view for a few seconds. Notices may come from any thread; the toasts age and draw on
/// the main thread. A notice told in both languages shows in the one the game plays in when it comes on screen
/// (<see cref="Japanese"/>), since it may be told before the game has decided (the store is read meanwhile).
/// </summary>
public sealed class ToastNotices : INoticeSink
{
    public const float ShowSeconds = 4f;
    public const float FadeSeconds = 0.5f;
    /// <summary>At most this many toasts show at once; a newer one pushes out the oldest.</summary>
    public const int MaxShown = 3;

    readonly TextWriter _log;
    readonly object _gate = new();
    readonly List<(NoticeText Text, bool UntilClosed)> _incoming = new(4);
    readonly List<Toast> _shown = new(MaxShown + 1);

    public ToastNotices(TextWriter? log = null) => _log = log ?? Console.Error;

    /// <summary>Whether the game plays in Japanese now (asked on the main thread as a notice comes on screen); English until set.</summary>
    public Func<bool> Japanese { get; set; } = static () => false;

    /// <summary>A notice on screen; the drawing side keeps its wrapped lines here.</summary>
    public sealed class Toast
    {
        /// <summary>What it says, in the language it came on screen in.</summary>
        public readonly string text;
        internal readonly NoticeText notice;
        public float remaining;
        /// <summary>Shows until the player clicks it away (a notice that matters for the whole session).</summary>
        public bool untilClosed;
        /// <summary>Where it was last drawn, in the game picture's pixels (y downwards); the click that closes it lands there.</summary>
        public Engine.RectF box;
        /// <summary>Drawing cache of the window (wrapped, encoded lines); rebuilt when the width changes.</summary>
        internal object? drawCache;

        internal Toast(NoticeText notice, bool japanese)
        {
            this.notice = notice;
            text = notice.For(japanese);
        }

        /// <summary>1 while showing, falling to 0 over the last half second.</summary>
        public float Opacity => Math.Clamp(remaining / FadeSeconds, 0f, 1f);
    }

    public void Notice(string text) => Notice(text, untilClosed: false);

    public void Notice(NoticeText text) => Notice(text, untilClosed: false);

    /// <summary>A notice; <paramref name="untilClosed"/>: it stays on screen until the player clicks it.</summary>
    public void Notice(string text, bool untilClosed) => Notice(new NoticeText(text, text), untilClosed);

    /// <summary>A notice in both languages; <paramref name="untilClosed"/>: it stays on screen until the player clicks it.</summary>
    public void Notice(NoticeText text, bool untilClosed)
    {
        if (string.IsNullOrWhiteSpace(text.English) || string.IsNullOrWhiteSpace(text.Japanese)) return;
        lock (_gate)
        {
            // The same notice again while it still shows only keeps it up longer (a save failing every few
            // seconds must not fill the screen and the terminal).
            if (!IsUp(text))
            {
                _log.WriteLine($"notice: {text.English}");
                _log.Flush();
            }
            _incoming.Add((text, untilClosed));
        }
    }

    /// <summary>The notice shown at a point of the game picture (y downwards) that a click closes, or null.</summary>
    public Toast? ClosableAt(float x, float y)
    {
        for (var i = 0; i < _shown.Count; i++)
            if (_shown[i].untilClosed && _shown[i].box.Contains(new System.Numerics.Vector2(x, y))) return _shown[i];
        return null;
    }

    /// <summary>Closes a notice (it fades out like one whose time is up).</summary>
    public void Close(Toast toast)
    {
        toast.untilClosed = false;
        toast.remaining = MathF.Min(toast.remaining, FadeSeconds);
    }

    bool IsUp(NoticeText text)
    {
        for (var i = 0; i < _shown.Count; i++)
            if (_shown[i].notice == text) return true;
        for (var i = 0; i < _incoming.Count; i++)
            if (_incoming[i].Text == text) return true;
        return false;
    }

    /// <summary>
    /// Takes in new notices and ages the shown ones by a frame; main thread, once per frame. True when what the
    /// toasts show changed (one came or went, or one is fading): the window's frame must be drawn then.
    /// </summary>
    public bool Advance(float seconds)
    {
        lock (_gate)
        {
            var changed = false;
            for (var i = _shown.Count - 1; i >= 0; i--)
            {
                if (_shown[i].untilClosed) continue;
                var before = _shown[i].Opacity;
                _shown[i].remaining -= seconds;
                // A little slack so that 240 frames of 1/60 s use up four seconds despite rounding.
                if (_shown[i].remaining <= 1e-4f) _shown.RemoveAt(i);
                else if (_shown[i].Opacity == before) continue;
                changed = true;
            }
            if (_incoming.Count == 0) return changed;
            var japanese = Japanese();
            for (var i = 0; i < _incoming.Count; i++) Show(_incoming[i].Text, japanese, _incoming[i].UntilClosed);
            _incoming.Clear();
            return true;
        }
    }

    void Show(NoticeText text, bool japanese, bool untilClosed)
    {
        for (var i = 0; i < _shown.Count; i++)
        {
            if (_shown[i].notice != text) continue;
            _shown[i].remaining = ShowSeconds;
            _shown[i].untilClosed |= untilClosed;
            return;
        }
        if (_shown.Count == MaxShown)
        {
            // the oldest that goes by itself makes room; one that waits to be closed stays
            var drop = _shown.FindIndex(t => !t.untilClosed);
            _shown.RemoveAt(drop < 0 ? 0 : drop);
        }
        _shown.Add(new Toast(text, japanese) { remaining = ShowSeconds, untilClosed = untilClosed });
    }

    /// <summary>The toasts on screen, oldest first (main thread only).</summary>
    public IReadOnlyList<Toast> Shown => _shown;
}
