using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace SiteCrew.Engine.Rendering;

/// <summary>
/// Finds the game's sprites: every <c>*.svg</c> under the sprites folder, named by file name, sized
/// by its viewBox. Reading the size needs no rasteriser, so the headless host knows the same bounds
/// as the window.
/// </summary>
public sealed partial class SpriteCatalog
{
    /// <summary>Design scale: SVG pixels per world unit.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>Largest SVG file read, in bytes: a bigger one is refused rather than taking minutes and gigabytes to draw.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly Action<string>? _warn;

    public SpriteCatalog(string? folder, Action<string>? warn = null)
    {
        _warn = warn;
        if (folder is null)
        {
            return;
        }

        if (!Directory.Exists(folder))
        {
            warn?.Invoke($"Sprite folder '{folder}' not found: every sprite will be a placeholder.");
            return;
        }

        foreach (var path in SvgFiles(folder, warn))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (_paths.TryGetValue(name, out var first))
            {
                warn?.Invoke($"Sprite '{name}' exists twice ({first} and {path}); using the first.");
                continue;
            }

            var head = AssetFile.Read(path, MaxFileBytes, out var error);
            if (head is null)
            {
                // Drawn as a placeholder, like a missing sprite, with this one warning.
                _reportedMissing.Add(name);
                warn?.Invoke($"Sprite '{name}' could not be read: {error}; drawing a placeholder.");
                continue;
            }

            _paths[name] = path;
            _sprites[name] = new Sprite(name, ReadSize(head) / PixelsPerUnit);
        }
    }

    /// <summary>A catalog with no files: every sprite is a placeholder.</summary>
    public static SpriteCatalog Empty { get; } = new(null);

    /// <summary>The folder the game looks in by default: assets/sprites beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "sprites");

    public IEnumerable<Sprite> All => _sprites.Values;

    public bool Contains(string name) => _sprites.ContainsKey(name);

    /// <summary>The sprite of that name; a missing one is a 1x1 placeholder, reported once.</summary>
    public Sprite Get(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        if (_reportedMissing.Add(name))
        {
            _warn?.Invoke($"Sprite '{name}' is missing: drawing a placeholder.");
        }

        sprite = new Sprite(name, Vector2.One);
        _sprites[name] = sprite;
        return sprite;
    }

    /// <summary>The SVG file of a sprite, or null for a placeholder.</summary>
    public string? PathOf(string name) => _paths.GetValueOrDefault(name);

    /// <summary>The name of the folder a sprite's file is in ("wall", "ui"), or null for a placeholder.</summary>
    public string? FolderOf(string name) => PathOf(name) is { } path ? Path.GetFileName(Path.GetDirectoryName(path)) : null;

    /// <summary>Every SVG under the folder, in name order; a folder that cannot be read is skipped with a warning naming it.</summary>
    private static List<string> SvgFiles(string folder, Action<string>? warn)
    {
        var files = new List<string>();
        var folders = new Stack<string>([folder]);
        while (folders.Count > 0)
        {
            var current = folders.Pop();
            try
            {
                files.AddRange(Directory.GetFiles(current, "*.svg"));
                foreach (var sub in Directory.GetDirectories(current))
                {
                    folders.Push(sub);
                }
            }
            catch (Exception e) when (e is UnauthorizedAccessException or IOException)
            {
                warn?.Invoke($"Sprite folder '{current}' could not be read ({e.Message}): its sprites will be placeholders.");
            }
        }

        files.Sort(StringComparer.Ordinal);
        return files;
    }

    private static Vector2 ReadSize(byte[] file)
    {
        // Only the root element matters: look at the head of the file rather than parsing the whole document.
        var head = System.Text.Encoding.UTF8.GetString(file, 0, Math.Min(file.Length, 4096));
        var viewBox = ViewBoxPattern().Match(head);
        if (viewBox.Success)
        {
            var parts = viewBox.Groups[1].Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4 &&
                float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w) &&
                float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h))
            {
                return new Vector2(w, h);
            }
        }

        return new Vector2(PixelsPerUnit, PixelsPerUnit);
    }

    [GeneratedRegex("<svg[^>]*?viewBox\\s*=\\s*\"([^\"]+)\"", RegexOptions.Singleline)]
    private static partial Regex ViewBoxPattern();
}
