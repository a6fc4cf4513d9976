/*
 * Builds a simple job scene in code: For captures the title and returns a builder that, when run
 * on a scene, lays out backdrop, sign, sound manager and canvas, and wires the office button to
 * BackToOffice, which leaves through the loading screen.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs;

/// <summary>A job scene that is still being built: a sign and a button back to the office.</summary>
public static class PlaceholderScene
{
    public static Action<Scene> For(string title) => scene =>
    {
        scene.Sprite("Site", "loading-bg-plain", Vector2.Zero, layer: SortingLayers.Background, size: new Vector2(17.78f, 10f));
        scene.Sprite("Sign", "placeholder-sign", new Vector2(0, -0.5f));
        scene.AddSoundManager();
        var canvas = scene.AddCanvas("Canvas");
        scene.Text("Title", canvas, title, UiKit.Centre, new Vector2(0, 300), new Vector2(1200, 120), 64f);
        scene.Button("OfficeButton", canvas, "button-office", UiKit.BottomRight, new Vector2(-140, 140), new Vector2(200, 200), () => BackToOffice(scene), "PlaceholderScene.MoveOffice");
    };

    private static void BackToOffice(Scene scene)
    {
        // Without a sound manager the click sound is skipped, argument included, and the scene
        // change still follows.
        SoundManager.instance?.PlayEffect(SoundManager.instance.NormalButtonSound);
        SceneFlow.ThroughLoadingScreen(scene.Runtime!, SceneNames.OfficeScene);
    }
}
