using SiteCrew.Engine.Rendering;

namespace SiteCrew.Engine.UI;

/// <summary>A picture (or a flat colour when it has no sprite) filling its element's rectangle.</summary>
public sealed class UiImage : Component
{
    public Sprite? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Horizontal fill from the left, 0..1 (a progress bar).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Takes the pointer (and so hides what lies behind from it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Fits the picture inside the rectangle without stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
