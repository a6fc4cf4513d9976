using SiteCrew.Engine.Files;

namespace SiteCrew.Engine.Settings;

/// <summary>
/// Replaces a file whole: the text goes to a temporary file of a name no other game can pick, is
/// flushed to the disk, renamed over the file and the folder is synced, so that the file is always
/// either the old or the new text. A failed write removes its temporary file; temporary files left
/// by games that were killed mid-write are swept away by the next one.
/// </summary>
internal static class AtomicFileWriter
{
    private const string TempSuffix = ".tmp";

    public static void Write(string path, string text)
    {
        var folder = Path.GetDirectoryName(path) ?? ".";
        Directory.CreateDirectory(folder);
        var temp = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        UnixFiles.SyncFolder(folder);
    }

    /// <summary>
    /// Removes temporary files of <paramref name="path"/> whose writer is no longer running (and the
    /// single fixed name older versions used).
    /// </summary>
    public static void SweepStale(string path)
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
            var writerAlive = dash > 0 && int.TryParse(middle[..dash], out var pid) && IsRunning(pid);
            if (!writerAlive && File.Exists(name))
            {
                TryDelete(name);
            }
        }

        TryDelete(path + TempSuffix);
    }

    private static bool IsRunning(int pid) => Directory.Exists($"/proc/{pid}");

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
