using SiteCrew.Engine.Files;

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
/// Finds what the settings path really is: a symlink is followed to its final target (which is where
/// saves go), and only a regular file of at most <see cref="MaxBytes"/> is read.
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
                if (!target.Exists && !File.Exists(target.FullName))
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(path, e.Message);
        }

        var read = BoundedFile.Read(realPath, MaxBytes);
        return read switch
        {
            { Bytes: { } bytes } => new(SettingsFileState.Read, realPath, bytes, ""),
            { Missing: true } => new(SettingsFileState.Missing, realPath, [], ""),
            { NotAFile: true } => Refuse(realPath, read.Problem!),
            _ => new(SettingsFileState.Broken, realPath, [], read.Problem!),
        };
    }

    private static SettingsFileContent Refuse(string path, string reason) => new(SettingsFileState.Refused, path, [], reason);
}
