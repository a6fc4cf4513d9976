using System.Numerics;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Engine.UI;

/// <summary>
/// Places UI elements. Canvas space is pixels of the 1080-high reference, origin at the window's
/// top-left, y down; each element's frame has its origin at its centre.
/// </summary>
public static class UiLayout
{
    /// <summary>Canvas pixels to screen pixels for this window.</summary>
    public static float CanvasScale(ScreenInfo screen) => screen.Viewport.Height / Canvas.ReferenceHeight;

    /// <summary>The whole window in canvas pixels, above the bottom strip when one is reserved.</summary>
    public static Vector2 CanvasSize(ScreenInfo screen)
    {
        var s = CanvasScale(screen);
        return new Vector2(screen.Width / s, (screen.Height - screen.BottomStrip.Height) / s);
    }

    /// <summary>
    /// The element's size and its frame-to-canvas transform; false when the object is not under a canvas.
    /// </summary>
    public static bool TryPlace(SceneObject obj, ScreenInfo screen, out Vector2 size, out Matrix3x2 toCanvas)
    {
        if (obj.Get<Canvas>() is not null)
        {
            size = CanvasSize(screen);
            toCanvas = Matrix3x2.CreateTranslation(size / 2f);
            return true;
        }

        if (obj.Parent is null || !TryPlace(obj.Parent, screen, out var parentSize, out var parentToCanvas))
        {
            size = default;
            toCanvas = default;
            return false;
        }

        var rect = obj.Get<UiRect>();
        Vector2 mid;
        float press;
        if (rect is null)
        {
            size = parentSize;
            mid = new Vector2(0.5f, 0.5f);
            press = 1f;
        }
        else
        {
            size = rect.SizeIn(parentSize);
            mid = (rect.AnchorMin + rect.AnchorMax) / 2f;
            press = rect.PressScale;
        }

        var lp = obj.LocalPosition;
        var centre = new Vector2(
            (-parentSize.X / 2f) + (mid.X * parentSize.X) + lp.X,
            (parentSize.Y / 2f) - (mid.Y * parentSize.Y) - lp.Y);
        var scaleX = obj.LocalScale.X * obj.Pose.Scale.X * press;
        var scaleY = obj.LocalScale.Y * obj.Pose.Scale.Y * press;
        var move = centre + new Vector2(obj.Pose.Offset.X, -obj.Pose.Offset.Y);
        var turn = obj.LocalRotation + obj.Pose.Rotation;

        // Most of the interface stands upright: no sine and cosine for it (the same matrix either way).
        var local = turn == 0f
            ? new Matrix3x2(scaleX, 0f, 0f, scaleY, move.X, move.Y)
            : Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(-turn * MathF.PI / 180f) * Matrix3x2.CreateTranslation(move);
        toCanvas = local * parentToCanvas;
        return true;
    }

    /// <summary>Whether a canvas point falls inside the element's rectangle.</summary>
    public static bool Contains(Vector2 size, Matrix3x2 toCanvas, Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(toCanvas, out var inverse))
        {
            return false;
        }

        var p = Vector2.Transform(canvasPoint, inverse);
        return MathF.Abs(p.X) <= size.X / 2f && MathF.Abs(p.Y) <= size.Y / 2f;
    }
}
