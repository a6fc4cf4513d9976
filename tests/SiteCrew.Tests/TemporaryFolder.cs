namespace SiteCrew.Tests;

/// <summary>A test class that gets a fresh folder of its own, removed afterwards.</summary>
public abstract class TemporaryFolder : IDisposable
{
    protected TemporaryFolder(string prefix) => Folder = Directory.CreateTempSubdirectory($"sitecrew-{prefix}-").FullName;

    protected string Folder { get; }

    /// <summary>A FIFO at that path: opening it the ordinary way waits forever for a writer.</summary>
    public static string MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }

    public void Dispose()
    {
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
