/*
 * Checks that files unfit to be assets are refused with a message naming them, first by
 * AssetFile.Read and then by the font loader and sprite catalog. The unfit ones are named pipes,
 * made by Pipe in the temporary folder, and files above the size limit.
 */
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Tests.Engine;

public sealed class AssetFileTests() : TemporaryFolder("asset")
{
    [Fact]
    public void Fifo_IsRefusedAtOnce_InsteadOfHanging()
    {
        // Nothing ever writes to this pipe, so a plain open for reading would wait for ever and
        // the test run with it.
        var fifo = Pipe("pipe.svg");

        Assert.Null(AssetFile.Read(fifo, 1024, out var error));
        Assert.Contains("pipe.svg", error);
    }

    [Fact]
    public void FontThatIsAPipe_FallsBackWithAWarning_InsteadOfHanging()
    {
        var warnings = new List<string>();

        // The second argument supplies null, so null is what must come back once the pipe is
        // refused.
        var picked = SiteCrew.Desktop.Rendering.FontLoader.Pick(Pipe("font.ttf"), () => null, warnings.Add);

        Assert.Null(picked);
        Assert.Contains("font.ttf", Assert.Single(warnings));
    }

    [Fact]
    public void OversizedFile_IsRefused_WithItsName()
    {
        var big = Path.Combine(Folder, "big.svg");
        File.WriteAllBytes(big, new byte[2048]);

        Assert.Null(AssetFile.Read(big, 1024, out var error));
        Assert.Contains("big.svg", error);
    }

    [Fact]
    public void SpriteThatIsAPipeOrTooBig_IsAPlaceholder_WithOneWarningNamingIt()
    {
        File.WriteAllText(Path.Combine(Folder, "ok.svg"), """<svg viewBox="0 0 200 100"></svg>""");
        Pipe("pipe.svg");
        // One byte over the limit, the smallest size that must be refused.
        File.WriteAllBytes(Path.Combine(Folder, "huge.svg"), new byte[SpriteCatalog.MaxFileBytes + 1]);
        var warnings = new List<string>();

        var catalog = new SpriteCatalog(Folder, warnings.Add);
        _ = catalog.Get("huge");

        // The 200 by 100 view box becomes 2 by 1: a hundred of its units make one of the sprite's.
        Assert.Equal(new System.Numerics.Vector2(2, 1), catalog.Get("ok").Size);
        _ = catalog.Get("pipe");
        Assert.Equal(((string?)null, (string?)null), (catalog.PathOf("huge"), catalog.PathOf("pipe")));
        // Counted after both Get and PathOf have been called for each bad file, so asking again
        // must not warn again.
        Assert.Equal(2, warnings.Count);
        Assert.Contains("huge.svg", warnings[0]);
        Assert.Contains("pipe.svg", warnings[1]);
    }

    private string Pipe(string name) => MakeFifo(Path.Combine(Folder, name));
}
