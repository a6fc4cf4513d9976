using SiteCrew.Engine;
using SiteCrew.Engine.Tweening;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The wrecking ball's swing: a wind-up away from the building, a fast swing into it that carries
/// the ball's collider through the part whose turn it is, and a slow swing back to hanging straight.
/// </summary>
public static class BallSwing
{
    /// <summary>Seconds of the wind-up, the swing in and the swing back.</summary>
    public const float WindUp = 0.5f;
    public const float SwingIn = 0.5f;
    public const float SwingBack = 1.2f;

    /// <summary>Furthest angles either way, in degrees from hanging straight.</summary>
    public const float BackAngle = -12f;
    public const float ReachAngle = 28f;

    public static float Length => WindUp + SwingIn + SwingBack;

    public static void Hit(SceneObject ball)
    {
        ball.TweenRotation(MainConstructiuon.BallHanging + BackAngle, WindUp).SetEase(Ease.OutQuad).OnComplete(() =>
            ball.TweenRotation(MainConstructiuon.BallHanging + ReachAngle, SwingIn).SetEase(Ease.InQuad).OnComplete(() =>
                ball.TweenRotation(MainConstructiuon.BallHanging, SwingBack).SetEase(Ease.InOutSine)));
    }
}
