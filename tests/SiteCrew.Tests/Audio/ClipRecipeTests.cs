/*
 * Renders the sound library's clips at 44100 samples a second and checks the samples: levels,
 * quiet edges on one-shots, smooth seams on loops, and how loud the clips are heard against each
 * other. Clip names come from SoundLibrary, so a new clip is covered without a change here, but a
 * looping one must also be listed in Looping. Render shares finished samples between the tests
 * through a static cache. ClipAnalysis supplies the plain measures, PerceivedLoudness the heard
 * ones.
 */
using SiteCrew.Engine.Audio.Synthesis;
using System.Collections.Concurrent;
using SiteCrew.Engine.Audio;
using SiteCrew.Game.Content.Sounds;
using SiteCrew.Game.Core;

namespace SiteCrew.Tests.Audio;

public class ClipRecipeTests
{
    private const int Rate = 44100;

    // Cues the game plays through PlayLoop or PlayOtherLoop, and the music.
    private static readonly string[] Looping =
    [
        "HammerSound", "DrillMachineSound", "DrillingSound", "CraneSoundLoop", "WeldrMachine", "GrinderWithGrinding",
        "GrinderwithoutGrinding", "MiniLifteengine", "BrushSound", "BgMusic",
    ];

    /// <summary>
    /// Static because xunit builds a new instance of the class for each test case. GetOrAdd may
    /// render a clip twice if two threads ask at once, which does no harm while renders are
    /// repeatable.
    /// </summary>
    private static readonly ConcurrentDictionary<string, float[]> Rendered = new();

    public static TheoryData<string> AllNames => [.. SoundLibrary.Names];

    public static TheoryData<string> LoopNames => [.. Looping];

    /// <summary>
    /// Whatever Looping does not list counts as a one-shot, so a loop left out of it is held to
    /// silent edges as well.
    /// </summary>
    public static TheoryData<string> OneShotNames => [.. SoundLibrary.Names.Where(n => !Looping.Contains(n))];

    /// <summary>
    /// Returns the cached array itself, not a copy: a test that wrote to it would change what later
    /// tests measure.
    /// </summary>
    private static float[] Render(string name) => Rendered.GetOrAdd(name, n => SoundLibrary.Get(n).Recipe.Render(Rate));

    [Fact]
    public void Library_HasEveryClipFieldOfTheSoundManager_AndTheExtras()
    {
        // GetFields returns public fields only. An AudioClip field added to SoundManager without a
        // library entry of the same name shows up in the missing list.
        var fields = typeof(SoundManager).GetFields()
            .Where(f => f.FieldType == typeof(AudioClip))
            .Select(f => f.Name);
        string[] extras = ["ExitClick", .. SoundLibrary.CheerUps, SoundLibrary.Music];

        var missing = fields.Concat(extras).Where(n => !SoundLibrary.Contains(n)).ToList();

        Assert.Empty(missing);
    }

    /// <summary>
    /// Works in both directions: a listed clip whose recipe does not loop fails, and so does a
    /// looping recipe that is not listed.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllNames))]
    public void Clip_LoopsExactlyWhenTheGamePlaysItAsALoop(string name) =>
        Assert.Equal(Looping.Contains(name), SoundLibrary.Get(name).Recipe.Loops);

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Clip_RendersItsDuration_WithinLevels_WithoutOffset(string name)
    {
        var recipe = SoundLibrary.Get(name).Recipe;
        var samples = Render(name);

        // The length must match to the sample: half a second is 22050 samples.
        Assert.Equal((int)MathF.Round(recipe.Duration * Rate), samples.Length);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        var peak = ClipAnalysis.Peak(samples);
        Assert.InRange(peak, 0.05f, LevelledRecipe.PeakLimit + 0.001f);
        Assert.InRange(ClipAnalysis.Rms(samples), 0.02f, 0.3f);
        // A mean away from zero is a constant offset, which would be heard as a click where the
        // clip starts or stops.
        Assert.InRange(ClipAnalysis.Mean(samples), -0.005f, 0.005f);
    }

    /// <summary>
    /// Compares a cached render with a fresh one, sample by sample and without tolerance, so a
    /// recipe using unseeded random noise would fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllNames))]
    public void Clip_RendersTheSameEveryTime(string name) =>
        Assert.Equal(Render(name), SoundLibrary.Get(name).Recipe.Render(Rate));

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void OneShot_StartsAndEndsInSilence(string name)
    {
        var samples = Render(name);
        // 44100 / 2000 gives 22 samples, about half a millisecond. The outermost sample must be
        // nearly zero, while the rest of this stretch may reach 0.25, which leaves room for a fast
        // attack.
        var edge = Rate / 2000;

        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.01f);
        Assert.InRange(ClipAnalysis.Peak(samples.AsSpan(0, edge)), 0f, 0.25f);
        Assert.InRange(ClipAnalysis.Peak(samples.AsSpan(samples.Length - edge)), 0f, 0.25f);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loop_SeamIsNoRougherThanTheRestOfTheClip(string name)
    {
        var samples = Render(name);

        // The seam is measured against the clip's own largest step, since a bright sound has big
        // steps everywhere; 1e-4 absorbs rounding.
        var seamStep = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(seamStep <= ClipAnalysis.LargestStep(samples) + 1e-4f, $"seam step {seamStep}");
        var bend = ClipAnalysis.SeamBend(samples);
        Assert.True(bend <= ClipAnalysis.LargestBend(samples) + 1e-4f, $"seam bend {bend}");
        // Rate / 100 makes windows of 441 samples, 10 ms each; the level change at the seam may
        // exceed the largest one inside by 5%.
        Assert.True(ClipAnalysis.SeamLevelJump(samples, Rate / 100) <= 1.05f, "level jumps at the seam");
    }

    [Fact]
    public void Music_IsLongAndQuieterThanTheEffects()
    {
        var music = Render(SoundLibrary.Music);
        var effects = SoundLibrary.Names.Where(n => n != SoundLibrary.Music).Select(n => ClipAnalysis.Rms(Render(n))).Average();

        Assert.True(music.Length >= 30 * Rate, $"music lasts {music.Length / (float)Rate} s");
        Assert.True(ClipAnalysis.Rms(music) < effects * 0.6f, $"music RMS {ClipAnalysis.Rms(music)} against effects {effects}");
        Assert.True(ClipAnalysis.Peak(music) <= 0.5f);
    }

    /// <summary>
    /// A tool's running sound plays for as long as the child works: each sounds about as loud as the
    /// others (a bright hiss used to stand 10 dB over the music, far above a low motor), and all of
    /// them sit above the music and under the short cues.
    /// </summary>
    [Fact]
    public void ToolLoops_SoundAlike_BetweenTheMusicAndTheCues()
    {
        float Heard(string name) => PerceivedLoudness.Of(Render(name), Rate);
        var loops = SoundLibrary.Names.Where(n => n != SoundLibrary.Music && SoundLibrary.Get(n).Recipe.Loops).ToDictionary(n => n, Heard);
        // Sorted so that the middle element is the median; with an even count it is the upper of
        // the two, such as index 5 of 10.
        var cues = SoundLibrary.Names.Where(n => !SoundLibrary.Get(n).Recipe.Loops).Select(Heard).Order().ToArray();
        var music = Heard(SoundLibrary.Music);
        var shown = string.Join(", ", loops.Select(l => $"{l.Key} {l.Value:F1}"));

        Assert.True(loops.Values.Max() - loops.Values.Min() <= 3f, $"tool loops differ too much: {shown}");
        Assert.All(loops, l => Assert.InRange(l.Value, music + 2f, cues[cues.Length / 2]));
    }

    /// <summary>
    /// Each cue sounds as loud as its level says, and the levels rank as a child should hear them:
    /// the music under the taps, the taps well under the celebrations (the office cloud's tap used
    /// to be as loud as the bomb), the blast the loudest moment of all.
    /// </summary>
    [Fact]
    public void Cues_RankByHeardLoudness_TapsWellUnderCelebrations_TheBlastLoudest()
    {
        var moment = SoundLibrary.Names.ToDictionary(n => n, n => PerceivedLoudness.Loudest(Render(n), Rate));
        // Max and Min throw on an empty sequence, so a level without clips fails the test, as does
        // a clip in CueLevels that the library lacks.
        float Loudest(CueLevel level) => CueLevels.ByClip.Where(p => p.Value == level).Max(p => moment[p.Key]);
        float Quietest(CueLevel level) => CueLevels.ByClip.Where(p => p.Value == level).Min(p => moment[p.Key]);

        Assert.All(SoundLibrary.Names, n => Assert.True(CueLevels.ByClip.ContainsKey(n), $"{n} has no level"));
        var levels = Enum.GetValues<CueLevel>();
        // GetValues returns the levels in numeric order, so CueLevel must number them from
        // quietest to loudest. If one level's loudest clip measures -20, the next level's quietest
        // must be above -19.
        for (var i = 1; i < levels.Length; i++)
        {
            Assert.True(Quietest(levels[i]) > Loudest(levels[i - 1]) + 1f, $"{levels[i]} does not sound over {levels[i - 1]}");
        }

        Assert.True(Quietest(CueLevel.Celebration) - Loudest(CueLevel.Tap) >= 6f, "taps are not well under the celebrations");
        Assert.Equal("BuildingBlastSound", moment.MaxBy(p => p.Value).Key);
        // The tolerance is lopsided: a clip may fall 1 below its level's figure but rise only 0.1
        // over it.
        Assert.All(CueLevels.ByClip, p => Assert.InRange(moment[p.Key], CueLevels.Heard[p.Value] - 1f, CueLevels.Heard[p.Value] + 0.1f));
        Assert.InRange(moment["DialogueBoxHitSound"], float.MinValue, moment["BuildingBlastSound"] - 10f);
    }
}
