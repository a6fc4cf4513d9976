using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Languages;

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
        var texts = Texts.Of(runtime);
        scene.Text("AboutTitle", board, texts[TextKey.GameName], UiKit.Centre, new Vector2(0, 255), new Vector2(1100, 100), 72f);
        var text = $"{texts.Format(TextKey.AboutVersion, GameInfo.Version)}\n{texts[TextKey.AboutLicence]}\n\n{texts[TextKey.AboutRate]}\n{GameInfo.StoreAddress(runtime)}\n\n{texts[TextKey.AboutNoAddress]}";
        scene.Text("AboutText", board, text, UiKit.Centre, new Vector2(0, -40), new Vector2(1100, 460), 40f);
        page.ShowOn(canvas);

        // Asked for like any store page, so the device decides (the desktop only notes it).
        runtime.Device.OpenUrl(GameInfo.StoreAddress(runtime));
    }

}
