/*
 * Resizes the headless screen to a 16:9, a wider and a 4:3 shape and checks that all four corners
 * of the wall scene's buttons, colour panel and two of its pots land inside the viewport.
 */
using System.Numerics;
using SiteCrew.Engine.UI;

namespace SiteCrew.Tests.Wall;

public class WallLayoutTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 960)]
    public void StageButtonsAndPots_StayOnThePicture_AlsoOnAWideOrTallWindow(int width, int height)
    {
        var play = new WallPlay();
        var host = play.Host;
        var screen = host.Runtime.Screen;
        screen.Resize(width, height);
        host.Step();
        var view = screen.Viewport;
        var scale = UiLayout.CanvasScale(screen);

        foreach (var name in (string[])["CementButton", "BrushButton", "OfficeButton", "ColorPanel", "Color0", "Color5"])
        {
            var element = host.Find(name);
            Assert.True(UiLayout.TryPlace(element, screen, out var size, out var toCanvas), name);
            foreach (var corner in (Vector2[])[new(-1, -1), new(1, -1), new(-1, 1), new(1, 1)])
            {
                // A corner of ±1 times half the size is a point around the element's centre: (1,
                // -1) on a 200 by 100 element gives (100, -50). The canvas scale then brings it
                // into the viewport's units.
                var p = Vector2.Transform(corner * size / 2f, toCanvas) * scale;
                Assert.True(view.Contains(p.X, p.Y), $"{name} reaches {p} outside the picture {view}");
            }
        }
    }
}
