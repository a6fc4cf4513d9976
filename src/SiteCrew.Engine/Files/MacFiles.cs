using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace SiteCrew.Engine.Files;

/// <summary>
/// The file layer on macOS: opens through open(2) with O_NOFOLLOW and O_NONBLOCK, asks fstat what
/// the handle is, and flushes with F_FULLFSYNC (a plain fsync there leaves the data in the drive's
/// cache) before renaming over the old file and syncing the folder.
/// </summary>
[SupportedOSPlatform("macos")]
internal sealed partial class MacFiles : IFilePlatform
{
    private const int OpenReadOnly = 0;
    private const int OpenNonBlocking = 0x4;
    private const int OpenNoFollow = 0x100;
    private const int OpenCloseOnExec = 0x1000000;
    private const int FullFsync = 51;
    private const int WriteAccess = 2;
    private const int TypeMask = 0xF000;

    // struct stat (64-bit inodes): st_mode at 4, st_size at 96, 144 bytes in all.
    private const int ModeOffset = 4;
    private const int SizeOffset = 96;

    public SafeFileHandle? OpenForReading(string path)
    {
        var fd = Open(path, OpenReadOnly | OpenNoFollow | OpenNonBlocking | OpenCloseOnExec, 0);
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    public (string Kind, long Size) Describe(SafeFileHandle handle)
    {
        var buffer = new byte[256];
        var fd = (int)handle.DangerousGetHandle();
        var result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? FstatIntel(fd, buffer) : Fstat(fd, buffer);
        if (result != 0)
        {
            return ("unknown", 0);
        }

        var mode = BitConverter.ToUInt16(buffer, ModeOffset);
        return (UnixKinds.Name(mode & TypeMask), BitConverter.ToInt64(buffer, SizeOffset));
    }

    public void WriteTemporary(string folder, string temp, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: false);
        if (Fcntl((int)stream.SafeFileHandle.DangerousGetHandle(), FullFsync) != 0)
        {
            // A file system without F_FULLFSYNC (some network ones) still gets an fsync.
            stream.Flush(flushToDisk: true);
        }
    }

    public void Replace(string temp, string path)
    {
        File.Move(temp, path, overwrite: true);
        var fd = Open(Path.GetDirectoryName(path) ?? ".", OpenReadOnly | OpenCloseOnExec, 0);
        if (fd >= 0)
        {
            using var folder = new SafeFileHandle(fd, ownsHandle: true);
            _ = Fsync(fd);
        }
    }

    // Whether this user may write it (a file of another owner in our folder is not ours to replace).
    // Root may write anything: a file with no write bit at all still says its owner wants it kept.
    public bool IsReadOnly(string path) =>
        Access(path, WriteAccess) != 0
        || (File.GetUnixFileMode(path) & (UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) == 0;

    public bool IsRunning(int processId) => ProcessCheck.IsRunning(processId);

    [LibraryImport("libSystem.dylib", EntryPoint = "access", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Access(string path, int mode);

    [LibraryImport("libSystem.dylib", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libSystem.dylib", EntryPoint = "fstat", SetLastError = true)]
    private static partial int Fstat(int fd, [Out] byte[] buffer);

    // Intel Macs keep the 32-bit-inode fstat under the plain name.
    [LibraryImport("libSystem.dylib", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static partial int FstatIntel(int fd, [Out] byte[] buffer);

    [LibraryImport("libSystem.dylib", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int fd, int command);

    [LibraryImport("libSystem.dylib", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);
}
