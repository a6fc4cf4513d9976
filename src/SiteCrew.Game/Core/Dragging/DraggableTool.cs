using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Tweening;

namespace SiteCrew.Game.Core.Dragging;

/// <summary>
/// What every tool and piece a child picks up shares: the press offset so the object does not
/// jump to the finger, dragging on the play plane (z = 0), and the three events raised at the end
/// of each accepted press, drag step and release. While an overlay owns the pointer the object
/// does nothing; otherwise a drag step first follows the pointer and a release first shows the
/// cursor, then the object's own <see cref="Pressed"/>, <see cref="Dragged"/> or
/// <see cref="Released"/> runs, and last its event is raised.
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

    private Tween? _glideHome;

    /// <summary>Keeps working while an overlay owns the pointer.</summary>
    protected virtual bool IgnoresOverlays => false;

    protected sealed override void OnPointerPress(PointerEvent e)
    {
        if (Waits)
        {
            return;
        }

        Pressed();
        RaiseDown();
    }

    protected sealed override void OnPointerDrag(PointerEvent e)
    {
        if (Waits)
        {
            return;
        }

        FollowPointer();
        Dragged();
        RaiseMove();
    }

    protected sealed override void OnPointerRelease(PointerEvent e)
    {
        if (Waits)
        {
            return;
        }

        ShowCursor();
        Released();
        RaiseUp();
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

    /// <summary>The pointer's world point, converted at the depth of <see cref="screenPoint"/>.</summary>
    protected Vector3 PointerWorldPoint()
    {
        var world = Runtime.Pointer.WorldPoint;
        return new Vector3(world.X, world.Y, screenPoint.Z);
    }

    protected void TakeOffset() => offset = Owner.Position - PointerWorldPoint();

    /// <summary>Follows the pointer with the press offset, always on the play plane.</summary>
    private void FollowPointer()
    {
        var pointer = PointerWorldPoint();
        Owner.Position = new Vector3(pointer.X + offset.X, pointer.Y + offset.Y, 0f);
    }

    private void ShowCursor() => Runtime.Input.CursorVisible = true;

    /// <summary>Glides back to <paramref name="home"/> in 0.5 s with the default ease.</summary>
    protected Tween GlideHome(Vector3 home) => _glideHome = Owner.TweenPosition(home, 0.5f);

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

    /// <summary>Plays a cue once on the scene's effect source.</summary>
    protected static void PlayOnce(AudioClip? clip) => SoundManager.instance?.PlayEffect(clip);
}
