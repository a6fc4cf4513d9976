/*
 * Take turns a frame's bytes into linear light through a 256-entry table, adds each pixel to its
 * cell and overwrites Luminance with the averages. The sums, counts and result are allocated once
 * per grid and reused, so a caller that keeps one frame's values must copy them before the next
 * Take.
 */
namespace SiteCrew.Bench.Flash;

/// <summary>Averages a frame's relative luminance over a grid of cells.</summary>
public sealed class CellGrid
{
    private static readonly float[] Linear = MakeLinear();

    private readonly float[] _sums;
    private readonly int[] _counts;

    public CellGrid(int columns, int rows)
    {
        Columns = columns;
        Rows = rows;
        Luminance = new float[columns * rows];
        _sums = new float[columns * rows];
        _counts = new int[columns * rows];
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The last frame's cells, row by row.</summary>
    public float[] Luminance { get; }

    /// <summary>Relative luminance of an sRGB colour, 0 to 1.</summary>
    public static float RelativeLuminance(byte r, byte g, byte b) =>
        (0.2126f * Linear[r]) + (0.7152f * Linear[g]) + (0.0722f * Linear[b]);

    /// <param name="rgba">Rows top to bottom, four bytes a pixel.</param>
    public void Take(ReadOnlySpan<byte> rgba, int width, int height)
    {
        Array.Clear(_sums);
        Array.Clear(_counts);

        for (var y = 0; y < height; y++)
        {
            // The division comes before the multiply by Columns because it rounds down to a whole
            // cell row: with height 720, Rows 360 and Columns 640, y = 3 gives row 1, which starts
            // at cell 640.
            var row = y * Rows / height * Columns;
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                var cell = row + (x * Columns / width);
                _sums[cell] += RelativeLuminance(rgba[i], rgba[i + 1], rgba[i + 2]);
                _counts[cell]++;
            }
        }

        for (var c = 0; c < Luminance.Length; c++)
        {
            // A frame smaller than the grid leaves cells with no pixel; they read 0 instead of
            // NaN.
            Luminance[c] = _counts[c] > 0 ? _sums[c] / _counts[c] : 0f;
        }
    }

    private static float[] MakeLinear()
    {
        var table = new float[256];
        for (var i = 0; i < 256; i++)
        {
            var c = i / 255f;
            table[i] = c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        }

        return table;
    }
}
