using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SiteCrew.Desktop.Caching;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Desktop.Rendering;

/// <summary>
/// The sprites' textures. Only the sprites the open scene and the next one draw are kept (see
/// <see cref="SceneSprites"/>): those are prepared in the background, on all cores, at the window's
/// scale (its viewBox at 100 px per world unit is the size at 1080p): read from the cache or
/// rasterised, with mip levels made on the CPU. The first frames take what they draw at once; the
/// rest is uploaded between frames, a few milliseconds at a time, so a job's pictures go up while its
/// loading screen shows. Pixels are freed as soon as the GPU has them, and a scene's textures as soon
/// as neither the open scene nor the next one needs them. A sprite drawn clearly larger than its
/// texture (a bigger window, a zoomed picture) is made again at the new size after the frame, so it
/// stays crisp, and is made at that size whenever it comes back.
/// </summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    private const float GrowThreshold = 1.15f;
    private const float GrowHeadroom = 1.25f;
    private const double UploadBudgetMs = 6;

    private readonly SpriteCatalog _catalog;
    private readonly AssetCache _cache;
    private readonly Action<string> _warn;
    private readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> _waiting = [];
    private readonly List<(Sprite Sprite, int Width, int Height)> _growQueue = [];
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly List<Sprite> _letGo = [];
    private float _scale = 1f;
    private GrownSizes? _grown;

    public SpriteTextures(SpriteCatalog catalog, AssetCache cache, Action<string> warn)
    {
        _catalog = catalog;
        _cache = cache;
        _warn = warn;
    }

    /// <summary>Sprites still being prepared or waiting for their upload.</summary>
    public int Pending => _waiting.Count;

    /// <summary>Sets the size sprites are made at, for a window whose view is <paramref name="viewHeight"/> pixels high.</summary>
    public void SizeFor(float viewHeight)
    {
        _scale = Math.Max(0.05f, viewHeight / 1080f);
        _grown = new GrownSizes(_cache, (int)MathF.Round(viewHeight));
    }

    /// <summary>Starts preparing every sprite of the catalogue (checks, measurements).</summary>
    public void LoadAll() => Prepare(_catalog.All);

    /// <summary>
    /// Keeps the sprites <paramref name="kept"/> names (folders or sprite names, see <see cref="SceneSprites"/>):
    /// those not held yet are prepared in the background, and every other texture is freed.
    /// </summary>
    public void Keep(IReadOnlySet<string> kept)
    {
        foreach (var (sprite, entry) in _entries)
        {
            if (!SceneSprites.Matches(kept, _catalog, sprite.Name))
            {
                _letGo.Add(sprite);
            }
        }

        foreach (var sprite in _letGo)
        {
            Free(_entries[sprite]);
            _entries.Remove(sprite);
        }

        _letGo.Clear();
        Prepare(_catalog.All.Where(sprite => !_entries.ContainsKey(sprite) && SceneSprites.Matches(kept, _catalog, sprite.Name)));
    }

    private void Prepare(IEnumerable<Sprite> sprites)
    {
        var jobs = new List<Entry>();
        foreach (var sprite in sprites)
        {
            var (w, h) = SizeOf(sprite);
            jobs.Add(Schedule(sprite, w, h));
        }

        if (jobs.Count == 0)
        {
            return;
        }

        var workers = Math.Max(1, Environment.ProcessorCount - 1);
        _ = Task.Run(() => Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = workers }, static entry => entry.Job?.TryRun()));
    }

    // The size it grew to at this window size (in this run or an earlier one), else its viewBox at the window's scale.
    private (int Width, int Height) SizeOf(Sprite sprite)
    {
        if (_grown is not null && _grown.TryGet(sprite.Name, out var size))
        {
            return size;
        }

        var px = sprite.Size * SpriteCatalog.PixelsPerUnit * _scale;
        return ((int)MathF.Ceiling(px.X), (int)MathF.Ceiling(px.Y));
    }

    /// <summary>Waits until every sprite is uploaded (checks, measurements).</summary>
    public void FinishLoading()
    {
        while (_waiting.Count > 0)
        {
            Upload(_waiting[^1]);
        }
    }

    /// <summary>The texture for a sprite drawn <paramref name="drawnSize"/> pixels large, or false for a placeholder.</summary>
    public bool TryGet(Sprite sprite, Vector2 drawnSize, out Texture2D texture)
    {
        if (!_entries.TryGetValue(sprite, out var entry))
        {
            // Not on the open scene's list (an ad, the rate prompt): made now, let go at the next scene change.
            var (w, h) = SizeOf(sprite);
            entry = Schedule(sprite, w, h);
        }

        if (entry.Job is not null)
        {
            // Drawn before its turn came: made (or waited for) right now.
            Upload(entry);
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

    /// <summary>Called after a frame is drawn: uploads sprites that are ready, and makes again those drawn too large.</summary>
    public void AfterFrame()
    {
        if (_waiting.Count > 0)
        {
            var started = Stopwatch.GetTimestamp();
            for (var i = _waiting.Count - 1; i >= 0 && Stopwatch.GetElapsedTime(started).TotalMilliseconds < UploadBudgetMs; i--)
            {
                if (i < _waiting.Count && _waiting[i].Job is { IsDone: true })
                {
                    Upload(_waiting[i]);
                }
            }
        }

        if (_growQueue.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _growQueue.Count; i++)
        {
            var (sprite, w, h) = _growQueue[i];
            _grown?.Set(sprite.Name, w, h);
            Upload(Schedule(sprite, w, h));
        }

        _growQueue.Clear();
    }

    public void Dispose()
    {
        _grown?.Save();
        foreach (var entry in _entries.Values)
        {
            Free(entry);
        }

        _entries.Clear();

        // Whatever was still being made is dropped once it is done.
        foreach (var entry in _waiting)
        {
            entry.Job!.Abandon();
        }

        _waiting.Clear();
    }

    // Its texture goes (and the one it was to replace); pixels still being made are dropped once done.
    private void Free(Entry entry)
    {
        if (entry.Job is { } job)
        {
            job.Abandon();
            entry.Job = null;
            _waiting.Remove(entry);
        }

        foreach (var held in (ReadOnlySpan<Entry?>)[entry, entry.Replaces])
        {
            if (held is { Valid: true })
            {
                Raylib.UnloadTexture(held.Texture);
                held.Valid = false;
            }
        }

        entry.Replaces = null;
    }

    /// <summary>Uploads prepared pixels as a texture: trilinear over the CPU-made mip levels.</summary>
    public static Texture2D Upload(SpritePixels pixels)
    {
        if (pixels.Data is not { } data)
        {
            return default;
        }

        var image = new Image
        {
            Data = data.Pointer,
            Width = pixels.Width,
            Height = pixels.Height,
            Mipmaps = pixels.Levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id == 0)
        {
            return texture;
        }

        Raylib.SetTextureFilter(texture, pixels.Levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private Entry Schedule(Sprite sprite, int width, int height)
    {
        var path = _catalog.PathOf(sprite.Name);
        var cache = _cache;
        var entry = new Entry { Job = new PixelJob(() => SpritePixels.Make(path, width, height, cache)) };
        if (_entries.TryGetValue(sprite, out var old))
        {
            // The old texture stays until the new one is up.
            entry.Replaces = old;
            _waiting.Remove(old);
            old.Job?.Abandon();
        }

        _entries[sprite] = entry;
        entry.Name = sprite.Name;
        _waiting.Add(entry);
        return entry;
    }

    private void Upload(Entry entry)
    {
        if (entry.Job is not { } job)
        {
            return;
        }

        using var pixels = job.Wait();
        entry.Job = null;
        _waiting.Remove(entry);
        if (entry.Replaces is { Valid: true } old)
        {
            Raylib.UnloadTexture(old.Texture);
            old.Valid = false;
        }

        entry.Replaces = null;
        if (pixels.Problem is { } problem && _warned.Add(entry.Name))
        {
            _warn($"Sprite '{entry.Name}' could not be drawn: {problem}; drawing a placeholder.");
        }

        entry.Texture = Upload(pixels);
        entry.Valid = entry.Texture.Id != 0;
    }

    private sealed class Entry
    {
        public Texture2D Texture;

        public string Name { get; set; } = "";

        public bool Valid { get; set; }

        public bool Growing { get; set; }

        public PixelJob? Job { get; set; }

        public Entry? Replaces { get; set; }
    }
}
