namespace SiteCrew.Game.Frontend;

/// <summary>
/// How long the child has played in this run (real seconds in the office and the jobs, the popups
/// included), for the grown-ups' play-time limit. Setting a new limit, or a grown-up closing the
/// "time to rest" scene, starts it again.
/// </summary>
public static class PlayClock
{
    public static float Seconds { get; private set; }

    public static void Add(float seconds) => Seconds += seconds;

    public static void Restart() => Seconds = 0f;

    /// <summary>The limit in minutes (0 = none) has been reached.</summary>
    public static bool IsUp(int limitMinutes) => limitMinutes > 0 && Seconds >= limitMinutes * 60f;
}
