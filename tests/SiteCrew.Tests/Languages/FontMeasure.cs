using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using SiteCrew.Desktop.Platform;
using SiteCrew.Desktop.Rendering;

namespace SiteCrew.Tests.Languages;

/// <summary>
/// Widths of lines in a font file, exactly as the game's renderer measures them (raylib's glyph
/// advances at the atlas size, with the atlas's characters), but without a window: the glyphs are
/// made on the processor and never uploaded.
/// </summary>
internal sealed unsafe class FontMeasure : IDisposable
{
    private readonly Font _font;

    public FontMeasure(string path)
    {
        Path = path;
        var bytes = File.ReadAllBytes(path);
        var codepoints = GlyphRanges.Codepoints();
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, FontLoader.AtlasSize, points, codepoints.Length, FontType.Default);
            Assert.True(glyphs != null, $"{path}: raylib could not read the font");
            Rectangle* recs;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontLoader.AtlasSize, 4, 0);
            Raylib.UnloadImage(atlas);
            _font = new Font { BaseSize = FontLoader.AtlasSize, GlyphCount = codepoints.Length, GlyphPadding = 4, Glyphs = glyphs, Recs = recs };
        }

        Assert.True(Width("Mm", 40f) > 0f, $"{path}: raylib measured nothing without a window");
        SizeScale = FontScale.For(_font);
    }

    public string Path { get; }

    /// <summary>What the renderer multiplies the asked sizes by for this font.</summary>
    public float SizeScale { get; }

    /// <summary>
    /// The ink height of an "x" over raylib's size, found apart from raylib: the letter's outline
    /// as Skia measures it, over the line (hhea ascender to descender) that raylib sizes a font by.
    /// </summary>
    public float XHeight
    {
        get
        {
            var bytes = File.ReadAllBytes(Path);
            using var typeface = SkiaSharp.SKTypeface.FromFile(Path);
            using var skia = new SkiaSharp.SKFont(typeface, typeface.UnitsPerEm);
            skia.MeasureText("x", out var bounds);
            var hhea = Table(bytes, "hhea");
            var line = System.Buffers.Binary.BinaryPrimitives.ReadInt16BigEndian(bytes.AsSpan(hhea + 4))
                - System.Buffers.Binary.BinaryPrimitives.ReadInt16BigEndian(bytes.AsSpan(hhea + 6));
            return bounds.Height / line;
        }
    }

    private static int Table(byte[] font, string tag)
    {
        var count = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + (16 * i);
            if (Encoding.ASCII.GetString(font, entry, 4) == tag)
            {
                return (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8));
            }
        }

        throw new InvalidDataException($"no {tag} table");
    }

    /// <summary>A line's width at a size, as the renderer's text layout measures it (no extra spacing: a loaded font).</summary>
    public float Width(string line, float size)
    {
        var bytes = Encoding.UTF8.GetBytes(GlyphRanges.AsDrawn(line) + "\0");
        fixed (byte* p = bytes)
        {
            return Raylib.MeasureTextEx(_font, (sbyte*)p, size, 0f).X;
        }
    }

    // The font was never uploaded: only its glyphs and rectangles are freed (UnloadFont would free a texture too).
    public void Dispose()
    {
        Raylib.UnloadFontData(_font.Glyphs, _font.GlyphCount);
        Raylib.MemFree(_font.Recs);
    }

    /// <summary>
    /// The fonts the game may draw with: the one shipped in its assets, and the system's, which it
    /// falls back to. Texts must fit in each.
    /// </summary>
    public static IEnumerable<string> GameFonts()
    {
        Assert.True(File.Exists(FontLoader.ShippedPath), $"the game's own font {FontLoader.ShippedPath} is missing");
        yield return FontLoader.ShippedPath;
        if (HostPlatform.Current.Fonts.FindBoldSans() is { } system && system.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
        {
            yield return system;
        }
    }
}
