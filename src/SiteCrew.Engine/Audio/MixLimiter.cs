namespace SiteCrew.Engine.Audio;

/// <summary>
/// The last step of the mix: a little headroom, then a peak limiter that pulls the level down the
/// moment the sum of several cues would pass <see cref="Ceiling"/> and lets it back up gently, so
/// that a celebration of stacked cues never clips. Allocates nothing; one instance per output.
/// </summary>
public sealed class MixLimiter
{
    /// <summary>Gain applied to the whole mix before limiting (about -2 dB).</summary>
    public const float Headroom = 0.8f;

    /// <summary>The highest level that leaves the limiter (about -1 dBFS).</summary>
    public const float Ceiling = 0.89f;

    /// <summary>Seconds the gain takes to come most of the way back after a loud moment.</summary>
    public const float ReleaseSeconds = 0.2f;

    private readonly float _release;
    private float _gain = 1f;

    public MixLimiter(int sampleRate) => _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));

    /// <summary>The lowest gain the limiter has used since it was made (1 = it never acted).</summary>
    public float DeepestGain { get; private set; } = 1f;

    /// <summary>Limits interleaved samples in place: all channels of a frame share one gain.</summary>
    public void Process(Span<float> samples, int channels)
    {
        for (var frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            var peak = 0f;
            for (var c = 0; c < channels; c++)
            {
                var level = MathF.Abs(samples[frame + c]) * Headroom;

                // A broken voice must not poison the gain for the rest of the session.
                if (!float.IsFinite(level))
                {
                    samples[frame + c] = 0f;
                    continue;
                }

                peak = MathF.Max(peak, level);
            }

            var wanted = peak > Ceiling ? Ceiling / peak : 1f;
            _gain = wanted < _gain ? wanted : _gain + ((wanted - _gain) * _release);
            DeepestGain = MathF.Min(DeepestGain, _gain);
            var gain = Headroom * _gain;
            for (var c = 0; c < channels; c++)
            {
                samples[frame + c] = Math.Clamp(samples[frame + c] * gain, -Ceiling, Ceiling);
            }
        }
    }
}
