using SiteCrew.Engine.Files;

namespace SiteCrew.Engine.Rendering;

/// <summary>
/// Reads an asset file the game ships (a sprite, the icon, the font) through <see cref="BoundedFile"/>:
/// a pipe, a device or a file over a sane size in its place, or one that cannot be read, gives a
/// reason naming the file instead of a hang or an exception.
/// </summary>
public static class AssetFile
{
    /// <summary>The file's bytes, or null with a reason that names the file.</summary>
    public static byte[]? Read(string path, long maxBytes, out string? error)
    {
        var read = BoundedFile.Read(path, (int)Math.Min(maxBytes, int.MaxValue - 1));
        error = read.Bytes is null ? $"'{path}' could not be read: {read.Problem}" : null;
        return read.Bytes;
    }
}
