using SiteCrew.Engine;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Languages;

/// <summary>The grown-ups' page's language button: what it says, and the next choice it steps to.</summary>
public static class LanguageChoice
{
    /// <summary>"Language: Deutsch", or "Language: automatic (Deutsch)" while it follows the system; in the language shown.</summary>
    public static string Label(Runtime runtime)
    {
        var texts = Texts.Of(runtime);
        return Chosen(runtime) == GameLanguages.Automatic
            ? texts.Format(TextKey.LanguageAutomatic, texts.Name)
            : texts.Format(TextKey.LanguageChosen, texts.Name);
    }

    /// <summary>
    /// Keeps the choice after the one shown (following the system, then each language in turn) and
    /// lets it win over a --language of this run: the grown-up has the last word.
    /// </summary>
    public static void Next(Runtime runtime)
    {
        var cycle = new List<int> { GameLanguages.Automatic };
        cycle.AddRange(GameLanguages.All.Select(static l => l.Id));
        var next = cycle[(cycle.IndexOf(Chosen(runtime)) + 1) % cycle.Count];
        runtime.Settings.SetInt(GameLanguages.SettingsKey, next);
        HostChoices.Language = null;
        runtime.Log.Line("Language: " + (GameLanguages.ById(next)?.Code ?? "automatic"));
    }

    // The command line's language while it holds, else the stored choice (one no language has is "automatic").
    private static int Chosen(Runtime runtime) =>
        HostChoices.Language is { } code && GameLanguages.Find(code) is { } given ? given.Id
        : GameLanguages.ById(runtime.Settings.GetInt(GameLanguages.SettingsKey))?.Id ?? GameLanguages.Automatic;
}
