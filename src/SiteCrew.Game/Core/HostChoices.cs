namespace SiteCrew.Game.Core;

/// <summary>What a grown-up chose on the command line for this run of the program.</summary>
public static class HostChoices
{
    /// <summary>No quitting from inside the game: the exit prompt has no yes (a kiosk or a shop's demo).</summary>
    [HostSetting]
    public static bool Kiosk { get; set; }

    /// <summary>The job scene the main menu goes to at once, through the loading screen; taken once.</summary>
    [HostSetting]
    public static string? StartJob { get; set; }

    /// <summary>The language code given on the command line (it wins over the grown-ups' page for this run), or null.</summary>
    [HostSetting]
    public static string? Language { get; set; }

    /// <summary>The system's languages, most wanted first, as locale names ("de_DE.UTF-8", "pt-BR").</summary>
    [HostSetting]
    public static IReadOnlyList<string> SystemLanguages { get; set; } = [];

    /// <summary>Whether a scene is one of the jobs (where losing the window's focus pauses the game).</summary>
    public static bool IsJob(string sceneName) => Jobs.JobTable.Game.IsJob(sceneName);
}
