using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Game.Content.Kit;

namespace SiteCrew.Game.Services;

/// <summary>The rate prompt's popup over the open scene: rate, later or never.</summary>
internal static class RatePopup
{
    public static SceneObject Open(Runtime runtime, Action<RateChoice> closed)
    {
        var scene = runtime.ActiveScene;
        var canvas = scene.AddCanvas("RatePopup", sortOrder: 50);
        scene.Panel("Shade", canvas, new Rgba(0f, 0f, 0f, 0.5f));
        scene.Button("RateButton", canvas, "button-rate", UiKit.Centre, new Vector2(-260, -100), new Vector2(200, 200), () => closed(RateChoice.Rate), "RatePrompt.Rate");
        scene.Button("LaterButton", canvas, "button-later", UiKit.Centre, new Vector2(0, -100), new Vector2(200, 200), () => closed(RateChoice.Later), "RatePrompt.Later");
        scene.Button("NeverButton", canvas, "button-never", UiKit.Centre, new Vector2(260, -100), new Vector2(200, 200), () => closed(RateChoice.Never), "RatePrompt.Never");
        return canvas;
    }
}
