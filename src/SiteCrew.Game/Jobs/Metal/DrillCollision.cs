using SiteCrew.Engine;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.Metal;

/// <summary>
/// The welder's tip: every physics step it touches a crack, the crack closes a little, with sparks
/// and the welding sound, until it is small enough to go.
/// </summary>
public sealed class DrillCollision : ShrinkingSensor
{
    public const string CrackTag = "Crackes";

    public MetalMain metalSpark = null!;

    protected override string WorkTag => CrackTag;

    protected override void Start() => metalSpark = FindObjectOfType<MetalMain>()!;

    protected override void Touching(SceneObject crack) => Log("user");

    protected override void Working(SceneObject crack)
    {
        Log(" in  user");
        if (!metalSpark.SparkParticle.IsPlaying)
        {
            var sounds = SoundManager.instance;
            sounds?.PlayLoop(sounds.WeldrMachine);
            metalSpark.SparkParticle.Play();
        }
    }

    protected override void StoppedTouching(SceneObject crack)
    {
        metalSpark.SparkParticle.Stop();
        SoundManager.instance?.StopLoop();
    }
}
