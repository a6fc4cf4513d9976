using System.ComponentModel;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace SiteCrew.Engine.Files;

/// <summary>
/// The file layer on Windows: opens with CreateFileW without following a reparse point (a symbolic
/// link or junction is opened as itself, and refused), asks GetFileType whether the handle is a
/// disk file, a device (CON, NUL, COM1) or a pipe, writes the temporary file through the cache and
/// puts it over the old one with MoveFileExW and write-through. A read-only file is never replaced.
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed partial class WindowsFiles : IFilePlatform
{
    private const uint GenericRead = 0x80000000;
    private const uint ShareAll = 0x1 | 0x2 | 0x4;
    private const uint OpenExisting = 3;
    private const uint FlagBackupSemantics = 0x02000000;
    private const uint FlagOpenReparsePoint = 0x00200000;
    private const uint TypeDisk = 1;
    private const uint TypeChar = 2;
    private const uint TypePipe = 3;
    private const uint AttributeDirectory = 0x10;
    private const uint AttributeReparsePoint = 0x400;
    private const uint MoveReplaceExisting = 0x1;
    private const uint MoveWriteThrough = 0x8;

    public SafeFileHandle? OpenForReading(string path)
    {
        // Backup semantics let a folder be opened too, so that it is named as one instead of failing.
        var handle = CreateFile(path, GenericRead, ShareAll, 0, OpenExisting, FlagBackupSemantics | FlagOpenReparsePoint, 0);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            return null;
        }

        return handle;
    }

    public (string Kind, long Size) Describe(SafeFileHandle handle)
    {
        switch (GetFileType(handle))
        {
            case TypeChar:
                return ("character device", 0);
            case TypePipe:
                return ("FIFO", 0);
            case not TypeDisk:
                return ("unknown", 0);
        }

        // BY_HANDLE_FILE_INFORMATION: attributes first, the size's high and low halves at 32 and 36.
        var info = new byte[52];
        if (!GetFileInformationByHandle(handle, info))
        {
            return ("unknown", 0);
        }

        var attributes = BitConverter.ToUInt32(info, 0);
        var size = ((long)BitConverter.ToUInt32(info, 32) << 32) | BitConverter.ToUInt32(info, 36);
        return (attributes & AttributeReparsePoint) != 0 ? ("symlink", size)
            : (attributes & AttributeDirectory) != 0 ? ("folder", size)
            : ("file", size);
    }

    public void WriteTemporary(string folder, string temp, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string temp, string path)
    {
        if (!MoveFileEx(temp, path, MoveReplaceExisting | MoveWriteThrough))
        {
            throw new IOException(new Win32Exception(Marshal.GetLastPInvokeError()).Message);
        }
    }

    public bool IsReadOnly(string path) => File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly);

    public bool IsRunning(int processId) => ProcessCheck.IsRunning(processId);

    [LibraryImport("kernel32.dll", EntryPoint = "CreateFileW", StringMarshalling = StringMarshalling.Utf16, SetLastError = true)]
    private static partial SafeFileHandle CreateFile(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    private static partial uint GetFileType(SafeFileHandle handle);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetFileInformationByHandle(SafeFileHandle handle, [Out] byte[] info);

    [LibraryImport("kernel32.dll", EntryPoint = "MoveFileExW", StringMarshalling = StringMarshalling.Utf16, SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool MoveFileEx(string from, string to, uint flags);
}
