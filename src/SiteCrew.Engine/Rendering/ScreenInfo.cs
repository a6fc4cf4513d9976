namespace SiteCrew.Engine.Rendering;

/// <summary>
/// The window as the game sees it: its size in pixels, the letterboxed 16:9 view inside it where the
/// world is drawn, and the safe area (the view itself unless a host simulates a cut-out).
/// </summary>
public sealed class ScreenInfo
{
    /// <summary>Width over height of the game's view.</summary>
    public const float ViewAspect = 16f / 9f;

    /// <summary>The view's height in reference pixels, the unit of <see cref="ReserveBottomStrip"/>.</summary>
    private const float ReferenceHeight = 1080f;

    private PixelRect? _safeAreaOverride;
    private float _bottomStrip;

    public ScreenInfo(int width, int height) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The largest 16:9 rectangle centred in the window.</summary>
    public PixelRect Viewport { get; private set; }

    /// <summary>Where controls may go: the viewport, or the simulated safe area, clipped to the window above any reserved strip.</summary>
    public PixelRect SafeArea => _safeAreaOverride is { } area && ClipToWindow(area) is { } clipped ? clipped : Viewport;

    /// <summary>The strip at the bottom of the window kept free of the game (a banner's place), in window pixels.</summary>
    public PixelRect BottomStrip { get; private set; }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        float w = Width;

        // The strip is given in pixels of the view's own 1080-high scale, so the view and the strip
        // shrink together to share the window's height.
        var h = Height * ReferenceHeight / (ReferenceHeight + _bottomStrip);
        if (w / h > ViewAspect)
        {
            var vw = h * ViewAspect;
            Viewport = new PixelRect((w - vw) / 2f, 0, vw, h);
        }
        else
        {
            var vh = w / ViewAspect;
            Viewport = new PixelRect(0, (h - vh) / 2f, w, vh);
        }

        BottomStrip = new PixelRect(0, h, w, Height - h);
    }

    /// <summary>
    /// Keeps a strip along the bottom of the window for something that is not the game (the demo
    /// banner): the view, and every panel fitted to the safe area, lay out above it. 0 gives it back.
    /// </summary>
    public void ReserveBottomStrip(float referencePixels)
    {
        _bottomStrip = Math.Max(0f, referencePixels);
        Resize(Width, Height);
    }

    /// <summary>Simulates a phone's safe area (pixels, y down); null restores the full view.</summary>
    public void OverrideSafeArea(PixelRect? area) => _safeAreaOverride = area;

    /// <summary>The part of <paramref name="area"/> inside the window, or null when none is.</summary>
    public PixelRect? ClipToWindow(PixelRect area)
    {
        var bottom = Height - BottomStrip.Height;
        var x = Math.Clamp(area.X, 0, Width);
        var y = Math.Clamp(area.Y, 0, bottom);
        var width = Math.Min(area.Right, Width) - x;
        var height = Math.Min(area.Bottom, bottom) - y;
        return width > 0 && height > 0 ? new PixelRect(x, y, width, height) : null;
    }
}
