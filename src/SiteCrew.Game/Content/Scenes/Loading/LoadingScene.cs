/*
 * Assembles the loading screen and hands the bar and both tinted panels to one LoadingMenuscene,
 * which holds the references it needs to drive them once the scene runs.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Content.Scenes.Loading;

/// <summary>The loading screen: two panels and a progress bar that fills in 4 s.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        scene.AddSoundManager();
        var canvas = scene.AddCanvas("Canvas");
        var plain = scene.Panel("Loading", canvas, Rgba.FromHex("#8FD3FF"));
        var withAd = scene.Panel("LoadingAdd", canvas, Rgba.FromHex("#FFD36B"));
        var bar = scene.Element("FillingBar", canvas, UiKit.Centre, new Vector2(0, -300), new Vector2(1000, 60));
        // The bar starts empty; the controller below receives this element to show progress on.
        bar.Add(new UiImage { Color = Rgba.FromHex("#FF8A3D"), FillAmount = 0f });
        scene.Create("LoadingController").Add(new LoadingMenuscene { _filingBar = bar, _loading = plain, _loadingAdd = withAd });
    }
}
