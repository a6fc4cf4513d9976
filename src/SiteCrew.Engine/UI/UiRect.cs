using System.Numerics;

namespace SiteCrew.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent: anchors in fractions of the parent (0,0 bottom-left,
/// 1,1 top-right), a size added to the anchored span, and the object's local position as an offset
/// of its centre from the anchors' centre, in canvas pixels, y up. Scale and rotation of the object
/// apply to it and its children.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pixels added to the anchored span (the whole size when both anchors are one point).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Visual-only extra scale (a button's press squash).</summary>
    internal float PressScale { get; set; } = 1f;

    /// <summary>Size in canvas pixels given the parent's size.</summary>
    public Vector2 SizeIn(Vector2 parentSize) => ((AnchorMax - AnchorMin) * parentSize) + SizeDelta;

    /// <summary>Stretches the element over the whole parent.</summary>
    public UiRect Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        return this;
    }
}
