namespace SiteCrew.Scripting;

/// <summary>A parsed play script: its commands in order and where it came from.</summary>
public sealed record ScriptProgram(string Source, IReadOnlyList<ScriptCommand> Commands)
{
    /// <summary>The scene the script opens before anything else, if it starts with a scene line (job scripts do).</summary>
    public string? OpeningScene => Commands.SkipWhile(static c => c is SeedCommand).FirstOrDefault() is SceneCommand s ? s.Name : null;

    /// <summary>The script without its opening scene line: what to play once that scene is already open.</summary>
    public ScriptProgram FromOpenScene()
    {
        var index = Commands.ToList().FindIndex(static c => c is not SeedCommand);
        return index >= 0 && Commands[index] is SceneCommand
            ? this with { Commands = [.. Commands.Where((_, i) => i != index)] }
            : this;
    }
}
