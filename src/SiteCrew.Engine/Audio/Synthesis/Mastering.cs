namespace SiteCrew.Engine.Audio.Synthesis;

/// <summary>The finishing steps every rendered clip goes through: DC removal, edge fades, level.</summary>
public static class Mastering
{
    /// <summary>Seconds of the fade at the start of a one-shot: short enough to keep a knock crisp.</summary>
    public const float FadeIn = 0.003f;

    /// <summary>Seconds of the fade at the end of a one-shot.</summary>
    public const float FadeOut = 0.015f;

    /// <summary>The number of samples of a clip of that length; every recipe uses this rounding.</summary>
    public static int SampleCount(float seconds, int sampleRate) => Math.Max(1, (int)MathF.Round(seconds * sampleRate));

    /// <summary>A one-shot: no DC, silent ends (no click when it starts or stops), even loudness.</summary>
    public static void FinishOneShot(float[] samples, int sampleRate, Loudness loudness)
    {
        BlockDc(samples, sampleRate);
        SubtractMean(samples);
        FadeEdges(samples, Fades(FadeIn, sampleRate, samples.Length), Fades(FadeOut, sampleRate, samples.Length));
        Normalise(samples, loudness);
    }

    /// <summary>A loop: no DC and even loudness; nothing that would break the seam.</summary>
    public static void FinishLoop(float[] samples, int sampleRate, Loudness loudness)
    {
        SubtractMean(samples);
        if (loudness.Heard is { } heard)
        {
            MatchHeard(samples, sampleRate, heard, loudness.Peak);
        }
        else
        {
            Normalise(samples, loudness);
        }
    }

    /// <summary>Scales to a loudness as heard (<see cref="PerceivedLoudness"/>) without letting the peak pass its limit.</summary>
    public static void MatchHeard(float[] samples, int sampleRate, float heard, float peakLimit) =>
        ScaleLoudness(samples, PerceivedLoudness.Of(samples, sampleRate), heard, peakLimit);

    /// <summary>One gain from the loudness measured now to the one wanted, held back where the peak would pass its limit.</summary>
    public static void ScaleLoudness(float[] samples, float now, float wanted, float peakLimit)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        if (peak < 1e-9f || !float.IsFinite(now))
        {
            return;
        }

        var gain = MathF.Min(peakLimit / peak, MathF.Pow(10f, (wanted - now) / 20f));
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>A gentle high-pass (about 15 Hz) that takes out any offset a lopsided wave leaves.</summary>
    public static void BlockDc(float[] samples, int sampleRate)
    {
        var a = 1f / (1f + (2f * MathF.PI * 15f / sampleRate));
        float previousIn = 0f, previousOut = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            previousOut = a * (previousOut + x - previousIn);
            previousIn = x;
            samples[i] = previousOut;
        }
    }

    public static void SubtractMean(float[] samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s;
        }

        var mean = (float)(sum / samples.Length);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
    }

    /// <summary>Raised-cosine fades of the given sample counts at the start and the end.</summary>
    public static void FadeEdges(float[] samples, int fadeIn, int fadeOut)
    {
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= Ramp(i / (float)fadeIn);
        }

        var n = samples.Length;
        for (var i = 0; i < fadeOut; i++)
        {
            samples[n - 1 - i] *= Ramp(i / (float)fadeOut);
        }
    }

    /// <summary>Scales towards the RMS target without letting the peak pass its limit. A silent clip stays silent.</summary>
    public static void Normalise(float[] samples, Loudness loudness)
    {
        var peak = 0f;
        var squares = 0.0;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            squares += s * s;
        }

        if (peak < 1e-9f)
        {
            return;
        }

        var rms = (float)Math.Sqrt(squares / samples.Length);
        var gain = MathF.Min(loudness.Peak / peak, loudness.Rms / rms);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    private static int Fades(float seconds, int sampleRate, int length) => Math.Min(length / 3, (int)(seconds * sampleRate));

    private static float Ramp(float x) => 0.5f - (0.5f * MathF.Cos(MathF.PI * x));
}
