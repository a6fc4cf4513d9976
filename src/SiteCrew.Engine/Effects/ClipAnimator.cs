using SiteCrew.Engine.Timing;

namespace SiteCrew.Engine.Effects;

/// <summary>
/// Plays named states of <see cref="KeyframeClip"/>s on its object's real transform and sprite, in
/// the animator phase of the frame (after tweens, so it wins over a tween of the same property).
/// The first state added is where it starts, at its first live frame. A state played in frame N
/// shows its first key in that frame and counts game time from frame N + 1; a once clip ends in
/// the first frame in which its time reaches its length: it shows its last key, raises
/// <see cref="ClipEnded"/>, and goes on to its next state, or holds its last frame. Disabling it
/// stops it where it is; enabling it goes on from there. Time scale 0 stops it.
/// </summary>
public sealed class ClipAnimator : Component
{
    private readonly Dictionary<string, ClipState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _triggers = new(StringComparer.Ordinal);
    private ClipState? _current;
    private float _time;
    private bool _begun;
    private long _begunFrame;
    private bool _ended;
    private int _plays;

    /// <summary>The state playing (or holding its last frame), or null before any state is added.</summary>
    public string? CurrentState => _current?.Name;

    /// <summary>Seconds of game time the current state has played.</summary>
    public float StateTime => _time;

    public IReadOnlyCollection<string> States => _states.Keys;

    /// <summary>A once clip reached its end; the argument is the state whose clip ended.</summary>
    public event Action<string>? ClipEnded;

    /// <summary>Adds a state; the first one added is where the animator starts.</summary>
    /// <param name="next">Where a once clip goes when it ends; without one it holds its last frame.</param>
    public ClipAnimator AddState(string name, KeyframeClip clip, string? next = null)
    {
        var state = new ClipState(name, clip, next);
        _states[name] = state;
        _current ??= state;
        return this;
    }

    /// <summary>Makes <see cref="SetTrigger"/> with <paramref name="trigger"/> play <paramref name="state"/>.</summary>
    public ClipAnimator AddTrigger(string trigger, string state)
    {
        _triggers[trigger] = state;
        return this;
    }

    /// <summary>Plays a state from its start, also the one already playing; an unknown name is ignored.</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var next))
        {
            return;
        }

        _current = next;
        _time = 0f;
        _ended = false;
        _plays++;
        _begun = true;
        _begunFrame = Owner?.RuntimeOrNull?.Time.FrameCount ?? 0;
        if (IsLive)
        {
            next.Clip.Apply(Owner!, 0f);
        }
    }

    /// <summary>Plays the state the trigger names; an unknown trigger is ignored.</summary>
    public void SetTrigger(string trigger)
    {
        if (_triggers.TryGetValue(trigger, out var state))
        {
            Play(state);
        }
    }

    internal override void Attach() => Owner.Runtime.Effects.Register(this);

    internal override void Detach() => Owner.RuntimeOrNull?.Effects.Unregister(this);

    internal void Tick(float dt, long frame)
    {
        if (!IsLive || _current is not { } state)
        {
            return;
        }

        if (!_begun)
        {
            _begun = true;
            _begunFrame = frame;
        }
        else if (_begunFrame != frame)
        {
            _time += dt * (state.Clip is { Loop: true, ChangesLight: true } blink ? Owner.Runtime.Effects.LightSpeed(blink.Length) : 1f);
        }

        var clip = state.Clip;
        if (clip.Loop)
        {
            // Wrapped here, so long play keeps its precision and a round length wraps on its frame.
            while (clip.Length > 0f && Schedule.Reached(_time, clip.Length))
            {
                _time = Math.Max(0f, _time - clip.Length);
            }
        }

        clip.Apply(Owner, _time);
        if (clip.Loop || _ended || !Schedule.Reached(_time, clip.Length))
        {
            return;
        }

        _ended = true;
        var plays = _plays;
        ClipEnded?.Invoke(state.Name);

        // A handler that played a state of its own has chosen where to go.
        if (plays == _plays && state.Next is { } next)
        {
            Play(next);
        }
    }

    private sealed record ClipState(string Name, KeyframeClip Clip, string? Next);
}
