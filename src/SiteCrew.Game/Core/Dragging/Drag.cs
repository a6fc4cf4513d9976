using System.Numerics;

namespace SiteCrew.Game.Core.Dragging;

/// <summary>A plain draggable: follows the pointer, ignores overlays and stays where it is dropped.</summary>
public sealed class Drag : DraggableTool
{
    public Vector3 startPosition;

    protected override bool IgnoresOverlays => true;

    protected override void Pressed()
    {
        startPosition = Owner.Position;
        TakeOffset();
    }
}
