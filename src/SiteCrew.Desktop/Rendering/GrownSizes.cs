using System.Globalization;
using System.Text;
using SiteCrew.Desktop.Caching;

namespace SiteCrew.Desktop.Rendering;

/// <summary>
/// The sizes sprites had to grow to at one window size (drawn larger than their viewBox), kept in
/// the cache between runs: a later start makes them at that size as their scene loads, instead of
/// making them again in the middle of play. A missing or damaged list only costs the growing again.
/// </summary>
internal sealed class GrownSizes
{
    private const int MaxBytes = 64 * 1024;

    private readonly AssetCache _cache;
    private readonly string _key;
    private readonly Dictionary<string, (int Width, int Height)> _sizes = new(StringComparer.Ordinal);
    private bool _changed;

    public GrownSizes(AssetCache cache, int viewHeight)
    {
        _cache = cache;
        _key = $"sizes1-{viewHeight.ToString(CultureInfo.InvariantCulture)}.txt";
        using var stored = cache.TryRead(_key, maxLength: MaxBytes);
        if (stored is not null)
        {
            Parse(Encoding.UTF8.GetString(stored.Span));
        }
    }

    public bool TryGet(string sprite, out (int Width, int Height) size) => _sizes.TryGetValue(sprite, out size);

    public void Set(string sprite, int width, int height)
    {
        _sizes[sprite] = (width, height);
        _changed = true;
    }

    /// <summary>Writes the list back when a sprite grew this run.</summary>
    public void Save()
    {
        if (!_changed)
        {
            return;
        }

        var text = new StringBuilder();
        foreach (var (name, (w, h)) in _sizes)
        {
            text.Append(CultureInfo.InvariantCulture, $"{name} {w} {h}\n");
        }

        _cache.Write(_key, Encoding.UTF8.GetBytes(text.ToString()));
        _changed = false;
    }

    private void Parse(string text)
    {
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split(' ');
            if (parts.Length == 3 &&
                int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
                int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
                w is > 0 and <= SvgRasterizer.MaxSide && h is > 0 and <= SvgRasterizer.MaxSide)
            {
                _sizes[parts[0]] = (w, h);
            }
        }
    }
}
