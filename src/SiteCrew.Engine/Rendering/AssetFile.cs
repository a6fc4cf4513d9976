using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SiteCrew.Engine.Rendering;

/// <summary>
/// Reads an asset file the game ships (a sprite, the icon, a picture's size) without trusting it: a pipe or a device
/// in its place cannot hang the start (it is opened without waiting and reads as empty), a file
/// bigger than a sane size is refused, and an unreadable one gives a reason instead of an exception.
/// </summary>
public static class AssetFile
{
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;

    /// <summary>The file's bytes, or null with a reason that names the file.</summary>
    public static byte[]? Read(string path, long maxBytes, out string? error)
    {
        try
        {
            if (!File.Exists(path))
            {
                error = $"'{path}' does not exist";
                return null;
            }

            using var handle = OpenWithoutWaiting(path);
            var length = RandomAccess.GetLength(handle);
            if (length > maxBytes)
            {
                error = $"'{path}' is {length / (1024 * 1024)} MB, more than the {maxBytes / (1024 * 1024)} MB an asset may be";
                return null;
            }

            var bytes = new byte[length];
            var done = 0;
            while (done < bytes.Length)
            {
                var read = RandomAccess.Read(handle, bytes.AsSpan(done), done);
                if (read <= 0)
                {
                    break;
                }

                done += read;
            }

            error = null;
            return done == bytes.Length ? bytes : bytes[..done];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"'{path}' could not be read ({e.Message})";
            return null;
        }
    }

    private static SafeFileHandle OpenWithoutWaiting(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        var fd = Open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno == 13 ? new UnauthorizedAccessException("permission denied") : new IOException($"error {errno} opening the file");
        }

        return new SafeFileHandle(fd, ownsHandle: true);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
