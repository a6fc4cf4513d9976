/*
 * Fills one scene with many kinds of work at once, so that a benchmark can measure the engine's
 * frame under load. Build only creates objects and attaches components; the tweens, timers,
 * sequence and effects begin later, when Bobber and Director run their Start. Director reaches the
 * two effects by object name and the bar through a property, so Build must supply both. Pointer
 * input comes from outside: dragging moves the tool through FollowPointer, and button clicks end
 * in Director's static counter.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Timing;
using SiteCrew.Engine.Tweening;
using SiteCrew.Engine.UI;

namespace SiteCrew.Bench;

/// <summary>
/// A scene far busier than any job: hundreds of sprites, rows of touching colliders, looping tweens,
/// long timers, an endless sequence, dust and sparks, animators and a panel of buttons.
/// </summary>
public static class BusyScene
{
    public const string Name = "Busy";

    public static void Build(Scene scene)
    {
        var square = new Sprite("square", Vector2.One);

        // 400 sprites in a grid, every fourth one bobbing up and down on a looping tween.
        var grid = scene.Create("Grid");
        for (var i = 0; i < 400; i++)
        {
            var o = scene.Create("Tile" + i, grid);
            // Integer division picks the row, 40 tiles to each: tile 85 is column 5, row 2, at x =
            // -6.35, y = -2.7.
            o.LocalPosition = new Vector3(-8.5f + (i % 40 * 0.43f), -4.5f + (i / 40 * 0.9f), 0);
            o.LocalScale = new Vector3(0.4f, 0.4f, 1);
            // The differing cycles of 7 and 5 mix orders and layers, so tiles are not created in
            // drawing order.
            o.Add(new SpriteRenderer { Sprite = square, OrderInLayer = i % 7, SortingLayer = i % 5 == 0 ? SortingLayers.Foreground : SortingLayers.Default });
            if (i % 4 == 0)
            {
                o.Add<Bobber>();
            }
        }

        // 60 pairs of overlapping boxes with sensors counting their contacts, half of them turned.
        for (var i = 0; i < 60; i++)
        {
            var a = scene.Create("SensorA" + i);
            a.LocalPosition = new Vector3(-8f + (i % 20 * 0.8f), -3f + (i / 20 * 2f), 0);
            a.LocalRotation = i % 2 == 0 ? 0 : 30;
            a.Add(new BoxCollider { Size = new Vector2(0.5f, 0.5f) });
            a.Add(new SpriteRenderer { Sprite = square });
            a.Add<ContactCounter>();
            a.Add(new PhysicsBody());
            var b = scene.Create("SensorB" + i, a);
            // As a child of the first box, this one turns with it. Offset 0.3 and 0.5 wide, the
            // two overlap by 0.2 at either angle.
            b.LocalPosition = new Vector3(0.3f, 0, 0);
            b.Add(new BoxCollider { Size = new Vector2(0.5f, 0.5f) });
            b.Add<ContactCounter>();
        }

        // A tool held and dragged across the field by the benchmark's pointer.
        var tool = scene.Create("Tool");
        tool.Add(new SpriteRenderer { Sprite = square, SortingLayer = SortingLayers.DragLayer });
        tool.Add(new BoxCollider());
        tool.Add(new PhysicsBody());
        tool.Add<FollowPointer>();

        var effects = scene.Create("Effects");
        effects.Add(new ParticleEffect(ParticleStyles.Dust));
        var sparks = scene.Create("Sparks");
        sparks.LocalPosition = new Vector3(3, 0, 0);
        sparks.Add(new ParticleEffect(ParticleStyles.Sparks));
        for (var i = 0; i < 8; i++)
        {
            var worker = scene.Create("Worker" + i);
            worker.LocalPosition = new Vector3(-6 + (i * 1.5f), 3.5f, 0);
            worker.Add(new SpriteRenderer { Sprite = square });
            worker.Add(new Animator().AddState("Idle", AnimationClip.Bob().With(AnimationClip.Wiggle())).AddState("Work", AnimationClip.Shake()));
        }

        // Gears turning on looped clips and a swinging arm whose once clip chains back to its rest.
        var spin = new KeyframeClip(1.5f, loop: true).Rotation(0f, 0f).Rotation(1.5f, -360f);
        var swing = new KeyframeClip(1.2f).Rotation(0f, 0f).Rotation(0.6f, -40f, Ease.OutQuad).Rotation(1.2f, 0f).Color(0.6f, Rgba.White.WithAlpha(0.5f)).Color(1.2f, Rgba.White);
        for (var i = 0; i < 8; i++)
        {
            var gear = scene.Create("Gear" + i);
            gear.LocalPosition = new Vector3(-6 + (i * 1.5f), 2.5f, 0);
            gear.Add(new SpriteRenderer { Sprite = square });
            gear.Add(new ClipAnimator().AddState("Turn", spin));
        }

        var arm = scene.Create("Arm");
        arm.Add(new SpriteRenderer { Sprite = square });
        // Each state names the other as next, so two clips that play once still keep the arm
        // moving, in a cycle of about 2.2 seconds.
        arm.Add(new ClipAnimator().AddState("Rest", new KeyframeClip(1f).Rotation(0f, 0f), next: "Swing").AddState("Swing", swing, next: "Rest"));

        var music = scene.Create("Music");
        music.Add(new AudioSource { Clip = new AudioClip("hum", new Silence(4f)), Loop = true, PlayOnAwake = true });

        var canvas = scene.Create("Canvas");
        canvas.Add(new Canvas());
        for (var i = 0; i < 12; i++)
        {
            var b = scene.Create("Button" + i, canvas);
            // The bench program taps the screen at (300, 990), which is button 1 here: (-660,
            // -450) from the centre of a 1920 x 1080 view. Move the row and that tap must move
            // too, or no clicks are counted.
            b.LocalPosition = new Vector3(-800 + (i * 140), -450, 0);
            b.Add(new UiRect { SizeDelta = new Vector2(120, 120) });
            b.Add(new UiImage { Sprite = square });
            b.Add(new UiButton()).OnClick(Director.CountClick, "Director.CountClick");
            var label = scene.Create("Label" + i, b);
            label.Add(new UiRect().Stretch());
            label.Add(new UiText { Text = "Go" });
        }

        var bar = scene.Create("Bar", canvas);
        bar.LocalPosition = new Vector3(0, 450, 0);
        bar.Add(new UiRect { SizeDelta = new Vector2(600, 40) });
        bar.Add(new UiImage { FillAmount = 0 });

        scene.Create("Director").Add(new Director { Bar = bar });
    }

    private sealed class Silence(float seconds) : ClipRecipe
    {
        public override float Duration => seconds;

        /// <summary>
        /// A new array is already all zeros, so nothing needs filling: 4 seconds at 44100 Hz gives
        /// 176400 samples.
        /// </summary>
        public override float[] Render(int sampleRate) => new float[(int)(seconds * sampleRate)];
    }
}

/// <summary>Bobs forever on a looping tween.</summary>
public sealed class Bobber : Behaviour
{
    /// <summary>
    /// The target is taken once from the starting height, and Yoyo returns to it, so a tile at -4.5
    /// swings up to -4.3 and back without drifting.
    /// </summary>
    protected override void Start() =>
        Owner.TweenLocalPositionY(Owner.LocalPosition.Y + 0.2f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
}

/// <summary>Counts contact steps, as the game's sensors do.</summary>
public sealed class ContactCounter : Behaviour
{
    public int Stays { get; private set; }

    protected override void OnContactStay(BoxCollider mine, BoxCollider other) => Stays++;
}

/// <summary>Moves with the pointer while pressed, like a dragged tool.</summary>
public sealed class FollowPointer : Behaviour
{
    /// <summary>
    /// The object's position jumps straight to the pointer with no grip offset, so the bench first
    /// points at the tool's own position.
    /// </summary>
    protected override void OnPointerDrag(PointerEvent e) => Owner.Position = e.WorldPoint;
}

/// <summary>Starts the long-running work once: timers, a sequence, effects, a filling bar.</summary>
public sealed class Director : Behaviour
{
    /// <summary>
    /// One delegate serves all the timers below.
    /// </summary>
    private readonly Action _never = static () => { };

    /// <summary>
    /// Must be set before Start runs, which uses it unchecked; Build does so in the initialiser.
    /// </summary>
    public SceneObject Bar { get; set; } = null!;

    public int Beats { get; private set; }

    /// <summary>
    /// Static, so the count needs no instance and carries on across scenes built in the same
    /// process.
    /// </summary>
    public static int Clicks { get; private set; }

    public static void CountClick() => Clicks++;

    protected override void Start()
    {
        for (var i = 0; i < 20; i++)
        {
            // Delays from 1000 to 1019 keep twenty timers pending throughout a shorter run.
            After(1000f + i, _never);
        }

        StartSequence(Beat());
        // These names must match the objects Build creates; a renamed one would fail here at
        // start.
        Runtime.FindByName("Effects")!.Require<ParticleEffect>().Play();
        Runtime.FindByName("Sparks")!.Require<ParticleEffect>().Play();
        Bar.TweenFill(1f, 3f).SetLoops(-1);
    }

    private IEnumerable<Wait> Beat()
    {
        while (true)
        {
            // Counts once on entry and again after each quarter-second wait; the loop never ends,
            // so the sequence stays live.
            Beats++;
            yield return Wait.For(0.25f);
        }
    }
}
