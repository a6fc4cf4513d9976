using System.Numerics;
using SiteCrew.Engine.UI;

namespace SiteCrew.Tests.Metal;

public class MetalWindowFitTests
{
    /// <summary>
    /// Wide and tall windows show the picture with bars beside or above it; the stage buttons must
    /// stand on the picture, not out on a bar.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1920, 1440)]
    [InlineData(1280, 720)]
    public void StageButtons_StayInsideThePicture(int width, int height)
    {
        var host = MetalPlay.Open();
        var screen = host.Runtime.Screen;
        screen.Resize(width, height);
        host.Step();

        var view = screen.Viewport;
        var scale = UiLayout.CanvasScale(screen);
        foreach (var name in (string[])["DustCleanerButton", "WelderButton", "FinalViewButton", "OfficeButton"])
        {
            Assert.True(UiLayout.TryPlace(host.Find(name), screen, out var size, out var toCanvas), name);
            foreach (var corner in (Vector2[])[new(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f)])
            {
                var onScreen = Vector2.Transform(corner * size, toCanvas) * scale;
                Assert.True(view.Contains(onScreen.X, onScreen.Y), $"{name} corner {onScreen} lies outside the picture {view} in a {width}x{height} window");
            }
        }
    }
}
