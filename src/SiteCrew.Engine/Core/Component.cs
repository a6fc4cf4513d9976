namespace SiteCrew.Engine;

/// <summary>A part of a scene object: a sprite, a collider, a behaviour, an audio source...</summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component belongs to; set when it is added.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>The running game, through the owner's scene.</summary>
    public Runtime Runtime => Owner.Runtime;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>Enabled, on an object that is active with all its parents, and not removed.</summary>
    public bool IsLive => _enabled && !IsRemoved && Owner is { ActiveInHierarchy: true, IsDestroyed: false };

    /// <summary>Marked for removal (takes effect at the end of the frame) or already removed.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>
    /// Removed, and the removal has taken effect: the component may be added again (to its old object
    /// or another), and then joins as a new one would. It still knows its last owner meanwhile.
    /// </summary>
    public bool IsDetached { get; internal set; }

    /// <summary>On no object now: never added yet, or its removal has taken effect. Adding it is allowed.</summary>
    public bool CanJoin => Owner is null || IsDetached;

    /// <summary>Ready to join again: removal undone, and a behaviour will wake and start afresh.</summary>
    internal virtual void Rejoin()
    {
        IsRemoved = false;
        IsDetached = false;
    }

    internal virtual void OnEnabledChanged()
    {
    }

    /// <summary>The owner joined a running game (scene load, or added at run time).</summary>
    internal virtual void Attach()
    {
    }

    /// <summary>The component leaves the game: its object is destroyed or it was removed.</summary>
    internal virtual void Detach()
    {
    }
}
