using System.Diagnostics;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Tests.Engine;

public sealed class AssetFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sitecrew-asset-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Fifo_IsRefusedAtOnce_InsteadOfHanging()
    {
        var fifo = Path.Combine(_folder, "pipe.svg");
        Process.Start("mkfifo", fifo)!.WaitForExit();

        Assert.Null(AssetFile.Read(fifo, 1024, out var error));
        Assert.Contains("pipe.svg", error);
    }

    [Fact]
    public void OversizedFile_IsRefused_WithItsName()
    {
        var big = Path.Combine(_folder, "big.svg");
        File.WriteAllBytes(big, new byte[2048]);

        Assert.Null(AssetFile.Read(big, 1024, out var error));
        Assert.Contains("big.svg", error);
    }

    [Fact]
    public void SpriteThatIsAPipeOrTooBig_IsAPlaceholder_WithOneWarningNamingIt()
    {
        File.WriteAllText(Path.Combine(_folder, "ok.svg"), """<svg viewBox="0 0 200 100"></svg>""");
        Process.Start("mkfifo", Path.Combine(_folder, "pipe.svg"))!.WaitForExit();
        File.WriteAllBytes(Path.Combine(_folder, "huge.svg"), new byte[SpriteCatalog.MaxFileBytes + 1]);
        var warnings = new List<string>();

        var catalog = new SpriteCatalog(_folder, warnings.Add);
        _ = catalog.Get("huge");

        Assert.Equal(new System.Numerics.Vector2(2, 1), catalog.Get("ok").Size);
        _ = catalog.Get("pipe");
        Assert.Equal(((string?)null, (string?)null), (catalog.PathOf("huge"), catalog.PathOf("pipe")));
        Assert.Equal(2, warnings.Count);
        Assert.Contains("huge.svg", warnings[0]);
        Assert.Contains("pipe.svg", warnings[1]);
    }
}
