using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Physics;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.Metal;

/// <summary>
/// The welder's tip: every physics step it touches a crack, the crack closes a little, with sparks
/// and the welding sound, until it is small enough to go. Works whether or not the welder is held.
/// </summary>
public sealed class DrillCollision : Behaviour
{
    public const string CrackTag = "Crackes";

    public MetalMain metalSpark = null!;

    protected override void Start() => metalSpark = FindObjectOfType<MetalMain>()!;

    protected override void OnContactStay(BoxCollider mine, BoxCollider other)
    {
        var crack = other.Owner;
        if (crack.Tag != CrackTag)
        {
            return;
        }

        Log("user");
        var scale = crack.LocalScale;
        if (scale.X > DustClean.GoneScale)
        {
            Log(" in  user");
            crack.LocalScale = new Vector3(scale.X - DustClean.ShrinkStep, scale.Y - DustClean.ShrinkStep, 0f);
            if (!metalSpark.SparkParticle.IsPlaying)
            {
                var sounds = SoundManager.instance;
                sounds?.PlayLoop(sounds.WeldrMachine);
                metalSpark.SparkParticle.Play();
            }
        }
        else
        {
            Destroy(crack);
        }
    }

    protected override void OnContactEnd(BoxCollider mine, BoxCollider other)
    {
        if (other.Owner.Tag != CrackTag)
        {
            return;
        }

        metalSpark.SparkParticle.Stop();
        SoundManager.instance?.StopLoop();
    }
}
