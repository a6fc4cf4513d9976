using SiteCrew.Desktop.Caching;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Desktop.Rendering;

/// <summary>
/// A sprite's pixels with all their mip levels, ready to upload, or the reason there are none.
/// Made from the cache when it holds this picture at this size (packed, see <see cref="PackedPixels"/>),
/// else rasterised and cached; the parsed SVG document is dropped as soon as it is drawn.
/// </summary>
public sealed class SpritePixels : IDisposable
{
    // Bumped whenever the way pixels are made or kept changes, so old cache entries stop matching.
    private const string Format = "px2";

    private SpritePixels(NativeBuffer? data, int width, int height, string? problem, bool mipmapped = true)
    {
        Mipmapped = mipmapped;
        _data = data;
        Width = width;
        Height = height;
        Problem = problem;
    }

    private NativeBuffer? _data;

    /// <summary>No pixels and no problem: nothing to upload.</summary>
    public static SpritePixels None { get; } = new(null, 1, 1, null);

    public NativeBuffer? Data => _data;

    public int Width { get; }

    public int Height { get; }

    public bool Mipmapped { get; }

    public int Levels => Mipmapped ? MipChain.LevelCount(Width, Height) : 1;

    /// <summary>Why the sprite is a placeholder, or null.</summary>
    public string? Problem { get; }

    /// <summary>True when the pixels came from the cache.</summary>
    public bool FromCache { get; private init; }

    /// <summary>Never throws: anything that goes wrong makes a placeholder with a reason.</summary>
    /// <param name="sprite">Premultiplied with mip levels (a sprite), else plain RGBA of one level (the window icon).</param>
    public static SpritePixels Make(string? path, int width, int height, AssetCache cache, bool sprite = true)
    {
        width = Math.Clamp(width, 1, SvgRasterizer.MaxSide);
        height = Math.Clamp(height, 1, SvgRasterizer.MaxSide);
        if (path is null)
        {
            return new SpritePixels(null, width, height, null);
        }

        var source = AssetFile.Read(path, SpriteCatalog.MaxFileBytes, out var error);
        if (source is null)
        {
            return new SpritePixels(null, width, height, error, sprite);
        }

        var key = $"{(sprite ? Format : Format + "-plain")}-{AssetCache.Hash(source)}-{width}x{height}.px";
        var bytes = sprite ? MipChain.ByteCount(width, height) : (long)width * height * 4;
        if (cache.TryRead(key, maxLength: bytes + (bytes / 100) + 1024) is { } packed)
        {
            using (packed)
            {
                if (PackedPixels.Unpack(packed, bytes) is { } cached)
                {
                    return new SpritePixels(cached, width, height, null, sprite) { FromCache = true };
                }
            }
        }

        using var doc = SvgRasterizer.Load(source, path, out error);
        if (doc is null)
        {
            return new SpritePixels(null, width, height, error);
        }

        var data = new NativeBuffer(bytes);
        try
        {
            unsafe
            {
                SvgRasterizer.RasterizeInto(doc, width, height, data.Pointer, premultiplied: sprite);
                if (sprite)
                {
                    MipChain.Build(data.Pointer, width, height);
                }
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or OutOfMemoryException)
        {
            data.Dispose();
            return new SpritePixels(null, width, height, $"'{path}' could not be drawn ({e.Message})");
        }

        if (cache.Folder is not null && PackedPixels.Pack(data.Span) is { } packedNow)
        {
            using (packedNow)
            {
                cache.Write(key, packedNow.Span);
            }
        }
        return new SpritePixels(data, width, height, null, sprite);
    }

    public void Dispose()
    {
        Interlocked.Exchange(ref _data, null)?.Dispose();
    }
}
