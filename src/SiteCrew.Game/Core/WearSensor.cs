using SiteCrew.Engine;
using SiteCrew.Engine.Physics;

namespace SiteCrew.Game.Core;

/// <summary>
/// A tool's contact sensor that wears something down while it touches it: a dust patch or a stone
/// shrinks, a crack grows visible. At every physics step of a contact with a thing of its tag, the
/// thing either gets one more wearing step (with the tool's feedback: particles, a loop sound) or,
/// once it is done, is finished off and reported. Ending a contact with such a thing stops the
/// feedback. Things of other tags are left alone. The sensor works whether or not its tool is held.
/// </summary>
/// <remarks>
/// <see cref="ShrinkingSensor"/> and <see cref="FadingInSensor"/> are the two ways a thing wears;
/// a job's sensor picks one and adds its own fields, log lines and feedback.
/// </remarks>
public abstract class WearSensor : Behaviour
{
    /// <summary>The tag of the things this sensor works on.</summary>
    protected abstract string WorkTag { get; }

    /// <summary>Whether <paramref name="thing"/> is worn down already: the next touch finishes it.</summary>
    protected abstract bool IsDone(SceneObject thing);

    /// <summary>One touching step on a thing that is not done yet.</summary>
    protected abstract void WearStep(SceneObject thing);

    /// <summary>What becomes of a thing that is done (removed, or its mark hidden and its collider off).</summary>
    protected abstract void Finish(SceneObject thing, BoxCollider collider);

    /// <summary>Every touching step, before the thing is worn or finished (log lines).</summary>
    protected virtual void Touching(SceneObject thing)
    {
    }

    /// <summary>After a wearing step: the tool's feedback (particles, loop sounds, a buzz).</summary>
    protected virtual void Working(SceneObject thing)
    {
    }

    /// <summary>After <see cref="Finish"/>: the job's own steps (report to the controller, stop a motor).</summary>
    protected virtual void Finished(SceneObject thing)
    {
    }

    /// <summary>A contact with a thing of the tag ended: stop the feedback.</summary>
    protected virtual void StoppedTouching(SceneObject thing)
    {
    }

    /// <summary>The nearest thing still to be worn down (shown, its box on): where the tool should go next.</summary>
    public SceneObject? NextThing()
    {
        SceneObject? best = null;
        var bestDistance = float.PositiveInfinity;
        var roots = Runtime.ActiveScene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Nearest(roots[i], ref best, ref bestDistance);
        }

        return best;
    }

    private void Nearest(SceneObject o, ref SceneObject? best, ref float bestDistance)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyPending)
        {
            return;
        }

        if (o.Tag == WorkTag && o.Get<BoxCollider>() is { IsLive: true })
        {
            var d = System.Numerics.Vector3.Distance(o.Position, Owner.Position);
            if (d < bestDistance)
            {
                (best, bestDistance) = (o, d);
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            Nearest(o.GetChild(i), ref best, ref bestDistance);
        }
    }

    protected sealed override void OnContactStay(BoxCollider mine, BoxCollider other)
    {
        var thing = other.Owner;
        if (thing.Tag != WorkTag)
        {
            return;
        }

        Touching(thing);
        if (IsDone(thing))
        {
            Finish(thing, other);
            Finished(thing);
            return;
        }

        WearStep(thing);
        Working(thing);
    }

    protected sealed override void OnContactEnd(BoxCollider mine, BoxCollider other)
    {
        if (other.Owner.Tag == WorkTag)
        {
            StoppedTouching(other.Owner);
        }
    }
}
