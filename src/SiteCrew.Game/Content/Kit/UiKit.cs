using System.Runtime.CompilerServices;
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.UI;

namespace SiteCrew.Game.Content.Kit;

/// <summary>Short ways to build screen-space UI: canvases, pictures, buttons and texts.</summary>
public static class UiKit
{
    /// <summary>
    /// Anchors are fractions of the parent with y up: (0, 1) is the top-left corner, so an offset
    /// of (115, -115) from it leads right and down, into the parent.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>
    /// Created without a parent, so it is a root. The higher sort order is drawn on top: the
    /// settings popup at 40 covers a scene canvas left at 0.
    /// </summary>
    public static SceneObject AddCanvas(this Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.Create(name);
        obj.Add(new Canvas { SortOrder = sortOrder });
        obj.Add(new UiRect().Stretch());
        return obj;
    }

    /// <summary>An element anchored at one point of its parent, offset by pixels (y up).</summary>
    public static SceneObject Element(this Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = scene.Create(name, parent);
        obj.Add(new UiRect { AnchorMin = anchor, AnchorMax = anchor, SizeDelta = size });
        obj.LocalPosition = new Vector3(offset, 0f);
        return obj;
    }

    /// <summary>An element covering its whole parent.</summary>
    public static SceneObject Panel(this Scene scene, string name, SceneObject parent, Rgba? tint = null)
    {
        var obj = scene.Create(name, parent);
        obj.Add(new UiRect().Stretch());
        // Without a tint no UiImage is added, and the panel serves only as an area to place
        // children in.
        if (tint is { } colour)
        {
            obj.Add(new UiImage { Color = colour });
        }

        return obj;
    }

    public static SceneObject Image(this Scene scene, string name, SceneObject parent, string sprite, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = scene.Element(name, parent, anchor, offset, size);
        obj.Add(new UiImage { Sprite = scene.Sprites.Get(sprite), PreserveAspect = true });
        return obj;
    }

    /// <summary>
    /// A picture button; the binding names the operation it calls, for scripts: the handler as
    /// written (<c>main.ShawalPart</c>), or the name given for a lambda.
    /// </summary>
    public static UiButton Button(
        this Scene scene,
        string name,
        SceneObject parent,
        string sprite,
        Vector2 anchor,
        Vector2 offset,
        Vector2 size,
        Action onClick,
        string? binding = null,
        [CallerArgumentExpression(nameof(onClick))] string written = "")
    {
        var obj = scene.Image(name, parent, sprite, anchor, offset, size);
        return obj.Add(new UiButton()).OnClick(onClick, binding ?? BindingName.Of(onClick, written));
    }

    public static UiText Text(this Scene scene, string name, SceneObject parent, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize = 40f)
    {
        var obj = scene.Element(name, parent, anchor, offset, size);
        return obj.Add(new UiText { Text = text, FontSize = fontSize });
    }
}
