using SiteCrew.Desktop.Rendering;

namespace SiteCrew.Bench.Flash;

/// <summary>Feeds each frame the window draws into the flash meter.</summary>
internal sealed class FrameTap(int framesPerSecond) : IFrameReader
{
    // Cells of about a dozen pixels at 800x450: fine enough for a quarter of the screen.
    private readonly CellGrid _grid = new(64, 36);

    public FlashMeter Meter { get; } = new(64 * 36, framesPerSecond);

    public void FrameDrawn(ReadOnlySpan<byte> rgba, int width, int height)
    {
        _grid.Take(rgba, width, height);
        Meter.Add(_grid.Luminance);
    }
}
