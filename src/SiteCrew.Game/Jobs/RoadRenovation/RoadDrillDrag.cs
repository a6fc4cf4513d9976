using SiteCrew.Engine.Effects;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.RoadRenovation;

/// <summary>
/// The road drill in the child's hand: held, it is drawn above the road; let go, its motor stops,
/// it rests and glides back to where it was picked up. Its bit does the drilling, held or not.
/// </summary>
public sealed class RoadDrillDrag : DraggableTool
{
    public const string DrillingState = "RoadDrill";
    public const string IdleState = "RodDrillIdel";

    public System.Numerics.Vector3 startPosition;

    protected override HeldSprites OnDragLayerWhileHeld => HeldSprites.WithChildren;

    protected override void Pressed()
    {
        // Caught again on its way back, the drill stays in the hand and comes back here next time.
        StopGlidingHome();
        startPosition = Owner.Position;
        TakeOffset();
    }

    protected override void Dragged() => Log("User here");

    protected override void Released()
    {
        SoundManager.instance?.StopLoop();
        GlideHome(startPosition);
        RoadDrillClips.Show(Owner.Get<ClipAnimator>(), IdleState);
    }
}
