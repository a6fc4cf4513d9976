using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SiteCrew.Engine.Files;

/// <summary>
/// The few POSIX calls .NET does not offer: opening a path without blocking on a FIFO or following a
/// last symlink, asking what kind of file an open handle is, syncing a folder after a rename, and
/// asking whether this user may write a file, and setting a variable in the environment native
/// libraries read (.NET keeps a copy of its own that they never see).
/// </summary>
internal static partial class UnixFiles
{
    private const int OpenReadOnly = 0;
    private const int OpenDirectory = 0x10000;
    private const int OpenNoFollow = 0x20000;
    private const int OpenNonBlocking = 0x800;
    private const int OpenCloseOnExec = 0x80000;
    private const int OpenWriteOnly = 1;
    private const int OpenUnnamedInFolder = 0x400000 | OpenDirectory;
    private const int AtCurrentFolder = -100;
    private const int AtFollowLink = 0x400;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxTypeAndSize = 0x1 | 0x200;
    private const int TypeMask = 0xF000;
    private const int WriteAccess = 2;
    private const int AtEffectiveIds = 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;

    /// <summary>Opens a path for reading without following a last symlink and without waiting on a FIFO.</summary>
    public static SafeFileHandle? OpenForReading(string path)
    {
        var fd = Open(path, OpenReadOnly | OpenNoFollow | OpenNonBlocking | OpenCloseOnExec);
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>What the handle is ("file", "folder", "FIFO", "device" ...) and its size in bytes.</summary>
    public static (string Kind, long Size) Describe(SafeFileHandle handle)
    {
        var buffer = new byte[256];
        if (Statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxTypeAndSize, buffer) != 0)
        {
            return ("unknown", 0);
        }

        var mode = BitConverter.ToUInt16(buffer, ModeOffset);
        var size = BitConverter.ToInt64(buffer, SizeOffset);
        return (UnixKinds.Name(mode & TypeMask), size);
    }

    /// <summary>
    /// A new file in the folder that has no name yet, so that a game killed while writing it leaves
    /// nothing behind; null where the file system cannot make one.
    /// </summary>
    public static SafeFileHandle? CreateUnnamed(string folder)
    {
        var fd = Open(folder, OpenUnnamedInFolder | OpenWriteOnly | OpenCloseOnExec, 0b110_110_110);
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Flushes a file's contents to the disk; false if that failed.</summary>
    public static bool Sync(SafeFileHandle handle) => Fsync((int)handle.DangerousGetHandle()) == 0;

    /// <summary>Gives an unnamed file a name in its folder; false if that failed.</summary>
    public static bool Name(SafeFileHandle handle, string path) =>
        Link(AtCurrentFolder, $"/proc/self/fd/{(int)handle.DangerousGetHandle()}", AtCurrentFolder, path, AtFollowLink) == 0;

    /// <summary>Flushes a folder's entries (a rename into it) to the disk; false if that failed.</summary>
    public static bool SyncFolder(string folder)
    {
        var fd = Open(folder, OpenReadOnly | OpenDirectory | OpenCloseOnExec);
        if (fd < 0)
        {
            return false;
        }

        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        return Fsync(fd) == 0;
    }

    /// <summary>
    /// Whether this process may write the file, as the system judges it (owner, group, ACLs, a
    /// read-only mount), not only by its mode bits.
    /// </summary>
    public static bool MayWrite(string path) => AccessAt(AtCurrentFolder, path, WriteAccess, AtEffectiveIds) == 0;

    /// <summary>Sets a variable for the native code of this process (the GL driver); false if that failed.</summary>
    public static bool SetNativeVariable(string name, string value) => SetEnv(name, value, 1) == 0;

    private static int Open(string path, int flags) => Open(path, flags, 0);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "linkat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Link(int fromFolder, string from, int toFolder, string to, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "faccessat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int AccessAt(int folder, string path, int mode, int flags);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);
}
