using Microsoft.Win32.SafeHandles;

namespace SiteCrew.Engine.Files;

/// <summary>A regular file opened for reading, with its size; or no handle and why (the caller disposes the handle).</summary>
public sealed record BoundedOpen(SafeFileHandle? Handle, long Size, string? Problem, bool Missing = false, bool NotAFile = false);

/// <summary>What a bounded read found: the bytes of a regular file, or why there are none.</summary>
public sealed record BoundedRead(byte[]? Bytes, string? Problem, bool Missing = false, bool NotAFile = false);

/// <summary>
/// Reads a file the player named or the game keeps, without ever hanging or filling memory: the path
/// is followed to its final target, that is opened without blocking (a FIFO would wait for a writer),
/// and only a regular file of at most the given size is read.
/// </summary>
public static class BoundedFile
{
    public static BoundedRead Read(string path, int maxBytes) => Read(path, maxBytes, FilePlatform.Current);

    /// <summary>The same read through a given file layer (the tests hold each system's to the same promises).</summary>
    public static BoundedRead Read(string path, int maxBytes, IFilePlatform files)
    {
        var open = Open(path, maxBytes, files);
        if (open.Handle is not { } handle)
        {
            return new(null, open.Problem, open.Missing, open.NotAFile);
        }

        using (handle)
        {
            return ReadAll(handle, open.Size, maxBytes);
        }
    }

    /// <summary>
    /// The open handle of a regular file of at most <paramref name="maxBytes"/>, for a caller that reads
    /// it its own way (into memory outside the managed heap); null with the reason otherwise.
    /// </summary>
    public static BoundedOpen Open(string path, long maxBytes) => Open(path, maxBytes, FilePlatform.Current);

    private static BoundedOpen Open(string path, long maxBytes, IFilePlatform files)
    {
        if (!Exists(path))
        {
            return new(null, 0, "it does not exist", Missing: true);
        }

        // The link itself is followed here, so that the open below, which follows none, meets the target.
        try
        {
            if (File.ResolveLinkTarget(path, returnFinalTarget: true) is { } target)
            {
                path = target.FullName;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(null, 0, e.Message);
        }

        var handle = files.OpenForReading(path);
        if (handle is null)
        {
            return new(null, 0, "it cannot be opened");
        }

        var (kind, size) = files.Describe(handle);
        if (kind != "file")
        {
            handle.Dispose();
            return new(null, 0, $"it is a {kind}, not a file", NotAFile: true);
        }

        if (size > maxBytes)
        {
            handle.Dispose();
            return new(null, 0, $"it is {size} bytes, far too large (at most {maxBytes})");
        }

        return new(handle, size, null);
    }

    private static BoundedRead ReadAll(SafeFileHandle handle, long size, int maxBytes)
    {
        // One byte past the cap is asked for, so that a file still growing is caught too.
        var buffer = new byte[Math.Min(size, maxBytes) + 1];
        var total = 0;
        try
        {
            int n;
            while (total < buffer.Length && (n = RandomAccess.Read(handle, buffer.AsSpan(total), total)) > 0)
            {
                total += n;
                if (total == buffer.Length && total <= maxBytes)
                {
                    Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
                }
            }
        }
        catch (IOException e)
        {
            return new(null, e.Message);
        }

        return total > maxBytes
            ? new(null, $"it is far too large (over {maxBytes} bytes)")
            : new(buffer[..total], null);
    }

    // lstat-like: a FIFO, socket or device exists too, although File.Exists says so only for some (and
    // Windows' attributes not at all for a pipe or device a Unix folder holds under Wine: its listing does).
    private static bool Exists(string path)
    {
        try
        {
            _ = File.GetAttributes(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return IsListed(path);
        }
    }

    private static bool IsListed(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            var name = Path.GetFileName(path);
            // The name is a pattern to the listing: only the entry of that very name counts.
            return !string.IsNullOrEmpty(folder) && name.Length > 0 &&
                Directory.EnumerateFileSystemEntries(folder, name).Any(entry => string.Equals(Path.GetFileName(entry), name, StringComparison.OrdinalIgnoreCase));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
