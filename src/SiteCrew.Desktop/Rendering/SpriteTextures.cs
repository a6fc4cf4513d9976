using System.Numerics;
using Raylib_cs;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Desktop.Rendering;

/// <summary>
/// The sprites' textures. Every sprite is rasterised at start-up at the window's scale (its viewBox
/// at 100 px per world unit is the size at 1080p), with mipmaps so that smaller drawing stays
/// smooth. A sprite drawn clearly larger than its texture (a bigger window, a zoomed picture) is
/// rasterised again at the new size after the frame, so it stays crisp.
/// </summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    private const float GrowThreshold = 1.15f;
    private const float GrowHeadroom = 1.25f;

    private readonly SpriteCatalog _catalog;
    private readonly Action<string> _warn;
    private readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, SvgDocument?> _documents = new(StringComparer.Ordinal);
    private readonly List<(Sprite Sprite, int Width, int Height)> _growQueue = [];

    public SpriteTextures(SpriteCatalog catalog, Action<string> warn)
    {
        _catalog = catalog;
        _warn = warn;
    }

    /// <summary>Rasterises every sprite of the catalogue for a window whose view is <paramref name="viewHeight"/> pixels high.</summary>
    public void LoadAll(float viewHeight)
    {
        var scale = Math.Max(0.05f, viewHeight / 1080f);
        foreach (var sprite in _catalog.All)
        {
            var px = sprite.Size * SpriteCatalog.PixelsPerUnit * scale;
            Rasterise(sprite, (int)MathF.Ceiling(px.X), (int)MathF.Ceiling(px.Y));
        }
    }

    /// <summary>The texture for a sprite drawn <paramref name="drawnSize"/> pixels large, or false for a placeholder.</summary>
    public bool TryGet(Sprite sprite, Vector2 drawnSize, out Texture2D texture)
    {
        if (!_entries.TryGetValue(sprite, out var entry))
        {
            var px = sprite.Size * SpriteCatalog.PixelsPerUnit;
            entry = Rasterise(sprite, (int)MathF.Ceiling(px.X), (int)MathF.Ceiling(px.Y));
        }

        texture = entry.Texture;
        if (!entry.Valid)
        {
            return false;
        }

        if (!entry.Growing && entry.Texture.Width < SvgRasterizer.MaxSide && entry.Texture.Height < SvgRasterizer.MaxSide &&
            (drawnSize.X > entry.Texture.Width * GrowThreshold || drawnSize.Y > entry.Texture.Height * GrowThreshold))
        {
            // Keep the picture's proportions; grow to the larger of the two needs.
            var k = MathF.Max(drawnSize.X / entry.Texture.Width, drawnSize.Y / entry.Texture.Height) * GrowHeadroom;
            entry.Growing = true;
            _growQueue.Add((sprite, (int)MathF.Ceiling(entry.Texture.Width * k), (int)MathF.Ceiling(entry.Texture.Height * k)));
        }

        return true;
    }

    /// <summary>Called after a frame is drawn: rasterises the sprites that were drawn too large.</summary>
    public void ApplyGrowth()
    {
        if (_growQueue.Count == 0)
        {
            return;
        }

        foreach (var (sprite, w, h) in _growQueue)
        {
            Rasterise(sprite, w, h);
        }

        _growQueue.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Valid)
            {
                Raylib.UnloadTexture(entry.Texture);
            }
        }

        _entries.Clear();
        foreach (var doc in _documents.Values)
        {
            doc?.Dispose();
        }

        _documents.Clear();
    }

    private Entry Rasterise(Sprite sprite, int width, int height)
    {
        if (_entries.TryGetValue(sprite, out var old) && old.Valid)
        {
            Raylib.UnloadTexture(old.Texture);
        }

        var entry = new Entry();
        _entries[sprite] = entry;
        var doc = Document(sprite.Name);
        if (doc is null)
        {
            return entry;
        }

        var pixels = SvgRasterizer.Rasterize(doc, width, height);
        entry.Texture = Upload(pixels);
        entry.Valid = entry.Texture.Id != 0;
        return entry;
    }

    private SvgDocument? Document(string name)
    {
        if (_documents.TryGetValue(name, out var doc))
        {
            return doc;
        }

        var path = _catalog.PathOf(name);
        if (path is not null)
        {
            doc = SvgRasterizer.Load(path, out var error);
            if (doc is null)
            {
                _warn($"Sprite '{name}' could not be drawn: {error}; drawing a placeholder.");
            }
        }

        _documents[name] = doc;
        return doc;
    }

    /// <summary>Uploads premultiplied RGBA pixels as a mipmapped, trilinear-filtered texture.</summary>
    public static Texture2D Upload(RgbaPixels pixels)
    {
        fixed (byte* data = pixels.Data)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0)
            {
                return texture;
            }

            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    private sealed class Entry
    {
        public Texture2D Texture;

        public bool Valid { get; set; }

        public bool Growing { get; set; }
    }
}
