namespace SiteCrew.Scripting;

/// <summary>What the host offers a script: whether it can take screenshots, and where notes go.</summary>
public sealed record ScriptDriverSettings
{
    /// <summary>True in the window; headless runs skip screenshot lines with a note.</summary>
    public bool CanScreenshot { get; init; }

    /// <summary>Receives remarks that are not failures (a skipped screenshot, a loop that hit its limit).</summary>
    public Action<string>? Note { get; init; }

    /// <summary>Receives the lines that change the game without input (scene, seed) as they run, for a recording.</summary>
    public Action<string>? Direct { get; init; }
}
