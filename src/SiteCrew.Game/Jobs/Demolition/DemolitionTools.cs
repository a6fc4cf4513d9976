using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Hints;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The three tools waiting off to the left (the drill, the hammer, the cracker with its plunger),
/// the bomb off to the right, and the wrecking ball high above on its long chain. A child may take
/// the hammer or the drill anywhere; the hammer's head and the drill's bit, where each works, come
/// under the finger.
/// </summary>
internal static class DemolitionTools
{
    public const string HammerHeadName = "HammerHead";
    public const string DrillBitName = "DrillBit";
    public const string PlungerName = "CrackerPlunger";
    public const string BallName = "BlackBallDestroyer";
    public const string ChainName = "BallChain";

    /// <summary>From the chain's top to the middle of the ball.</summary>
    public const float ChainLength = 12.4f;

    private static readonly Vector2 ToolWaiting = new(-12.5f, -3.91f);
    private static readonly Vector2 BombWaiting = new(12f, -4.2f);

    /// <summary>High enough that the ball comes into view from above the sky.</summary>
    private static readonly Vector2 BallWaiting = new(-3.6f, 19.6f);

    public static SceneObject Hammer(Scene scene)
    {
        var hammer = Tool(scene, HammarDrags.ObjectName, "demolition-hammer", pivot: new(0.771f, 0.586f), size: new Vector2(3.0f, 1.75f));
        hammer.AddBox(new Vector2(2.9f, 1.5f), new Vector2(-0.81f, -0.15f));
        hammer.Add(new Animator { Enabled = false }.AddState("Knock", AnimationClip.Wiggle(9f, 0.24f)));
        var head = scene.Create(HammerHeadName, hammer);
        head.Add(new BoxCollider { Size = new Vector2(0.85f, 0.9f), ReceivesPointer = false });
        head.Add(new PhysicsBody());
        head.Add(new HammerCollision());
        return hammer;
    }

    public static (SceneObject Drill, ParticleEffect Dust) Drill(Scene scene)
    {
        // Stood on its handle at its place, so the whole drill shows above the bottom edge.
        var drill = Tool(scene, DrillDrags.ObjectName, "demolition-drill", pivot: new(0.5f, 0.35f), size: new Vector2(3.0f, 1.96f));
        drill.AddBox(new Vector2(2.8f, 1.8f), new Vector2(0f, 0.29f));
        drill.Add(new Animator { Enabled = false }.AddState("Drilling", AnimationClip.Shake(0.05f, 0.05f)));
        var bit = scene.Create(DrillBitName, drill);
        bit.LocalPosition = new Vector3(1.31f, 0.52f, 0f);
        bit.Add(new BoxCollider { Size = new Vector2(0.6f, 0.6f), ReceivesPointer = false });
        bit.Add(new PhysicsBody());
        bit.Add(new DrillCollisions());
        return (drill, scene.Effect("DustDrillParticle", DemolitionEffects.DrillDust, Vector2.Zero, bit));
    }

    /// <summary>The cracker and its plunger, which becomes the detonator once the bomb is on the building.</summary>
    public static (SceneObject Cracker, SceneObject Plunger) Cracker(Scene scene)
    {
        var cracker = Tool(scene, "Cracker", "demolition-detonator", pivot: new(0.5f, 0.5f));
        cracker.Add(new Animator().AddState("Idle", AnimationClip.Bob(0.05f, 1.4f)));
        var plunger = scene.Sprite(PlungerName, "demolition-plunger", new(-0.04f, 1.05f), cracker, order: 29);
        // The plunger takes the tap for the whole detonator: a child presses the red box as often as its handle.
        plunger.AddBox(new Vector2(2.0f, 2.45f), new Vector2(0.04f, -0.575f));
        plunger.Add(new Animator { Enabled = false }.AddState("PressMe", AnimationClip.Bob(0.12f, 0.6f)));
        plunger.Add(new Quiver());
        plunger.Add(new DetonatorAnswer());
        return (cracker, plunger);
    }

    public static SceneObject Bomb(Scene scene)
    {
        var bomb = scene.Sprite(BombDrags.BombName, "demolition-bomb", BombWaiting, layer: SortingLayers.Foreground, order: 10);
        bomb.Require<SpriteRenderer>().Pivot = new Vector2(0.45f, 0.4f);
        bomb.AddBox(new Vector2(1.4f, 1.4f), new Vector2(0f, 0.1f));
        bomb.Add(new Animator().AddState("Wiggle", AnimationClip.Wiggle(6f, 1.1f)));
        bomb.Add(new BombDrags());
        return bomb;
    }

    /// <summary>
    /// The ball hangs from the top of its chain; the ball's collider is both what the child taps and
    /// what hits. The chain has a box of its own on a child without a body: it takes taps for the
    /// ball, and never meets the building.
    /// </summary>
    public static SceneObject Ball(Scene scene)
    {
        var ball = scene.Sprite(BallName, "demolition-ball", BallWaiting, layer: SortingLayers.Foreground, order: 20);
        ball.Require<SpriteRenderer>().Pivot = new Vector2(0f, 0.5f);
        ball.LocalRotation = MainConstructiuon.BallHanging;
        ball.Add(new BoxCollider { Size = new Vector2(1.35f, 1.35f), Offset = new Vector2(ChainLength, 0f) });
        ball.Add(new PhysicsBody());
        ball.Add(BallSwing.Animator());
        ball.Add(new BlackBallCollision());

        // Turning about the chain's top, a few degrees move the ball plainly.
        ball.Add(new Animator { Enabled = false });
        ball.Add(new Quiver { Clip = AnimationClip.Wiggle(1.6f, 0.18f) });
        ball.Add(new BallTap { Ball = ball });
        var chain = scene.Create(ChainName, ball);
        chain.Add(new BoxCollider { Size = new Vector2(ChainLength - 0.7f, 0.7f), Offset = new Vector2((ChainLength - 0.7f) / 2f, 0f) });
        chain.Add(new BallTap { Ball = ball });
        return ball;
    }

    /// <summary>A pointing hand beside the ball's place for one hit, hidden until then.</summary>
    public static SceneObject Hand(Scene scene, string name, Vector2 ballPlace)
    {
        var hand = scene.Sprite(name, SceneHintHand.SpriteName, ballPlace + new Vector2(-1.45f, -0.35f), layer: SortingLayers.Foreground, order: 40, size: new Vector2(1.4f, 1.4f));
        hand.LocalRotation = -70f;
        hand.Require<SpriteRenderer>().Enabled = false;
        hand.Add(new SceneHintHand());
        hand.Add(new Animator().AddState("Poke", AnimationClip.Bob(0.15f, 0.7f)));
        return hand;
    }

    private static SceneObject Tool(Scene scene, string name, string sprite, Vector2 pivot, Vector2? size = null)
    {
        var tool = scene.Sprite(name, sprite, ToolWaiting, order: 30, size: size);
        tool.Require<SpriteRenderer>().Pivot = pivot;
        return tool;
    }
}
