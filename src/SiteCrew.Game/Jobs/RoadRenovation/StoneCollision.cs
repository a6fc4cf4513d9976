using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Physics;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.RoadRenovation;

/// <summary>
/// The drill's bit: every physics step it touches a broken stone, the stone gets a little smaller
/// while the drill shakes, roars and throws chips, until it is small enough to go. Works whether
/// or not the drill is held.
/// </summary>
public sealed class StoneCollision : Behaviour
{
    public const string StoneTag = "Stone";

    /// <summary>A stone at or below this width goes at the next touch.</summary>
    public const float GoneScale = 0.3f;

    /// <summary>Width and height a stone loses per touching step, whatever the step's length.</summary>
    public const float ShrinkStep = 0.01f;

#pragma warning disable CS0649 // Written to the log at every step; nothing ever counts it up.
    private int counter;
#pragma warning restore CS0649

    public RoadMain roadmain = null!;

    protected override void Start() => roadmain = FindObjectOfType<RoadMain>()!;

    protected override void OnContactStay(BoxCollider mine, BoxCollider other)
    {
        var stone = other.Owner;
        if (stone.Tag != StoneTag)
        {
            return;
        }

        var sounds = SoundManager.instance;
        var scale = stone.LocalScale;
        if (scale.X > GoneScale)
        {
            stone.LocalScale = new Vector3(scale.X - ShrinkStep, scale.Y - ShrinkStep, 0f);
            RoadDrillClips.Show(DrillAnimator(), RoadDrillDrag.DrillingState);
            sounds?.PlayLoop(sounds.DrillMachineSound);
            sounds?.PlayOtherLoop(sounds.DrillingSound);
            if (!roadmain.stoneparticle.IsPlaying)
            {
                roadmain.stoneparticle.Play();
            }
        }
        else
        {
            Destroy(stone);
            RoadDrillClips.Show(DrillAnimator(), RoadDrillDrag.IdleState);
            sounds?.StopLoop();
            roadmain.stoneparticle.Stop();
        }

        Log("herre i am stone ");
        Log("counter :" + counter);
    }

    protected override void OnContactEnd(BoxCollider mine, BoxCollider other)
    {
        if (other.Owner.Tag != StoneTag)
        {
            return;
        }

        roadmain.stoneparticle.Stop();
        SoundManager.instance?.StopLoop();
        SoundManager.instance?.StopOtherLoop();
        RoadDrillClips.Show(DrillAnimator(), RoadDrillDrag.IdleState);
    }

    /// <summary>The drill's animator: the one on the bit's parent.</summary>
    private ClipAnimator? DrillAnimator() => Owner.Parent?.Get<ClipAnimator>();
}
