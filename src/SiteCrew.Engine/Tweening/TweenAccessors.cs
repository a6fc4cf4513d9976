/*
 * Turns each tweenable property into a read/write pair over one vector shape, so the tween code
 * can interpolate without knowing what it moves. The runner looks a pair up when a tween starts
 * and hands it to the tween's state. The state reads once when the tween begins, after any delay,
 * and writes on each later advance and at the end. Single-number properties use X and leave the
 * rest zero, so speed-based distances measure only that number.
 */
using System.Numerics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;

namespace SiteCrew.Engine.Tweening;

/// <summary>
/// How each tweenable property is read and written, as a 4-vector. The table is made with the
/// runner, so the first tween of each kind in play allocates nothing.
/// </summary>
internal sealed class TweenAccessors
{
    private readonly TweenAccess[] _table;

    public TweenAccessors()
    {
        // The enum value is the index, so the values must stay contiguous from 0; a gap would push
        // an index past the end.
        var properties = Enum.GetValues<TweenProperty>();
        _table = new TweenAccess[properties.Length];
        foreach (var property in properties)
        {
            _table[(int)property] = Make(property);
        }
    }

    /// <summary>
    /// The cast to uint makes a negative value huge, so one comparison rejects both ends.
    /// </summary>
    public TweenAccess For(TweenProperty property) =>
        (uint)property < (uint)_table.Length ? _table[(int)property] : throw new ArgumentOutOfRangeException(nameof(property));

    /// <summary>
    /// Single-axis pairs carry their number in X even for y: a target of 5 arrives as (5, 0, 0, 0)
    /// and v.X goes into Y. Writes re-read the other axes, so x and y tweens can run together on
    /// one object.
    /// </summary>
    private static TweenAccess Make(TweenProperty property) => property switch
    {
        TweenProperty.Position => new(static o => new Vector4(o.Position, 0), static (o, v) => o.Position = new Vector3(v.X, v.Y, v.Z)),
        TweenProperty.LocalPosition => new(static o => new Vector4(o.LocalPosition, 0), static (o, v) => o.LocalPosition = new Vector3(v.X, v.Y, v.Z)),
        TweenProperty.PositionX => new(static o => new Vector4(o.Position.X, 0, 0, 0), static (o, v) => o.Position = o.Position with { X = v.X }),
        TweenProperty.PositionY => new(static o => new Vector4(o.Position.Y, 0, 0, 0), static (o, v) => o.Position = o.Position with { Y = v.X }),
        TweenProperty.LocalPositionX => new(static o => new Vector4(o.LocalPosition.X, 0, 0, 0), static (o, v) => o.LocalPosition = o.LocalPosition with { X = v.X }),
        TweenProperty.LocalPositionY => new(static o => new Vector4(o.LocalPosition.Y, 0, 0, 0), static (o, v) => o.LocalPosition = o.LocalPosition with { Y = v.X }),
        TweenProperty.Scale => new(static o => new Vector4(o.LocalScale, 0), static (o, v) => o.LocalScale = new Vector3(v.X, v.Y, v.Z)),
        TweenProperty.Rotation => new(static o => new Vector4(o.LocalRotation, 0, 0, 0), static (o, v) => o.LocalRotation = v.X),
        TweenProperty.SpriteColor => new(ReadColor, WriteColor),
        TweenProperty.ImageFill => new(static o => new Vector4(o.Require<UiImage>().FillAmount, 0, 0, 0), static (o, v) => o.Require<UiImage>().FillAmount = v.X),
        _ => throw new ArgumentOutOfRangeException(nameof(property)),
    };

    private static Vector4 ReadColor(SceneObject o)
    {
        // A sprite renderer wins over a UI image when the object has both.
        var c = o.Get<SpriteRenderer>()?.Color ?? o.Require<UiImage>().Color;
        return new Vector4(c.R, c.G, c.B, c.A);
    }

    private static void WriteColor(SceneObject o, Vector4 v)
    {
        var c = new Rgba(v.X, v.Y, v.Z, v.W);
        // Same preference as ReadColor; otherwise a fade could start from one component's colour
        // and change the other.
        if (o.Get<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = c;
        }
        else
        {
            o.Require<UiImage>().Color = c;
        }
    }
}

/// <summary>How one property is read and written, as a 4-vector.</summary>
internal readonly record struct TweenAccess(Func<SceneObject, Vector4> Read, Action<SceneObject, Vector4> Write);
