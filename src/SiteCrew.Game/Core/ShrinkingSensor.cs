using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Physics;

namespace SiteCrew.Game.Core;

/// <summary>
/// Wears things down by size: each touching step takes a fixed 0.01 off the width and height
/// (whatever the step's length; depth becomes 0), and a thing whose width is 0.3 or less is
/// removed at its next touch. A thing of size 1 takes about 70 steps.
/// </summary>
public abstract class ShrinkingSensor : WearSensor
{
    /// <summary>A thing at or below this width goes at the next touch.</summary>
    public const float GoneScale = 0.3f;

    /// <summary>Width and height a thing loses per touching step.</summary>
    public const float ShrinkStep = 0.01f;

    protected override bool IsDone(SceneObject thing) => thing.LocalScale.X <= GoneScale;

    protected override void WearStep(SceneObject thing)
    {
        var scale = thing.LocalScale;
        thing.LocalScale = new Vector3(scale.X - ShrinkStep, scale.Y - ShrinkStep, 0f);
    }

    /// <summary>The thing is removed at the end of the frame, which takes it from its parent.</summary>
    protected override void Finish(SceneObject thing, BoxCollider collider) => Destroy(thing);
}
