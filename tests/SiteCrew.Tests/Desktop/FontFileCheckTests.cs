/*
 * FontFileCheck.Problem is tried on bytes in memory, where null means a usable font and a text
 * names the fault. FontLoader.Pick is then tried on files: it takes the preferred path, a look-up
 * for the system font and a sink for warnings. The damaged samples are all derived from the
 * shipped font, which therefore has to pass the check itself.
 */
using SiteCrew.Desktop.Rendering;

namespace SiteCrew.Tests.Desktop;

/// <summary>
/// Font files as a damaged install leaves them: cut short (half a file crashed the font reader, a
/// tenth gave blank text), a flipped byte, not a font at all. None may reach the renderer; the game
/// then takes the next font and says so once.
/// </summary>
public sealed class FontFileCheckTests() : TemporaryFolder("font")
{
    /// <summary>
    /// Shared by the tests, so damage is done to copies only.
    /// </summary>
    private static readonly byte[] Shipped = File.ReadAllBytes(FontLoader.ShippedPath);

    [Fact]
    public void TheShippedFontPasses() => Assert.Null(FontFileCheck.Problem(Shipped));

    /// <summary>
    /// The smallest share leaves too little even for the table directory, so a different reason is
    /// expected there.
    /// </summary>
    [Theory]
    [InlineData(0.5, "cut short")]
    [InlineData(0.1, "cut short")]
    [InlineData(0.99, "cut short")]
    [InlineData(0.0001, "table directory")]
    public void AFileCutShortIsRefused(double kept, string why) =>
        Assert.Contains(why, FontFileCheck.Problem(Shipped.AsSpan(0, (int)(Shipped.Length * kept))));

    [Theory]
    [InlineData(0.2)]
    [InlineData(0.5)]
    [InlineData(0.8)]
    public void AFlippedByteIsRefused(double where)
    {
        // ToArray copies the bytes; flipping them in place would spoil the shared font for the
        // other tests.
        var damaged = Shipped.ToArray();
        damaged[(int)(damaged.Length * where)] ^= 0x5A;

        Assert.Contains("damaged", FontFileCheck.Problem(damaged));
    }

    [Theory]
    [InlineData("")]
    [InlineData("<svg/>")]
    [InlineData("\0\u0001\0\0\0\0")]
    public void WhatIsNoFontIsRefused(string text) =>
        Assert.NotNull(FontFileCheck.Problem(System.Text.Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void TheShippedFontIsTaken_WithoutAWord()
    {
        var warnings = new List<string>();

        // The look-up throws if it is called, which proves that a good shipped font ends the
        // search.
        var picked = FontLoader.Pick(FontLoader.ShippedPath, () => throw new InvalidOperationException("no look-up needed"), warnings.Add);

        Assert.Equal((FontLoader.ShippedPath, 0), (picked!.Path, warnings.Count));
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.1)]
    public void ADamagedShippedFont_FallsBackToTheSystemFont_SayingSoOnce(double kept)
    {
        var damaged = Cut("Andika-Bold.ttf", kept);
        var warnings = new List<string>();

        // The intact shipped font plays the part of the system font here.
        var picked = FontLoader.Pick(damaged, () => FontLoader.ShippedPath, warnings.Add);

        Assert.Equal(FontLoader.ShippedPath, picked!.Path);
        Assert.Contains(damaged, Assert.Single(warnings));
    }

    [Fact]
    public void BothFontsDamaged_GiveTheBuiltInFont_SayingSoOnce()
    {
        var warnings = new List<string>();

        var picked = FontLoader.Pick(Cut("Andika-Bold.ttf", 0.5), () => Cut("system.ttf", 0.1), warnings.Add);

        // Null tells the caller to use the built-in font. Two fonts failed, yet only one warning
        // is allowed.
        Assert.Null(picked);
        Assert.Contains("built-in", Assert.Single(warnings));
    }

    private string Cut(string name, double kept)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllBytes(path, Shipped[..(int)(Shipped.Length * kept)]);
        return path;
    }
}
