using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Content.Kit;

namespace SiteCrew.Game.Core;

/// <summary>
/// The loading screen: a building site where a crane swings a load of bricks and a worker cheers
/// the striped bar on. The second panel, for visits that may show an ad, is the site at sunset
/// with a truck rolling in.
/// </summary>
public static class LoadingScene
{
    private static readonly Vector2 BarOffset = new(0, -400);

    /// <summary>The whole picture in canvas pixels: the 1080-high reference at 16:9.</summary>
    private static readonly Vector2 PictureSize = new(1920, 1080);

    public static void Build(Scene scene)
    {
        scene.AddSoundManager();
        var canvas = scene.AddCanvas("Canvas");
        var plain = Panel(scene, canvas, "Loading", "loading-bg-plain");
        SwingingHook(scene, plain);
        Animated(scene, plain, "Worker", "loading-worker", new Vector2(-120, -240), new Vector2(220, 320), AnimationClip.Bob(14f, 0.9f));

        var withAd = Panel(scene, canvas, "LoadingAdd", "loading-bg-ad");
        SwingingHook(scene, withAd);
        Animated(scene, withAd, "Truck", "loading-truck", new Vector2(-60, -250), new Vector2(420, 260), AnimationClip.Bob(5f, 0.35f).With(AnimationClip.Wiggle(1.5f, 0.7f)));

        scene.Image("BarFrame", canvas, "loading-bar-frame", UiKit.Centre, BarOffset, new Vector2(1040, 110));
        var bar = scene.Element("FillingBar", canvas, UiKit.Centre, BarOffset, new Vector2(988, 62));
        bar.Add(new UiImage { Sprite = scene.Sprites.Get("loading-bar-fill"), FillAmount = 0f, RaycastTarget = false });
        Animated(scene, canvas, "Helmet", "loading-helmet", BarOffset + new Vector2(-560, 20), new Vector2(140, 110), AnimationClip.Wiggle(8f, 0.8f));

        scene.Create("LoadingController").Add(new LoadingMenuscene { _filingBar = bar, _loading = plain, _loadingAdd = withAd });
    }

    // The picture keeps its 16:9 shape in any window (as the scenes do, with bars beside or above
    // it); stretched over a tall window the sun came out as an egg and the crane stood off its hook.
    private static SceneObject Panel(Scene scene, SceneObject canvas, string name, string sprite)
    {
        var panel = scene.Element(name, canvas, UiKit.Centre, Vector2.Zero, PictureSize);
        panel.Add(new UiImage { Sprite = scene.Sprites.Get(sprite) });
        return panel;
    }

    // The hook hangs from the crane's jib and swings about the top of its rope.
    private static void SwingingHook(Scene scene, SceneObject panel)
    {
        var pivot = scene.Element("HookPivot", panel, new Vector2(0.625f, 0.715f), Vector2.Zero, new Vector2(10, 10));
        pivot.Add(new Animator().AddState("Swing", AnimationClip.Wiggle(7f, 2.4f)));
        var hook = scene.Image("Hook", pivot, "loading-hook", UiKit.Centre, new Vector2(0, -210), new Vector2(260, 420));
        hook.Get<UiImage>()!.RaycastTarget = false;
    }

    private static void Animated(Scene scene, SceneObject parent, string name, string sprite, Vector2 offset, Vector2 size, AnimationClip clip)
    {
        var obj = scene.Image(name, parent, sprite, UiKit.Centre, offset, size);
        obj.Get<UiImage>()!.RaycastTarget = false;
        obj.Add(new Animator().AddState("Idle", clip));
    }
}
