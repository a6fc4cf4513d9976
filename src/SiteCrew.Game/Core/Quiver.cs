using SiteCrew.Engine;
using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Timing;

namespace SiteCrew.Game.Core;

/// <summary>
/// A touch that cannot act yet still gets an answer: the thing quivers for a moment (only its
/// drawing moves, its boxes stay where they are) and a sound plays. It borrows the object's
/// animator: whatever that played, and whether it ran, come back afterwards.
/// </summary>
public sealed class Quiver : Behaviour
{
    public const string State = "Quiver";
    public const float Seconds = 0.45f;

    private readonly Action _settle;
    private Animator _animator = null!;
    private TimerHandle _stop;
    private string? _before;
    private bool _wasRunning;
    private bool _quivering;

    public Quiver() => _settle = Settle;

    /// <summary>The quiver itself; an object turning about a far point (a ball on its chain) wants only a few degrees.</summary>
    public AnimationClip Clip { get; init; } = AnimationClip.Wiggle(7f, 0.15f);

    /// <summary>The sound of the answer, as a cue of the scene's sound manager; none when null.</summary>
    public Cue? Sound { get; init; } = Cue.ThingTapSound;

    /// <summary>A clip of its own, played instead of <see cref="Sound"/> when set.</summary>
    public Engine.Audio.AudioClip? OwnSound { get; init; }

    /// <summary>Whether it is quivering now.</summary>
    public bool Quivering => _quivering;

    protected override void Awake()
    {
        _animator = Owner.Get<Animator>() ?? Owner.Add(new Animator { Enabled = false });
        _animator.AddState(State, Clip);
    }

    /// <summary>Quivers (again from the start if it already does) and plays the sound.</summary>
    public void Play()
    {
        if (!_quivering)
        {
            (_before, _wasRunning, _quivering) = (_animator.CurrentState, _animator.Enabled, true);
        }

        _animator.Play(State);
        _animator.Enabled = true;
        if (OwnSound is not null)
        {
            SoundManager.instance?.PlayEffect(OwnSound);
        }
        else if (Sound is { } sound)
        {
            SoundManager.PlayOnce(sound);
        }

        _stop.Stop();
        _stop = After(Seconds, _settle);
    }

    /// <summary>Stops a quiver now, leaving the animator as it was before (before another part of the game takes it over).</summary>
    public void Settle()
    {
        _stop.Stop();
        if (!_quivering)
        {
            return;
        }

        _quivering = false;
        if (_before is { } before)
        {
            _animator.Play(before);
        }

        _animator.Enabled = _wasRunning;
    }
}
