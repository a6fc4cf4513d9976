/*
 * Puts together the title screen, with its ad network, music, sounds and one play button, whose
 * press plays a sound and leaves for the office by way of the loading screen.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Core;
using SiteCrew.Game.Services;

namespace SiteCrew.Game.Content.Scenes.MainMenu;

/// <summary>The title screen: the game's services live here, and play leads to the office.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        scene.Create("AdsNetwork").Add(new MobAdsNetwork());
        scene.AddMusicKeeper();
        scene.AddSoundManager();
        var canvas = scene.AddCanvas("Canvas");
        scene.Button("PlayButton", canvas, "button-play", UiKit.Centre, Vector2.Zero, new Vector2(300, 300), () => Play(scene), "MainMenu.PlayFunction");
    }

    private static void Play(Scene scene)
    {
        // With no sound manager the whole call is skipped, argument included, and the scene change
        // still follows.
        SoundManager.instance?.PlayEffect(SoundManager.instance.PlayGamesound);
        SceneFlow.ThroughLoadingScreen(scene.Runtime!, SceneNames.OfficeScene);
    }
}
