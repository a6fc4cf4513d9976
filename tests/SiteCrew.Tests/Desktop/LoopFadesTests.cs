/*
 * Runs LoopFades.Glide over a stereo buffer of ones, so that each sample afterwards equals the
 * gain applied to it.
 */
using SiteCrew.Desktop.Audio;

namespace SiteCrew.Tests.Desktop;

/// <summary>A loop's start and stop glide over about ten milliseconds instead of jumping.</summary>
public class LoopFadesTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void Glide_ReachesItsTarget_InTheFadeTime_WithoutAJump(float from, float to)
    {
        // Half as long again as the fade, so that frames after the target is reached can be
        // checked too.
        var frames = (int)(Rate * LoopFades.Seconds * 1.5f);
        var samples = Enumerable.Repeat(1f, frames * 2).ToArray();
        var step = 1f / (LoopFades.Seconds * Rate);

        var reached = LoopFades.Glide(samples, from, to, step);

        Assert.Equal(to, reached);
        // Even indexes are one channel of the interleaved pairs, so this compares neighbouring
        // frames.
        var steps = samples.Where((_, i) => i % 2 == 0).Zip(samples.Where((_, i) => i % 2 == 0).Skip(1), (a, b) => MathF.Abs(b - a));
        Assert.True(steps.Max() <= step + 1e-6f, "the gain jumped");
        var fadeFrames = (int)(Rate * LoopFades.Seconds);
        Assert.Equal(to, samples[(fadeFrames + 2) * 2]);
        Assert.Equal(samples[0], samples[1]);
    }
}
