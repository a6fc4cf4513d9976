using SiteCrew.Desktop.Rendering;

namespace SiteCrew.Bench.Flash;

/// <summary>Feeds each frame the window draws into the flash meter.</summary>
internal sealed class FrameTap(int framesPerSecond) : IFrameReader
{
    // Cells of two by two pixels of the 1280x720 window: a picture that sways a few pixels changes
    // every pixel along its edges, and a coarser grid would average that away.
    public const int Columns = 640;
    public const int Rows = 360;

    private readonly CellGrid _grid = new(Columns, Rows);

    public FlashMeter Meter { get; } = new(Columns * Rows, framesPerSecond);

    public void FrameDrawn(ReadOnlySpan<byte> rgba, int width, int height)
    {
        _grid.Take(rgba, width, height);
        Meter.Add(_grid.Luminance);
    }
}
