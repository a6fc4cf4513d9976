namespace SiteCrew.Engine.Audio.Synthesis;

/// <summary>
/// A recipe brought to a set loudness as heard at its loudest moment
/// (<see cref="PerceivedLoudness.Loudest"/>), so that cues rank against each other by design: a
/// tap well under a celebration, a blast over everything. One gain for the whole clip, so a loop's
/// seam and a one-shot's fades are kept; the peak never passes <see cref="PeakLimit"/>.
/// </summary>
public sealed class LevelledRecipe(ClipRecipe inner, float heard) : ClipRecipe
{
    /// <summary>About -0.5 dBFS: the loudest cue may come close to full scale, never past it.</summary>
    public const float PeakLimit = 0.95f;

    public ClipRecipe Inner { get; } = inner;

    /// <summary>The loudness of the loudest moment, in LUFS-like decibels.</summary>
    public float Heard { get; } = heard;

    public override float Duration => Inner.Duration;

    public override bool Loops => Inner.Loops;

    public override float[] Render(int sampleRate)
    {
        var samples = Inner.Render(sampleRate);
        Mastering.ScaleLoudness(samples, PerceivedLoudness.Loudest(samples, sampleRate), Heard, PeakLimit);
        return samples;
    }
}
