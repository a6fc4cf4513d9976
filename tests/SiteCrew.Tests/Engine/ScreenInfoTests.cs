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
        screen.OverrideSafeArea(new PixelRect(60, 0, 1160, 720));

        screen.Resize(width, height);

        Assert.Equal(new PixelRect(x, y, w, h), screen.SafeArea);
    }

    [Fact]
    public void SafeAreaOutsideTheWindow_FallsBackToTheViewUntilTheWindowGrowsOverIt()
    {
        var screen = new ScreenInfo(400, 300);
        screen.OverrideSafeArea(new PixelRect(500, 0, 300, 300));
        Assert.Equal(screen.Viewport, screen.SafeArea);

        screen.Resize(1000, 300);
        Assert.Equal(new PixelRect(500, 0, 300, 300), screen.SafeArea);
    }
}
