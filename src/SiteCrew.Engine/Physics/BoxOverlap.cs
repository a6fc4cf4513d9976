using System.Numerics;

namespace SiteCrew.Engine.Physics;

/// <summary>
/// Overlap of two convex quadrilaterals by the separating-axis test. A box's own axes and its span
/// on each depend on the box alone, so a step works them out once per box (<see cref="Axes"/>) and
/// each pair then only projects the other box's corners.
/// </summary>
internal static class BoxOverlap
{
    public static bool Overlaps(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        Span<Vector2> axesA = stackalloc Vector2[4];
        Span<Vector2> spansA = stackalloc Vector2[4];
        Span<Vector2> axesB = stackalloc Vector2[4];
        Span<Vector2> spansB = stackalloc Vector2[4];
        Axes(a, axesA, spansA);
        Axes(b, axesB, spansB);
        return Overlaps(a, axesA, spansA, b, axesB, spansB);
    }

    /// <summary>Overlap from both boxes' corners, axes and spans as <see cref="Axes"/> gave them.</summary>
    public static bool Overlaps(
        ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> axesA, ReadOnlySpan<Vector2> spansA,
        ReadOnlySpan<Vector2> b, ReadOnlySpan<Vector2> axesB, ReadOnlySpan<Vector2> spansB) =>
        !HasSeparatingAxis(axesA, spansA, b) && !HasSeparatingAxis(axesB, spansB, a);

    /// <summary>
    /// The normals of the box's four edges (zero for an edge too short to give a direction, which
    /// is skipped) and the box's span (min, max) along each.
    /// </summary>
    public static void Axes(ReadOnlySpan<Vector2> corners, Span<Vector2> axes, Span<Vector2> spans)
    {
        for (var i = 0; i < 4; i++)
        {
            var edge = corners[(i + 1) % 4] - corners[i];
            var axis = new Vector2(-edge.Y, edge.X);
            if (axis.LengthSquared() < 1e-12f)
            {
                axes[i] = Vector2.Zero;
                spans[i] = Vector2.Zero;
                continue;
            }

            axes[i] = axis;
            spans[i] = Project(corners, axis);
        }
    }

    private static bool HasSeparatingAxis(ReadOnlySpan<Vector2> axes, ReadOnlySpan<Vector2> spans, ReadOnlySpan<Vector2> other)
    {
        for (var i = 0; i < 4; i++)
        {
            var axis = axes[i];
            if (axis == Vector2.Zero)
            {
                continue;
            }

            var own = spans[i];
            var span = Project(other, axis);
            if (own.Y < span.X || span.Y < own.X)
            {
                return true;
            }
        }

        return false;
    }

    // Plain multiply-adds and comparisons: the corners are finite numbers (boxes that are not
    // never reach the test), so this matches the min and max of the four dot products.
    private static Vector2 Project(ReadOnlySpan<Vector2> corners, Vector2 axis)
    {
        var min = (corners[0].X * axis.X) + (corners[0].Y * axis.Y);
        var max = min;
        for (var i = 1; i < 4; i++)
        {
            var d = (corners[i].X * axis.X) + (corners[i].Y * axis.Y);
            if (d < min)
            {
                min = d;
            }

            if (d > max)
            {
                max = d;
            }
        }

        return new Vector2(min, max);
    }
}
