using System.Numerics;
using SiteCrew.Engine;

namespace SiteCrew.Game.Core.Dragging;

/// <summary>
/// What every tool and piece a child picks up shares: the press offset so the object does not
/// jump to the finger, dragging on the play plane (z = 0), and the three events raised at the end
/// of each accepted press, drag step and release.
/// </summary>
public abstract class DraggableTool : Behaviour
{
    /// <summary>Depth for the pointer conversion; only z is read and it stays 0.</summary>
    public Vector3 screenPoint;

    /// <summary>Object position minus the pointer's world point at the press.</summary>
    public Vector3 offset;

    // Field-like events: the compiler's add/remove already swap the handler list with a
    // compare-and-swap loop, appending on add and dropping the last occurrence on remove.
    public event Action? ActionDownEvent;

    public event Action? ActionMoveEvent;

    public event Action? ActionUpEvent;

    /// <summary>Overlays such as the settings popup own the pointer while this is set.</summary>
    protected static bool BlockedByOverlay => GameManager.Instance.ForUI;

    /// <summary>The pointer's world point, converted at the depth of <see cref="screenPoint"/>.</summary>
    protected Vector3 PointerWorldPoint()
    {
        var world = Runtime.Pointer.WorldPoint;
        return new Vector3(world.X, world.Y, screenPoint.Z);
    }

    protected void TakeOffset() => offset = Owner.Position - PointerWorldPoint();

    /// <summary>Follows the pointer with the press offset, always on the play plane.</summary>
    protected void FollowPointer()
    {
        var pointer = PointerWorldPoint();
        Owner.Position = new Vector3(pointer.X + offset.X, pointer.Y + offset.Y, 0f);
    }

    protected void ShowCursor() => Runtime.Input.CursorVisible = true;

    protected void RaiseDown() => ActionDownEvent?.Invoke();

    protected void RaiseMove() => ActionMoveEvent?.Invoke();

    protected void RaiseUp() => ActionUpEvent?.Invoke();
}
