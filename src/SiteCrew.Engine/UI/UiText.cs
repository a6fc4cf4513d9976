using SiteCrew.Engine.Rendering;

namespace SiteCrew.Engine.UI;

/// <summary>Text inside its element's rectangle, wrapped to its width, centred vertically.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = "";

    /// <summary>Canvas pixels.</summary>
    public float FontSize { get; set; } = 40f;

    public Rgba Color { get; set; } = Rgba.FromHex("#2E2A36");

    public TextAlign Align { get; set; } = TextAlign.Center;
}
