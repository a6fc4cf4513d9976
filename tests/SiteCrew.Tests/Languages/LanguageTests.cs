/*
 * Checks the translation tables against English, their characters against the atlas and the usable
 * fonts, and the ways a language is chosen: command line, stored choice and system locale.
 * Translations feeds the codes of GameLanguages.All to the theories here and to the grown-ups'
 * tests, so a language added there is covered by them at once. The remaining theories pin locale
 * matching, plural forms and option parsing with written-out examples.
 */
using SiteCrew.Desktop;
using SiteCrew.Desktop.Platform.Linux;
using SiteCrew.Desktop.Rendering;
using SiteCrew.Game.Languages;

namespace SiteCrew.Tests.Languages;

/// <summary>The translations are whole, and the game finds the language a family's system asks for.</summary>
public sealed class LanguageTests
{
    public static TheoryData<string> Translations() => [.. GameLanguages.All.Select(static l => l.Code)];

    /// <summary>
    /// English is the measure in both directions: a translation may neither lack one of its texts
    /// nor bring keys of its own. Missing texts are gathered and reported together, while a text
    /// with the wrong places fails at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Translations))]
    public void EveryLanguage_HasEveryText_WithTheSamePlaces(string code)
    {
        var language = GameLanguages.Find(code)!;
        var english = GameLanguages.English.OwnTexts;
        var own = language.OwnTexts;
        var missing = new List<string>();
        // A dot marks one plural form of a counted text. Those are left to the next loop, since
        // the forms differ: English has one and other, Polish one, few and many.
        foreach (var key in english.Keys.Where(static k => !k.Contains('.')))
        {
            if (!own.TryGetValue(key, out var text) || string.IsNullOrWhiteSpace(text))
            {
                missing.Add(key);
            }
            else
            {
                Assert.True(TextsFitTests.Places(english[key]).SequenceEqual(TextsFitTests.Places(text)), $"{code} {key}: '{text}' has other places than '{english[key]}'");
            }
        }

        foreach (var counted in TextKey.Counted)
        {
            // The language's own plural rule says which forms it needs. Each must contain {0}, the
            // form for one included, so the number is always written.
            foreach (var form in language.Plural.Forms())
            {
                var key = counted + "." + form;
                if (!own.TryGetValue(key, out var text) || !text.Contains("{0}", StringComparison.Ordinal))
                {
                    missing.Add(key + " (with {0})");
                }
            }
        }

        Assert.True(missing.Count == 0, $"{code} lacks: {string.Join(", ", missing)}");
        // Plural forms English has no key for, such as few, are let through by their counted
        // prefix.
        var unknown = own.Keys.Where(k => !english.ContainsKey(k) && !TextKey.Counted.Any(c => k.StartsWith(c + ".", StringComparison.Ordinal))).ToList();
        Assert.True(unknown.Count == 0, $"{code} has texts English lacks: {string.Join(", ", unknown)}");
    }

    [Fact]
    public void EveryKeyTheGameAsksFor_IsInEnglish()
    {
        // Reflection picks up the public string constants, so a new key is checked without being
        // listed here. Counted names are taken out because they exist only with a form after the
        // dot, and the number keys are added because a method makes them.
        var keys = typeof(TextKey).GetFields().Where(static f => f.IsLiteral).Select(static f => (string)f.GetRawConstantValue()!)
            .Where(static k => !TextKey.Counted.Contains(k))
            .Concat(Enumerable.Range(1, 9).Select(TextKey.Number));
        Assert.All(keys, static k => Assert.True(GameLanguages.English.OwnTexts.ContainsKey(k), $"English lacks {k}"));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void NumberWords_AreNineDifferentWords(string code)
    {
        var language = GameLanguages.Find(code)!;
        var words = Enumerable.Range(1, 9).Select(language.Number).ToList();
        // Words differing only in case count as the same. Two equal words would also break the
        // Single lookups that turn a word back into its digit.
        Assert.Equal(9, words.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(words, static w => Assert.DoesNotContain(w, static c => char.IsDigit(c)));

        // The list the check writes reads back as its three numbers, in order.
        var check = new Game.Frontend.GrownUpCheckTexts(language);
        // The middle triple repeats a digit, which the check must be able to write twice. The
        // split also means that no number word may contain a comma.
        foreach (var (a, b, c) in new[] { (7, 2, 5), (1, 1, 9), (8, 3, 6) })
        {
            var read = check.Numbers(a, b, c).Split(',', StringSplitOptions.TrimEntries).Select(w => Enumerable.Range(1, 9).Single(d => language.Number(d) == w));
            Assert.Equal([a, b, c], read);
        }
    }

    // Every letter a translation writes is in the font atlas, and every font the game may use draws it.
    [Fact]
    public void EveryCharacter_IsLoadedAndDrawn()
    {
        // Line breaks are left out because they are not drawn; spaces stay in, so they must be in
        // the atlas too.
        var used = GameLanguages.All.Append(GameLanguages.Pseudo).SelectMany(static l => l.OwnTexts.Values).SelectMany(static t => t).Where(static c => c != '\n').Distinct().ToList();
        Assert.All(used, static c => Assert.True(GlyphRanges.Contains(c), $"'{c}' (U+{(int)c:X4}) is not in the font atlas"));
        var fonts = FontMeasure.GameFonts().ToList();
        Assert.NotEmpty(fonts);
        foreach (var path in fonts)
        {
            using var typeface = SkiaSharp.SKTypeface.FromFile(path);
            // Skia gives null for a file it cannot read as a font.
            Assert.NotNull(typeface);
            using var font = new SkiaSharp.SKFont(typeface);
            // White space needs no glyph of its own here, as it leaves no ink.
            var lacking = used.Where(c => !char.IsWhiteSpace(c) && !font.ContainsGlyph(c)).ToList();
            Assert.True(lacking.Count == 0, $"{path} has no glyph for {string.Join(" ", lacking.Select(static c => $"'{c}' U+{(int)c:X4}"))}");
        }
    }

    /// <summary>
    /// Letter case, the separator, the encoding after the dot and the modifier after @ make no
    /// difference. A region the game lacks falls back to its language: de_AT gives de. A name with
    /// no language the game has gives null, and so do the empty name and a lone underscore, leaving
    /// the choice to the caller.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("de_AT", "de")]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("pt_PT", "pt-BR")] // Portuguese reads the Brazilian texts rather than English
    [InlineData("pt", "pt-BR")]
    [InlineData("en_GB@euro", "en")]
    [InlineData("uk_UA.utf8", "uk")]
    [InlineData("TR-tr", "tr")]
    [InlineData("nl-BE", "nl")]
    [InlineData("zh_CN.UTF-8", null)]
    [InlineData("C", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    [InlineData("_", null)]
    public void ALocaleName_FindsItsLanguage(string locale, string? expected) =>
        Assert.Equal(expected, GameLanguages.Match(locale)?.Code);

    /// <summary>
    /// The stored number is a language's Id, kept in the settings, so 4 has to go on meaning
    /// German. Zero and numbers without a language both pass the choice on to the system's list.
    /// </summary>
    [Theory]
    [InlineData("uk", 4, "fr", "uk")] // the command line first
    [InlineData(null, 4, "fr", "de")] // then the grown-ups' choice
    [InlineData(null, 0, "fr", "fr")] // then the system's
    [InlineData(null, 77, "fr", "fr")] // a choice no language has is no choice
    [InlineData(null, 0, "ja", "en")] // and English for anything else
    [InlineData("pseudo", 0, "fr", "pseudo")]
    public void TheLanguageShown_IsChosenInOrder(string? commandLine, int stored, string system, string expected) =>
        Assert.Equal(expected, GameLanguages.Choose(commandLine, stored, [system]).Code);

    /// <summary>
    /// An empty variable is passed over like one that names no language. For ja:nl:de the game has
    /// no ja, takes nl and never gets to de; with C and C.UTF-8 in front, the search goes on to
    /// LANG.
    /// </summary>
    [Theory]
    [InlineData("uk_UA.UTF-8", "de_DE.UTF-8", "fr_FR", "en_US.UTF-8", "uk")] // LANGUAGE first
    [InlineData("", "de_DE.UTF-8", "fr_FR", "en_US.UTF-8", "de")] // then LC_ALL
    [InlineData("", "", "fr_FR", "en_US.UTF-8", "fr")] // then LC_MESSAGES
    [InlineData("", "", "", "pl_PL.UTF-8", "pl")] // then LANG
    [InlineData("ja:nl:de", "", "", "en_US.UTF-8", "nl")] // the first of LANGUAGE's list that the game has
    [InlineData("", "C", "C.UTF-8", "tr_TR.UTF-8", "tr")] // C names no language
    [InlineData("", "", "", "", "en")]
    public void OnLinux_TheEnvironmentNamesTheLanguage(string language, string all, string messages, string lang, string expected)
    {
        var variables = new Dictionary<string, string> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // LocaleVariables reads through the function it is given, so the dictionary stands in for
        // the real environment and the machine's own locale cannot change the result. Preferred
        // gives the names in order, and OfSystem takes the first the game has, or English.
        Assert.Equal(expected, GameLanguages.OfSystem(new LocaleVariables(v => variables.GetValueOrDefault(v)).Preferred()).Code);
    }

    /// <summary>
    /// The cases sit where the rules part. Zero is one in French but other in English. 21 is many
    /// in Polish but one in Ukrainian. Polish 22 is few by its last digit, while 13 is many
    /// although it ends in 3, as the teens go their own way.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "one")]
    [InlineData("en", 0, "other")]
    [InlineData("fr", 0, "one")]
    [InlineData("fr", 2, "other")]
    [InlineData("pl", 1, "one")]
    [InlineData("pl", 3, "few")]
    [InlineData("pl", 5, "many")]
    [InlineData("pl", 13, "many")]
    [InlineData("pl", 21, "many")]
    [InlineData("pl", 22, "few")]
    [InlineData("uk", 21, "one")]
    [InlineData("uk", 11, "many")]
    [InlineData("uk", 44, "few")]
    [InlineData("uk", 45, "many")]
    public void CountedWords_TakeTheirLanguagesForm(string code, int n, string form) =>
        Assert.Equal(form, GameLanguages.Find(code)!.Plural.Form(n));

    /// <summary>
    /// The sentences are written out rather than built from the tables, so they show that the form
    /// and the number come together: Polish 3 takes few, sekundy, and 5 takes many, sekund.
    /// </summary>
    [Theory]
    [InlineData("pl", 3, "Przytrzymaj szary pasek przez 3 sekundy")]
    [InlineData("pl", 5, "Przytrzymaj szary pasek przez 5 sekund")]
    [InlineData("uk", 3, "Утримуйте сіру смугу 3 секунди")]
    [InlineData("de", 1, "Halten Sie den grauen Balken 1 Sekunde lang gedrückt")]
    [InlineData("en", 3, "Press and hold the grey bar for 3 seconds")]
    public void ACountedText_ReadsRight(string code, int n, string expected) =>
        Assert.Equal(expected, GameLanguages.Find(code)!.Count(TextKey.GateHoldBar, n));

    /// <summary>
    /// Parsing stores the game's own spelling of the code, not the one typed: pt_br becomes pt-BR.
    /// </summary>
    [Theory]
    [InlineData("de", "de")]
    [InlineData("pt_br", "pt-BR")]
    [InlineData("UK", "uk")]
    [InlineData("pseudo", "pseudo")]
    public void LanguageOption_TakesAnyFormOfACode(string value, string expected) =>
        Assert.Equal(expected, DesktopOptions.Parse(["--language", value], out _)!.Language);

    /// <summary>
    /// A refused value yields null instead of options, and the message must quote it and name every
    /// code in GameLanguages.All, so a language added there has to appear in the message too.
    /// </summary>
    [Fact]
    public void LanguageOption_RefusesAnUnknownCode_AndListsTheCodes()
    {
        Assert.Null(DesktopOptions.Parse(["--language", "klingon"], out var error));
        Assert.Contains("'klingon'", error);
        Assert.All(GameLanguages.All, l => Assert.Contains(l.Code, error));
    }
}
