using System.IO.Compression;

namespace SiteCrew.Desktop.Caching;

/// <summary>
/// Pixels as the cache keeps them: deflated at its fastest setting. Sprites are mostly flat colour
/// and clear edges, so they pack to about a twentieth, and unpacking runs at over a gigabyte a
/// second, far faster than drawing the SVG again.
/// </summary>
public static unsafe class PackedPixels
{
    /// <summary>The packed form of <paramref name="pixels"/>, outside the managed heap; null if it would not fit (noise, never a sprite).</summary>
    public static NativeBuffer? Pack(ReadOnlySpan<byte> pixels)
    {
        // Deflate's worst case is a few bytes per 16 KB block over the input.
        var packed = new NativeBuffer(pixels.Length + (pixels.Length / 1000) + 64);
        try
        {
            using var output = new UnmanagedMemoryStream(packed.Pointer, 0, packed.Length, FileAccess.Write);
            using (var deflate = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
            {
                deflate.Write(pixels);
            }

            packed.Shrink(output.Position);
            return packed;
        }
        catch (Exception e) when (e is NotSupportedException or IOException)
        {
            packed.Dispose();
            return null;
        }
    }

    /// <summary>
    /// Unpacks exactly <paramref name="length"/> bytes, or null when the packed bytes are damaged or
    /// hold more or fewer than that.
    /// </summary>
    public static NativeBuffer? Unpack(NativeBuffer packed, long length)
    {
        var pixels = new NativeBuffer(length);
        try
        {
            using var input = new UnmanagedMemoryStream(packed.Pointer, packed.Length);
            using var inflate = new ZLibStream(input, CompressionMode.Decompress);
            inflate.ReadExactly(pixels.Span);
            Span<byte> more = stackalloc byte[1];
            if (inflate.Read(more) == 0)
            {
                return pixels;
            }
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        {
            // Damaged beyond what the checksum saw (an entry written by a broken build): made again.
        }

        pixels.Dispose();
        return null;
    }
}
