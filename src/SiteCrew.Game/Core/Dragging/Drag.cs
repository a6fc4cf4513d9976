using System.Numerics;

namespace SiteCrew.Game.Core.Dragging;

/// <summary>A plain draggable: follows the pointer, ignores overlays and stays where it is dropped.</summary>
public sealed class Drag : DraggableTool
{
    public Vector3 startPosition;

    protected override void OnPointerPress()
    {
        startPosition = Owner.Position;
        TakeOffset();
        RaiseDown();
    }

    protected override void OnPointerDrag()
    {
        FollowPointer();
        RaiseMove();
    }

    protected override void OnPointerRelease()
    {
        ShowCursor();
        RaiseUp();
    }
}
