namespace SiteCrew.Scripting;

/// <summary>A script line that cannot be read or did not hold; the message starts with "line N: ".</summary>
public sealed class ScriptError : Exception
{
    public ScriptError(int line, string message)
        : base($"line {line}: {message}") => Line = line;

    public int Line { get; }

    /// <summary>The usual shape of a failing line: what was expected and what was found.</summary>
    public static ScriptError Expected(int line, string expected, string found) => new(line, $"expected {expected}, found {found}");
}
