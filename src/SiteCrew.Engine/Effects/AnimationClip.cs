using System.Numerics;

namespace SiteCrew.Engine.Effects;

/// <summary>Which part of the drawn pose a channel moves.</summary>
public enum PoseProperty
{
    OffsetX,
    OffsetY,
    Rotation,
    ScaleX,
    ScaleY,
    Scale,
    Alpha,
}

/// <summary>The shape of a channel over one period.</summary>
public enum Wave
{
    /// <summary>A smooth swing between -amplitude and +amplitude.</summary>
    Sine,

    /// <summary>A ramp from 0 to amplitude over the period, then again (a steady spin).</summary>
    Ramp,

    /// <summary>0 most of the time, amplitude for the last tenth of the period (a blink).</summary>
    Blink,

    /// <summary>A quick bump to amplitude and back at the start of every period (a knock).</summary>
    Pulse,
}

/// <summary>One moving part of a clip: value = wave(time) on top of the property's rest value.</summary>
public readonly record struct AnimationChannel(PoseProperty Property, Wave Wave, float Amplitude, float Period, float Phase = 0f)
{
    public float Evaluate(float time)
    {
        if (Period <= 0)
        {
            return 0;
        }

        var u = ((time / Period) + Phase) % 1f;
        if (u < 0)
        {
            u += 1f;
        }

        return Wave switch
        {
            Wave.Sine => Amplitude * MathF.Sin(u * MathF.PI * 2f),
            Wave.Ramp => Amplitude * u,
            Wave.Blink => u > 0.9f ? Amplitude : 0f,
            Wave.Pulse => u < 0.2f ? Amplitude * MathF.Sin(u / 0.2f * MathF.PI) : 0f,
            _ => 0f,
        };
    }
}

/// <summary>
/// A looping animation made in code from channels: bob, wiggle, spin, swing, pulse. It moves how an
/// object is drawn (its pose), never its real transform, so tweens and colliders are unaffected.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationChannel[] _channels;

    public AnimationClip(params AnimationChannel[] channels) => _channels = channels;

    public IReadOnlyList<AnimationChannel> Channels => _channels;

    /// <summary>Up and down by <paramref name="height"/> local units.</summary>
    public static AnimationClip Bob(float height = 0.08f, float period = 1.6f) => new(new AnimationChannel(PoseProperty.OffsetY, Wave.Sine, height, period));

    /// <summary>A gentle rock to either side by <paramref name="degrees"/>.</summary>
    public static AnimationClip Wiggle(float degrees = 4f, float period = 1.2f) => new(new AnimationChannel(PoseProperty.Rotation, Wave.Sine, degrees, period));

    /// <summary>A steady turn; negative degrees per second turn clockwise.</summary>
    public static AnimationClip Spin(float degreesPerSecond = -360f) =>
        new(new AnimationChannel(PoseProperty.Rotation, Wave.Ramp, MathF.Sign(degreesPerSecond) * 360f, 360f / MathF.Abs(degreesPerSecond)));

    /// <summary>Breathing in and out by a fraction of the size.</summary>
    public static AnimationClip Pulse(float amount = 0.06f, float period = 1f) => new(new AnimationChannel(PoseProperty.Scale, Wave.Sine, amount, period));

    /// <summary>A quick shiver sideways, as a working machine does.</summary>
    public static AnimationClip Shake(float distance = 0.04f, float period = 0.08f) =>
        new(new AnimationChannel(PoseProperty.OffsetX, Wave.Sine, distance, period), new AnimationChannel(PoseProperty.OffsetY, Wave.Sine, distance / 2f, period * 1.3f));

    /// <summary>Combines clips; their channels add up.</summary>
    /// <summary>The shortest period of the clip's alpha channels (how fast it may flash); infinity when it has none.</summary>
    public float ShortestLightPeriod
    {
        get
        {
            var shortest = float.PositiveInfinity;
            for (var i = 0; i < _channels.Length; i++)
            {
                if (_channels[i].Property == PoseProperty.Alpha && _channels[i].Period > 0f)
                {
                    shortest = MathF.Min(shortest, _channels[i].Period);
                }
            }

            return shortest;
        }
    }

    public AnimationClip With(AnimationClip other) => new([.. _channels, .. other._channels]);

    public VisualPose Evaluate(float time)
    {
        var offset = Vector2.Zero;
        var rotation = 0f;
        var scale = Vector2.One;
        var alpha = 1f;
        for (var i = 0; i < _channels.Length; i++)
        {
            var c = _channels[i];
            var v = c.Evaluate(time);
            switch (c.Property)
            {
                case PoseProperty.OffsetX:
                    offset.X += v;
                    break;
                case PoseProperty.OffsetY:
                    offset.Y += v;
                    break;
                case PoseProperty.Rotation:
                    rotation += v;
                    break;
                case PoseProperty.ScaleX:
                    scale.X += v;
                    break;
                case PoseProperty.ScaleY:
                    scale.Y += v;
                    break;
                case PoseProperty.Scale:
                    scale += new Vector2(v, v);
                    break;
                case PoseProperty.Alpha:
                    alpha = Math.Clamp(alpha + v, 0f, 1f);
                    break;
            }
        }

        return new VisualPose(offset, rotation, scale, alpha);
    }
}
