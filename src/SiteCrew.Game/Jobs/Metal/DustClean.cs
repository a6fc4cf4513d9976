using SiteCrew.Engine;
using SiteCrew.Engine.Physics;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.Metal;

/// <summary>
/// The cleaner's grinding disc: every physics step it touches a dust patch, the patch loses a
/// little of its size, with the grinding sound and a dust cloud, until it is small enough to go.
/// </summary>
public sealed class DustClean : ShrinkingSensor
{
    public const string DustTag = "Dust";

    public MetalMain _metalMain = null!;

    protected override string WorkTag => DustTag;

    protected override void Start() => _metalMain = FindObjectOfType<MetalMain>()!;

    protected override void Touching(SceneObject patch) => Log("user");

    protected override void Working(SceneObject patch)
    {
        Log(" in  user");
        var sounds = SoundManager.instance;
        sounds?.PlayOtherLoop(sounds.GrinderWithGrinding);
        if (!_metalMain.dustParticle.IsPlaying)
        {
            Log("DustParticle");
            _metalMain.dustParticle.Play();
            sounds?.PlayOtherLoop(sounds.GrinderWithGrinding);
        }
    }

    protected override void Finished(SceneObject patch) => _metalMain.AllDustingAnimatons.Remove(patch);

    protected override void StoppedTouching(SceneObject patch)
    {
        SoundManager.instance?.StopOtherLoop();
        _metalMain.dustParticle.Stop();
    }
}
