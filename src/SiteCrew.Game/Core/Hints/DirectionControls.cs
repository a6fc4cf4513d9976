using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.UI;

namespace SiteCrew.Game.Core.Hints;

/// <summary>
/// The four held arrows of a machine the child drives (the crane, the loader), named by their
/// objects so the hint follows them wherever the scene puts them. A machine's hint picks the arrow
/// that moves it toward its next goal from where it stands now, and the hand taps that arrow.
/// </summary>
public sealed record DirectionControls(SceneObject Left, SceneObject Right, SceneObject Up, SceneObject Down)
{
    /// <summary>
    /// The arrow for one step on the way: sideways first, then up or down; none once there. A
    /// direction the machine cannot go any further (it stands at that end of its travel) is left out.
    /// </summary>
    public SceneObject? Toward(Vector2 way, float closeEnough, TravelEnds ends = default)
    {
        if ((way.X < 0f && ends.Left) || (way.X > 0f && ends.Right))
        {
            way.X = 0f;
        }

        if ((way.Y < 0f && ends.Bottom) || (way.Y > 0f && ends.Top))
        {
            way.Y = 0f;
        }

        if (MathF.Abs(way.X) > closeEnough)
        {
            return way.X < 0f ? Left : Right;
        }

        if (MathF.Abs(way.Y) > closeEnough)
        {
            return way.Y < 0f ? Down : Up;
        }

        return null;
    }

    /// <summary>A tap on the arrow's centre, in screen pixels; false when it is hidden or not on a canvas.</summary>
    public static bool TryPointAt(Runtime runtime, SceneObject? control, out Hint hint)
    {
        hint = default;
        if (control is not { ActiveInHierarchy: true, IsDestroyPending: false }
            || !UiLayout.TryPlace(control, runtime.Screen, out _, out var toCanvas))
        {
            return false;
        }

        hint = new Hint(Vector2.Transform(Vector2.Zero, toCanvas) * UiLayout.CanvasScale(runtime.Screen), null, null);
        return true;
    }
}

/// <summary>Which ends of its travel a machine stands at now.</summary>
public readonly record struct TravelEnds(bool Left, bool Right, bool Bottom, bool Top);
