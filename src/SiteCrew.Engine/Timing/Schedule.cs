namespace SiteCrew.Engine.Timing;

/// <summary>
/// The rule shared by timers, waits and tweens: something started in frame N counts game time from
/// frame N + 1 on and ends in the first frame in which its counted time reaches its length.
/// </summary>
internal static class Schedule
{
    /// <summary>Float frame times add up to a hair under round lengths (30 x 1/60 &lt; 0.5); this absorbs it.</summary>
    public const float Epsilon = 1e-4f;

    public static bool Reached(double elapsed, double length) => elapsed >= length - Epsilon;
}
