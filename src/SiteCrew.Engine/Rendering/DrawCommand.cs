using System.Numerics;

namespace SiteCrew.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A sprite's picture stretched over the unit square's image.</summary>
    Sprite,

    /// <summary>Text laid out inside the unit square's image.</summary>
    Text,

    /// <summary>A flat filled rectangle (letterbox bars, dimming layers without a picture).</summary>
    Rectangle,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One thing to draw, in back-to-front order. <see cref="Transform"/> maps the unit square
/// (u right, v down, both 0..1; v = 0 is the top row of the picture) into the command's space:
/// world units (y up) for world commands, canvas pixels (y down) for UI commands.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public bool IsUi;
    public Sprite? Sprite;
    public Matrix3x2 Transform;
    public Rgba Tint;

    /// <summary>Horizontal fill from the left, 0..1 (UI images' fill amount); 1 draws the whole picture.</summary>
    public float FillAmount;

    public string? Text;

    /// <summary>Font size in the command's units (canvas pixels for UI).</summary>
    public float FontSize;

    public TextAlign Align;
}

/// <summary>
/// The frame's drawing, rebuilt each frame into the same lists so that steady play allocates nothing.
/// Hosts draw <see cref="World"/> through the camera, then <see cref="Ui"/> through the canvas scale.
/// </summary>
public sealed class DrawList
{
    public List<DrawCommand> World { get; } = new(2048);

    public List<DrawCommand> Ui { get; } = new(256);

    /// <summary>World commands of the "Effects" layer: drawn over the scene's panels, under the overlays.</summary>
    public List<DrawCommand> WorldEffects { get; } = new(1024);

    /// <summary>How many of the <see cref="Ui"/> commands (the scene's own panels) come before <see cref="WorldEffects"/>.</summary>
    public int UiUnderEffects { get; set; }

    /// <summary>Canvas pixels to screen pixels: screen = canvas * <see cref="UiScale"/> + <see cref="UiOrigin"/>.</summary>
    public float UiScale { get; set; } = 1f;

    public Vector2 UiOrigin { get; set; }

    /// <summary>Background colour of the letterbox bars and of anything the scene leaves uncovered.</summary>
    public Rgba ClearColor { get; set; } = Rgba.FromHex("#2E2A36");

    public void Clear()
    {
        World.Clear();
        Ui.Clear();
        WorldEffects.Clear();
        UiUnderEffects = 0;
    }
}
