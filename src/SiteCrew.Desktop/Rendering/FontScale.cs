using Raylib_cs;

namespace SiteCrew.Desktop.Rendering;

/// <summary>
/// How much larger a font is drawn than its asked size, so that a text's size means the same
/// height of its small letters in any font. Raylib sizes a font by its whole line (ascender to
/// descender): a font with tall accents and deep descenders, as the game's own font has for every
/// language's marks, draws its letters smaller at the same size. The panels were laid out with
/// letters as high as DejaVu Sans Bold's; every font is brought to that.
/// </summary>
public static unsafe class FontScale
{
    /// <summary>The height of an "x" over the asked size, in the font the panels were laid out with.</summary>
    public const float ReferenceXHeight = 0.47f;

    // Bounds for a font whose "x" is odd or missing: never more than a modest change.
    private const float Least = 0.8f;
    private const float Most = 1.8f;

    /// <summary>The factor for a loaded font (its glyph images at <see cref="Font.BaseSize"/>); 1 for raylib's own.</summary>
    public static float For(Font font)
    {
        if (font.Glyphs == null || font.GlyphCount == 0 || font.BaseSize <= 0)
        {
            return 1f;
        }

        var x = Raylib.GetGlyphIndex(font, 'x');
        var glyph = font.Glyphs[x];
        if (glyph.Value != 'x' || glyph.Image.Height <= 0)
        {
            return 1f;
        }

        // The glyph's picture spans the letter's ink rounded out to whole pixels: about half a pixel more.
        var height = MathF.Max(1f, glyph.Image.Height - 0.5f) / font.BaseSize;
        return Math.Clamp(ReferenceXHeight / height, Least, Most);
    }
}
