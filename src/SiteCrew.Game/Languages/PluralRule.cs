namespace SiteCrew.Game.Languages;

/// <summary>
/// How a language picks the form of a word after a whole number ("1 minute", "5 minutes"; Polish
/// "2 minuty", "5 minut"). Each rule names the forms it uses, as the texts' keys end: ".one", ".few",
/// ".many", ".other". Only whole numbers are counted in the game.
/// </summary>
public enum PluralRule
{
    /// <summary>1 is "one", everything else "other" (English, German, Spanish, Italian, Dutch, Turkish).</summary>
    OneOther,

    /// <summary>0 and 1 are "one" (French, Brazilian Portuguese).</summary>
    ZeroOneOther,

    /// <summary>1 is "one"; 2-4, 22-24, ... (not 12-14) "few"; the rest "many" (Polish).</summary>
    Polish,

    /// <summary>1, 21, 31, ... (not 11) "one"; 2-4, 22-24, ... (not 12-14) "few"; the rest "many" (Ukrainian).</summary>
    EastSlavic,
}

public static class PluralRules
{
    /// <summary>The form a whole number takes under a rule.</summary>
    public static string Form(this PluralRule rule, int n)
    {
        var abs = Math.Abs((long)n);
        var ones = abs % 10;
        var tens = abs % 100;
        var few = ones is >= 2 and <= 4 && tens is not (>= 12 and <= 14);
        return rule switch
        {
            PluralRule.OneOther => abs == 1 ? "one" : "other",
            PluralRule.ZeroOneOther => abs <= 1 ? "one" : "other",
            PluralRule.Polish => abs == 1 ? "one" : few ? "few" : "many",
            PluralRule.EastSlavic => ones == 1 && tens != 11 ? "one" : few ? "few" : "many",
            _ => "other",
        };
    }

    /// <summary>Every form a rule can give for a whole number: the keys a language must have for each counted text.</summary>
    public static IReadOnlyList<string> Forms(this PluralRule rule) => rule switch
    {
        PluralRule.Polish or PluralRule.EastSlavic => ["one", "few", "many"],
        _ => ["one", "other"],
    };
}
