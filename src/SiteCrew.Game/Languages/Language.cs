using System.Collections;
using System.Globalization;
using System.Resources;

namespace SiteCrew.Game.Languages;

/// <summary>
/// One language of the grown-ups' texts: its code (as the system names it), its own name, how it
/// counts, and the number the settings keep for it. A text it lacks is read in English.
/// </summary>
public sealed class Language
{
    private readonly Lazy<IReadOnlyDictionary<string, string>> _texts;
    private readonly Language? _fallback;

    internal Language(int id, string code, string name, PluralRule plural, Func<IReadOnlyDictionary<string, string>> load, Language? fallback)
    {
        Id = id;
        Code = code;
        Name = name;
        Plural = plural;
        _texts = new Lazy<IReadOnlyDictionary<string, string>>(load);
        _fallback = fallback;
    }

    /// <summary>What the settings keep for this language: never reused for another one.</summary>
    public int Id { get; }

    /// <summary>The language's code: "de", "pt-BR".</summary>
    public string Code { get; }

    /// <summary>The language's name in itself: "Deutsch".</summary>
    public string Name { get; }

    public PluralRule Plural { get; }

    /// <summary>This language's own texts, without the English ones it falls back to.</summary>
    public IReadOnlyDictionary<string, string> OwnTexts => _texts.Value;

    /// <summary>The text of a key: this language's, else the English one, else the key itself.</summary>
    public string this[string key] =>
        _texts.Value.TryGetValue(key, out var text) ? text
        : _fallback is not null ? _fallback[key]
        : key;

    /// <summary>A text with its {0}, {1} ... filled in.</summary>
    public string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, this[key], values);

    /// <summary>A counted text in the form <paramref name="n"/> asks for, with the number filled in.</summary>
    public string Count(string key, int n)
    {
        var form = key + "." + Plural.Form(n);
        if (_texts.Value.TryGetValue(form, out var own))
        {
            return string.Format(CultureInfo.InvariantCulture, own, n);
        }

        // English counts by its own rule: "1 minute", not the form this language would have used.
        return _fallback is not null ? _fallback.Count(key, n) : form;
    }

    /// <summary>The number word a grown-up reads for a digit, 1 to 9.</summary>
    public string Number(int digit) => this[TextKey.Number(digit)];

    public override string ToString() => Code;

    /// <summary>
    /// A language's table from the game's resources, read by name: the resource set is chosen here
    /// rather than through the current culture, so it works the same in the native build, which
    /// carries no culture data.
    /// </summary>
    internal static IReadOnlyDictionary<string, string> FromResources(string resourceName)
    {
        var manager = new ResourceManager(resourceName, typeof(Language).Assembly);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        using var set = manager.GetResourceSet(CultureInfo.InvariantCulture, createIfNotExists: true, tryParents: false);
        if (set is null)
        {
            return texts;
        }

        foreach (DictionaryEntry entry in set)
        {
            if (entry.Key is string key && entry.Value is string value)
            {
                texts[key] = value;
            }
        }

        return texts;
    }
}
