namespace SiteCrew.Desktop;

/// <summary>
/// The smallest window in which every text and button of the game still reads: the 16:9 view
/// inside it must be at least 450 pixels high (a 38-pixel label then draws about 16 pixels high).
/// </summary>
public static class ReadableWindow
{
    public const int MinWidth = 800;
    public const int MinHeight = 450;

    /// <summary>The smallest text a grown-up reads in that window, in its pixels.</summary>
    public const float MinTextPixels = 12f;

    /// <summary>The same in canvas pixels (the 1080-high view the panels are laid out in): no text may be fitted smaller.</summary>
    public const float MinTextCanvasSize = MinTextPixels * 1080f / MinHeight;

    /// <summary>The size asked for, each side raised to the minimum where it falls short.</summary>
    public static (int Width, int Height) AtLeast(int width, int height) => (Math.Max(width, MinWidth), Math.Max(height, MinHeight));
}
