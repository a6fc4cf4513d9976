namespace SiteCrew.Desktop.Rendering;

/// <summary>
/// Breaks a text into lines that fit a box: greedy word wrap of each paragraph to the box's width,
/// then smaller sizes while the lines are taller than the box or a single word is wider than it.
/// </summary>
public static class TextFitter
{
    /// <summary>Line pitch as a multiple of the font size.</summary>
    public const float LineHeight = 1.15f;

    /// <summary>Texts never get smaller than this, in pixels; below it they may overflow.</summary>
    public const float MinFontSize = 8f;

    private const float ShrinkStep = 0.92f;

    /// <summary>
    /// Fits <paramref name="text"/> into a box of <paramref name="width"/> by <paramref name="height"/>
    /// pixels, starting at <paramref name="size"/>; <paramref name="measure"/> gives a line's width at a size.
    /// </summary>
    public static (List<string> Lines, float Size) Fit(string text, float width, float height, float size, Func<string, float, float> measure)
    {
        var lines = new List<string>();
        var fitted = size;
        while (true)
        {
            var widest = Wrap(text, width, fitted, measure, lines);
            var tall = ((lines.Count - 1) * fitted * LineHeight) + fitted;
            if ((tall <= height && widest <= width) || fitted <= MinFontSize)
            {
                return (lines, fitted);
            }

            fitted = MathF.Max(MinFontSize, fitted * ShrinkStep);
        }
    }

    /// <summary>Greedy word wrap of each paragraph into <paramref name="lines"/>; returns the widest line.</summary>
    private static float Wrap(string text, float width, float size, Func<string, float, float> measure, List<string> lines)
    {
        lines.Clear();
        var widest = 0f;
        foreach (var raw in text.Split('\n'))
        {
            var words = raw.TrimEnd('\r').Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                lines.Add("");
                continue;
            }

            var current = words[0];
            for (var i = 1; i < words.Length; i++)
            {
                var candidate = current + " " + words[i];
                if (measure(candidate, size) <= width)
                {
                    current = candidate;
                }
                else
                {
                    widest = MathF.Max(widest, measure(current, size));
                    lines.Add(current);
                    current = words[i];
                }
            }

            widest = MathF.Max(widest, measure(current, size));
            lines.Add(current);
        }

        return widest;
    }
}
