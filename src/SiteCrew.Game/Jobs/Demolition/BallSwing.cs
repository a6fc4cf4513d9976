using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Tweening;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The wrecking ball's swing for "Hit": a wind-up away from the building, a fast swing into it that
/// carries the ball's collider through the part whose turn it is, and a slow swing back to hanging
/// straight. At rest the animator keys nothing, so the job's own tweens turn and lower the ball.
/// </summary>
public static class BallSwing
{
    public const string RestState = "Hanging";
    public const string SwingState = "Swing";

    /// <summary>Seconds at which the wind-up, the swing in and the swing back end.</summary>
    public const float WoundUp = 0.5f;
    public const float Reached = 1.0f;
    public const float Length = 2.2f;

    /// <summary>Furthest angles either way, in degrees from hanging straight.</summary>
    public const float BackAngle = -12f;
    public const float ReachAngle = 28f;

    private static readonly KeyframeClip Rest = new(0f, loop: true);

    private static readonly KeyframeClip Swing = new KeyframeClip(Length)
        .Rotation(0f, MainConstructiuon.BallHanging)
        .Rotation(WoundUp, MainConstructiuon.BallHanging + BackAngle, Ease.OutQuad)
        .Rotation(Reached, MainConstructiuon.BallHanging + ReachAngle, Ease.InQuad)
        .Rotation(Length, MainConstructiuon.BallHanging, Ease.InOutSine);

    public static ClipAnimator Animator() => new ClipAnimator()
        .AddState(RestState, Rest)
        .AddState(SwingState, Swing, next: RestState)
        .AddTrigger(BlackBallPress.HitTrigger, SwingState);
}
