using System.Numerics;

namespace SiteCrew.Engine.Tweening;

/// <summary>
/// What a running tween knows. The runner keeps the states of ended tweens and gives them to new
/// ones, so that starting a tween in play allocates nothing; each reuse is a new generation, and a
/// <see cref="Tween"/> handle of an older generation no longer reaches it.
/// </summary>
internal sealed class TweenState
{
    private TweenAccess _access;
    private Vector4 _from;
    private Vector4 _to;
    private Vector4 _target;
    private float _speed;

    /// <summary>Counts the reuses of this state; a handle names the generation it was made for.</summary>
    public int Generation { get; private set; }

    /// <summary>Starts a new tween in this state: every setting back to its default.</summary>
    public void Reset(SceneObject target, TweenProperty property, TweenAccess access, Vector4 to, float duration, long createdFrame)
    {
        Generation++;
        Target = target;
        Property = property;
        _target = to;
        _from = default;
        _to = default;
        _speed = 0;
        Duration = duration;
        CreatedFrame = createdFrame;
        _access = access;
        Delay = 0;
        Ease = Ease.OutQuad;
        Amplitude = EaseCurves.DefaultAmplitude;
        Period = 0;
        IsSpeedBased = false;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsActive = true;
        IsComplete = false;
        HasStarted = false;
        Completed = null;
        Elapsed = 0;
        LoopsDone = 0;
    }

    /// <summary>Lets go of the object and the callback, so an ended tween keeps nothing alive.</summary>
    public void Release()
    {
        Target = null!;
        Completed = null;
    }

    public SceneObject Target { get; private set; } = null!;

    public TweenProperty Property { get; private set; }

    /// <summary>Seconds; for a speed-based tween, set from the distance when it starts.</summary>
    public float Duration { get; private set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public float Amplitude { get; private set; } = EaseCurves.DefaultAmplitude;

    public float Period { get; private set; }

    public bool IsSpeedBased { get; private set; }

    /// <summary>-1 loops forever; 1 plays once.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    internal long CreatedFrame { get; private set; }

    internal bool HasStarted { get; private set; }

    internal Action? Completed { get; private set; }

    internal float Elapsed { get; private set; }

    internal int LoopsDone { get; private set; }

    public void SetDelay(float seconds) => Delay = Math.Max(0, seconds);

    /// <summary>Sets the curve; amplitude (overshoot for back) and period (seconds, 0 = 0.3 of the duration) for elastic and back.</summary>
    public void SetEase(Ease ease, float amplitude, float period)
    {
        Ease = ease;
        Amplitude = amplitude;
        Period = period;
    }

    /// <summary>Reads the duration given at creation as units per second.</summary>
    public void SetSpeedBased()
    {
        if (!IsSpeedBased)
        {
            IsSpeedBased = true;
            _speed = Duration;
        }
    }

    public void SetLoops(int loops, LoopType type)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
    }

    /// <summary>Called once, after the final value is applied.</summary>
    public void OnComplete(Action action) => Completed = action;

    /// <summary>Stops where it is; with <paramref name="complete"/> it jumps to the end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            if (!HasStarted)
            {
                Begin();
            }

            _access.Write(Target, FinalValue());
            Finish();
            return;
        }

        IsActive = false;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds of game time; false once the tween is over.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive)
        {
            return false;
        }

        if (Target.IsDestroyed)
        {
            IsActive = false;
            return false;
        }

        if (Delay > 0)
        {
            Delay -= dt;
            if (Delay > Timing.Schedule.Epsilon)
            {
                return true;
            }

            dt = Math.Max(0, -Delay);
            Delay = 0;
        }

        if (!HasStarted)
        {
            Begin();
        }

        Elapsed += dt;
        while (Elapsed >= Duration - Timing.Schedule.Epsilon)
        {
            var loopsLeft = Loops < 0 || LoopsDone + 1 < Loops;
            if (!loopsLeft || Duration <= 0)
            {
                _access.Write(Target, FinalValue());
                Finish();
                return false;
            }

            LoopsDone++;
            Elapsed = Math.Max(0, Elapsed - Duration);
            if (LoopType == LoopType.Yoyo)
            {
                (_from, _to) = (_to, _from);
            }
        }

        var k = EaseCurves.Evaluate(Ease, Elapsed, Duration, Amplitude, Period);
        _access.Write(Target, _from + ((_to - _from) * k));
        return true;
    }

    /// <summary>Zero-length tweens without delay land (and complete) in the frame they are made.</summary>
    internal void ApplyInstantly()
    {
        Begin();
        _access.Write(Target, FinalValue());
        Finish();
    }

    // A turn ends on the angle asked for (10, not 370), though it went the shortest way round.
    private Vector4 FinalValue()
    {
        var end = _to;
        if (Property == TweenProperty.Rotation)
        {
            var off = (end.X - _target.X) % 360f;
            if (MathF.Abs(off) < 1e-3f || MathF.Abs(MathF.Abs(off) - 360f) < 1e-3f)
            {
                end.X = _target.X;
            }
        }

        return end;
    }

    private void Begin()
    {
        HasStarted = true;
        _from = _access.Read(Target);
        _to = _target;
        if (Property == TweenProperty.Rotation)
        {
            // The shortest way round: at most half a turn in either direction.
            var delta = ((((_to.X - _from.X) % 360f) + 540f) % 360f) - 180f;
            _to.X = _from.X + delta;
        }

        if (IsSpeedBased)
        {
            var distance = Vector4.Distance(_from, _to);
            Duration = _speed > 0 ? distance / _speed : 0f;
        }
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        Completed?.Invoke();
    }
}
