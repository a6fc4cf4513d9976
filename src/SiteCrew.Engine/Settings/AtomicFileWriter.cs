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

    public static void Write(string path, string text)
    {
        var folder = Path.GetDirectoryName(path) ?? ".";
        Directory.CreateDirectory(folder);
        var temp = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}{TempSuffix}";
        lock (Writing)
        {
            try
            {
                WriteTemporary(folder, temp, System.Text.Encoding.UTF8.GetBytes(text));
                File.Move(temp, path, overwrite: true);
            }
            catch
            {
                TryDelete(temp);
                throw;
            }

            UnixFiles.SyncFolder(folder);
        }
    }

    // The text is written and flushed while the file has no name; it is named only just before the
    // rename, so a kill mid-write leaves nothing. File systems without unnamed files get a named one.
    private static void WriteTemporary(string folder, string temp, byte[] bytes)
    {
        using (var unnamed = UnixFiles.CreateUnnamed(folder))
        {
            if (unnamed is not null)
            {
                RandomAccess.Write(unnamed, bytes, 0);
                if (!UnixFiles.Sync(unnamed) || !UnixFiles.Name(unnamed, temp))
                {
                    throw new IOException($"the new settings could not be flushed or named in {folder}");
                }

                return;
            }
        }

        using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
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
