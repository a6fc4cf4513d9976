using SiteCrew.Engine.Files;

namespace SiteCrew.Desktop;

/// <summary>
/// Whether a screenshot can go to a path: a PNG name in a folder that exists and that this user may
/// write. No folder is ever made for it: a mistyped path must not leave folders behind.
/// </summary>
public static class ScreenshotFile
{
    /// <summary>Why no picture can be saved there (a phrase to follow "cannot save the screenshot to PATH: "), or null.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return e.Message;
        }

        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return "the file type comes from the name: use .png";
        }

        var folder = Path.GetDirectoryName(full) ?? "/";
        if (!Directory.Exists(folder))
        {
            return $"the folder {folder} does not exist (it is not made for a screenshot)";
        }

        if (Directory.Exists(full))
        {
            return $"{full} is a folder";
        }

        var target = File.Exists(full) ? full : folder;
        return OperatingSystem.IsWindows() || SystemCalls.MayWrite(target) ? null : $"{target} cannot be written by this user";
    }
}
