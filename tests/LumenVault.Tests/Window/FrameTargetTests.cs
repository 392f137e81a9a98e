using LumenVault.Desktop.Window;

namespace LumenVault.Tests.Window;

/// <summary>The picture the game draws stays of a sensible size whatever the window, and keeps the view's shape.</summary>
public class FrameTargetTests
{
    [Theory]
    [InlineData(540, 960, 540, 960)]       // the usual window draws pixel for pixel
    [InlineData(1080, 1920, 1080, 1920)]   // the largest drawn as it is
    [InlineData(4608, 8192, 1080, 1920)]   // a huge window's view is drawn at 1080 × 1920 and scaled up
    [InlineData(90, 160, 360, 640)]        // a tiny one is drawn at 360 × 640 and scaled down
    public void Target_is_clamped_to_a_sensible_size(int viewW, int viewH, int w, int h)
    {
        var letterboxed = Letterbox.Fit(viewW, viewH);
        Assert.Equal((w, h), FrameTarget.For(letterboxed));
    }
}
