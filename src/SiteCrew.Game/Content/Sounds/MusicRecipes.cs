/*
 * Builds the recipes for the musical clips once, when the class initialises, and offers them by
 * clip name through a read-only table. The background tune is a score of text patterns and voices,
 * while cheers and the fanfare are stacks of separately timed notes. Cheers get their notes from
 * the shared arpeggio helper, and the fanfare has its own because its timing and envelope differ.
 * Static fields initialise from top to bottom, so the chords must stay above the score and the
 * score above the table, or the later one would capture null.
 */
using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Audio.Synthesis;

namespace SiteCrew.Game.Content.Sounds;

/// <summary>The tune, the cheers and the fanfare: everything with notes.</summary>
internal static class MusicRecipes
{
    private const float C4 = 261.63f;

    // C, G, A minor, F: the sunny four-chord loop under the whole tune.
    private static readonly Chord[] Progression =
    [
        new(0, [0, 4, 7]),
        new(7, [0, 4, 7]),
        new(9, [0, 3, 7]),
        new(5, [0, 4, 7]),
    ];

    /// <summary>
    /// Every bar of the melody between the dividers has eight characters, as do the bass, comp and
    /// drum patterns. The sixteen bars are a whole multiple of the four chords.
    /// </summary>
    private static readonly MusicScore Tune = new()
    {
        Bpm = 112f,
        KeyHz = C4,
        Chords = Progression,
        Melody =
            "1-3-4-5- | 4-2-4--- | 3-5-6-5- | 6-5-3--- |" +
            "13436-4- | 2-4-7-4- | 5-3-1-0- | 0-1----- |" +
            "6.5.4.3. | 4.2.4.5. | 6-5-3-5- | 6---5--- |" +
            "3-4-5-6- | 7-6-5-4- | 5-3-1-3- | 2-1----- |",
        Bass = "1---5-1-",
        Comp = "..0.1.2.",
        Drums = "k.t.kst.",
        Lead = new() { Wave = Wave.Triangle, Attack = 0.012f, Decay = 0.18f, LowPass = 3000f, VibratoDepth = 0.004f, VibratoSpeed = 5f },
        BassVoice = new() { Wave = Wave.Sine, Attack = 0.01f, Decay = 0.25f },
        CompVoice = new() { Wave = Wave.Sine, Attack = 0.01f, Decay = 0.3f },
        Kick = new() { Wave = Wave.Sine, Frequency = 120f, Slide = -5f, Sustain = 0.02f, Decay = 0.12f },
        Tick = new() { Wave = Wave.Noise, Frequency = 3000f, Sustain = 0.002f, Decay = 0.025f, HighPass = 6000f, Seed = 201 },
        Shaker = new() { Wave = Wave.Noise, Frequency = 3000f, Attack = 0.02f, Sustain = 0.01f, Decay = 0.06f, HighPass = 4500f, LowPass = 9000f, Seed = 202 },
        LeadGain = 0.9f,
        BassGain = 0.55f,
        CompGain = 0.25f,
        DrumGain = 0.35f,
    };

    /// <summary>Notes one after another, each ringing on; the last one rings longest.</summary>
    public static IEnumerable<Layer> Arpeggio(float[] hertz, float step, Wave wave, float gain = 1f)
    {
        // An empty array yields no layers.
        for (var i = 0; i < hertz.Length; i++)
        {
            var last = i == hertz.Length - 1;
            // Notes overlap when the step is shorter than their envelope: at a step of 0.06 a note
            // lasts 0.004 + 0.03 + 0.15 = 0.184, so it still sounds when the next three begin.
            yield return new(new SfxrParams
            {
                Wave = wave,
                Duty = 0.25f,
                Frequency = hertz[i],
                Attack = 0.004f,
                Sustain = last ? 0.1f : 0.03f,
                Decay = last ? 0.35f : 0.15f,
                LowPass = 5000f,
            }, i * step, gain);
        }
    }

    /// <summary>
    /// Needs at least one note, since the sparkle is tuned to three times the last. With four notes
    /// and a step of 0.06, the noise starts with the last note at 0.18 and the sparkle one step
    /// later at 0.24.
    /// </summary>
    private static LayeredRecipe Cheer(float[] hertz, float step, int seed) => new([
        .. Arpeggio(hertz, step, Wave.Triangle),
        .. Arpeggio([.. hertz.Select(h => h * 2f)], step, Wave.Square, 0.15f),
        new(new SfxrParams { Wave = Wave.Sine, Frequency = hertz[^1] * 3f, Sustain = 0.02f, Decay = 0.2f, VibratoDepth = 0.03f, VibratoSpeed = 25f }, hertz.Length * step, 0.3f),
        new(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, Attack = 0.02f, Sustain = 0.05f, Decay = 0.3f, HighPass = 7000f, Seed = seed }, (hertz.Length - 1) * step, 0.25f),
    ]);

    /// <summary>
    /// The cheer keys must match the names in SoundLibrary.CheerUps. A repeated key would silently
    /// replace the earlier entry, because the initialiser assigns through the indexer.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ClipRecipe> All = new Dictionary<string, ClipRecipe>
    {
        [SoundLibrary.Music] = new MusicRecipe(Tune),

        // Cheers: quick runs up a chord with a sparkle on top, each in its own key.
        ["CheerUp1"] = Cheer([523.25f, 659.26f, 783.99f, 1046.5f], 0.06f, 211),
        ["CheerUp2"] = Cheer([587.33f, 739.99f, 880f, 1174.66f], 0.055f, 212),
        ["CheerUp3"] = Cheer([659.26f, 783.99f, 987.77f, 1318.5f, 1567.98f], 0.05f, 213),
        ["CheerUp4"] = Cheer([392f, 493.88f, 587.33f, 783.99f, 987.77f], 0.05f, 214),

        // "Let's play!": a bright fanfare, three pick-up notes and a long top note.
        ["LetsPlay"] = new LayeredRecipe([
            .. Fanfare(Wave.Square, 1f),
            .. Fanfare(Wave.Triangle, 0.6f, octave: 2f),
        ]),
    };

    private static IEnumerable<Layer> Fanfare(Wave wave, float gain, float octave = 1f)
    {
        // The two arrays are read by the same index, so each note needs a start time.
        float[] notes = [783.99f, 1046.5f, 1318.5f, 1567.98f];
        float[] starts = [0f, 0.12f, 0.24f, 0.36f];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // A short note lasts 0.01 + 0.08 + 0.05 = 0.14 against starts 0.12 apart, so
            // neighbours just overlap; the last runs from 0.36 to 1.02.
            yield return new(new SfxrParams
            {
                Wave = wave,
                Duty = 0.25f,
                Frequency = notes[i] * octave,
                Attack = 0.01f,
                Sustain = last ? 0.35f : 0.08f,
                Decay = last ? 0.3f : 0.05f,
                Punch = 0.2f,
                LowPass = 4500f,
                VibratoDepth = last ? 0.01f : 0f,
                VibratoSpeed = 6f,
            }, starts[i], gain);
        }
    }
}
