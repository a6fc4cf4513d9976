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
/// it starts counting in the next frame (after its delay), and reads its start value then. A handle
/// is a small value: once its tween has ended it reaches nothing, so keeping one is always safe.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState _state;
    private readonly int _generation;

    internal Tween(TweenState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    /// <summary>False once the tween has ended (completed or stopped) and its room went to another.</summary>
    private bool Current => _state is not null && _state.Generation == _generation;

    public SceneObject? Target => Current ? _state.Target : null;

    public TweenProperty Property => Current ? _state.Property : default;

    /// <summary>Seconds; for a speed-based tween, set from the distance when it starts.</summary>
    public float Duration => Current ? _state.Duration : 0f;

    public float Delay => Current ? _state.Delay : 0f;

    public Ease Ease => Current ? _state.Ease : Ease.OutQuad;

    public bool IsSpeedBased => Current && _state.IsSpeedBased;

    /// <summary>-1 loops forever; 1 plays once.</summary>
    public int Loops => Current ? _state.Loops : 1;

    public bool IsActive => Current && _state.IsActive;

    /// <summary>True once it reached its end (until its room is given to another tween).</summary>
    public bool IsComplete => Current && _state.IsComplete;

    public Tween SetDelay(float seconds)
    {
        if (Current)
        {
            _state.SetDelay(seconds);
        }

        return this;
    }

    /// <summary>Sets the curve; amplitude (overshoot for back) and period (seconds, 0 = 0.3 of the duration) for elastic and back.</summary>
    public Tween SetEase(Ease ease, float amplitude = EaseCurves.DefaultAmplitude, float period = 0f)
    {
        if (Current)
        {
            _state.SetEase(ease, amplitude, period);
        }

        return this;
    }

    /// <summary>Reads the duration given at creation as units per second.</summary>
    public Tween SetSpeedBased()
    {
        if (Current)
        {
            _state.SetSpeedBased();
        }

        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Current)
        {
            _state.SetLoops(loops, type);
        }

        return this;
    }

    /// <summary>Called once, after the final value is applied.</summary>
    public Tween OnComplete(Action action)
    {
        if (Current)
        {
            _state.OnComplete(action);
        }

        return this;
    }

    /// <summary>Stops where it is; with <paramref name="complete"/> it jumps to the end and calls its completion. Nothing once it has ended.</summary>
    public void Kill(bool complete = false)
    {
        if (Current)
        {
            _state.Kill(complete);
        }
    }
}
