using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Timing;

namespace SiteCrew.Engine;

/// <summary>
/// Game logic attached to a scene object. Hooks run on the game's one loop: <see cref="Awake"/> when
/// it joins an active object, <see cref="Start"/> before its first frame, <see cref="Update"/> each
/// frame, the pointer hooks when its object's collider is pressed, the contact hooks at each physics
/// step. A disabled behaviour, or one on an inactive object, gets no hooks.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Awoken;
    internal bool Started;
    internal bool WasLive;

    internal override void Rejoin()
    {
        base.Rejoin();
        (Awoken, Started, WasLive) = (false, false, false);
    }

    internal override void OnEnabledChanged() => Owner?.RuntimeOrNull?.OnBehaviourEnabledChanged(this);

    /// <summary>Joined an active object (scene load, activation, or added at run time).</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Before the first frame in which the behaviour is live.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>The behaviour or its object was removed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The pointer went down over this object's collider.</summary>
    protected internal virtual void OnPointerPress(PointerEvent e)
    {
    }

    /// <summary>Every frame after the press while the pointer stays down, wherever it is.</summary>
    protected internal virtual void OnPointerDrag(PointerEvent e)
    {
    }

    /// <summary>The pointer went up after a press on this object.</summary>
    protected internal virtual void OnPointerRelease(PointerEvent e)
    {
    }

    /// <summary>The pointer went up over this object, where the press began.</summary>
    protected internal virtual void OnPointerTap(PointerEvent e)
    {
    }

    /// <summary>First physics step in which one of this object's colliders touches another object's collider.</summary>
    protected internal virtual void OnContactBegin(BoxCollider mine, BoxCollider other)
    {
    }

    /// <summary>Every physics step of a contact, the first one included.</summary>
    protected internal virtual void OnContactStay(BoxCollider mine, BoxCollider other)
    {
    }

    /// <summary>The first physics step after a contact stopped (moved apart, disabled, removed).</summary>
    protected internal virtual void OnContactEnd(BoxCollider mine, BoxCollider other)
    {
    }

    public SceneObject GameObject => Owner;

    protected GameTime Time => Runtime.Time;

    /// <summary>Writes one line to the debug log.</summary>
    protected void Log(string line) => Runtime.Log.Line(line);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time; stops if this object goes.</summary>
    protected TimerHandle After(float seconds, Action action) => Runtime.Timers.Start(Owner, seconds, action);

    /// <summary>Runs a timed sequence owned by this object, at once up to its first wait.</summary>
    protected SequenceHandle StartSequence(IEnumerable<Wait> steps) => Runtime.Sequences.Start(Owner, steps);

    /// <summary>The single live behaviour of that class in the open scene (or the surviving objects).</summary>
    protected T? FindObjectOfType<T>()
        where T : class => Runtime.FindObjectOfType<T>();

    protected SceneObject? FindByName(string name) => Runtime.FindByName(name);

    /// <summary>Removes an object (with its children) at the end of the frame.</summary>
    protected void Destroy(SceneObject target) => Runtime.Destroy(target);

    /// <summary>Removes a component at the end of the frame; it gets no further hooks.</summary>
    protected void Destroy(Component target) => Runtime.Destroy(target);
}
