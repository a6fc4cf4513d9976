using SiteCrew.Engine;
using SiteCrew.Engine.Tweening;

namespace SiteCrew.Game.Office;

/// <summary>A cloud in the office window's sky, drifting right for ever and starting over where it began.</summary>
public sealed class CloudMove : Behaviour
{
    /// <summary>Where every drift ends, past the right edge of the view.</summary>
    public const float DriftEndX = 13.78f;

    /// <summary>World units per second.</summary>
    public float Speed;

    protected override void Start() =>
        Owner.TweenPositionX(DriftEndX, Speed)
            .SetSpeedBased()
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
}
