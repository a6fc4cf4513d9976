namespace SiteCrew.Game.Languages;

/// <summary>
/// The languages of the grown-ups' texts, and which one a run shows: the one given on the command
/// line, else the one a grown-up chose on the grown-ups' page, else the system's, else English.
/// </summary>
public static class GameLanguages
{
    /// <summary>The settings key of the grown-ups' choice: a language's <see cref="Language.Id"/>, or 0 to follow the system.</summary>
    public const string SettingsKey = "Language";

    public const int Automatic = 0;

    private const string Resources = "SiteCrew.Game.Languages.Texts";

    public static readonly Language English = new(1, "en", "English", PluralRule.OneOther, static () => Language.FromResources(Resources), fallback: null);

    /// <summary>The translations, in the order the grown-ups' page steps through them. Ids are kept for good: a new language takes the next free one.</summary>
    public static readonly IReadOnlyList<Language> All =
    [
        English,
        Translation(2, "es", "Español"),
        Translation(3, "fr", "Français", PluralRule.ZeroOneOther),
        Translation(4, "de", "Deutsch"),
        Translation(5, "pt-BR", "Português (Brasil)", PluralRule.ZeroOneOther),
        Translation(6, "it", "Italiano"),
        Translation(7, "nl", "Nederlands"),
        Translation(8, "pl", "Polski", PluralRule.Polish),
        Translation(9, "tr", "Türkçe"),
        Translation(10, "uk", "Українська", PluralRule.EastSlavic),
    ];

    /// <summary>English made 40% longer and accented, to see in the window whether every text still fits; only chosen on the command line.</summary>
    public static readonly Language Pseudo = new(-1, "pseudo", "Pseudo", PluralRule.OneOther, static () => PseudoTexts.From(English.OwnTexts), English);

    /// <summary>The codes --language takes, for its help and its refusal.</summary>
    public static string Codes => string.Join(", ", All.Select(static l => $"{l.Code} ({l.Name})")) + $", or {Pseudo.Code} (English made longer, to check the layout)";

    private static Language Translation(int id, string code, string name, PluralRule plural = PluralRule.OneOther) =>
        new(id, code, name, plural, () => Language.FromResources(Resources + "." + code), English);

    /// <summary>The language a grown-up typed ("de", "pt_BR", "uk-UA", "pseudo"), or null.</summary>
    public static Language? Find(string code) =>
        string.Equals(code, Pseudo.Code, StringComparison.OrdinalIgnoreCase) ? Pseudo : Match(code);

    /// <summary>
    /// The language a system's locale name stands for ("de_DE.UTF-8", "pt-PT", "en_GB@euro"): the
    /// exact one, else the one of the same language ("pt-PT" reads Brazilian Portuguese); null for
    /// none of ours, and for "C" and "POSIX", which name no language.
    /// </summary>
    public static Language? Match(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return null;
        }

        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        name = (cut >= 0 ? name[..cut] : name).Replace('_', '-');
        if (name.Length == 0 || name is "C" or "POSIX")
        {
            return null;
        }

        foreach (var language in All)
        {
            if (string.Equals(language.Code, name, StringComparison.OrdinalIgnoreCase))
            {
                return language;
            }
        }

        var main = Main(name);
        foreach (var language in All)
        {
            if (string.Equals(Main(language.Code), main, StringComparison.OrdinalIgnoreCase))
            {
                return language;
            }
        }

        return null;
    }

    /// <summary>The language kept under <paramref name="id"/> (the pseudo-language's too), or null (0, or an id no language has).</summary>
    public static Language? ById(int id)
    {
        if (id == Pseudo.Id)
        {
            return Pseudo;
        }

        foreach (var language in All)
        {
            if (language.Id == id)
            {
                return language;
            }
        }

        return null;
    }

    /// <summary>The system's language: the first of its preferences that is one of ours, else English.</summary>
    public static Language OfSystem(IEnumerable<string> preferences)
    {
        foreach (var preference in preferences)
        {
            if (Match(preference) is { } language)
            {
                return language;
            }
        }

        return English;
    }

    /// <summary>The language a run shows: the command line's, else the stored choice, else the system's, else English.</summary>
    public static Language Choose(string? commandLine, int stored, IEnumerable<string> system) =>
        (commandLine is null ? null : Find(commandLine)) ?? ById(stored) ?? OfSystem(system);

    private static string Main(string code) => code.Split('-')[0];
}
