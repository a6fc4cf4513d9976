/*
 * Scans a line once from left to right and returns its words with quotes and comment removed; a
 * blank or comment-only line gives an empty list, which ScriptParser skips.
 */
namespace SiteCrew.Scripting;

/// <summary>Splits a script line into words; "double quotes" keep spaces, and # outside quotes starts a comment.</summary>
internal static class ScriptTokenizer
{
    public static List<string> Split(string text, int line)
    {
        var words = new List<string>();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
            }
            else if (c == '#')
            {
                break;
            }
            else if (c == '"')
            {
                // There is no escape, so the next quote ends the word; "" gives an empty word that
                // still counts as an argument.
                var end = text.IndexOf('"', i + 1);
                if (end < 0)
                {
                    throw ScriptError.Expected(line, "a closing quote", "the end of the line");
                }

                words.Add(text[(i + 1)..end]);
                i = end + 1;
            }
            else
            {
                var start = i;
                // A quote inside a bare word is an ordinary character: a"b stays one word.
                while (i < text.Length && !char.IsWhiteSpace(text[i]) && text[i] != '#')
                {
                    i++;
                }

                words.Add(text[start..i]);
            }
        }

        return words;
    }
}
