using System.Numerics;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.Metal;

/// <summary>
/// The welder in the child's hand: it stops bobbing while held; let go, its flame goes quiet and it
/// glides back to its working place.
/// </summary>
public sealed class DrillDrag : DraggableTool
{
    public Vector3 startPosition;

    // Found like every part of the job, though the welder's sensor does the work.
    public MetalMain _metalMain = null!;

    protected override void Start()
    {
        _metalMain = FindObjectOfType<MetalMain>()!;
        startPosition = Owner.Position;
    }

    protected override void Pressed()
    {
        StopGlidingHome();
        TakeOffset();
        SetAnimatorEnabled(false);
        Owner.TweenScale(Vector3.One, 0.5f);
    }

    protected override void Dragged()
    {
        Log("User here");
    }

    protected override void Released()
    {
        SoundManager.instance?.StopLoop();
        GlideHome(startPosition);
        SetAnimatorEnabled(true);
    }
}
