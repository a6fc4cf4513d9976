using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.Metal;

/// <summary>
/// The dust cleaner in the child's hand: it spins up while held and every remaining dust patch
/// starts to quiver; let go, it rests, glides back to its working place and idles.
/// </summary>
public sealed class CleanerDrag : DraggableTool
{
    public const string RestingState = "DustingScaleAnim";
    public const string WorkingState = "DustcleaningAnim";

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
            if (patch.Get<Animator>() is { } animator)
            {
                animator.Enabled = on;
            }
        }
    }
}
