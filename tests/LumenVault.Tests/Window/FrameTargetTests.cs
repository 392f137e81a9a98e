using LumenVault.Desktop.Window;

namespace LumenVault.Tests.Window;

/// <summary>
/// The pictures the game draws stay of a sensible size whatever the window, and keep the view's shape: the room's
/// picture (clamped, and smaller under a view taller than 1920 pixels) and the game's screen, where texts and controls
/// are laid out and drawn (the view itself, never below 360 × 640).
/// </summary>
public class FrameTargetTests
{
    [Theory]
    [InlineData(540, 960, 540, 960, 540, 960)]        // the usual window draws pixel for pixel
    [InlineData(1080, 1920, 1080, 1920, 1080, 1920)]  // the largest drawn as it is
    [InlineData(2160, 3840, 720, 1280, 2160, 3840)]   // 4K: the room scaled up three times, the texts at the window's pixels
    [InlineData(4608, 8192, 720, 1280, 4608, 8192)]   // a huge window the same
    [InlineData(90, 160, 360, 640, 360, 640)]         // a tiny one is drawn at 360 × 640 and scaled down
    public void Room_and_screen_are_clamped_to_sensible_sizes(int viewW, int viewH, int w, int h, int sw, int sh)
    {
        var letterboxed = Letterbox.Fit(viewW, viewH);
        Assert.Equal((w, h), FrameTarget.For(letterboxed));
        Assert.Equal((sw, sh), FrameTarget.Screen(letterboxed));
    }
}
