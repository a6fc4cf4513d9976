using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Tweening;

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

    private Tween? _glideHome;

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

    protected void RaiseDown() => ActionDownEvent?.Invoke();

    protected void RaiseMove() => ActionMoveEvent?.Invoke();

    protected void RaiseUp() => ActionUpEvent?.Invoke();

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
