using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace SiteCrew.Engine.Files;

/// <summary>
/// The file layer on Linux: opens through open(2) with O_NOFOLLOW and O_NONBLOCK, writes the new
/// text into an unnamed file (O_TMPFILE) that gets its name only once it is on the disk, renames it
/// over the old one and syncs the folder.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal sealed class LinuxFiles : IFilePlatform
{
    public SafeFileHandle? OpenForReading(string path) => UnixFiles.OpenForReading(path);

    public (string Kind, long Size) Describe(SafeFileHandle handle) => UnixFiles.Describe(handle);

    // The text is written and flushed while the file has no name; it is named only just before the
    // rename, so a kill mid-write leaves nothing. File systems without unnamed files get a named one.
    public void WriteTemporary(string folder, string temp, ReadOnlySpan<byte> bytes)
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

    public void Replace(string temp, string path)
    {
        File.Move(temp, path, overwrite: true);
        UnixFiles.SyncFolder(Path.GetDirectoryName(path) ?? ".");
    }

    // Whether this user may write it (a file of another owner in our folder is not ours to replace).
    // Root may write anything: a file with no write bit at all still says its owner wants it kept.
    public bool IsReadOnly(string path) =>
        !UnixFiles.MayWrite(path)
        || (File.GetUnixFileMode(path) & (UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) == 0;

    public bool IsRunning(int processId) => Directory.Exists($"/proc/{processId}");
}
