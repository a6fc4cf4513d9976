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
}
