using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using SiteCrew.Engine.Files;

namespace SiteCrew.Desktop.Caching;

/// <summary>
/// Rasterised sprites and synthesised clips kept on disk between runs, each under a key that names
/// its source's content hash and its size, so a changed source is simply a different key. Every
/// entry carries a checksum of its key and its bytes: a missing, short, stale or corrupt file, or
/// one that belongs to another key (renamed or swapped), reads as absent and is made again, never
/// trusted. Entries are opened as the assets are: without blocking, regular files only, of a bounded
/// size, so a FIFO or a device in the folder costs a rebuild, not a hang. Writes go to a unique
/// temporary file renamed into place, so two games starting together cannot see half a file; a
/// game killed while writing leaves its temporary, which a later start removes. Without a usable
/// folder nothing is cached. The checksum trails the bytes, so an entry that is a whole file of its
/// own (a WAV) can be read in place by a streaming decoder.
/// </summary>
public sealed class AssetCache
{
    /// <summary>Largest entry read when the caller names no size: a whole clip, with room to spare.</summary>
    public const long MaxEntryBytes = 256L * 1024 * 1024;

    private const int TrailerSize = 48;
    private const string TemporarySuffix = ".tmp";

    // A temporary this old belongs to no start still writing it, whichever process owns its number now.
    private static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(10);
    private static readonly byte[] Magic = "SCCACHE2"u8.ToArray();

    private readonly Action<string>? _warn;
    private int _writeFailureReported;

    public AssetCache(string? folder, Action<string>? warn = null)
    {
        Folder = folder;
        _warn = warn;
    }

    /// <summary>A cache that keeps nothing.</summary>
    public static AssetCache None { get; } = new(null);

    public string? Folder { get; }

    /// <summary>Content hash of a source, in hex, for building keys.</summary>
    public static string Hash(ReadOnlySpan<byte> source) => Convert.ToHexStringLower(SHA256.HashData(source))[..32];

    /// <summary>The file an entry lives in (for music that streams straight from the cache), or null without a cache.</summary>
    public string? PathOf(string key) => Folder is null ? null : Path.Combine(Folder, key);

    /// <summary>The entry's bytes when the file is whole, of <paramref name="expectedLength"/> (if given) and its checksum matches; else null.</summary>
    /// <param name="maxLength">With no expected length, the largest entry read.</param>
    public NativeBuffer? TryRead(string key, long expectedLength = -1, long maxLength = MaxEntryBytes)
    {
        if (PathOf(key) is not { } path)
        {
            return null;
        }

        var open = BoundedFile.Open(path, (expectedLength >= 0 ? expectedLength : maxLength) + TrailerSize);
        if (open.Handle is not { } handle)
        {
            return null;
        }

        try
        {
            using (handle)
            {
                return ReadEntry(handle, open.Size, key, expectedLength);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Removes what killed starts left: temporaries whose game is gone, or that are too old to be
    /// anyone's. Another game starting at the same time keeps its own.
    /// </summary>
    /// <returns>How many were removed.</returns>
    public int RemoveStaleTemporaries()
    {
        if (Folder is null || !Directory.Exists(Folder))
        {
            return 0;
        }

        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, "*" + TemporarySuffix))
            {
                if (IsStale(file) && TryDelete(file))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder keeps its leftovers; the entries themselves are checked one by one.
        }

        return removed;
    }

    /// <summary>Stores an entry; a cache that cannot be written only costs time, so a failure is reported once.</summary>
    /// <returns>True when the entry is now on disk.</returns>
    public bool Write(string key, ReadOnlySpan<byte> payload)
    {
        if (PathOf(key) is not { } path)
        {
            return false;
        }

        var temporary = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}{TemporarySuffix}";
        try
        {
            Directory.CreateDirectory(Folder!);
            Span<byte> trailer = stackalloc byte[TrailerSize];
            Magic.CopyTo(trailer);
            BinaryPrimitives.WriteInt64LittleEndian(trailer[8..], payload.Length);
            Checksum(key, payload, trailer[16..]);
            using (var handle = File.OpenHandle(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, FileOptions.None, TrailerSize + payload.Length))
            {
                RandomAccess.Write(handle, payload, 0);
                RandomAccess.Write(handle, trailer, payload.Length);
            }

            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            TryDelete(temporary);
            if (Interlocked.Exchange(ref _writeFailureReported, 1) == 0)
            {
                _warn?.Invoke($"The cache in '{Folder}' could not be written ({e.Message}); pictures and sounds are made afresh each start.");
            }

            return false;
        }
    }

    private static NativeBuffer? ReadEntry(Microsoft.Win32.SafeHandles.SafeFileHandle handle, long fileLength, string key, long expectedLength)
    {
        Span<byte> trailer = stackalloc byte[TrailerSize];
        if (fileLength < TrailerSize || !ReadFully(handle, trailer, fileLength - TrailerSize) || !trailer[..8].SequenceEqual(Magic))
        {
            return null;
        }

        var length = BinaryPrimitives.ReadInt64LittleEndian(trailer[8..]);
        if (length < 0 || length != fileLength - TrailerSize || (expectedLength >= 0 && length != expectedLength) || length > int.MaxValue)
        {
            return null;
        }

        var buffer = new NativeBuffer(length);
        Span<byte> actual = stackalloc byte[32];
        if (!ReadFully(handle, buffer.Span, 0))
        {
            buffer.Dispose();
            return null;
        }

        Checksum(key, buffer.Span, actual);
        if (!actual.SequenceEqual(trailer.Slice(16, 32)))
        {
            buffer.Dispose();
            return null;
        }

        return buffer;
    }

    private static bool ReadFully(Microsoft.Win32.SafeHandles.SafeFileHandle handle, Span<byte> into, long offset)
    {
        while (into.Length > 0)
        {
            var read = RandomAccess.Read(handle, into, offset);
            if (read <= 0)
            {
                return false;
            }

            into = into[read..];
            offset += read;
        }

        return true;
    }

    // The key names the source's hash and the size the entry was made at, so an entry under another key fails.
    private static void Checksum(string key, ReadOnlySpan<byte> payload, Span<byte> into)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> name = stackalloc byte[Encoding.UTF8.GetMaxByteCount(key.Length)];
        hash.AppendData(name[..Encoding.UTF8.GetBytes(key, name)]);
        hash.AppendData(payload);
        hash.GetHashAndReset(into);
    }

    // "<entry>.<process id>.<guid>.tmp": stale once its process is gone, or after a while whoever has the number now.
    private static bool IsStale(string file)
    {
        try
        {
            if (DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > StaleAfter)
            {
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        var parts = Path.GetFileName(file).Split('.');
        return parts.Length < 3 || !int.TryParse(parts[^3], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid) || !IsRunning(pid);
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind only if the folder itself went away or became read-only.
            return false;
        }
    }
}
