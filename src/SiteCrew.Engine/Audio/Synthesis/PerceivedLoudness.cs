namespace SiteCrew.Engine.Audio.Synthesis;

/// <summary>
/// How loud a clip sounds rather than how much energy it has: the broadcast loudness measure's
/// K-weighting (a shelf that lifts the presence range the ear is most sensitive to, a high-pass
/// that ignores rumble), then the mean square in decibels. Hiss at the same RMS as a hum sounds
/// much louder, and this says so.
/// </summary>
public static class PerceivedLoudness
{
    /// <summary>Loudness in LUFS-like units (decibels; -0.691 offset as in the broadcast measure).</summary>
    public static float Of(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.IsEmpty)
        {
            return float.NegativeInfinity;
        }

        var shelf = Biquad.HighShelf(1681.97f, 4f, 0.7072f, sampleRate);
        var rumble = Biquad.HighPass(38.13f, 0.5003f, sampleRate);
        double sum = 0;
        foreach (var s in samples)
        {
            var k = rumble.Next(shelf.Next(s));
            sum += k * k;
        }

        var meanSquare = sum / samples.Length;
        return meanSquare <= 0 ? float.NegativeInfinity : (float)(-0.691 + (10 * Math.Log10(meanSquare)));
    }

    /// <summary>The window of <see cref="Loudest"/>: the broadcast measure's momentary loudness.</summary>
    public const float MomentSeconds = 0.4f;

    /// <summary>
    /// The loudness of the clip's loudest moment: the highest K-weighted mean square over any
    /// 0.4 s window (stepped by a tenth of that), silence counted past the end of a shorter clip.
    /// A click and a long rumble compare by how loud they sound at their peak, as a listener hears
    /// them: a 50 ms tap is quieter than its level, as the ear sums sound over a few tenths of a second.
    /// </summary>
    public static float Loudest(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.IsEmpty)
        {
            return float.NegativeInfinity;
        }

        var shelf = Biquad.HighShelf(1681.97f, 4f, 0.7072f, sampleRate);
        var rumble = Biquad.HighPass(38.13f, 0.5003f, sampleRate);
        var window = Math.Max(1, (int)(MomentSeconds * sampleRate));
        var step = Math.Max(1, window / 10);
        var squares = new double[samples.Length + 1];
        for (var i = 0; i < samples.Length; i++)
        {
            var k = rumble.Next(shelf.Next(samples[i]));
            squares[i + 1] = squares[i] + (k * k);
        }

        var most = 0.0;
        for (var start = 0; start == 0 || start + window <= samples.Length; start += step)
        {
            var end = Math.Min(samples.Length, start + window);
            most = Math.Max(most, (squares[end] - squares[start]) / window);
        }

        return most <= 0 ? float.NegativeInfinity : (float)(-0.691 + (10 * Math.Log10(most)));
    }

    /// <summary>A second-order filter from the usual cookbook formulas.</summary>
    private struct Biquad
    {
        private float _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

        public static Biquad HighShelf(float frequency, float gainDb, float q, int rate)
        {
            var a = MathF.Pow(10f, gainDb / 40f);
            var w = 2f * MathF.PI * frequency / rate;
            var alpha = MathF.Sin(w) / (2f * q);
            var cos = MathF.Cos(w);
            var root = 2f * MathF.Sqrt(a) * alpha;
            var a0 = a + 1f - ((a - 1f) * cos) + root;
            return new Biquad
            {
                _b0 = a * (a + 1f + ((a - 1f) * cos) + root) / a0,
                _b1 = -2f * a * (a - 1f + ((a + 1f) * cos)) / a0,
                _b2 = a * (a + 1f + ((a - 1f) * cos) - root) / a0,
                _a1 = 2f * (a - 1f - ((a + 1f) * cos)) / a0,
                _a2 = (a + 1f - ((a - 1f) * cos) - root) / a0,
            };
        }

        public static Biquad HighPass(float frequency, float q, int rate)
        {
            var w = 2f * MathF.PI * frequency / rate;
            var alpha = MathF.Sin(w) / (2f * q);
            var cos = MathF.Cos(w);
            var a0 = 1f + alpha;
            return new Biquad
            {
                _b0 = (1f + cos) / 2f / a0,
                _b1 = -(1f + cos) / a0,
                _b2 = (1f + cos) / 2f / a0,
                _a1 = -2f * cos / a0,
                _a2 = (1f - alpha) / a0,
            };
        }

        public float Next(float x)
        {
            var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
