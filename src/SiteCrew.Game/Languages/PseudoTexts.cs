using System.Text;

namespace SiteCrew.Game.Languages;

/// <summary>
/// The pseudo-language: every English text with accented letters and each word padded to 40% more
/// letters, as a long translation would be. Places like {0} and the line breaks are kept.
/// </summary>
public static class PseudoTexts
{
    public const float Longer = 1.4f;

    private const string Plain = "aeiouycnsAEIOUCNS";
    private const string Accented = "áéíóúýçñšÁÉÍÓÚÇÑŠ";

    public static IReadOnlyDictionary<string, string> From(IReadOnlyDictionary<string, string> english)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, text) in english)
        {
            texts[key] = Stretch(text);
        }

        return texts;
    }

    public static string Stretch(string text)
    {
        var result = new StringBuilder(text.Length * 2);
        var word = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            var c = i < text.Length ? text[i] : ' ';
            if (c == '{' && text.IndexOf('}', i) is var close and > 0)
            {
                result.Append(text, i, close - i + 1);
                i = close;
                continue;
            }

            if (char.IsLetterOrDigit(c) || c is '\'' or '-')
            {
                var at = Plain.IndexOf(c);
                result.Append(at >= 0 ? Accented[at] : c);
                word++;
                continue;
            }

            // A word ends: pad it, and the space or mark after it, by the 40% they lack.
            result.Append('~', word == 0 ? 0 : (int)MathF.Ceiling((word + 1) * (Longer - 1f)));
            word = 0;
            if (i < text.Length)
            {
                result.Append(c);
            }
        }

        // Short texts with places in them may still fall short: the end makes up the rest.
        var bare = LengthWithoutPlaces(text);
        var length = result.Length - (text.Length - bare);
        var wanted = (int)MathF.Ceiling(bare * Longer);
        if (length < wanted)
        {
            result.Append('~', wanted - length);
        }

        return result.ToString();
    }

    // The text's length without its places ({0}), which are filled in later.
    private static int LengthWithoutPlaces(string text)
    {
        var length = text.Length;
        for (var open = text.IndexOf('{'); open >= 0; open = text.IndexOf('{', open + 1))
        {
            var close = text.IndexOf('}', open);
            if (close > open)
            {
                length -= close - open + 1;
            }
        }

        return length;
    }
}
