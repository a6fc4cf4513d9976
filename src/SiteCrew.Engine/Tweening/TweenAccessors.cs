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
    private readonly (Func<SceneObject, Vector4> Read, Action<SceneObject, Vector4> Write)[] _table;

    public TweenAccessors()
    {
        var properties = Enum.GetValues<TweenProperty>();
        _table = new (Func<SceneObject, Vector4>, Action<SceneObject, Vector4>)[properties.Length];
        foreach (var property in properties)
        {
            _table[(int)property] = Make(property);
        }
    }

    public (Func<SceneObject, Vector4> Read, Action<SceneObject, Vector4> Write) For(TweenProperty property) =>
        (uint)property < (uint)_table.Length ? _table[(int)property] : throw new ArgumentOutOfRangeException(nameof(property));

    private static (Func<SceneObject, Vector4> Read, Action<SceneObject, Vector4> Write) Make(TweenProperty property) => property switch
    {
        TweenProperty.Position => (static o => new Vector4(o.Position, 0), static (o, v) => o.Position = new Vector3(v.X, v.Y, v.Z)),
        TweenProperty.LocalPosition => (static o => new Vector4(o.LocalPosition, 0), static (o, v) => o.LocalPosition = new Vector3(v.X, v.Y, v.Z)),
        TweenProperty.PositionX => (static o => new Vector4(o.Position.X, 0, 0, 0), static (o, v) => o.Position = o.Position with { X = v.X }),
        TweenProperty.PositionY => (static o => new Vector4(o.Position.Y, 0, 0, 0), static (o, v) => o.Position = o.Position with { Y = v.X }),
        TweenProperty.LocalPositionX => (static o => new Vector4(o.LocalPosition.X, 0, 0, 0), static (o, v) => o.LocalPosition = o.LocalPosition with { X = v.X }),
        TweenProperty.LocalPositionY => (static o => new Vector4(o.LocalPosition.Y, 0, 0, 0), static (o, v) => o.LocalPosition = o.LocalPosition with { Y = v.X }),
        TweenProperty.Scale => (static o => new Vector4(o.LocalScale, 0), static (o, v) => o.LocalScale = new Vector3(v.X, v.Y, v.Z)),
        TweenProperty.Rotation => (static o => new Vector4(o.LocalRotation, 0, 0, 0), static (o, v) => o.LocalRotation = v.X),
        TweenProperty.SpriteColor => (ReadColor, WriteColor),
        TweenProperty.ImageFill => (static o => new Vector4(o.Require<UiImage>().FillAmount, 0, 0, 0), static (o, v) => o.Require<UiImage>().FillAmount = v.X),
        _ => throw new ArgumentOutOfRangeException(nameof(property)),
    };

    private static Vector4 ReadColor(SceneObject o)
    {
        var c = o.Get<SpriteRenderer>()?.Color ?? o.Require<UiImage>().Color;
        return new Vector4(c.R, c.G, c.B, c.A);
    }

    private static void WriteColor(SceneObject o, Vector4 v)
    {
        var c = new Rgba(v.X, v.Y, v.Z, v.W);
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
