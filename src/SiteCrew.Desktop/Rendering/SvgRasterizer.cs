using SiteCrew.Engine.Rendering;
using SkiaSharp;
using Svg.Skia;

namespace SiteCrew.Desktop.Rendering;

/// <summary>Pixels of a rasterised picture, four bytes per pixel (R, G, B, A), rows top to bottom.</summary>
public sealed record RgbaPixels(byte[] Data, int Width, int Height, bool Premultiplied);

/// <summary>An SVG file parsed once, ready to be drawn at any size.</summary>
public sealed class SvgDocument : IDisposable
{
    private readonly SKSvg _svg;

    internal SvgDocument(SKSvg svg, SKPicture picture)
    {
        _svg = svg;
        Picture = picture;
    }

    internal SKPicture Picture { get; }

    /// <summary>The picture's own size in SVG pixels.</summary>
    public SKRect Bounds => Picture.CullRect;

    public void Dispose() => _svg.Dispose();
}

/// <summary>
/// Turns SVG files into pixels with Svg.Skia. Sprites are uploaded premultiplied so that filtering
/// and mipmaps blend edges without dark fringes; the window icon wants plain RGBA.
/// </summary>
public static class SvgRasterizer
{
    /// <summary>Largest side of a rasterised sprite, in pixels.</summary>
    public const int MaxSide = 4096;

    public static SvgDocument? Load(string path, out string? error)
    {
        var bytes = AssetFile.Read(path, SpriteCatalog.MaxFileBytes, out error);
        return bytes is null ? null : Load(bytes, path, out error);
    }

    /// <summary>Parses SVG file bytes; <paramref name="path"/> names the file in the reason.</summary>
    public static SvgDocument? Load(byte[] bytes, string path, out string? error)
    {
        if (SvgNesting.Problem(bytes) is { } nesting)
        {
            error = $"'{path}' is not drawn: {nesting}";
            return null;
        }

        try
        {
            var svg = new SKSvg();
            using var stream = new MemoryStream(bytes, writable: false);
            var picture = svg.Load(stream);
            if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            {
                svg.Dispose();
                error = $"'{path}' is not a drawable SVG picture";
                return null;
            }

            error = null;
            return new SvgDocument(svg, picture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidOperationException or System.Xml.XmlException or ArgumentException or NullReferenceException)
        {
            error = $"'{path}' could not be read ({e.Message})";
            return null;
        }
    }

    /// <summary>Draws the whole picture stretched to <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static unsafe RgbaPixels Rasterize(SvgDocument doc, int width, int height, bool premultiplied = true)
    {
        width = Math.Clamp(width, 1, MaxSide);
        height = Math.Clamp(height, 1, MaxSide);
        var data = new byte[width * height * 4];
        fixed (byte* p = data)
        {
            RasterizeInto(doc, width, height, p, premultiplied);
        }

        return new RgbaPixels(data, width, height, premultiplied);
    }

    /// <summary>Draws the picture (premultiplied unless asked otherwise) straight into <paramref name="width"/> x <paramref name="height"/> RGBA pixels at <paramref name="destination"/>.</summary>
    public static unsafe void RasterizeInto(SvgDocument doc, int width, int height, byte* destination, bool premultiplied = true)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, premultiplied ? SKAlphaType.Premul : SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap();
        if (!bitmap.InstallPixels(info, (nint)destination, width * 4))
        {
            throw new InvalidOperationException($"Skia refused a {width}x{height} bitmap");
        }

        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var bounds = doc.Bounds;
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(doc.Picture);
        canvas.Flush();
    }

    /// <summary>The picture as PNG file bytes (the window icon, checks).</summary>
    public static byte[] RasterizePng(SvgDocument doc, int width, int height)
    {
        var pixels = Rasterize(doc, width, height, premultiplied: false);
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, pixels.Data);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
