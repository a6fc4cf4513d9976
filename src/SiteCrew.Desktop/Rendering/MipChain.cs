namespace SiteCrew.Desktop.Rendering;

/// <summary>
/// Mip levels of premultiplied RGBA pixels, built on the CPU (the GPU's own mipmap generation is
/// slow under software GL). Levels follow raylib's layout: each half the size of the one before,
/// rounded down and at least 1, stored one after another down to 1x1.
/// </summary>
public static unsafe class MipChain
{
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        for (var side = Math.Max(width, height); side > 1; side /= 2)
        {
            levels++;
        }

        return levels;
    }

    /// <summary>Bytes of all levels together.</summary>
    public static long ByteCount(int width, int height)
    {
        long total = 0;
        var (w, h) = (width, height);
        for (var level = LevelCount(width, height); level > 0; level--)
        {
            total += (long)w * h * 4;
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
        }

        return total;
    }

    /// <inheritdoc cref="Build(byte*, int, int)"/>
    public static void Build(Span<byte> data, int width, int height)
    {
        if (data.Length < ByteCount(width, height))
        {
            throw new ArgumentException("The buffer is smaller than the mip chain.", nameof(data));
        }

        fixed (byte* p = data)
        {
            Build(p, width, height);
        }
    }

    /// <summary>Fills levels 1.. from level 0 at the start of <paramref name="data"/>, each a 2x2 box average of the one above.</summary>
    public static void Build(byte* data, int width, int height)
    {
        var source = data;
        var (sw, sh) = (width, height);
        for (var level = LevelCount(width, height) - 1; level > 0; level--)
        {
            var destination = source + ((long)sw * sh * 4);
            var (dw, dh) = (Math.Max(1, sw / 2), Math.Max(1, sh / 2));
            Halve(source, sw, sh, destination, dw, dh);
            source = destination;
            (sw, sh) = (dw, dh);
        }
    }

    private static void Halve(byte* source, int sw, int sh, byte* destination, int dw, int dh)
    {
        var stride = sw * 4;
        for (var y = 0; y < dh; y++)
        {
            var row0 = source + ((long)Math.Min(y * 2, sh - 1) * stride);
            var row1 = source + ((long)Math.Min((y * 2) + 1, sh - 1) * stride);
            var output = destination + ((long)y * dw * 4);
            for (var x = 0; x < dw; x++)
            {
                var left = Math.Min(x * 2, sw - 1) * 4;
                var right = Math.Min((x * 2) + 1, sw - 1) * 4;
                for (var c = 0; c < 4; c++)
                {
                    output[(x * 4) + c] = (byte)((row0[left + c] + row0[right + c] + row1[left + c] + row1[right + c] + 2) >> 2);
                }
            }
        }
    }
}
