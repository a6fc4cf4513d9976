/*
 * Builds a small scene that exercises sprites, an animator, particles, UI text and sound together.
 * Build creates the objects in code and hands the moving ones to a DemoDirector, added last. Once
 * started, the director tweens the truck in, fires the confetti at once and the stars on arrival,
 * and replays the chime on a timer it renews itself.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;
using SiteCrew.Engine.UI;

namespace SiteCrew.Desktop.Demo;

/// <summary>
/// The window check: a little site with a truck that drives in, a cone that bobs, confetti, a line
/// of text and a chime, so one screenshot and one recording show that drawing, tweens, particles,
/// text and sound all work. Opened only with --scene Demo.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string ChimeClipName = "DemoChime";

    /// <summary>
    /// One clip shared by every build of the scene; its samples come from DemoChime.Render.
    /// </summary>
    public static readonly AudioClip Chime = new(ChimeClipName, new DemoChime());

    public static void Build(Scene scene)
    {
        Sprite(scene, "Backdrop", "demo-backdrop", Vector2.Zero, SortingLayers.Background);
        Sprite(scene, "Crate", "demo-crate", new Vector2(3.6f, -2.6f), SortingLayers.Default);
        var cone = Sprite(scene, "Cone", "demo-cone", new Vector2(-5.2f, -2.75f), SortingLayers.Default);
        cone.Add(new Animator()).AddState("Bob", AnimationClip.Bob(0.12f, 1.2f)).Play("Bob");
        // Starts far to the left; the director's tween later changes only x, from -12 to -0.8, and
        // keeps this y of -2.35.
        var truck = Sprite(scene, "Truck", "demo-truck", new Vector2(-12f, -2.35f), SortingLayers.Foreground);

        var confetti = scene.Create("Confetti");
        confetti.LocalPosition = new Vector3(0f, -1f, 0f);
        confetti.Add(new ParticleEffect(ParticleStyles.Confetti));
        var stars = scene.Create("Stars");
        stars.LocalPosition = new Vector3(3.6f, -1.6f, 0f);
        stars.Add(new ParticleEffect(ParticleStyles.Stars));

        var canvas = scene.Create("Canvas");
        canvas.Add(new Canvas());
        canvas.Add(new UiRect().Stretch());
        var title = scene.Create("Title", canvas);
        // Both anchors sit at the top centre, so the title keeps its 1400 by 120 size and hangs
        // from the top edge.
        title.Add(new UiRect { AnchorMin = new Vector2(0.5f, 1f), AnchorMax = new Vector2(0.5f, 1f), SizeDelta = new Vector2(1400, 120) });
        title.LocalPosition = new Vector3(0, -110, 0);
        title.Add(new UiText { Text = "Site Crew — window check", FontSize = 64f });

        var director = scene.Create("DemoDirector");
        director.Add(new AudioSource { Clip = Chime });
        // Shares its object with the AudioSource, because Chime looks that component up on its own
        // Owner.
        director.Add(new DemoDirector { Truck = truck, Confetti = confetti, Stars = stars });
    }

    private static SceneObject Sprite(Scene scene, string name, string sprite, Vector2 position, string layer)
    {
        var obj = scene.Create(name);
        obj.LocalPosition = new Vector3(position, 0f);
        obj.Add(new SpriteRenderer { Sprite = scene.Sprites.Get(sprite), SortingLayer = layer });
        return obj;
    }

    /// <summary>Drives the truck in, celebrates, and chimes now and then so a recording always catches one.</summary>
    private sealed class DemoDirector : Behaviour
    {
        public required SceneObject Truck { get; init; }

        public required SceneObject Confetti { get; init; }

        public required SceneObject Stars { get; init; }

        private Action? _chime;

        protected override void Start()
        {
            // OutBack runs a little past the target and settles back; the stars wait for the tween
            // to complete.
            Truck.TweenLocalPosition(new Vector3(-0.8f, -2.35f, 0f), 1.1f).SetEase(Ease.OutBack).OnComplete(Arrived);
            Confetti.Require<ParticleEffect>().Play();
            Chime();
        }

        private void Arrived()
        {
            Stars.Require<ParticleEffect>().Play();
            Log("Demo: the truck has arrived");
        }

        private void Chime()
        {
            Owner.Require<AudioSource>().Play();
            // Each call schedules the next, 0.8 seconds on. The clip lasts 0.44 seconds, so one
            // chime ends before the next begins. Keeping the delegate in _chime avoids making a
            // new one each time.
            After(0.8f, _chime ??= Chime);
        }
    }
}
