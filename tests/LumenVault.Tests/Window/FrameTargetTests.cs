using LumenVault.Desktop.Window;

namespace LumenVault.Tests.Window;

/// <summary>
/// The pictures the game draws stay of a sensible size whatever the window, and keep the view's shape: the game's
/// screen, where texts and controls are laid out and drawn (the view itself from 640 to 3840 pixels high), and the
/// room's picture (the screen up to 1920 pixels high; above, the height the frames' cost allows, kept to the ladder's
/// steps and never above the screen). And that height follows the cost of the frames drawn.
/// </summary>
public class FrameTargetTests
{
    [Theory]
    [InlineData(540, 960, 1280, 540, 960, 540, 960)]          // the usual window draws pixel for pixel
    [InlineData(1080, 1920, 1280, 1080, 1920, 1080, 1920)]    // the largest drawn as it is, room and texts in one picture
    [InlineData(2160, 3840, 1280, 720, 1280, 2160, 3840)]     // 4K: texts at the window's pixels, the room at the budget's height
    [InlineData(2160, 3840, 9999, 2160, 3840, 2160, 3840)]    // a machine that holds it draws the room at 4K too
    [InlineData(2160, 3840, 100, 360, 640, 2160, 3840)]       // never lower than 640
    [InlineData(8192, 8192, 1280, 720, 1280, 2160, 3840)]     // 8192²: the screen itself at 4K, scaled into the 4608 × 8192 view
    [InlineData(90, 160, 1280, 360, 640, 360, 640)]           // a tiny one is drawn at 360 × 640 and scaled down
    public void Room_and_screen_are_clamped_to_sensible_sizes(int windowW, int windowH, int budgetHeight, int w, int h, int sw, int sh)
    {
        var letterboxed = Letterbox.Fit(windowW, windowH);
        Assert.Equal((w, h), FrameTarget.Room(letterboxed, budgetHeight));
        Assert.Equal((sw, sh), FrameTarget.Screen(letterboxed));
    }

    /// <summary>
    /// A picture taller than 960 rows shown pixel for pixel is drawn in bands no taller than that (and their two
    /// neighbour rows): the bands take every row once, in order, and each band's picture holds the rows just above and
    /// below its own, which the smoothing reads; a lower picture, or one shown scaled, is drawn whole.
    /// </summary>
    [Theory]
    [InlineData(1920, 2, 962)]    // the largest: two bands
    [InlineData(1281, 2, 643)]
    [InlineData(961, 2, 483)]
    [InlineData(960, 1, 960)]     // the usual window: whole
    [InlineData(640, 1, 640)]
    [InlineData(2881, 4, 723)]    // taller than any picture drawn so: a band with neighbours on both sides
    public void Bands_take_every_row_once_and_hold_the_rows_beside_their_own(int height, int count, int pictureHeight)
    {
        var bands = FrameBands.For(height, banded: true);
        Assert.Equal((count, pictureHeight), (bands.Count, bands.TargetHeight));
        var next = 0;
        for (var k = 0; k < bands.Count; k++)
        {
            bands.Band(k, out var top, out var from, out var to);
            Assert.Equal(next, from);
            Assert.True(to > from && to - from <= FrameBands.MaxRows, $"band {k}: rows {from}..{to}");
            Assert.True(top >= 0 && top + bands.TargetHeight <= height, $"band {k}: picture from row {top}");
            Assert.True(top <= Math.Max(from - 1, 0) && top + bands.TargetHeight >= Math.Min(to + 1, height), $"band {k}: rows {from}..{to} from a picture of rows {top}..{top + bands.TargetHeight}");
            next = to;
        }
        Assert.Equal(height, next);
        var whole = FrameBands.For(height, banded: false);
        Assert.Equal((1, height), (whole.Count, whole.TargetHeight));
    }

    /// <summary>
    /// Frame costs (the room's drawing at 1280 pixels high, growing with its pixels; the rest of the drawing; the swap)
    /// fed to the budget, and the room's height it settles on for a 3840-pixel screen.
    /// </summary>
    public static TheoryData<string, double, double, double, int, int> Costs => new()
    {
        // what the first frames take, before any cost is known
        { "start", 0, 0, 0, 0, 1280 },
        // frames over the budget: a step down after a few, then another, down to the last step and no lower
        { "over budget", 6, 8, 2, 3 + 2, 1182 },
        { "far over budget for long", 30, 10, 2, 200, 960 },
        // within the budget but without room to grow: stays
        { "just in budget", 4, 7, 2, 200, 1280 },
        // the rest of the frame fixed and the room cheap: it grows as far as the budget has room for it
        { "a cheap room over a costly rest", 0.6, 6.5, 2, 2000, 2194 },
        // cheap frames: up a step after a second of them, and on up to the screen's own size
        { "cheap, 60 frames", 1, 2, 1, 2 + 60, 1396 },
        { "cheap for long", 0.5, 1, 1, 2000, 3840 },
        // a swap that waits for the screen's refresh (16 ms) counts only up to 4 ms: drawing fast stays fast
        { "a waiting swap", 0.5, 1, 16, 2000, 3840 },
    };

    [Theory]
    [MemberData(nameof(Costs))]
    public void The_room_follows_what_its_frames_cost(string what, double roomMsAt1280, double restMs, double swapMs, int frames, int height)
    {
        var budget = new RoomBudget();
        var h = budget.Height(3840);
        for (var i = 0; i < frames; i++)
        {
            var room = roomMsAt1280 * (h / 1280.0) * (h / 1280.0);
            budget.Drawn(room, restMs, swapMs);
            h = budget.Height(3840);
        }
        Assert.True(h == height, $"{what}: {h} pixels high, not {height}");
    }

    [Fact]
    public void A_new_screen_size_starts_again_from_the_start_height()
    {
        var budget = new RoomBudget();
        budget.Height(3840);
        for (var i = 0; i < 100; i++) budget.Drawn(30, 10, 2);
        Assert.Equal(960, budget.Height(3840));
        Assert.Equal(1280, budget.Height(2560));
    }
}
