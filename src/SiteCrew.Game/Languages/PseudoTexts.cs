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

            // A word ends: pad it by the 40% it lacks.
            result.Append('~', (int)MathF.Ceiling(word * (Longer - 1f)));
            word = 0;
            if (i < text.Length)
            {
                result.Append(c);
            }
        }

        return result.ToString();
    }
}
