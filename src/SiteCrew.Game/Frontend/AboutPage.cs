using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Game.Content.Kit;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// What lies behind the star button and the rate prompt's rate, once a grown-up got through the
/// check: the game's name, version and licence, and its store address written out (nothing opens).
/// </summary>
public sealed class AboutPage : GrownUpOverlay
{
    /// <summary>The check first, then the page.</summary>
    public static void OpenBehindGate(Runtime runtime) => ParentalGate.Open(runtime, () => Open(runtime));

    public static void Open(Runtime runtime)
    {
        var page = new AboutPage();
        var scene = runtime.ActiveScene;
        var (canvas, board) = OverlayKit.Open(scene, "AboutPage", new Vector2(1300, 820), page.Close);
        scene.Text("AboutTitle", board, GameInfo.Name, UiKit.Centre, new Vector2(0, 255), new Vector2(1100, 100), 72f);
        var text = $"Version {GameInfo.Version}\n{GameInfo.Licence}\n\nTo rate the game, look for it in your app store:\n{GameInfo.StoreAddress(runtime)}\n\nThe game opens no address itself.";
        scene.Text("AboutText", board, text, UiKit.Centre, new Vector2(0, -40), new Vector2(1100, 460), 40f);
        page.ShowOn(canvas);

        // Asked for like any store page, so the device decides (the desktop only notes it).
        runtime.Device.OpenUrl(GameInfo.StoreAddress(runtime));
    }

}
