using SiteCrew.Engine.Logging;

namespace SiteCrew.Scripting;

/// <summary>
/// The log lines written since the last line a script expected, at most <see cref="Capacity"/> of
/// them (the oldest give way). The room is taken once, so watching the log costs the game's frames
/// nothing.
/// </summary>
internal sealed class LogWatch : IDisposable
{
    public const int Capacity = 4096;

    private readonly GameLog _log;
    private readonly List<string> _fresh = new(Capacity);

    // Kept, so that letting go of the log as the script ends makes no new handler to remove.
    private readonly Action<string> _add;

    public LogWatch(GameLog log)
    {
        _log = log;
        _add = Add;
        _log.LineWritten += _add;
    }

    private void Add(string line)
    {
        if (_fresh.Count == Capacity)
        {
            _fresh.RemoveAt(0);
        }

        _fresh.Add(line);
    }

    /// <summary>Takes the first fresh line equal to the text and everything before it; false when none matches.</summary>
    public bool Take(string text)
    {
        var index = _fresh.IndexOf(text);
        if (index < 0)
        {
            return false;
        }

        _fresh.RemoveRange(0, index + 1);
        return true;
    }

    /// <summary>The last few fresh lines, for a failure message.</summary>
    public string Describe()
    {
        if (_fresh.Count == 0)
        {
            return "no new log lines";
        }

        var last = _fresh.Skip(Math.Max(0, _fresh.Count - 3)).Select(static l => $"\"{l}\"");
        return $"{_fresh.Count} new line{(_fresh.Count == 1 ? "" : "s")}, the last {string.Join(", ", last)}";
    }

    public void Dispose() => _log.LineWritten -= _add;
}
