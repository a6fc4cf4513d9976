/*
 * Runs synthetic tones and the recorded cues of whole jobs through MixLimiter and OfflineMixer,
 * then measures the resulting samples with ClipAnalysis. MixLimiter.Process rewrites the buffer it
 * is given, so the tests compute expected values beforehand and inspect the same array afterwards.
 * A limiter also carries its gain from one Process call to the next, which is why each test makes
 * its own. The job test chains it all: headless play yields a timeline of cues, the mixer sums
 * them, and the limiter finishes the sum.
 */
using SiteCrew.Engine.Audio;
using SiteCrew.Game.Content.Sounds;
using SiteCrew.Scripting;

namespace SiteCrew.Tests.Audio;

/// <summary>The end of the mix: stacked cues never clip, and the limiter stays gentle in real play.</summary>
public class MixTests
{
    private const int Rate = 44100;

    public static TheoryData<string, float> Signals() => new()
    {
        { "one quiet tone", 0.3f },
        { "a full-scale tone", 1f },
        { "four cues at full scale", 4f },
        { "a burst far past full scale", 40f },
    };

    [Theory]
    [MemberData(nameof(Signals))]
    public void Limiter_AnyLevel_NeverPassesTheCeiling(string what, float amplitude)
    {
        var samples = Tone(amplitude, seconds: 0.5f, channels: 2);
        new MixLimiter(Rate).Process(samples, channels: 2);
        Assert.True(ClipAnalysis.Peak(samples) <= MixLimiter.Ceiling + 1e-6f, $"{what}: peak {ClipAnalysis.Peak(samples)}");
    }

    [Fact]
    public void Limiter_QuietMix_OnlyLosesTheHeadroom()
    {
        // Half of full scale is low enough that the limiter must not act: DeepestGain stays at
        // exactly 1 and each sample is only multiplied by Headroom, compared without tolerance.
        var samples = Tone(0.5f, seconds: 0.2f, channels: 1);
        var expected = samples.Select(s => s * MixLimiter.Headroom).ToArray();
        var limiter = new MixLimiter(Rate);
        limiter.Process(samples, channels: 1);
        Assert.Equal(1f, limiter.DeepestGain);
        Assert.Equal(expected, samples);
    }

    [Fact]
    public void Limiter_AfterALoudMoment_ComesBackUp()
    {
        var limiter = new MixLimiter(Rate);
        // The same limiter takes both buffers, so the second one starts with the gain still pulled
        // down by the tone at four times full scale.
        limiter.Process(Tone(4f, seconds: 0.1f, channels: 1), channels: 1);
        var after = Tone(0.5f, seconds: 1f, channels: 1);
        limiter.Process(after, channels: 1);
        // The last 4,410 samples are the final 0.1 s, which leaves the gain 0.9 s to recover to
        // within 2% of the plain headroom level.
        var tail = after.AsSpan(after.Length - (Rate / 10));
        Assert.InRange(ClipAnalysis.Peak(tail), 0.5f * MixLimiter.Headroom * 0.98f, 0.5f * MixLimiter.Headroom);
    }

    [Fact]
    public void Limiter_BrokenSample_IsSilencedWithoutSpoilingTheRest()
    {
        // NaN and infinity would poison any running gain they entered, so the good samples between
        // them must come out scaled by Headroom alone.
        float[] samples = [float.NaN, 0.5f, float.PositiveInfinity, 0.5f];
        var limiter = new MixLimiter(Rate);
        limiter.Process(samples, channels: 1);
        Assert.Equal([0f, 0.5f * MixLimiter.Headroom, 0f, 0.5f * MixLimiter.Headroom], samples);
    }

    public static TheoryData<string> JobScripts() => [.. BuiltInScripts.Names.Where(n => n.StartsWith("jobs/", StringComparison.Ordinal))];

    /// <summary>
    /// Each job played to its end, its sound rendered as the sound card mixes it: the celebrations
    /// stack several cues, which the plain sum shows; the limiter keeps them under the ceiling while
    /// turning the mix down by no more than 6 dB, so the headroom, not the limiter, does most of the work.
    /// </summary>
    [Theory]
    [MemberData(nameof(JobScripts))]
    public void JobPlayedToTheEnd_ItsMixNeverClips(string script)
    {
        var outcome = HeadlessPlay.Run(new ScriptDriver(BuiltInScripts.Parse(script)));
        Assert.True(outcome.ExitCode == 0, outcome.Failure);
        var cues = outcome.Host.Audio.Timeline;
        var mixer = new OfflineMixer(Rate, clip => clip.Recipe.Render(Rate));
        // Three seconds past the last cue leave room for its sound to ring out inside the mix.
        var mix = mixer.Mix(cues, 0, cues[^1].At + 3);

        var limiter = new MixLimiter(Rate);
        limiter.Process(mix, channels: 1);
        Assert.True(ClipAnalysis.Peak(mix) <= MixLimiter.Ceiling, $"{script}: peak {ClipAnalysis.Peak(mix)}");
        // A gain of 0.5 is 20·log10(0.5), about -6 dB, the deepest reduction accepted at any
        // moment of the job.
        Assert.True(limiter.DeepestGain >= 0.5f, $"{script}: the limiter had to turn the mix down to {limiter.DeepestGain:F2}");
    }

    [Fact]
    public void OfflineMixer_StopEndsALoop_AndReleaseLetsOneShotsRingOut()
    {
        var loop = SoundLibrary.Get("BrushSound");
        var shot = SoundLibrary.Get("PlacementSound");
        TimedCue[] cues =
        [
            new(0, CueKind.Play, "tool", loop, 1, 1, true),
            new(0.5, CueKind.Stop, "tool", loop, 1, 1, true),
            new(1, CueKind.OneShot, "scene", shot, 1, 1, false),
            new(1.01, CueKind.Release, "scene", null, 1, 1, false),
        ];
        var mix = new OfflineMixer(Rate, clip => clip.Recipe.Render(Rate)).Mix(cues, 0, 2);
        Assert.True(ClipAnalysis.Rms(mix.AsSpan(0, Rate / 2)) > 0.02f, "the loop did not sound");
        // The silent stretch runs from sample 22,051 up to 44,100: it skips the sample at the stop
        // itself and ends just before the one-shot at 1 s.
        Assert.Equal(0f, ClipAnalysis.Peak(mix.AsSpan((Rate / 2) + 1, (Rate / 2) - 1)));
        // Listens from 1.05 to 1.10 s, after the release at 1.01 s, so sound here can only be the
        // one-shot still ringing.
        Assert.True(ClipAnalysis.Peak(mix.AsSpan((int)(Rate * 1.05), Rate / 20)) > 0.05f, "the one-shot was cut by the release");
    }

    /// <summary>
    /// Channels are interleaved and carry the same value: 0.5 s in stereo gives 22,050 frames and
    /// 44,100 samples.
    /// </summary>
    private static float[] Tone(float amplitude, float seconds, int channels)
    {
        var frames = (int)(Rate * seconds);
        var samples = new float[frames * channels];
        for (var i = 0; i < frames; i++)
        {
            for (var c = 0; c < channels; c++)
            {
                samples[(i * channels) + c] = amplitude * MathF.Sin(2 * MathF.PI * 440 * i / Rate);
            }
        }

        return samples;
    }
}
