namespace SiteCrew.Engine.Settings;

/// <summary>What was found at the settings path.</summary>
internal enum SettingsFileState
{
    /// <summary>No file yet: start from defaults and create it on the first change.</summary>
    Missing,

    /// <summary>A regular file (or a symlink to one) that was read.</summary>
    Read,

    /// <summary>A regular file that cannot be settings (too large, unreadable): moved aside.</summary>
    Broken,

    /// <summary>Something that is not ours to read or replace (FIFO, device, folder, dangling link).</summary>
    Refused,
}

internal sealed record SettingsFileContent(SettingsFileState State, string RealPath, byte[] Bytes, string Reason);

/// <summary>
/// Reads the settings file without ever hanging or filling memory: a symlink is followed to its final
/// target, the target is opened without blocking, and only a regular file of at most
/// <see cref="MaxBytes"/> is read.
/// </summary>
internal static class SettingsFileReader
{
    /// <summary>A handful of integers fit in a few hundred bytes; anything over this is not settings.</summary>
    public const int MaxBytes = 1024 * 1024;

    public static SettingsFileContent Read(string path)
    {
        var realPath = path;
        try
        {
            if (File.ResolveLinkTarget(path, returnFinalTarget: true) is { } target)
            {
                if (!target.Exists)
                {
                    return Refuse(path, $"it is a link to {target.FullName}, which does not exist");
                }

                realPath = target.FullName;
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new(SettingsFileState.Missing, realPath, [], "");
        }
        catch (IOException e)
        {
            return Refuse(path, e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            return Refuse(path, e.Message);
        }

        if (!File.Exists(realPath) && !Directory.Exists(realPath) && !IsSpecial(realPath))
        {
            return new(SettingsFileState.Missing, realPath, [], "");
        }

        using var handle = UnixFiles.OpenForReading(realPath);
        if (handle is null)
        {
            return new(SettingsFileState.Broken, realPath, [], "it cannot be opened");
        }

        var (kind, size) = UnixFiles.Describe(handle);
        if (kind != "file")
        {
            return Refuse(realPath, $"it is a {kind}, not a file");
        }

        if (size > MaxBytes)
        {
            return new(SettingsFileState.Broken, realPath, [], $"it is {size} bytes, far too large");
        }

        // Read one byte past the cap, so that a file still growing is caught too.
        var buffer = new byte[MaxBytes + 1];
        var total = 0;
        try
        {
            int n;
            while (total < buffer.Length && (n = RandomAccess.Read(handle, buffer.AsSpan(total), total)) > 0)
            {
                total += n;
            }
        }
        catch (IOException e)
        {
            return new(SettingsFileState.Broken, realPath, [], e.Message);
        }

        return total > MaxBytes
            ? new(SettingsFileState.Broken, realPath, [], "it is far too large")
            : new(SettingsFileState.Read, realPath, buffer[..total], "");
    }

    // A FIFO, socket or device answers neither File.Exists nor Directory.Exists the way a file does.
    private static bool IsSpecial(string path)
    {
        try
        {
            return (File.GetAttributes(path) & FileAttributes.Directory) == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static SettingsFileContent Refuse(string path, string reason) => new(SettingsFileState.Refused, path, [], reason);
}
