/*
 * Renders short sounds with the synthesiser and its recipes and judges them by measurement: zero
 * crossings for pitch, peak and RMS for level, and bends or jumps at the seam for loops.
 * SfxrSynth.Render makes a single voice, LayeredRecipe and LoopRecipe combine several, and
 * Mastering and PerceivedLoudness deal with level afterwards. Windows are cut out of the buffers
 * by sample index, so their positions depend on the attack, sustain and decay times given in the
 * same test.
 */
using SiteCrew.Engine.Audio.Synthesis;

namespace SiteCrew.Tests.Audio;

public class SynthesisTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(Wave.Sine, 440f)]
    [InlineData(Wave.Triangle, 220f)]
    [InlineData(Wave.Square, 330f)]
    [InlineData(Wave.Saw, 110f)]
    public void Voice_SoundsAtItsFrequency(Wave wave, float hertz)
    {
        // One second of sustain with no decay holds the pitch and level steady over the whole
        // buffer, so counting rising crossings gives the frequency to within 2%.
        var samples = SfxrSynth.Render(new SfxrParams { Wave = wave, Frequency = hertz, Sustain = 1f, Decay = 0f }, Rate);

        Assert.InRange(ClipAnalysis.RisingCrossingsPerSecond(samples, Rate), hertz * 0.98f, hertz * 1.02f);
    }

    [Fact]
    public void Slide_And_Arpeggio_MovePitchByOctaves()
    {
        var sliding = SfxrSynth.Render(new SfxrParams { Wave = Wave.Sine, Frequency = 200f, Slide = 1f, Sustain = 1f, Decay = 0f }, Rate);
        var jumping = SfxrSynth.Render(new SfxrParams { Wave = Wave.Sine, Frequency = 200f, ArpeggioRatio = 2f, ArpeggioTime = 0.5f, Sustain = 1f, Decay = 0f }, Rate);

        // One octave per second: the last tenth sounds near 400 Hz, twice the first tenth.
        var tenth = Rate / 10;
        // The slide gives 200·2^t Hz: from about 373 to 400 Hz in the last tenth and from 200 to
        // 214 Hz in the first. A tenth of a second resolves only about 10 Hz per crossing, hence
        // the wide ranges.
        Assert.InRange(ClipAnalysis.RisingCrossingsPerSecond(sliding.AsSpan(Rate - tenth), Rate), 360f, 410f);
        Assert.InRange(ClipAnalysis.RisingCrossingsPerSecond(sliding.AsSpan(0, tenth), Rate), 190f, 220f);
        // The arpeggio is a jump, not a glide: 200 Hz up to 0.5 s, then 200 × 2 = 400 Hz, so each
        // half can be held to a narrow range.
        Assert.InRange(ClipAnalysis.RisingCrossingsPerSecond(jumping.AsSpan(0, Rate / 2), Rate), 195f, 205f);
        Assert.InRange(ClipAnalysis.RisingCrossingsPerSecond(jumping.AsSpan(Rate / 2), Rate), 395f, 405f);
    }

    [Fact]
    public void LowPass_TakesTheHissOutOfNoise()
    {
        var open = SfxrSynth.Render(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, Sustain = 0.5f, Decay = 0f }, Rate);
        var muffled = SfxrSynth.Render(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, Sustain = 0.5f, Decay = 0f, LowPass = 500f }, Rate);

        // Sample-to-sample change is what high frequencies are made of.
        Assert.True(Roughness(muffled) < Roughness(open) * 0.2f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.5f)]
    public void Envelope_RisesHoldsAndFalls(float attack, float punch)
    {
        var p = new SfxrParams { Wave = Wave.Square, Frequency = 200f, Attack = attack, Sustain = 0.2f, Decay = 0.2f, Punch = punch };
        var samples = SfxrSynth.Render(p, Rate);

        Assert.Equal((int)MathF.Round(p.Duration * Rate), samples.Length);
        // The 20 ms window opens 0.15 s into the 0.2 s sustain, so it ends before the decay
        // starts. With an attack of 0.3 s it covers 0.45 to 0.47 s.
        var held = ClipAnalysis.Peak(samples.AsSpan((int)((attack + 0.15f) * Rate), Rate / 50));
        Assert.InRange(held, 0.9f, 1.1f + punch);
        // Asks for more than a falling level: a straight line down over the 0.2 s decay would
        // still be near 0.05 when the last 10 ms begin.
        Assert.InRange(ClipAnalysis.Peak(samples.AsSpan(samples.Length - (Rate / 100))), 0f, 0.01f);
    }

    [Fact]
    public void Noise_FollowsItsSeed()
    {
        var p = new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, Sustain = 0.1f };

        Assert.Equal(SfxrSynth.Render(p, Rate), SfxrSynth.Render(p, Rate));
        // Only the seed differs, and the default must not be 2 for this to hold.
        Assert.NotEqual(SfxrSynth.Render(p, Rate), SfxrSynth.Render(p with { Seed = 2 }, Rate));
    }

    [Fact]
    public void Loop_WithTonesNotFittingItsLength_StillMeetsAtTheSeam()
    {
        // 443 Hz does not fit 0.3 s; the loop nudges it to whole cycles and blends the noise's ends.
        var loop = new LoopRecipe(0.3f, [
            new(new SfxrParams { Wave = Wave.Sine, Frequency = 443f, VibratoDepth = 0.02f, VibratoSpeed = 5.5f }),
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, LowPass = 800f }, 0.5f),
        ]);
        var samples = loop.Render(Rate);

        Assert.True(loop.Loops);
        Assert.Equal((int)MathF.Round(0.3f * Rate), samples.Length);
        var bend = ClipAnalysis.SeamBend(samples);
        // The seam may bend as sharply as the waveform does elsewhere, but no more; a fixed limit
        // would depend on the sounds chosen.
        Assert.True(bend <= ClipAnalysis.LargestBend(samples), $"seam bend {bend}, largest inside {ClipAnalysis.LargestBend(samples)}");
        var jump = ClipAnalysis.SeamLevelJump(samples, Rate / 100);
        Assert.True(jump <= 1.05f, $"level jump {jump}");
    }

    [Fact]
    public void Loop_StrikeRunningPastTheEnd_CarriesOnAtTheStart()
    {
        var knock = new SfxrParams { Wave = Wave.Sine, Frequency = 300f, Sustain = 0.05f, Decay = 0.05f };
        // The knock lasts 0.1 s, so it runs from 0.15 to 0.25 s and its last 0.05 s wrap round.
        // Repeating each 0.2 s, the loop's own length, it strikes once per pass.
        var samples = new LoopRecipe(0.2f, [new(knock, Every: 0.2f, Offset: 0.15f)]).Render(Rate);

        // The knock starts at 0.15 s and its second half sounds at the loop's start.
        Assert.True(ClipAnalysis.Rms(samples.AsSpan(0, Rate / 40)) > 0.1f);
        // From 0.07 to 0.12 s the wrapped tail is over and the next strike has not begun, so the
        // loop must be silent.
        Assert.InRange(ClipAnalysis.Rms(samples.AsSpan((int)(0.07f * Rate), Rate / 20)), 0f, 0.01f);
    }

    [Fact]
    public void LayeredOneShot_LastsUntilItsLastVoiceEnds()
    {
        var beep = new SfxrParams { Wave = Wave.Sine, Frequency = 800f, Sustain = 0.05f, Decay = 0.05f };
        // The second voice starts at 0.3 s and lasts 0.1 s, which gives the 0.4 s expected below;
        // the first is long over by then.
        var recipe = new LayeredRecipe([new(beep), new(beep, 0.3f, 0.5f)]);

        Assert.Equal(0.4f, recipe.Duration, 4);
        Assert.Equal((int)MathF.Round(0.4f * Rate), recipe.Render(Rate).Length);
    }

    [Fact]
    public void Recipes_RefuseEmptyOrBrokenInput()
    {
        // Assert.Throws accepts the exact type only, so an empty list must give a plain
        // ArgumentException, not the out-of-range kind derived from it.
        Assert.Throws<ArgumentException>(() => new LayeredRecipe([]));
        Assert.Throws<ArgumentException>(() => new LoopRecipe(1f, []));
        Assert.Throws<ArgumentOutOfRangeException>(() => new LoopRecipe(0f, [new(new SfxrParams())]));
        Assert.Throws<ArgumentOutOfRangeException>(() => SfxrSynth.Render(new SfxrParams(), 0));
    }

    [Fact]
    public void Normalise_BringsClipsToOneLevel_AndLeavesSilenceAlone()
    {
        var quiet = Enumerable.Range(0, 1000).Select(i => 0.01f * MathF.Sin(i * 0.1f)).ToArray();
        var silent = new float[1000];

        Mastering.Normalise(quiet, Loudness.Effect);
        Mastering.Normalise(silent, Loudness.Effect);

        Assert.InRange(ClipAnalysis.Peak(quiet), 0f, 0.8001f);
        // Either limit may decide the gain: the RMS target or the cap on the peak. This sine has
        // an RMS of about 0.007, so reaching 0.2 puts its peak near 0.28 and the RMS side is met.
        Assert.True(ClipAnalysis.Rms(quiet) > 0.2f * 0.99f || ClipAnalysis.Peak(quiet) > 0.799f);
        // Silence has no level to scale from; dividing by its zero RMS would turn the samples into
        // NaN, which fails here.
        Assert.All(silent, s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// Five steps make an octave: step 5 is twice step 0, and step -1 is 440 Hz, an octave below
    /// step 4.
    /// </summary>
    [Theory]
    [InlineData(0, 523.25f)]
    [InlineData(1, 587.33f)]
    [InlineData(3, 783.99f)]
    [InlineData(4, 880f)]
    [InlineData(5, 1046.5f)]
    [InlineData(-1, 440f)]
    public void Pentatonic_StepsClimbTheMajorPentatonicScale(int step, float expected) =>
        Assert.InRange(MusicRecipe.PentatonicHz(523.25f, step), expected * 0.999f, expected * 1.001f);

    /// <summary>
    /// Adds the largest single step to the RMS of all the steps, so both a lone click and steady
    /// hiss raise the value.
    /// </summary>
    private static float Roughness(float[] s) => ClipAnalysis.LargestStep(s) + ClipAnalysis.Rms([.. s.Zip(s.Skip(1), (a, b) => b - a)]);

    [Fact]
    public void Loudest_HearsTheLoudMoment_NotTheWholeClip_AndAShortTapAsQuieter()
    {
        const int rate = 44100;
        float[] Tone(float seconds, float silenceBefore = 0f)
        {
            var start = (int)(silenceBefore * rate);
            var samples = new float[start + (int)(seconds * rate)];
            for (var i = start; i < samples.Length; i++)
            {
                samples[i] = 0.3f * MathF.Sin(2f * MathF.PI * 1000f * i / rate);
            }

            return samples;
        }

        var steady = PerceivedLoudness.Of(Tone(1f), rate);
        Assert.Equal(steady, PerceivedLoudness.Loudest(Tone(1f), rate), 0.2f);

        // Half a second of silence first: the whole clip measures 3 dB lower, its loud moment does not.
        var late = Tone(1f, silenceBefore: 1f);
        // One second of silence before one second of tone halves the mean energy: 10·log10(0.5) is
        // about -3 dB.
        Assert.Equal(steady - 3f, PerceivedLoudness.Of(late, rate), 0.2f);
        Assert.Equal(steady, PerceivedLoudness.Loudest(late, rate), 0.2f);

        // 50 ms of the same tone in a 0.4 s moment: an eighth of the energy, 9 dB quieter.
        Assert.Equal(steady - 9f, PerceivedLoudness.Loudest(Tone(0.05f), rate), 0.3f);
    }
}
