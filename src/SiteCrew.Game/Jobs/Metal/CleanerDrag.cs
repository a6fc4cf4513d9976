using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.Metal;

/// <summary>
/// The dust cleaner in the child's hand: it spins up while held and every remaining dust patch
/// starts to quiver; let go, it rests, glides back to its working place and idles, and the patches
/// ground nearly away keep beckoning, so that a small leftover speck is not missed.
/// </summary>
public sealed class CleanerDrag : DraggableTool
{
    public const string RestingState = "DustingScaleAnim";
    public const string WorkingState = "DustcleaningAnim";

    /// <summary>The dust patches' states: a quiver while the cleaner is held, a slow beckoning pulse for a worn one after.</summary>
    public const string QuiverState = "Quiver";
    public const string BeckonState = "Beckon";

    /// <summary>A patch ground below this share of its size is easy to miss once the cleaner is put down.</summary>
    public const float WornScale = 0.6f;

    public System.Numerics.Vector3 startPosition;
    public MetalMain _metalMain = null!;

    protected override void Start()
    {
        _metalMain = FindObjectOfType<MetalMain>()!;
        Owner.Get<Animator>()?.Play(RestingState);
        startPosition = Owner.Position;
    }

    protected override void Pressed()
    {
        StopGlidingHome();
        TakeOffset();
        Owner.Get<Animator>()?.Play(WorkingState);
        SetDustAnimating(true);
    }

    protected override void Dragged()
    {
        Log("User here");
    }

    protected override void Released()
    {
        Owner.Get<Animator>()?.Play(RestingState);
        GlideHome(startPosition);
        SetDustAnimating(false);
        if (SoundManager.instance is { } sounds)
        {
            sounds.PlayLoop(sounds.GrinderwithoutGrinding);
        }
    }

    private void SetDustAnimating(bool on)
    {
        foreach (var patch in _metalMain.AllDustingAnimatons)
        {
            if (patch.Get<Animator>() is not { } animator)
            {
                continue;
            }

            var beckons = !on && patch.LocalScale.X < WornScale;
            animator.Enabled = on || beckons;
            animator.Play(beckons ? BeckonState : QuiverState);
        }
    }
}
