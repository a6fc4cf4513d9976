namespace SiteCrew.Engine.Tweening;

/// <summary>
/// Evaluates the easing curves. Elastic and back take an amplitude (overshoot for back) and a
/// period; a period of 0 means 0.3 of the duration, and an elastic amplitude below 1 acts as 1.
/// Periods are in seconds, so the curve needs the tween's duration.
/// </summary>
public static class EaseCurves
{
    /// <summary>The amplitude and overshoot used when a tween names none.</summary>
    public const float DefaultAmplitude = 1.70158f;

    private const float TwoPi = MathF.PI * 2f;

    /// <summary>Progress 0..1 for time <paramref name="t"/> of <paramref name="duration"/> seconds.</summary>
    public static float Evaluate(Ease ease, float t, float duration, float amplitude = DefaultAmplitude, float period = 0f)
    {
        if (duration <= 0f)
        {
            return 1f;
        }

        var x = Math.Clamp(t / duration, 0f, 1f);
        return ease switch
        {
            Ease.Linear => x,
            Ease.InSine => 1f - MathF.Cos(x * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(x * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * x) - 1f) / 2f,
            Ease.InQuad => x * x,
            Ease.OutQuad => 1f - ((1f - x) * (1f - x)),
            Ease.InOutQuad => x < 0.5f ? 2f * x * x : 1f - (MathF.Pow((-2f * x) + 2f, 2f) / 2f),
            Ease.InCubic => x * x * x,
            Ease.OutCubic => 1f - MathF.Pow(1f - x, 3f),
            Ease.InOutCubic => x < 0.5f ? 4f * x * x * x : 1f - (MathF.Pow((-2f * x) + 2f, 3f) / 2f),
            Ease.InQuart => MathF.Pow(x, 4f),
            Ease.OutQuart => 1f - MathF.Pow(1f - x, 4f),
            Ease.InOutQuart => x < 0.5f ? 8f * MathF.Pow(x, 4f) : 1f - (MathF.Pow((-2f * x) + 2f, 4f) / 2f),
            Ease.InQuint => MathF.Pow(x, 5f),
            Ease.OutQuint => 1f - MathF.Pow(1f - x, 5f),
            Ease.InOutQuint => x < 0.5f ? 16f * MathF.Pow(x, 5f) : 1f - (MathF.Pow((-2f * x) + 2f, 5f) / 2f),
            Ease.InExpo => x == 0f ? 0f : MathF.Pow(2f, (10f * x) - 10f),
            Ease.OutExpo => x == 1f ? 1f : 1f - MathF.Pow(2f, -10f * x),
            Ease.InOutExpo => InOutExpo(x),
            Ease.InCirc => 1f - MathF.Sqrt(1f - (x * x)),
            Ease.OutCirc => MathF.Sqrt(1f - ((x - 1f) * (x - 1f))),
            Ease.InOutCirc => x < 0.5f
                ? (1f - MathF.Sqrt(1f - MathF.Pow(2f * x, 2f))) / 2f
                : (MathF.Sqrt(1f - MathF.Pow((-2f * x) + 2f, 2f)) + 1f) / 2f,
            Ease.InElastic => InElastic(x, duration, amplitude, period),
            Ease.OutElastic => OutElastic(x, duration, amplitude, period),
            Ease.InOutElastic => InOutElastic(x, duration, amplitude, period),
            Ease.InBack => InBack(x, amplitude),
            Ease.OutBack => 1f - InBack(1f - x, amplitude),
            Ease.InOutBack => x < 0.5f ? InBack(2f * x, amplitude * 1.525f) / 2f : 1f - (InBack(2f - (2f * x), amplitude * 1.525f) / 2f),
            Ease.InBounce => 1f - OutBounce(1f - x),
            Ease.OutBounce => OutBounce(x),
            Ease.InOutBounce => x < 0.5f ? (1f - OutBounce(1f - (2f * x))) / 2f : (1f + OutBounce((2f * x) - 1f)) / 2f,
            _ => x,
        };
    }

    private static float InOutExpo(float x)
    {
        if (x is 0f or 1f)
        {
            return x;
        }

        return x < 0.5f ? MathF.Pow(2f, (20f * x) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * x) + 10f)) / 2f;
    }

    // The elastic in-curve as a damped sine: amplitude a, period p seconds over a tween of d seconds.
    private static float InElastic(float x, float d, float a, float p)
    {
        if (x is 0f or 1f)
        {
            return x;
        }

        var s = ElasticPhase(ref a, ref p, d);
        var u = x - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin(((u * d) - s) * TwoPi / p));
    }

    // Both halves in one damped sine, as the classic curve has it: its default period is 0.45 of the duration.
    private static float InOutElastic(float x, float d, float a, float p)
    {
        if (x is 0f or 1f)
        {
            return x;
        }

        if (p == 0f)
        {
            p = d * 0.45f;
        }

        var s = ElasticPhase(ref a, ref p, d);
        var u = (2f * x) - 1f;
        var wave = MathF.Sin(((u * d) - s) * TwoPi / p);
        return x < 0.5f
            ? -0.5f * a * MathF.Pow(2f, 10f * u) * wave
            : (0.5f * a * MathF.Pow(2f, -10f * u) * wave) + 1f;
    }

    private static float OutElastic(float x, float d, float a, float p)
    {
        if (x is 0f or 1f)
        {
            return x;
        }

        var s = ElasticPhase(ref a, ref p, d);
        return (a * MathF.Pow(2f, -10f * x) * MathF.Sin(((x * d) - s) * TwoPi / p)) + 1f;
    }

    // Resolves the defaults (period 0 = 0.3 of the duration, amplitude below 1 acts as 1) and returns the phase shift.
    private static float ElasticPhase(ref float a, ref float p, float d)
    {
        if (p == 0f)
        {
            p = d * 0.3f;
        }

        if (a < 1f)
        {
            a = 1f;
            return p / 4f;
        }

        return p / TwoPi * MathF.Asin(1f / a);
    }

    private static float InBack(float x, float s) => x * x * (((s + 1f) * x) - s);

    private static float OutBounce(float x)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (x < 1f / d)
        {
            return n * x * x;
        }

        if (x < 2f / d)
        {
            x -= 1.5f / d;
            return (n * x * x) + 0.75f;
        }

        if (x < 2.5f / d)
        {
            x -= 2.25f / d;
            return (n * x * x) + 0.9375f;
        }

        x -= 2.625f / d;
        return (n * x * x) + 0.984375f;
    }
}
