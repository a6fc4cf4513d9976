namespace SiteCrew.Tests;

/// <summary>A test class that gets a fresh folder of its own, removed afterwards.</summary>
public abstract class TemporaryFolder : IDisposable
{
    protected TemporaryFolder(string prefix) => Folder = Directory.CreateTempSubdirectory($"sitecrew-{prefix}-").FullName;

    protected string Folder { get; }

    public void Dispose()
    {
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
