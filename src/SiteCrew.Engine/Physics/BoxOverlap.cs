using System.Numerics;

namespace SiteCrew.Engine.Physics;

/// <summary>Overlap of two convex quadrilaterals by the separating-axis test.</summary>
internal static class BoxOverlap
{
    public static bool Overlaps(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        return !HasSeparatingAxis(a, a, b) && !HasSeparatingAxis(b, a, b);
    }

    private static bool HasSeparatingAxis(ReadOnlySpan<Vector2> edgesOf, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (var i = 0; i < 4; i++)
        {
            var edge = edgesOf[(i + 1) % 4] - edgesOf[i];
            var axis = new Vector2(-edge.Y, edge.X);
            if (axis.LengthSquared() < 1e-12f)
            {
                continue;
            }

            Project(a, axis, out var minA, out var maxA);
            Project(b, axis, out var minB, out var maxB);
            if (maxA < minB || maxB < minA)
            {
                return true;
            }
        }

        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> corners, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(corners[0], axis);
        for (var i = 1; i < 4; i++)
        {
            var d = Vector2.Dot(corners[i], axis);
            min = Math.Min(min, d);
            max = Math.Max(max, d);
        }
    }
}
