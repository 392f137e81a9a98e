using System.Numerics;
using LumenVault.Desktop.Window;

namespace LumenVault.Tests.Window;

/// <summary>The game's 9:16 view inside windows of any shape, and the mouse mapped into it.</summary>
public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // the default window: no bars
    [InlineData(900, 700, 253, 0, 394, 700)]   // landscape: bars left and right
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(400, 1000, 0, 144, 400, 711)]  // taller than 9:16: bars above and below
    [InlineData(1, 1, 0, 0, 1, 1)]             // a collapsed window still has a view to draw into
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void FitsTheLargestCentredPortraitView(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new PixelRect(x, y, vw, vh), Letterbox.Fit(w, h));
    }

    [Fact]
    public void EveryWindowSizeGetsACentredNineBySixteenViewInsideIt()
    {
        for (var w = 50; w <= 2600; w += 37)
            for (var h = 50; h <= 2600; h += 41)
            {
                var v = Letterbox.Fit(w, h);
                Assert.True(v.X >= 0 && v.Y >= 0 && v.Right <= w && v.Bottom <= h, $"{w}x{h}: {v} leaves the window");
                Assert.True(v.Width == w || v.Height == h, $"{w}x{h}: {v} touches no window edge");
                Assert.True(MathF.Abs(v.Width * 16f - v.Height * 9f) <= 16f, $"{w}x{h}: {v} is not 9:16");
                Assert.InRange((w - v.Width) - 2 * v.X, 0, 1);
                Assert.InRange((h - v.Height) - 2 * v.Y, 0, 1);
            }
    }

    public static TheoryData<float, float, float, float> MousePoints => new()
    {
        // window point          game point (y up from the view's bottom)
        { 253f, 0f, 0f, 700f },      // top-left corner of the view
        { 647f, 700f, 394f, 0f },    // bottom-right corner
        { 450f, 350f, 197f, 350f },  // middle
        { 300f, 100f, 47f, 600f },   // near the top: high y in the game
        { 10f, 350f, 0f, 350f },     // on the left bar: clamps to the left edge
        { 890f, 690f, 394f, 10f },   // on the right bar
        { 450f, -40f, 197f, 700f },  // above the window (dragging out): clamps to the top
        { 450f, 900f, 197f, 0f },    // below
    };

    [Theory]
    [MemberData(nameof(MousePoints))]
    public void MapsWindowPointsIntoTheViewWithYUp(float wx, float wy, float gx, float gy)
    {
        var view = Letterbox.Fit(900, 700);
        Assert.Equal(new Vector2(gx, gy), Letterbox.WindowToGame(new Vector2(wx, wy), view));
    }

    [Fact]
    public void AGameTopEdgeMapsBackToTheWindowRowItCameFrom()
    {
        var view = Letterbox.Fit(400, 1000);
        // A rectangle touching the top of the game's screen starts at the view's top row in the window.
        Assert.Equal(view.Y, Letterbox.GameTopToWindowY(view.Height, view));
        Assert.Equal(view.Bottom, Letterbox.GameTopToWindowY(0, view));
        var p = Letterbox.WindowToGame(new Vector2(100, 300), view);
        Assert.Equal(300f, Letterbox.GameTopToWindowY(p.Y, view));
    }

    [Theory]
    [InlineData(1600, 200)]   // wide and short: the game draws at 360 × 640, each window pixel covers several
    [InlineData(90, 160)]     // the smallest window
    [InlineData(540, 960)]    // one game pixel a window pixel
    [InlineData(2600, 2400)]  // larger than the largest room picture the game draws
    [InlineData(2160, 3840)]  // 4K: the game's screen is the view
    public void The_pixel_that_shows_a_point_is_clicked_back_onto_it(int w, int h)
    {
        var view = Letterbox.Fit(w, h);
        var (fw, fh) = FrameTarget.Screen(view);
        var frame = new PixelRect(0, 0, fw, fh);
        // how far one window pixel reaches in the game's screen
        float kx = fw / (float)view.Width, ky = fh / (float)view.Height;
        for (var gy = 0.5f; gy < fh; gy += fh / 23f)
            for (var gx = 0.5f; gx < fw; gx += fw / 17f)
            {
                var (x, y) = Letterbox.ScreenToWindowPixel(new Vector2(gx, gy), view, frame);
                Assert.True(x >= view.X && x < view.Right && y >= view.Y && y < view.Bottom, $"{w}x{h}: ({gx}, {gy}) shows outside the view at ({x}, {y})");
                var back = Letterbox.WindowToScreen(new Vector2(x, y), view, frame);
                Assert.True(MathF.Abs(back.X - gx) <= kx + 0.01f && MathF.Abs(back.Y - gy) <= ky + 0.01f,
                    $"{w}x{h}: ({gx}, {gy}) is shown at ({x}, {y}), which clicks ({back.X}, {back.Y})");
            }
    }
}
