/*
 * Checks that the stage buttons of three jobs lie inside the visible picture at several window
 * shapes. Windows pairs each scene in ButtonsByScene with each window size, giving 3 x 4 = 12
 * cases. The test then resizes the screen, places each listed button and compares its corners with
 * the viewport.
 */
using System.Numerics;
using SiteCrew.Game.Core;
using SiteCrew.Engine.UI;

namespace SiteCrew.Tests.Core;

public class StageButtonFitTests
{
    private static readonly Dictionary<string, string[]> ButtonsByScene = new()
    {
        [SceneNames.MetalConstruction] = ["DustCleanerButton", "WelderButton", "FinalViewButton", "OfficeButton"],
        [SceneNames.RoadRenovationScene] = ["OptionButton", "OfficeButton"],
        [SceneNames.PackagePickUp] = ["LeftButton", "RightButton", "UpButton", "DownButton", "OfficeButton"],
    };

    public static TheoryData<string, int, int> Windows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in ButtonsByScene.Keys)
        {
            // 2560x1080 is wider than 16:9, 1920x1440 is taller, and 1280x720 keeps the shape at a
            // smaller size.
            foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(1920, 1080), (2560, 1080), (1920, 1440), (1280, 720)])
            {
                data.Add(scene, width, height);
            }
        }

        return data;
    }

    /// <summary>
    /// Wide and tall windows show the picture with bars beside or above it; the stage buttons must
    /// stand on the picture, not out on a bar.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void StageButtons_StayInsideThePicture(string scene, int width, int height)
    {
        var host = GameFixture.Start(scene);
        var screen = host.Runtime.Screen;
        screen.Resize(width, height);
        host.Step();

        var view = screen.Viewport;
        var scale = UiLayout.CanvasScale(screen);
        foreach (var name in ButtonsByScene[scene])
        {
            Assert.True(UiLayout.TryPlace(host.Find(name), screen, out var size, out var toCanvas), name);
            // Corners are given as fractions of the button's size around its centre. The transform
            // takes them to canvas units, and the scale then takes those to the window pixels that
            // the viewport is measured in.
            foreach (var corner in (Vector2[])[new(-0.5f, -0.5f), new(0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f)])
            {
                var onScreen = Vector2.Transform(corner * size, toCanvas) * scale;
                Assert.True(view.Contains(onScreen.X, onScreen.Y), $"{name} corner {onScreen} lies outside the picture {view} in a {width}x{height} window");
            }
        }
    }
}
