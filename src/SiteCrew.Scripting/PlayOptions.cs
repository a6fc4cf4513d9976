namespace SiteCrew.Scripting;

/// <summary>The scripted-play choices of a run: a script or the attract mode, the seed, a recording.</summary>
public sealed record PlayOptions
{
    public string? ScriptPath { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>With autoplay: stop after this many office visits.</summary>
    public int? Visits { get; init; }

    public string? RecordPath { get; init; }

    /// <summary>The random source's seed; null = the script's own leading seed line, else 1.</summary>
    public int? Seed { get; init; }

    /// <summary>Playing in the window (screenshots possible), not headless.</summary>
    public bool Window { get; init; }
}
