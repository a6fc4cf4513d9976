using System.Numerics;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.UI;

namespace SiteCrew.Tests;

/// <summary>
/// Wide and tall windows show the picture with bars beside or above it; a job's buttons must stand
/// on the picture, not out on a bar.
/// </summary>
public static class PictureFit
{
    /// <summary>Resizes the window, runs a frame and checks every corner of each element lies on the picture.</summary>
    public static void AssertOnThePicture(HeadlessHost host, int width, int height, params string[] elements)
    {
        var screen = host.Runtime.Screen;
        screen.Resize(width, height);
        host.Step();
        var view = screen.Viewport;
        var scale = UiLayout.CanvasScale(screen);
        foreach (var name in elements)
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
