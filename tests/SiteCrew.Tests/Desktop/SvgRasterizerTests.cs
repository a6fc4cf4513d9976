/*
 * Tests the way from an SVG file to pixels: SvgRasterizer.Load gives a document or a reason, and
 * Rasterize or RasterizePng draws that document at a chosen size. Small files written into the
 * temporary folder cover exact colours, broken text and deep nesting. The shipped icon and all
 * catalogued sprites are then drawn for real. Each document is disposed by its test.
 */
using SiteCrew.Desktop.Rendering;
using SiteCrew.Engine.Rendering;
using SkiaSharp;

namespace SiteCrew.Tests.Desktop;

public sealed class SvgRasterizerTests() : TemporaryFolder("svg")
{
    [Fact]
    public void Sprite_IsDrawnAtTheAskedSize_WithPremultipliedEdges()
    {
        // The 100 by 50 view box is drawn at twice its size, so the two halves meet at x = 100.
        // The pixels checked, at x = 20 and x = 180, lie well away from that edge and its
        // smoothing.
        var path = Write("dot.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 50"><rect x="0" y="0" width="50" height="50" fill="#FF8A24"/><rect x="50" y="0" width="50" height="50" fill="#FF8A24" fill-opacity="0.5"/></svg>""");
        using var doc = SvgRasterizer.Load(path, out var error);
        Assert.Null(error);

        var pixels = SvgRasterizer.Rasterize(doc!, 200, 100);

        Assert.Equal((200, 100, 200 * 100 * 4), (pixels.Width, pixels.Height, pixels.Data.Length));
        Assert.Equal([0xFF, 0x8A, 0x24, 0xFF], Pixel(pixels, 20, 50));
        var half = Pixel(pixels, 180, 50);
        // Half of 255 is 127.5, so the range leaves room for rounding either way.
        Assert.InRange(half[3], 126, 129);
        Assert.InRange(half[0], 126, 129); // red premultiplied by the half alpha
    }

    [Fact]
    public void Png_OfTheWindowIcon_Decodes()
    {
        // Read from the copy beside the test's own binaries, so the icon has to be copied there by
        // the build.
        var icon = Path.Combine(AppContext.BaseDirectory, "assets", "icon", "site-crew.svg");
        using var doc = SvgRasterizer.Load(icon, out var error);
        Assert.Null(error);

        // Decoding the bytes again proves they are a whole picture; the middle pixel below proves
        // something was drawn in it.
        using var bitmap = SKBitmap.Decode(SvgRasterizer.RasterizePng(doc!, 64, 64));

        Assert.Equal((64, 64), (bitmap.Width, bitmap.Height));
        Assert.NotEqual(0, bitmap.GetPixel(32, 32).Alpha);
    }

    [Theory]
    [InlineData("<svg")]
    [InlineData("not an svg at all")]
    [InlineData("")]
    public void BrokenFile_GivesAReasonInsteadOfAPicture(string text)
    {
        var path = Write("broken.svg", text);

        var doc = SvgRasterizer.Load(path, out var error);

        Assert.Null(doc);
        Assert.Contains("broken.svg", error);
    }

    // 20,000 nested groups (about 140 KB, well under the size cap) overflowed the stack inside the SVG library.
    [Theory]
    [InlineData(SvgNesting.MaxDepth - 2, true)] // with the root and the rectangle: MaxDepth levels
    [InlineData(SvgNesting.MaxDepth - 1, false)]
    [InlineData(20_000, false)]
    public void DeeplyNestedFile_IsRefusedBeforeTheLibraryReadsIt(int groups, bool drawn)
    {
        var path = Write("deep.svg", $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10">{string.Concat(Enumerable.Repeat("<g>", groups))}<rect width="10" height="10"/>{string.Concat(Enumerable.Repeat("</g>", groups))}</svg>""");

        // The document is null for refused files, which using allows: nothing is disposed then.
        using var doc = SvgRasterizer.Load(path, out var error);

        Assert.Equal(drawn, doc is not null);
        if (!drawn)
        {
            Assert.Contains($"deep.svg' is not drawn: its elements are nested more than {SvgNesting.MaxDepth} deep", error);
        }
    }

    [Fact]
    public void MissingFile_GivesAReason()
    {
        var doc = SvgRasterizer.Load(Path.Combine(Folder, "nope.svg"), out var error);

        Assert.Null(doc);
        Assert.Contains("nope.svg", error);
    }

    [Fact]
    public void EveryShippedSprite_Rasterises()
    {
        var catalog = new SpriteCatalog(SpriteCatalog.DefaultFolder);
        // An empty catalog would let the loop below pass without checking a single sprite.
        Assert.NotEmpty(catalog.All);
        foreach (var sprite in catalog.All)
        {
            using var doc = SvgRasterizer.Load(catalog.PathOf(sprite.Name)!, out var error);
            Assert.True(doc is not null, $"{sprite.Name}: {error}");
            var pixels = SvgRasterizer.Rasterize(doc, 64, 64);
            var opaque = 0;
            // Alpha is the fourth byte of each pixel, hence the start at 3 and the step of 4. A
            // pixel counts if it is at all visible, and more than 64 of the 4,096 must be.
            for (var i = 3; i < pixels.Data.Length; i += 4)
            {
                opaque += pixels.Data[i] > 0 ? 1 : 0;
            }

            Assert.True(opaque > 64, $"{sprite.Name} draws almost nothing");
        }
    }

    /// <summary>
    /// Rows follow each other without gaps, four bytes to a pixel: (20, 50) in a picture 200 wide
    /// starts at (50 * 200 + 20) * 4 = 40,080.
    /// </summary>
    private static byte[] Pixel(RgbaPixels p, int x, int y) => p.Data.AsSpan(((y * p.Width) + x) * 4, 4).ToArray();

    private string Write(string name, string text)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
