using Microsoft.Win32.SafeHandles;

namespace SiteCrew.Engine.Files;

/// <summary>
/// What the game needs from the operating system's files, with the same promises everywhere: a path
/// is opened for reading without waiting on a pipe and without following a last link, an open file
/// says what kind it is, and a replacement is written to a temporary file, flushed to the disk and
/// put over the old one in one step.
/// </summary>
public interface IFilePlatform
{
    /// <summary>Opens a path for reading; null when it cannot be opened (or is a link, a pipe that would block, a device name).</summary>
    SafeFileHandle? OpenForReading(string path);

    /// <summary>What the handle is ("file", "folder", "FIFO", "character device" ...) and its size in bytes.</summary>
    (string Kind, long Size) Describe(SafeFileHandle handle);

    /// <summary>Writes the bytes to <paramref name="temp"/> in <paramref name="folder"/>, flushed to the disk; throws <see cref="IOException"/> if it could not.</summary>
    void WriteTemporary(string folder, string temp, ReadOnlySpan<byte> bytes);

    /// <summary>Puts the flushed temporary file over <paramref name="path"/> in one step that is on the disk when it returns.</summary>
    void Replace(string temp, string path);

    /// <summary>Whether this user may not change the file (it is then read, never replaced).</summary>
    bool IsReadOnly(string path);

    /// <summary>Whether a process with this id is running (a temporary file it owns is then left alone).</summary>
    bool IsRunning(int processId);
}
