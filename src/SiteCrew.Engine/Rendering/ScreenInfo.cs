namespace SiteCrew.Engine.Rendering;

/// <summary>
/// The window as the game sees it: its size in pixels, the letterboxed 16:9 view inside it where the
/// world is drawn, and the safe area (the view itself unless a host simulates a cut-out).
/// </summary>
public sealed class ScreenInfo
{
    /// <summary>Width over height of the game's view.</summary>
    public const float ViewAspect = 16f / 9f;

    private PixelRect? _safeAreaOverride;

    public ScreenInfo(int width, int height) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The largest 16:9 rectangle centred in the window.</summary>
    public PixelRect Viewport { get; private set; }

    /// <summary>Where controls may go: the viewport, or the simulated safe area, clipped to the window.</summary>
    public PixelRect SafeArea => _safeAreaOverride is { } area && ClipToWindow(area) is { } clipped ? clipped : Viewport;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        float w = Width, h = Height;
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
    }

    /// <summary>Simulates a phone's safe area (pixels, y down); null restores the full view.</summary>
    public void OverrideSafeArea(PixelRect? area) => _safeAreaOverride = area;

    /// <summary>The part of <paramref name="area"/> inside the window, or null when none is.</summary>
    public PixelRect? ClipToWindow(PixelRect area)
    {
        var x = Math.Clamp(area.X, 0, Width);
        var y = Math.Clamp(area.Y, 0, Height);
        var width = Math.Min(area.Right, Width) - x;
        var height = Math.Min(area.Bottom, Height) - y;
        return width > 0 && height > 0 ? new PixelRect(x, y, width, height) : null;
    }
}
