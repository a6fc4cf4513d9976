namespace SiteCrew.Game.Frontend;

/// <summary>
/// The grown-ups' check's memory for the whole run: wrong answers in a row, and the pause that two
/// of them start. It outlives the check, so closing the check and opening it again neither forgets
/// a wrong answer nor skips the pause. The first pause is short and each one after it twice as
/// long, until a grown-up gets through: a child tapping about for hours makes only a couple of
/// dozen answers in all (two before each pause), where one answer in 729 is right by chance.
/// </summary>
public static class GateLock
{
    public const int WrongAnswersBeforePause = 2;

    public const float FirstPauseSeconds = 15f;

    /// <summary>No pause is longer than this (a grown-up who lost count can still get in within the hour).</summary>
    public const float LongestPauseSeconds = 60f * 60f;

    private static int _wrong;
    private static int _pauses;
    private static double _until;

    /// <summary>Real seconds left in the pause at <paramref name="now"/> (the run's unscaled time); 0 when the check may be tried.</summary>
    public static float SecondsLeft(double now) => (float)Math.Max(0d, _until - now);

    /// <summary>Counts a wrong answer; true when it started a pause.</summary>
    public static bool Wrong(double now)
    {
        _wrong++;
        if (_wrong < WrongAnswersBeforePause)
        {
            return false;
        }

        _wrong = 0;
        _until = now + PauseSeconds(_pauses);
        _pauses++;
        return true;
    }

    /// <summary>The length of the pause after <paramref name="earlier"/> pauses: 15 s, 30 s, 1 min, 2 min...</summary>
    public static float PauseSeconds(int earlier) => MathF.Min(LongestPauseSeconds, FirstPauseSeconds * MathF.Pow(2f, Math.Min(earlier, 30)));

    /// <summary>A grown-up got through: the next check starts with a clean slate.</summary>
    public static void Passed()
    {
        _wrong = 0;
        _pauses = 0;
    }

    public static void ResetForNewRun()
    {
        Passed();
        _until = 0d;
    }
}
