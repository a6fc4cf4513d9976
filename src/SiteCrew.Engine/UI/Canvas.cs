namespace SiteCrew.Engine.UI;

/// <summary>
/// The root of a screen-space UI. Its rectangle is the whole window in canvas pixels: the window
/// height over the view's height times 1080, so UI laid out for 1920x1080 fits the 16:9 view.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The canvas height of the game's view, in canvas pixels.</summary>
    public const float ReferenceHeight = 1080f;

    /// <summary>
    /// Canvases at or above this sort order are overlays (popups, prompts, ads) and draw over the
    /// world's "Effects" layer; a scene's own panels below it draw under that layer, so that a
    /// celebration bursts over the job's panels but never over a popup.
    /// </summary>
    public const int OverlayOrder = 40;

    /// <summary>Canvases draw and take the pointer in this order, higher on top.</summary>
    public int SortOrder { get; set; }
}
