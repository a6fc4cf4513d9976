using System.Numerics;

namespace SiteCrew.Engine.Tweening;

/// <summary>Starting tweens on scene objects. Targets are local unless the name says world.</summary>
public static class TweenExtensions
{
    /// <summary>Moves the world position.</summary>
    public static Tween TweenPosition(this SceneObject o, Vector3 to, float duration) =>
        Runner(o).Start(o, TweenProperty.Position, new Vector4(to, 0), duration);

    public static Tween TweenLocalPosition(this SceneObject o, Vector3 to, float duration) =>
        Runner(o).Start(o, TweenProperty.LocalPosition, new Vector4(to, 0), duration);

    /// <summary>Moves the world x only.</summary>
    public static Tween TweenPositionX(this SceneObject o, float to, float duration) =>
        Runner(o).Start(o, TweenProperty.PositionX, new Vector4(to, 0, 0, 0), duration);

    /// <summary>Moves the world y only.</summary>
    public static Tween TweenPositionY(this SceneObject o, float to, float duration) =>
        Runner(o).Start(o, TweenProperty.PositionY, new Vector4(to, 0, 0, 0), duration);

    public static Tween TweenLocalPositionX(this SceneObject o, float to, float duration) =>
        Runner(o).Start(o, TweenProperty.LocalPositionX, new Vector4(to, 0, 0, 0), duration);

    public static Tween TweenLocalPositionY(this SceneObject o, float to, float duration) =>
        Runner(o).Start(o, TweenProperty.LocalPositionY, new Vector4(to, 0, 0, 0), duration);

    public static Tween TweenScale(this SceneObject o, Vector3 to, float duration) =>
        Runner(o).Start(o, TweenProperty.Scale, new Vector4(to, 0), duration);

    /// <summary>Turns the local z rotation (degrees) the shortest way.</summary>
    public static Tween TweenRotation(this SceneObject o, float degrees, float duration) =>
        Runner(o).Start(o, TweenProperty.Rotation, new Vector4(degrees, 0, 0, 0), duration);

    /// <summary>Fades the tint of the object's sprite (or UI image).</summary>
    public static Tween TweenColor(this SceneObject o, Rgba to, float duration) =>
        Runner(o).Start(o, TweenProperty.SpriteColor, new Vector4(to.R, to.G, to.B, to.A), duration);

    /// <summary>Fills the object's UI image.</summary>
    public static Tween TweenFill(this SceneObject o, float to, float duration) =>
        Runner(o).Start(o, TweenProperty.ImageFill, new Vector4(to, 0, 0, 0), duration);

    /// <summary>Stops every tween of the object where it is, without completing them.</summary>
    public static int KillTweens(this SceneObject o, bool complete = false) => Runner(o).KillAll(o, complete);

    private static TweenRunner Runner(SceneObject o) => o.Runtime.Tweens;
}
