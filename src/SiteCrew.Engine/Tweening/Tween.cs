using System.Numerics;

namespace SiteCrew.Engine.Tweening;

/// <summary>What a tween moves.</summary>
public enum TweenProperty
{
    Position,
    LocalPosition,
    PositionX,
    PositionY,
    LocalPositionX,
    LocalPositionY,
    Scale,
    Rotation,
    SpriteColor,
    ImageFill,
}

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Each loop runs back the other way.</summary>
    Yoyo,
}

/// <summary>
/// One property of one object moving to a target. Configure it fluently right after creating it;
/// it starts counting in the next frame (after its delay), and reads its start value then.
/// </summary>
public sealed class Tween
{
    private readonly Func<SceneObject, Vector4> _read;
    private readonly Action<SceneObject, Vector4> _write;
    private Vector4 _from;
    private Vector4 _to;
    private Vector4 _target;
    private float _speed;

    internal Tween(SceneObject target, TweenProperty property, Vector4 to, float duration, long createdFrame)
    {
        Target = target;
        Property = property;
        _target = to;
        Duration = duration;
        CreatedFrame = createdFrame;
        (_read, _write) = TweenAccessors.For(property);
    }

    public SceneObject Target { get; }

    public TweenProperty Property { get; }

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

    internal long CreatedFrame { get; }

    internal bool HasStarted { get; private set; }

    internal Action? Completed { get; private set; }

    internal float Elapsed { get; private set; }

    internal int LoopsDone { get; private set; }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Sets the curve; amplitude (overshoot for back) and period (seconds, 0 = 0.3 of the duration) for elastic and back.</summary>
    public Tween SetEase(Ease ease, float amplitude = EaseCurves.DefaultAmplitude, float period = 0f)
    {
        Ease = ease;
        Amplitude = amplitude;
        Period = period;
        return this;
    }

    /// <summary>Reads the duration given at creation as units per second.</summary>
    public Tween SetSpeedBased()
    {
        if (!IsSpeedBased)
        {
            IsSpeedBased = true;
            _speed = Duration;
        }

        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>Called once, after the final value is applied.</summary>
    public Tween OnComplete(Action action)
    {
        Completed = action;
        return this;
    }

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

            _write(Target, FinalValue());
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
                _write(Target, FinalValue());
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
        _write(Target, _from + ((_to - _from) * k));
        return true;
    }

    /// <summary>Zero-length tweens without delay land (and complete) in the frame they are made.</summary>
    internal void ApplyInstantly()
    {
        Begin();
        _write(Target, FinalValue());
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
        _from = _read(Target);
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
