using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Physics;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.Metal;

/// <summary>
/// The cleaner's grinding disc: every physics step it touches a dust patch, the patch loses a
/// little of its size, with the grinding sound and a dust cloud, until it is small enough to go.
/// Works whether or not the cleaner is held.
/// </summary>
public sealed class DustClean : Behaviour
{
    public const string DustTag = "Dust";

    /// <summary>A patch at or below this width is ground away at the next touch.</summary>
    public const float GoneScale = 0.3f;

    /// <summary>Width and height a patch loses per touching step.</summary>
    public const float ShrinkStep = 0.01f;

    public MetalMain _metalMain = null!;

    protected override void Start() => _metalMain = FindObjectOfType<MetalMain>()!;

    protected override void OnContactStay(BoxCollider mine, BoxCollider other)
    {
        var patch = other.Owner;
        if (patch.Tag != DustTag)
        {
            return;
        }

        Log("user");
        var scale = patch.LocalScale;
        if (scale.X > GoneScale)
        {
            Log(" in  user");
            patch.LocalScale = new Vector3(scale.X - ShrinkStep, scale.Y - ShrinkStep, 0f);
            var sounds = SoundManager.instance;
            sounds?.PlayOtherLoop(sounds.GrinderWithGrinding);
            if (!_metalMain.dustParticle.IsPlaying)
            {
                Log("DustParticle");
                _metalMain.dustParticle.Play();
                sounds?.PlayOtherLoop(sounds.GrinderWithGrinding);
            }
        }
        else
        {
            Destroy(patch);
            _metalMain.AllDustingAnimatons.Remove(patch);
        }
    }

    protected override void OnContactEnd(BoxCollider mine, BoxCollider other)
    {
        if (other.Owner.Tag != DustTag)
        {
            return;
        }

        SoundManager.instance?.StopOtherLoop();
        _metalMain.dustParticle.Stop();
    }
}
