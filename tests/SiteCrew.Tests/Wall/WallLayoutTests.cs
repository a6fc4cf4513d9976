/*
 * Checks where the wall job's buttons and colour panel land at several window sizes. Each test
 * resizes the screen and runs a frame before it measures, then turns an element's canvas rectangle
 * into screen coordinates through UiLayout. The result is compared with the viewport or with world
 * points seen through the camera.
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
            // Each pair of signs picks a corner around the centre: for a 200 by 100 element, (1,
            // -1) gives (100, -50) before toCanvas places it and scale converts it to the screen.
            foreach (var corner in (Vector2[])[new(-1, -1), new(1, -1), new(-1, 1), new(1, 1)])
            {
                var p = Vector2.Transform(corner * size / 2f, toCanvas) * scale;
                Assert.True(view.Contains(p.X, p.Y), $"{name} reaches {p} outside the picture {view}");
            }
        }
    }

    /// <summary>The pots' panel stands beside the house: it covers none of the wall and not the roof's window.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 960)]
    public void ColourPanel_LeavesTheWallAndTheRoofWindowInView(int width, int height)
    {
        var play = new WallPlay();
        var host = play.Host;
        host.Runtime.Screen.Resize(width, height);
        host.Step();
        var screen = host.Runtime.Screen;
        Assert.True(UiLayout.TryPlace(host.Find("ColorPanel"), screen, out var size, out var toCanvas));
        var scale = UiLayout.CanvasScale(screen);
        // Two opposite corners describe the panel only while toCanvas neither turns nor flips it,
        // since Covers needs min below max on both axes.
        var min = Vector2.Transform(-size / 2f, toCanvas) * scale;
        var max = Vector2.Transform(size / 2f, toCanvas) * scale;

        bool Covers(Vector3 world)
        {
            var p = host.Runtime.Camera.WorldToScreen(world);
            return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
        }

        // The wall is tested at the two ends of its Min.X edge, and a point exactly on the panel's
        // border counts as covered.
        var wall = host.Find("Wall").Require<SiteCrew.Engine.Rendering.SpriteRenderer>().Bounds;
        Assert.False(Covers(new Vector3(wall.Min.X, wall.Min.Y, 0f)) || Covers(new Vector3(wall.Min.X, wall.Max.Y, 0f)), "the panel covers the wall");
        Assert.False(Covers(host.Find("Roof").Position), "the panel covers the roof's window");
    }
}
