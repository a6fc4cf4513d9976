using Raylib_cs;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Desktop.Rendering;

/// <summary>
/// Loads the game's own font for raylib, the system's bold sans when that file is damaged, and
/// raylib's built-in font when neither can be used.
/// </summary>
public static class FontLoader
{
    /// <summary>Glyph size in the font atlas; text is drawn scaled from it.</summary>
    public const int AtlasSize = 96;

    /// <summary>A font file bigger than this is not a font the game can use.</summary>
    public const long MaxFontBytes = 64 * 1024 * 1024;

    /// <summary>The game's own font (Andika, SIL Open Font License; its licence lies beside it).</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Andika-Bold.ttf");

    /// <summary>
    /// Reads and checks the font before the window needs it: the game's own file, else (damaged or
    /// missing) the system's bold sans, else none (raylib's built-in font). One line says which,
    /// when it is not the game's own.
    /// </summary>
    public static FontFile? Pick(string shipped, Func<string?> systemFont, Action<string> warn)
    {
        var problem = Read(shipped, out var file);
        if (file is not null)
        {
            return file;
        }

        var system = systemFont();
        if (system is null)
        {
            warn($"The game's font {shipped} cannot be used ({problem}) and no system font was found; using raylib's built-in font.");
            return null;
        }

        var systemProblem = Read(system, out var fallback);
        warn(fallback is not null
            ? $"The game's font {shipped} cannot be used ({problem}); using the system font {system}."
            : $"The game's font {shipped} cannot be used ({problem}), nor can the system font {system} ({systemProblem}); using raylib's built-in font.");
        return fallback;
    }

    // Read through the same guard as the sprites (a pipe or a huge file in its place is a reason, never
    // a hang), then checked table by table.
    private static string? Read(string path, out FontFile? file)
    {
        file = null;
        var ext = Path.GetExtension(path).ToLowerInvariant();
        if (ext is not (".ttf" or ".otf"))
        {
            return "it is not a TrueType/OpenType file";
        }

        var bytes = AssetFile.Read(path, MaxFontBytes, out var error);
        if (bytes is null)
        {
            return error;
        }

        if (FontFileCheck.Problem(bytes) is { } problem)
        {
            return problem;
        }

        file = new FontFile(path, ext, bytes);
        return null;
    }

    /// <summary>Loads the picked font for raylib (after the window is open), or raylib's built-in font for none; never fails.</summary>
    public static Font Load(FontFile? file, Action<string> warn)
    {
        if (file is null)
        {
            return Raylib.GetFontDefault();
        }

        var codepoints = GlyphRanges.Codepoints();
        var font = Raylib.LoadFontFromMemory(file.Extension, file.Bytes, AtlasSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id || font.GlyphCount == 0)
        {
            warn($"The font {file.Path} could not be loaded; using raylib's built-in font.");
            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}

/// <summary>A font file's bytes, read and checked.</summary>
public sealed record FontFile(string Path, string Extension, byte[] Bytes);
