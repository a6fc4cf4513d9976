using System.Buffers.Binary;
using System.Security.Cryptography;

namespace SiteCrew.Desktop.Caching;

/// <summary>
/// Rasterised sprites and synthesised clips kept on disk between runs, each under a key that names
/// its source's content hash and its size, so a changed source is simply a different key. Every
/// entry carries a checksum of its bytes: a missing, short, stale or corrupt file reads as absent
/// and is made again, never trusted. Writes go to a unique temporary file renamed into place, so
/// two games starting together cannot see half a file. Without a usable folder nothing is cached.
/// The checksum trails the bytes, so an entry that is a whole file of its own (a WAV) can be read
/// in place by a streaming decoder.
/// </summary>
public sealed class AssetCache
{
    private const int TrailerSize = 48;
    private static readonly byte[] Magic = "SCCACHE1"u8.ToArray();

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

    /// <summary>The entry's bytes when the file is whole and its checksum matches; else null.</summary>
    public NativeBuffer? TryRead(string key, long expectedLength = -1)
    {
        if (PathOf(key) is not { } path)
        {
            return null;
        }

        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read, FileOptions.None);
            var fileLength = RandomAccess.GetLength(handle);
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
            if (!ReadFully(handle, buffer.Span, 0) || !ChecksumMatches(buffer.Span, trailer[16..]))
            {
                buffer.Dispose();
                return null;
            }

            return buffer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Stores an entry; a cache that cannot be written only costs time, so a failure is reported once.</summary>
    /// <returns>True when the entry is now on disk.</returns>
    public bool Write(string key, ReadOnlySpan<byte> payload)
    {
        if (PathOf(key) is not { } path)
        {
            return false;
        }

        var temporary = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder!);
            Span<byte> trailer = stackalloc byte[TrailerSize];
            Magic.CopyTo(trailer);
            BinaryPrimitives.WriteInt64LittleEndian(trailer[8..], payload.Length);
            SHA256.HashData(payload, trailer[16..]);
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

    private static bool ChecksumMatches(ReadOnlySpan<byte> payload, ReadOnlySpan<byte> stored)
    {
        Span<byte> actual = stackalloc byte[32];
        SHA256.HashData(payload, actual);
        return actual.SequenceEqual(stored[..32]);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind only if the folder itself went away or became read-only.
        }
    }
}
