using System.Numerics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;

namespace SiteCrew.Engine.Effects;

/// <summary>
/// A keyframed animation of an object's real transform (local position, rotation in degrees about z,
/// scale) and of its sprite's colour and image, played by a <see cref="ClipAnimator"/>. Because it
/// moves the transform itself, colliders follow: a swing carries its collider into what it hits.
/// A property without keys is left alone. Between two keys the value goes along the later key's
/// ease (linear unless named); before the first key it holds the first value, after the last the
/// last. Rotation is blended as a number, so 0 to 360 is one whole turn. Images change at their key.
/// Made in code and shared freely: the animator keeps the time, the clip is only data.
/// </summary>
public sealed class KeyframeClip
{
    private readonly KeyTrack<Vector3> _position = new(static (a, b, t) => Vector3.Lerp(a, b, t));
    private readonly KeyTrack<float> _rotation = new(static (a, b, t) => a + ((b - a) * t));
    private readonly KeyTrack<Vector3> _scale = new(static (a, b, t) => Vector3.Lerp(a, b, t));
    private readonly KeyTrack<Rgba> _color = new(static (a, b, t) => Rgba.Lerp(a, b, t));
    private readonly KeyTrack<Sprite?> _image = new(static (a, _, _) => a);

    /// <param name="length">Seconds of game time; a once clip ends when this much has run.</param>
    /// <param name="loop">Starts again from 0 at the end, forever.</param>
    public KeyframeClip(float length, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        Loop = loop;
    }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The clip changes how bright the object is (its colour or its picture): it can flash.</summary>
    public bool ChangesLight => !_color.IsEmpty || !_image.IsEmpty;

    /// <summary>The local position at <paramref name="time"/>.</summary>
    public KeyframeClip Position(float time, Vector3 local, Ease ease = Ease.Linear) => Key(_position, time, local, ease);

    /// <summary>The local rotation (degrees about z, counter-clockwise) at <paramref name="time"/>.</summary>
    public KeyframeClip Rotation(float time, float degrees, Ease ease = Ease.Linear) => Key(_rotation, time, degrees, ease);

    /// <summary>The local scale at <paramref name="time"/>.</summary>
    public KeyframeClip Scale(float time, Vector3 scale, Ease ease = Ease.Linear) => Key(_scale, time, scale, ease);

    /// <summary>The sprite's tint at <paramref name="time"/>.</summary>
    public KeyframeClip Color(float time, Rgba color, Ease ease = Ease.Linear) => Key(_color, time, color, ease);

    /// <summary>The sprite's image from <paramref name="time"/> on (null draws none).</summary>
    public KeyframeClip Image(float time, Sprite? image) => Key(_image, time, image, Ease.Linear);

    /// <summary>Sets every keyed property of <paramref name="target"/> to its value at <paramref name="time"/> seconds of play.</summary>
    internal void Apply(SceneObject target, float time)
    {
        var t = ClipTime(time);
        if (!_position.IsEmpty)
        {
            target.LocalPosition = _position.Evaluate(t);
        }

        if (!_rotation.IsEmpty)
        {
            target.LocalRotation = _rotation.Evaluate(t);
        }

        if (!_scale.IsEmpty)
        {
            target.LocalScale = _scale.Evaluate(t);
        }

        if ((!_color.IsEmpty || !_image.IsEmpty) && target.Get<SpriteRenderer>() is { } sprite)
        {
            if (!_color.IsEmpty)
            {
                sprite.Color = _color.Evaluate(t);
            }

            if (!_image.IsEmpty)
            {
                sprite.Sprite = _image.Evaluate(t);
            }
        }
    }

    private float ClipTime(float time)
    {
        if (!Loop)
        {
            return Math.Clamp(time, 0f, Length);
        }

        if (Length <= 0f)
        {
            return 0f;
        }

        var t = time % Length;
        return t < 0f ? t + Length : t;
    }

    private KeyframeClip Key<T>(KeyTrack<T> track, float time, T value, Ease ease)
    {
        if (time < 0f || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"A key must lie within the clip's 0 to {Length} s.");
        }

        track.Add(time, value, ease);
        return this;
    }
}
