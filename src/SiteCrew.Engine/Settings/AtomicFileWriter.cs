using SiteCrew.Engine.Files;

namespace SiteCrew.Engine.Settings;

/// <summary>
/// Replaces a file whole: the text goes to a temporary file, is flushed to the disk, gets a name no
/// other game can pick, is renamed over the file and the folder is synced, so that the file is always
/// either the old or the new text. A failed write removes its temporary file; one left by a game
/// killed in the instant between naming and renaming is swept away by the next start. (A game that is
/// ending lets the write under way finish: see <see cref="SettingsWriter"/>.)
/// </summary>
internal static class AtomicFileWriter
{
    private const string TempSuffix = ".tmp";

    // Two stores of one process never write at once.
    private static readonly Lock Writing = new();

    public static void Write(string path, string text) => Write(path, text, FilePlatform.Current);

    public static void Write(string path, string text, IFilePlatform files)
    {
        var folder = Path.GetDirectoryName(path) ?? ".";
        Directory.CreateDirectory(folder);
        var temp = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}{TempSuffix}";
        lock (Writing)
        {
            try
            {
                files.WriteTemporary(folder, temp, System.Text.Encoding.UTF8.GetBytes(text));
                files.Replace(temp, path);
            }
            catch
            {
                TryDelete(temp);
                throw;
            }
        }
    }

    /// <summary>
    /// Removes temporary files of <paramref name="path"/> whose writer is no longer running (and the
    /// single fixed name older versions used).
    /// </summary>
    public static void SweepStale(string path) => SweepStale(path, FilePlatform.Current);

    public static void SweepStale(string path, IFilePlatform files)
    {
        var folder = Path.GetDirectoryName(path) ?? ".";
        var prefix = Path.GetFileName(path) + ".";
        string[] names;
        try
        {
            names = Directory.GetFiles(folder, prefix + "*" + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        foreach (var name in names)
        {
            var middle = Path.GetFileName(name)[prefix.Length..^TempSuffix.Length];
            var dash = middle.IndexOf('-', StringComparison.Ordinal);
            var writerAlive = dash > 0 && int.TryParse(middle[..dash], out var pid) && files.IsRunning(pid);
            if (!writerAlive && File.Exists(name))
            {
                TryDelete(name);
            }
        }

        TryDelete(path + TempSuffix);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next start sweeps it.
        }
    }
}
