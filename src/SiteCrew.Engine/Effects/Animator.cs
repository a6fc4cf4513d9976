namespace SiteCrew.Engine.Effects;

/// <summary>
/// Plays named animation states on its object's pose. Disabling it returns the object to its rest
/// pose; enabling it resumes the current state. Triggers switch to the state they name.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _triggers = new(StringComparer.Ordinal);
    private float _time;

    public string? CurrentState { get; private set; }

    public IReadOnlyCollection<string> States => _states.Keys;

    /// <summary>Adds a state; the first one added is where the animator starts.</summary>
    public Animator AddState(string name, AnimationClip clip)
    {
        _states[name] = clip;
        CurrentState ??= name;
        return this;
    }

    /// <summary>Makes <see cref="SetTrigger"/> with <paramref name="trigger"/> switch to <paramref name="state"/>.</summary>
    public Animator AddTrigger(string trigger, string state)
    {
        _triggers[trigger] = state;
        return this;
    }

    /// <summary>Plays a state from its start; an unknown name is ignored.</summary>
    public void Play(string state)
    {
        if (_states.ContainsKey(state))
        {
            CurrentState = state;
            _time = 0;
        }
    }

    public void SetTrigger(string trigger)
    {
        if (_triggers.TryGetValue(trigger, out var state))
        {
            Play(state);
        }
    }

    internal override void OnEnabledChanged()
    {
        if (!Enabled && Owner is not null)
        {
            Owner.Pose = VisualPose.Identity;
        }
    }

    internal override void Attach() => Owner.Runtime.Effects.Register(this);

    internal override void Detach() => Owner.RuntimeOrNull?.Effects.Unregister(this);

    internal void Tick(float dt)
    {
        if (!IsLive || CurrentState is null)
        {
            return;
        }

        var clip = _states[CurrentState];
        _time += dt * Owner.Runtime.Effects.LightSpeed(clip.ShortestLightPeriod);
        Owner.Pose = clip.Evaluate(_time);
    }
}
