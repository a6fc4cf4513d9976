namespace SiteCrew.Tests.Audio;

/// <summary>Measures of a rendered clip, for checking levels, clicks and loop seams.</summary>
internal static class ClipAnalysis
{
    public static float Peak(ReadOnlySpan<float> s)
    {
        var peak = 0f;
        foreach (var v in s)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        return peak;
    }

    public static float Rms(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        foreach (var v in s)
        {
            sum += v * v;
        }

        return s.Length == 0 ? 0f : (float)Math.Sqrt(sum / s.Length);
    }

    public static float Mean(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        foreach (var v in s)
        {
            sum += v;
        }

        return s.Length == 0 ? 0f : (float)(sum / s.Length);
    }

    /// <summary>The largest step between neighbouring samples.</summary>
    public static float LargestStep(ReadOnlySpan<float> s)
    {
        var largest = 0f;
        for (var i = 1; i < s.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        }

        return largest;
    }

    /// <summary>The largest bend (second difference) inside the clip: a click shows up as a big one.</summary>
    public static float LargestBend(ReadOnlySpan<float> s)
    {
        var largest = 0f;
        for (var i = 2; i < s.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(s[i] - (2f * s[i - 1]) + s[i - 2]));
        }

        return largest;
    }

    /// <summary>The bend where a loop's end runs into its start, the two largest around the seam.</summary>
    public static float SeamBend(ReadOnlySpan<float> s) => MathF.Max(
        MathF.Abs(s[0] - (2f * s[^1]) + s[^2]),
        MathF.Abs(s[1] - (2f * s[0]) + s[^1]));

    /// <summary>RMS of consecutive windows of the given size (the last partial window dropped).</summary>
    public static float[] WindowRms(float[] s, int window)
    {
        var count = s.Length / window;
        var result = new float[count];
        for (var w = 0; w < count; w++)
        {
            result[w] = Rms(s.AsSpan(w * window, window));
        }

        return result;
    }

    /// <summary>
    /// How much the level changes across the loop's seam compared with the largest change between
    /// neighbouring windows inside the clip: at most 1 when the seam is no rougher than the rest.
    /// </summary>
    public static float SeamLevelJump(float[] s, int window)
    {
        var levels = WindowRms(s, window);
        var inside = 1e-4f;
        for (var i = 1; i < levels.Length; i++)
        {
            inside = MathF.Max(inside, MathF.Abs(levels[i] - levels[i - 1]));
        }

        var seam = MathF.Abs(Rms(s.AsSpan(s.Length - window)) - Rms(s.AsSpan(0, window)));
        return seam / inside;
    }

    /// <summary>Crossings of zero upwards, per second: the pitch of a plain tone.</summary>
    public static float RisingCrossingsPerSecond(ReadOnlySpan<float> s, int sampleRate)
    {
        var count = 0;
        for (var i = 1; i < s.Length; i++)
        {
            if (s[i - 1] < 0f && s[i] >= 0f)
            {
                count++;
            }
        }

        return count * sampleRate / (float)s.Length;
    }
}
