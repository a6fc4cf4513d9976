namespace SiteCrew.Engine.Logging;

/// <summary>
/// The debug log: one line of text per message, exactly as written. Tests read <see cref="Lines"/>;
/// hosts may echo each line (the desktop does with --log).
/// </summary>
public sealed class GameLog
{
    private readonly RecentLines _lines;

    /// <param name="capacity">How many recent lines to keep; older ones are dropped so a long session stays small.</param>
    public GameLog(int capacity = 100_000) => _lines = new RecentLines(capacity);

    /// <summary>Called for every line as it is written.</summary>
    public event Action<string>? LineWritten;

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Lines written since the log was created, also those dropped from <see cref="Lines"/>.</summary>
    public long TotalLines { get; private set; }

    public void Line(string text)
    {
        _lines.Add(text);
        TotalLines++;
        LineWritten?.Invoke(text);
    }

    public void Clear() => _lines.Clear();
}
