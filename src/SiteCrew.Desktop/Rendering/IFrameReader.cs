namespace SiteCrew.Desktop.Rendering;

/// <summary>
/// Sees every drawn frame's pixels before it is shown, for measuring what the player sees (the flash
/// bench). The game itself never reads its frames back.
/// </summary>
public interface IFrameReader
{
    /// <param name="rgba">Rows top to bottom, four bytes a pixel; valid only during the call.</param>
    void FrameDrawn(ReadOnlySpan<byte> rgba, int width, int height);
}
