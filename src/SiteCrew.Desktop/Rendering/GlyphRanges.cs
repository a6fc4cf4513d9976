namespace SiteCrew.Desktop.Rendering;

/// <summary>
/// Which characters the font atlas holds: every letter and mark the game's languages write (Latin
/// with its accents for the western languages, Polish and Turkish; Cyrillic for Ukrainian) and the
/// typographic punctuation they use. A character outside these is drawn as the font's blank box.
/// </summary>
public static class GlyphRanges
{
    /// <summary>Blocks of codepoints, first and last included.</summary>
    public static readonly (int First, int Last)[] Blocks =
    [
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x00FF), // Latin-1: western accents, « », the no-break space of French punctuation
        (0x0100, 0x017F), // Latin Extended-A: Polish ą ę ł ń ś ź ż, Turkish ğ ı İ ş, œ
        (0x0218, 0x021B), // Latin Extended-B: the comma-below ș ț
        (0x02BC, 0x02BC), // the modifier apostrophe some Ukrainian texts use
        (0x0400, 0x045F), // Cyrillic, with Ukrainian є і ї
        (0x0490, 0x0491), // Ukrainian ґ
        (0x2013, 0x2014), // dashes
        (0x2018, 0x201E), // quotation marks, the low ones of German and Polish among them
        (0x2022, 0x2022), // bullet
        (0x2026, 0x2026), // ellipsis
        (0x202F, 0x202F), // narrow no-break space
        (0x20AC, 0x20AC), // euro sign
    ];

    public static int[] Codepoints()
    {
        var list = new List<int>();
        foreach (var (first, last) in Blocks)
        {
            for (var c = first; c <= last; c++)
            {
                list.Add(c);
            }
        }

        return [.. list];
    }

    /// <summary>
    /// A line as raylib draws it: a blank glyph other than the space gets no width in its atlas, so
    /// the no-break spaces (which keep French "jeu ?" together when a text is wrapped) become spaces.
    /// </summary>
    public static string AsDrawn(string line) =>
        line.AsSpan().IndexOfAny(NoBreakSpaces) < 0 ? line : line.Replace('\u00A0', ' ').Replace('\u202F', ' ');

    private const string NoBreakSpaces = "\u00A0\u202F";

    public static bool Contains(int codepoint)
    {
        foreach (var (first, last) in Blocks)
        {
            if (codepoint >= first && codepoint <= last)
            {
                return true;
            }
        }

        return false;
    }
}
