using SiteCrew.Engine;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Game.Core;

/// <summary>
/// Works a crack until it shows fully: each touching step turns its sprite white and raises its
/// alpha by 0.3 per second of contact. A crack that is fully visible is finished at its next touch:
/// its mark (the first child's sprite) hides and its collider is switched off, which ends every
/// further contact with it, so it is reported exactly once.
/// </summary>
public abstract class FadingInSensor : WearSensor
{
    /// <summary>How much alpha a crack gains per second of contact.</summary>
    public const float AlphaPerSecond = 0.3f;

    protected override bool IsDone(SceneObject thing) => thing.Require<SpriteRenderer>().Color.A >= 1f;

    protected override void WearStep(SceneObject thing)
    {
        var sprite = thing.Require<SpriteRenderer>();
        sprite.Color = new Rgba(1f, 1f, 1f, sprite.Color.A + (AlphaPerSecond * Time.DeltaTime));
    }

    protected override void Finish(SceneObject thing, BoxCollider collider)
    {
        if (thing.ChildCount > 0 && thing.Children[0].Get<SpriteRenderer>() is { } mark)
        {
            mark.Enabled = false;
        }

        collider.Enabled = false;
    }
}
