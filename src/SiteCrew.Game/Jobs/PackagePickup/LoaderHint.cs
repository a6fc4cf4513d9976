using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Game.Core.Hints;

namespace SiteCrew.Game.Jobs.PackagePickup;

/// <summary>
/// The pickup's hint: the arrow that brings the fork toward the nearest box still waiting, or,
/// with a box on the fork, toward the truck's loading zone; an arrow that would push the loader or
/// its fork past the end of its travel is never the one.
/// </summary>
public sealed class LoaderHint : Behaviour, IHintSource
{
    /// <summary>Nearer than this on an axis counts as there: well inside the reach of a pickup or a delivery.</summary>
    public const float CloseEnough = 0.2f;

    public MainSceneScript Job = null!;
    public DirectionControls Controls = null!;
    public SceneObject[] GroundBoxes = [];
    public SceneObject Zone = null!;

    public bool TryGetHint(out Hint hint)
    {
        hint = default;
        var holder = Job._allObjectOfLoader;
        if (Job._stopUpdate || holder.ChildCount == 0 || !TryGoal(holder, out var goal))
        {
            return false;
        }

        var from = holder.Position;
        var way = new Vector2(goal.X - from.X, goal.Y - from.Y);
        var loaderX = Job._toolsLoader.LocalPosition.X;
        var forkY = Job._toolsLoader.GetChild(0).LocalPosition.Y;
        var ends = new TravelEnds(
            Left: loaderX <= MainSceneScript.TrackLeftEnd.X,
            Right: loaderX >= MainSceneScript.TrackRightEnd.X,
            Bottom: forkY <= MainSceneScript.ForkDown,
            Top: forkY >= MainSceneScript.ForkUp);
        return DirectionControls.TryPointAt(Runtime, Controls.Toward(way, CloseEnough, ends), out hint);
    }

    private bool TryGoal(SceneObject holder, out Vector3 goal)
    {
        if (ForkLevelGuide.Carries(holder))
        {
            goal = Zone.Position;
            return true;
        }

        goal = default;
        var best = float.MaxValue;
        foreach (var box in GroundBoxes)
        {
            var d = Vector3.Distance(box.Position, holder.Position);
            if (!box.IsDestroyed && !box.IsDestroyPending && d < best)
            {
                (best, goal) = (d, box.Position);
            }
        }

        return best < float.MaxValue;
    }
}
