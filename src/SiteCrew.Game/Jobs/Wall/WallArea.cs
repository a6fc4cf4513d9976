using System.Numerics;

namespace SiteCrew.Game.Jobs.Wall;

/// <summary>Where the shovel and the brush work: strictly inside the wall, its border excluded.</summary>
public static class WallArea
{
    public const float Left = -5.68f;
    public const float Right = 6.52f;
    public const float Bottom = -3.36f;
    public const float Top = 1.72f;

    public static bool Contains(Vector3 p) => p.X > Left && p.X < Right && p.Y > Bottom && p.Y < Top;

    /// <summary>The middle of the wall, where a hint or Tab takes the shovel and the brush.</summary>
    public static Vector3 Centre => new((Left + Right) / 2f, (Bottom + Top) / 2f, 0f);

    /// <summary>A wall tool's way there: its own position (its working point) to the middle of the wall.</summary>
    public static bool ToTheWall(Vector3 tool, out Vector3 workingPoint, out Vector3 destination)
    {
        (workingPoint, destination) = (tool, Centre);
        return true;
    }
}
