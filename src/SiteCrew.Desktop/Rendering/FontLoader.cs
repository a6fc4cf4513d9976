using System.Diagnostics;
using Raylib_cs;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Desktop.Rendering;

/// <summary>
/// Finds the system's bold sans font through fontconfig and loads it for raylib. Anything going
/// wrong (no fontconfig, no fonts, an unreadable file) falls back to raylib's built-in font.
/// </summary>
public static partial class FontLoader
{
    /// <summary>Glyph size in the font atlas; text is drawn scaled from it.</summary>
    public const int AtlasSize = 96;

    /// <summary>A font file bigger than this is not a font the game can use.</summary>
    public const long MaxFontBytes = 64 * 1024 * 1024;

    /// <summary>The font file fontconfig picks for a pattern, or null.</summary>
    public static string? FindSystemFont(string pattern = "sans:bold") => FindSystemFont(pattern, "fc-match", TimeSpan.FromSeconds(3));

    /// <summary>
    /// Runs the look-up in a process group of its own (through setsid where there is one), so that a
    /// look-up that hangs is killed on the timeout together with anything it started.
    /// </summary>
    internal static string? FindSystemFont(string pattern, string program, TimeSpan timeout)
    {
        try
        {
            var setsid = File.Exists(SetsidPath);
            var start = new ProcessStartInfo(setsid ? SetsidPath : program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            if (setsid)
            {
                start.ArgumentList.Add("--wait");
                start.ArgumentList.Add(program);
            }

            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                // setsid made the look-up the leader of a new group whose id is its process id.
                if (!setsid || KillGroup(-process.Id, SigKill) != 0)
                {
                    process.Kill(entireProcessTree: true);
                }

                return null;
            }

            var path = output.Result.Trim();
            return process.ExitCode == 0 && path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private const string SetsidPath = "/usr/bin/setsid";
    private const int SigKill = 9;

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "kill")]
    private static partial int KillGroup(int pid, int signal);

    /// <summary>Loads the game's font (after the window is open) from the file fontconfig found, or null for none; never fails.</summary>
    public static Font Load(string? path, Action<string> warn)
    {
        if (path is null)
        {
            warn("No system font found through fontconfig; using raylib's built-in font.");
            return Raylib.GetFontDefault();
        }

        var ext = Path.GetExtension(path).ToLowerInvariant();
        if (ext is not (".ttf" or ".otf"))
        {
            warn($"The system font {path} is not a TrueType/OpenType file; using raylib's built-in font.");
            return Raylib.GetFontDefault();
        }

        // Read through the same guard as the sprites: an unreadable file, a pipe or a huge file in
        // its place is a warning, never a hang.
        var bytes = AssetFile.Read(path, MaxFontBytes, out var error);
        if (bytes is null)
        {
            warn($"The font could not be read: {error}; using raylib's built-in font.");
            return Raylib.GetFontDefault();
        }

        var codepoints = GlyphRanges.Codepoints();
        var font = Raylib.LoadFontFromMemory(ext, bytes, AtlasSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id || font.GlyphCount == 0)
        {
            warn($"The font {path} could not be loaded; using raylib's built-in font.");
            return Raylib.GetFontDefault();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
