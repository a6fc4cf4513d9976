/*
 * Checks how ScreenInfo works out the safe area and the view when the window is resized or a strip
 * at the bottom is reserved.
 */
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Tests.Engine;

public class ScreenInfoTests
{
    // A notch simulated at 1280x720, then the window resized: the safe area follows the window.
    [Theory]
    [InlineData(1280, 720, 60f, 0f, 1160f, 720f)]
    [InlineData(800, 450, 60f, 0f, 740f, 450f)]
    [InlineData(1920, 1080, 60f, 0f, 1160f, 720f)]
    public void SimulatedSafeArea_IsClippedToTheWindowAsItIsNow(int width, int height, float x, float y, float w, float h)
    {
        var screen = new ScreenInfo(1280, 720);
        // The rectangle keeps its pixel size and is cut to the window after the resize: its right
        // edge is 60 + 1160 = 1220, so an 800 wide window leaves 740, while 1920 leaves it whole.
        screen.OverrideSafeArea(new PixelRect(60, 0, 1160, 720));

        screen.Resize(width, height);

        Assert.Equal(new PixelRect(x, y, w, h), screen.SafeArea);
    }

    // A 133-pixel strip (in the view's 1080-high scale) kept at the bottom: the view and the safe area sit above it.
    [Theory]
    [InlineData(1920, 1080, 1709.5f, 961.6f)]
    [InlineData(1000, 1000, 1000f, 562.5f)]
    [InlineData(3000, 1080, 1709.5f, 961.6f)]
    public void BottomStrip_TheViewAndTheSafeAreaLayOutAboveIt(int width, int height, float viewWidth, float viewHeight)
    {
        var screen = new ScreenInfo(width, height);
        screen.OverrideSafeArea(new PixelRect(0, 0, width, height));

        // The strip scales with the 16:9 view. With h as the view's height, h + 133 * h / 1080 =
        // 1080 gives 961.6; a 1000 x 1000 window is bound by its width instead, so the view is
        // 562.5 high.
        screen.ReserveBottomStrip(133f);

        Assert.Equal(viewWidth, screen.Viewport.Width, 0.1f);
        Assert.Equal(viewHeight, screen.Viewport.Height, 0.1f);
        Assert.True(screen.Viewport.Bottom <= screen.BottomStrip.Y + 0.01f);
        Assert.True(screen.SafeArea.Bottom <= screen.BottomStrip.Y + 0.01f);
        Assert.Equal(height, screen.BottomStrip.Bottom, 0.01f);

        screen.ReserveBottomStrip(0);
        Assert.Equal(0f, screen.BottomStrip.Height);
        Assert.Equal(new PixelRect(0, 0, width, height), screen.SafeArea);
    }

    [Fact]
    public void SafeAreaOutsideTheWindow_FallsBackToTheViewUntilTheWindowGrowsOverIt()
    {
        var screen = new ScreenInfo(400, 300);
        screen.OverrideSafeArea(new PixelRect(500, 0, 300, 300));
        // Starting at x 500, the rectangle misses the 400 wide window entirely; it is remembered,
        // though, and fits once the window is 800 wide.
        Assert.Equal(screen.Viewport, screen.SafeArea);

        screen.Resize(1000, 300);
        Assert.Equal(new PixelRect(500, 0, 300, 300), screen.SafeArea);
    }
}
