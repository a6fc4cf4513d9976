using System.Numerics;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// A plain draggable that snaps back, at once, to where it was picked up; it keeps its depth while
/// dragged and takes the pointer even while the settings are open.
/// </summary>
public sealed class CrackBombDrag : DraggableTool
{
    private Vector3 pos;

    protected override bool IgnoresOverlays => true;

    protected override bool KeepsDepthWhileDragged => true;

    protected override void Start()
    {
        // One finger only: the engine tracks a single pointer, so there is no multi-touch to turn off.
    }

    protected override void Pressed()
    {
        TakeOffset();
        Runtime.Input.CursorVisible = true;
        pos = Owner.Position;
    }

    protected override void Released() => Owner.Position = pos;
}
