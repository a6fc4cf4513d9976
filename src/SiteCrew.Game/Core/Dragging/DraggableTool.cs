using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;

namespace SiteCrew.Game.Core.Dragging;

/// <summary>
/// What every tool and piece a child picks up shares: the press offset so the object does not
/// jump to the finger, dragging on the play plane (z = 0, unless the tool keeps its depth), lifting
/// the tool's sprites onto the "DragLayer" while held (if it asks to), and the three events raised
/// at the end of each accepted press, drag step and release. While an overlay owns the pointer the object
/// does nothing; otherwise a drag step first follows the pointer and a release first shows the
/// cursor, then the object's own <see cref="Pressed"/>, <see cref="Dragged"/> or
/// <see cref="Released"/> runs, and last its event is raised.
/// </summary>
public abstract class DraggableTool : Behaviour, IDragDestination
{
    /// <summary>Depth for the pointer conversion; only z is read and it stays 0.</summary>
    public Vector3 screenPoint;

    /// <summary>Object position minus the pointer's world point at the press.</summary>
    public Vector3 offset;

    // Where the pointer event being handled put the finger: the hooks hand it in.
    private Vector3 _pointer;

    // Field-like events: the compiler's add/remove already swap the handler list with a
    // compare-and-swap loop, appending on add and dropping the last occurrence on remove.
    public event Action? ActionDownEvent;

    public event Action? ActionMoveEvent;

    public event Action? ActionUpEvent;

    private Tween? _glideHome;

    // The sprites lifted at the press, put back at the release; reused from hold to hold.
    private readonly List<SpriteRenderer> _lifted = new(8); // sized up front: the first lift allocates nothing

    /// <summary>Keeps working while an overlay owns the pointer.</summary>
    protected virtual bool IgnoresOverlays => false;

    /// <summary>Whether an accepted drag step raises <see cref="ActionMoveEvent"/>.</summary>
    protected virtual bool RaisesMoveEvent => true;

    /// <summary>
    /// Follows the pointer in all three coordinates, keeping the depth it had at the press,
    /// instead of being dragged on the play plane (z = 0).
    /// </summary>
    protected virtual bool KeepsDepthWhileDragged => false;

    /// <summary>Which of the tool's sprites are drawn on the "DragLayer" while it is held, over the scenery.</summary>
    protected virtual HeldSprites OnDragLayerWhileHeld => HeldSprites.None;

    protected sealed override void OnPointerPress(PointerEvent e)
    {
        _pointer = e.WorldPoint;
        if (Waits)
        {
            return;
        }

        LiftSprites();
        Pressed();
        RaiseDown();
    }

    protected sealed override void OnPointerDrag(PointerEvent e)
    {
        _pointer = e.WorldPoint;
        if (Waits)
        {
            return;
        }

        FollowPointer();
        Dragged();
        if (RaisesMoveEvent)
        {
            RaiseMove();
        }
    }

    protected sealed override void OnPointerRelease(PointerEvent e)
    {
        _pointer = e.WorldPoint;
        if (Waits)
        {
            return;
        }

        ShowCursor();
        PutSpritesBack();
        Released();
        RaiseUp();
    }

    /// <summary>A hold that ends because the behaviour goes (its stage is over) puts the sprites back too.</summary>
    protected override void OnDestroy() => PutSpritesBack();

    public bool TryGetDragDestination(out Vector3 workingPoint, out Vector3 destination) => TryGetDestination(out workingPoint, out destination);

    /// <summary>The faint shape a hint shows where this thing belongs (a piece's outline); none for tools.</summary>
    public virtual SceneObject? HintOutline => null;

    /// <summary>
    /// Where this tool or piece should be taken next, and the point of it that should arrive there
    /// (Tab while holding, and the hints, use it). A tool with a wearing sensor goes to the nearest
    /// thing its sensor still works on; a tool that works elsewhere (a whole wall) says so here.
    /// </summary>
    protected virtual bool TryGetDestination(out Vector3 workingPoint, out Vector3 destination)
    {
        if (FindSensor(Owner) is { } sensor && sensor.NextThing() is { } thing)
        {
            workingPoint = WorkingSensor.Of(Owner)?.WorldCenter ?? sensor.Owner.Position;
            destination = thing.Get<BoxCollider>()?.WorldCenter ?? thing.Position;
            return true;
        }

        workingPoint = destination = default;
        return false;
    }

    private static WearSensor? FindSensor(SceneObject obj)
    {
        if (obj.Get<WearSensor>() is { IsLive: true } sensor)
        {
            return sensor;
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            if (FindSensor(obj.GetChild(i)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The object's own steps of an accepted press.</summary>
    protected virtual void Pressed()
    {
    }

    /// <summary>The object's own steps of a drag step, after it has followed the pointer.</summary>
    protected virtual void Dragged()
    {
    }

    /// <summary>The object's own steps of a release, after the cursor is shown again.</summary>
    protected virtual void Released()
    {
    }

    // Overlays such as the settings popup own the pointer while ForUI is set.
    private bool Waits => !IgnoresOverlays && GameManager.Instance.ForUI;

    /// <summary>
    /// The world point of the pointer event being handled (the press, drag step or release), at the
    /// depth of <see cref="screenPoint"/>.
    /// </summary>
    protected Vector3 PointerWorldPoint() => new(_pointer.X, _pointer.Y, screenPoint.Z);

    /// <summary>
    /// Takes the press offset. A tool with a working part is held by it: the offset brings that part
    /// under the finger, so a child holding the welder over a crack welds it, instead of the tip
    /// working a hand's width away. Pieces keep the finger where it pressed them.
    /// </summary>
    protected void TakeOffset()
    {
        var pointer = PointerWorldPoint();
        offset = Owner.Position - pointer;
        if (WorkingSensor.Of(Owner) is { } sensor)
        {
            var work = sensor.WorldCenter;
            offset = new Vector3(Owner.Position.X - work.X, Owner.Position.Y - work.Y, offset.Z);
        }
    }

    /// <summary>How far inside the view's edges a dragged object's position always stays.</summary>
    public const float ViewMargin = 0.4f;

    /// <summary>
    /// Follows the pointer with the press offset, on the play plane unless the tool keeps its depth,
    /// and never further out than just inside the view: a thing dragged off the edge (or dropped
    /// there while the popup took the release) can always be seen and picked up again.
    /// </summary>
    private void FollowPointer()
    {
        var pointer = PointerWorldPoint();
        var to = KeepsDepthWhileDragged
            ? pointer + offset
            : new Vector3(pointer.X + offset.X, pointer.Y + offset.Y, 0f);
        var centre = Runtime.Camera.Center;
        var halfWidth = Camera.HalfWidth - ViewMargin;
        var halfHeight = Camera.HalfHeight - ViewMargin;
        to.X = Math.Clamp(to.X, centre.X - halfWidth, centre.X + halfWidth);
        to.Y = Math.Clamp(to.Y, centre.Y - halfHeight, centre.Y + halfHeight);
        Owner.Position = to;
    }

    private void LiftSprites()
    {
        PutSpritesBack();
        switch (OnDragLayerWhileHeld)
        {
            case HeldSprites.Own:
                if (Owner.Get<SpriteRenderer>() is { } own)
                {
                    _lifted.Add(own);
                }

                break;
            case HeldSprites.WithChildren:
                CollectSprites(Owner);
                break;
        }

        for (var i = 0; i < _lifted.Count; i++)
        {
            _lifted[i].SortingLayer = SortingLayers.DragLayer;
        }
    }

    // The tool and its active descendants, as the player sees them.
    private void CollectSprites(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.Get<SpriteRenderer>() is { } sprite)
        {
            _lifted.Add(sprite);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectSprites(children[i]);
        }
    }

    private void PutSpritesBack()
    {
        for (var i = 0; i < _lifted.Count; i++)
        {
            _lifted[i].SortingLayer = SortingLayers.Default;
        }

        _lifted.Clear();
    }

    private void ShowCursor() => Runtime.Input.CursorVisible = true;

    /// <summary>Glides back to <paramref name="home"/> in 0.5 s with the default ease.</summary>
    protected Tween GlideHome(Vector3 home) => (_glideHome = Owner.TweenPosition(home, 0.5f)).Value;

    /// <summary>
    /// A child who catches the object again while it glides home keeps it in hand; otherwise the
    /// glide would tug it away from the finger for up to half a second.
    /// </summary>
    protected void StopGlidingHome()
    {
        _glideHome?.Kill();
        _glideHome = null;
    }

    private void RaiseDown() => ActionDownEvent?.Invoke();

    private void RaiseMove() => ActionMoveEvent?.Invoke();

    private void RaiseUp() => ActionUpEvent?.Invoke();

    /// <summary>Stops or restarts the object's idle animation, if it has one.</summary>
    protected void SetAnimatorEnabled(bool enabled)
    {
        if (Owner.Get<Animator>() is { } animator)
        {
            animator.Enabled = enabled;
        }
    }
}
