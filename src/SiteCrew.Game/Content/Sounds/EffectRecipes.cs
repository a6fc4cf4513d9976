/*
 * Builds a table from clip name to a recipe of layered synth voices; the entries hold parameters,
 * and no samples are computed here. Three base voices are declared first, and the table's
 * initializer uses them as they are or copies them with a few fields changed. Most entries pass
 * through one small helper that wraps the layers in a recipe, while the giggle hands its generated
 * sequence straight to the recipe's constructor. In each layer the synth parameters come first,
 * then when the voice comes in, then its gain, so timing and balance live in the layer and timbre
 * in the parameters.
 */
using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Audio.Synthesis;

namespace SiteCrew.Game.Content.Sounds;

/// <summary>The one-shot effects: each a few voices mixed, written as synth parameters.</summary>
internal static class EffectRecipes
{
    /// <summary>
    /// Gathers its arguments into a fresh array and hands that to the recipe, so the order of the
    /// layers is the order written. An entry with a single layer, such as "ColorPanel", has to
    /// spell out new Layer(...): a bare new(...) as the only argument would be matched to the
    /// Layer[] parameter itself and not compile. A bracketed collection can be passed as the whole
    /// array instead, as "ParticleSoundAftertask" does to join a spread arpeggio with one noise
    /// layer.
    /// </summary>
    private static LayeredRecipe Mix(params Layer[] layers) => new(layers);

    /// <summary>
    /// Base voice of the three click entries, about 0.05 s long (0.01 sustain + 0.04 decay). A
    /// change here reaches an entry only through the fields its copy leaves alone: Sustain and
    /// LowPass affect "buttonClick", "SelectClick" and "ExitClick"; Decay affects the first two, as
    /// "ExitClick" sets 0.035; Frequency and Slide affect "buttonClick" alone, because both of the
    /// others override them.
    /// </summary>
    private static readonly SfxrParams Click = new()
    {
        Wave = Wave.Square,
        Frequency = 900f,
        Slide = -4f,
        Sustain = 0.01f,
        Decay = 0.04f,
        LowPass = 4000f,
    };

    /// <summary>
    /// Short noise tick laid under other voices to give them a hard edge; each use scales it down,
    /// with gains from 0.25 to 0.6. The two filters leave a band of roughly 600 to 3500 Hz, and
    /// "ExitClick" narrows it to 1800 Hz for a duller tick, so a copy's LowPass has to stay well
    /// above HighPass or little is left to hear. Where one clip repeats the tick, each repeat takes
    /// its own Seed (3, 4 and 5 in "TilesSound", 62 to 64 in "ironballhittobuilding") so the noise
    /// is not the same burst again.
    /// </summary>
    private static readonly SfxrParams Tock = new()
    {
        Wave = Wave.Noise,
        Frequency = 3000f,
        Sustain = 0.003f,
        Decay = 0.02f,
        LowPass = 3500f,
        HighPass = 600f,
        Seed = 3,
    };

    /// <summary>
    /// Bright ping shared by the tiles and the rattling chain, retuned per hit between 2000 and
    /// 3500 Hz, which keeps every copy well above the 900 Hz high-pass. It lasts about 0.065 s
    /// (0.005 + 0.06), and that decides how repeats blend: the tiles start 0.05 s apart, so each
    /// overlaps the next slightly, while the chain's hits are at least 0.07 s apart and stay
    /// separate. A longer Decay would smear the chain into one ring.
    /// </summary>
    private static readonly SfxrParams Chink = new()
    {
        Wave = Wave.Triangle,
        Frequency = 2900f,
        Sustain = 0.005f,
        Decay = 0.06f,
        HighPass = 900f,
    };

    /// <summary>
    /// Must stay below the three base voices: static fields are initialised in textual order, so
    /// above them it would read their unset defaults. Keys are matched exactly, including case, and
    /// the indexer form lets a repeated key silently replace the earlier entry rather than throw.
    /// Start times are tuned to the voices' lengths: in "GentleNo" the first note lasts 0.015 +
    /// 0.07 + 0.08 = 0.165 s and the second enters at 0.17. In "GirlHelloSound" the sine layers sit
    /// an octave above the square ones (1040 over 520, 1400 over 700) with equal slides and
    /// envelopes, so change each pair together.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ClipRecipe> All = new Dictionary<string, ClipRecipe>
    {
        // Buttons and taps: short, round blips.
        ["buttonClick"] = Mix(new Layer(Click), new(Tock, Gain: 0.4f)),
        ["SelectClick"] = Mix(new Layer(Click with { Frequency = 1200f, Slide = -3f }), new(Tock, Gain: 0.3f)),
        ["ExitClick"] = Mix(new Layer(Click with { Wave = Wave.Sine, Frequency = 700f, Slide = -3f, Decay = 0.035f }), new(Tock with { LowPass = 1800f }, Gain: 0.3f)),
        ["NormalButtonSound"] = Mix(new Layer(new SfxrParams
        {
            Wave = Wave.Sine,
            Frequency = 520f,
            Attack = 0.004f,
            Sustain = 0.04f,
            Decay = 0.08f,
            ArpeggioRatio = 4f / 3f,
            ArpeggioTime = 0.04f,
        }), new(Tock, Gain: 0.25f)),
        ["ThingTapSound"] = Mix(new Layer(new SfxrParams
        {
            Wave = Wave.Triangle,
            Frequency = 650f,
            Slide = 3f,
            Sustain = 0.02f,
            Decay = 0.06f,
        }), new(Tock, Gain: 0.35f)),
        // "Uh-uh": two soft, low hummed notes, the second lower, for a touch that is not the right one.
        ["GentleNo"] = Mix(
            new(new SfxrParams { Wave = Wave.Sine, Frequency = 392f, Attack = 0.015f, Sustain = 0.07f, Decay = 0.08f, LowPass = 1400f }, Gain: 0.5f),
            new(new SfxrParams { Wave = Wave.Sine, Frequency = 311f, Attack = 0.015f, Sustain = 0.09f, Decay = 0.12f, LowPass = 1400f }, 0.17f, 0.5f)),
        ["ColorPanel"] = Mix(new Layer(new SfxrParams
        {
            Wave = Wave.Sine,
            Frequency = 380f,
            Slide = 4f,
            Attack = 0.005f,
            Sustain = 0.05f,
            Decay = 0.08f,
            VibratoDepth = 0.08f,
            VibratoSpeed = 30f,
        })),

        // A bright upward sweep for the big play button.
        ["PlayGamesound"] = Mix(
            new(new SfxrParams
            {
                Wave = Wave.Square,
                Duty = 0.25f,
                Frequency = 420f,
                Slide = 2f,
                Sustain = 0.12f,
                Decay = 0.22f,
                ArpeggioRatio = 1.5f,
                ArpeggioTime = 0.1f,
                LowPass = 5000f,
            }),
            new(new SfxrParams { Wave = Wave.Sine, Frequency = 840f, Slide = 2f, Sustain = 0.12f, Decay = 0.22f, ArpeggioRatio = 1.5f, ArpeggioTime = 0.1f }, Gain: 0.5f)),

        // Pops: a quick rising bubble, and a softer bump when a bubble is hit.
        ["DialogueBoxpopup"] = Mix(
            new(new SfxrParams { Wave = Wave.Sine, Frequency = 300f, Slide = 5f, Attack = 0.004f, Sustain = 0.03f, Decay = 0.06f }),
            new(Tock, Gain: 0.3f)),
        ["DialogueBoxHitSound"] = Mix(
            new(new SfxrParams { Wave = Wave.Sine, Frequency = 560f, Slide = -3f, Sustain = 0.03f, Decay = 0.1f, Punch = 0.3f }),
            new(new SfxrParams { Wave = Wave.Triangle, Frequency = 1120f, Slide = -3f, Sustain = 0.01f, Decay = 0.06f }, Gain: 0.3f)),

        // "Hmm": a hummed low note with a wobble, and little bubbles rising from the thought cloud.
        ["ThinkSoundEffect"] = Mix(
            new(new SfxrParams
            {
                Wave = Wave.Triangle,
                Frequency = 210f,
                Slide = 0.2f,
                Attack = 0.06f,
                Sustain = 0.3f,
                Decay = 0.3f,
                VibratoDepth = 0.025f,
                VibratoSpeed = 5f,
                LowPass = 900f,
                Resonance = 0.5f,
            }),
            new(new SfxrParams { Wave = Wave.Sine, Frequency = 600f, Slide = 3f, Attack = 0.004f, Sustain = 0.02f, Decay = 0.05f }, 0.12f, 0.4f),
            new(new SfxrParams { Wave = Wave.Sine, Frequency = 750f, Slide = 3f, Attack = 0.004f, Sustain = 0.02f, Decay = 0.05f }, 0.32f, 0.4f),
            new(new SfxrParams { Wave = Wave.Sine, Frequency = 900f, Slide = 3f, Attack = 0.004f, Sustain = 0.02f, Decay = 0.05f }, 0.52f, 0.4f)),

        // Sparkle hit that follows every cheer: a pop with a ringing glint and a hiss.
        ["hitPSEffect"] = Mix(
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, Sustain = 0.01f, Decay = 0.12f, HighPass = 3000f, Seed = 11 }, Gain: 0.5f),
            new(new SfxrParams { Wave = Wave.Sine, Frequency = 1400f, Sustain = 0.03f, Decay = 0.25f, ArpeggioRatio = 1.5f, ArpeggioTime = 0.05f })),

        // Two rising sine notes: the "well done, it fits" chime.
        ["PlacementSound"] = Mix(
            new(new SfxrParams { Wave = Wave.Sine, Frequency = 1318.5f, Attack = 0.005f, Sustain = 0.04f, Decay = 0.3f }),
            new(new SfxrParams { Wave = Wave.Sine, Frequency = 1760f, Attack = 0.005f, Sustain = 0.06f, Decay = 0.4f }, 0.09f),
            new(new SfxrParams { Wave = Wave.Triangle, Frequency = 3520f, Attack = 0.005f, Sustain = 0.02f, Decay = 0.25f }, 0.09f, 0.15f)),

        // Three quick tile clicks, ceramic and bright.
        ["TilesSound"] = Mix(
            new(Chink with { Frequency = 2200f }), new(Tock, Gain: 0.6f),
            new(Chink with { Frequency = 2600f }, 0.05f, 0.8f), new(Tock with { Seed = 4 }, 0.05f, 0.5f),
            new(Chink with { Frequency = 2000f }, 0.1f, 0.7f), new(Tock with { Seed = 5 }, 0.1f, 0.4f)),

        // A panel swishing in from the side, landing with a blip.
        ["RightSideItem"] = Mix(
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, Attack = 0.08f, Sustain = 0.05f, Decay = 0.15f, LowPass = 700f, LowPassSweep = 3f, HighPass = 250f, Seed = 21 }),
            new(new SfxrParams { Wave = Wave.Sine, Frequency = 880f, Sustain = 0.02f, Decay = 0.08f }, 0.2f, 0.4f)),

        // Metal: a clunk with an inharmonic ring, for a shape that fits and for the crane's grab.
        ["IronGuiderFitSound"] = Mix(
            new(new SfxrParams { Wave = Wave.Square, Frequency = 300f, Slide = -2f, Sustain = 0.02f, Decay = 0.1f, LowPass = 1000f, Punch = 0.4f }),
            new(new SfxrParams { Wave = Wave.Triangle, Frequency = 1500f, Sustain = 0.01f, Decay = 0.28f }, Gain: 0.5f),
            new(new SfxrParams { Wave = Wave.Triangle, Frequency = 2250f * 1.03f, Sustain = 0.01f, Decay = 0.2f }, Gain: 0.3f)),
        ["CranepickandDropSound"] = Mix(
            new(new SfxrParams { Wave = Wave.Square, Frequency = 180f, Slide = -1.5f, Sustain = 0.03f, Decay = 0.15f, LowPass = 900f, Punch = 0.5f }),
            new(new SfxrParams { Wave = Wave.Triangle, Frequency = 1200f, Sustain = 0.01f, Decay = 0.3f }, Gain: 0.35f),
            new(new SfxrParams { Wave = Wave.Triangle, Frequency = 1750f, Sustain = 0.01f, Decay = 0.22f }, Gain: 0.25f),
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 2000f, Sustain = 0.01f, Decay = 0.06f, LowPass = 2500f, Seed = 31 }, Gain: 0.5f)),

        // The truck: a hiss of the brakes letting go, then the engine revving up as it pulls away.
        ["TruckClip"] = Mix(
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, Sustain = 0.05f, Decay = 0.25f, HighPass = 2500f, Seed = 41 }, Gain: 0.35f),
            new(new SfxrParams
            {
                Wave = Wave.Square,
                Duty = 0.35f,
                Frequency = 55f,
                Slide = 0.8f,
                Attack = 0.1f,
                Sustain = 0.9f,
                Decay = 0.7f,
                LowPass = 500f,
                LowPassSweep = 0.6f,
                TremoloDepth = 0.4f,
                TremoloSpeed = 14f,
            }, 0.1f),
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 400f, Attack = 0.1f, Sustain = 0.9f, Decay = 0.7f, LowPass = 400f, Seed = 42 }, 0.1f, 0.5f)),

        // The wrecking ball: a whoosh with the chain rattling, then a heavy thud with crumbling.
        ["ironBalltoChainSound"] = Mix(
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, Attack = 0.25f, Sustain = 0.05f, Decay = 0.35f, LowPass = 500f, LowPassSweep = 1.5f, Seed = 51 }),
            new(Chink, 0.05f, 0.35f), new(Chink with { Frequency = 3500f }, 0.12f, 0.3f), new(Chink with { Frequency = 3100f }, 0.2f, 0.25f),
            new(Chink with { Frequency = 3300f }, 0.45f, 0.3f), new(Chink with { Frequency = 2700f }, 0.53f, 0.25f), new(Chink, 0.62f, 0.2f)),
        ["ironballhittobuilding"] = Mix(
            new(new SfxrParams { Wave = Wave.Sine, Frequency = 90f, Slide = -2f, Sustain = 0.05f, Decay = 0.4f, Punch = 0.5f }),
            new(new SfxrParams { Wave = Wave.Square, Frequency = 180f, Slide = -1f, Sustain = 0.02f, Decay = 0.2f, LowPass = 500f }, Gain: 0.5f),
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 1200f, Sustain = 0.1f, Decay = 0.6f, LowPass = 1400f, LowPassSweep = -2f, Seed = 61 }, 0.01f, 0.6f),
            new(Tock with { Seed = 62 }, 0.2f, 0.4f), new(Tock with { Seed = 63 }, 0.31f, 0.3f), new(Tock with { Seed = 64 }, 0.45f, 0.25f)),

        // The blast: a long noise burst with a falling low-pass over a deep rumble and thump.
        ["BuildingBlastSound"] = Mix(
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 2000f, Sustain = 0.6f, Decay = 1.3f, Punch = 0.2f, LowPass = 3000f, LowPassSweep = -1.2f, Seed = 71 }),
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 180f, Sustain = 0.7f, Decay = 1.5f, LowPass = 300f, Seed = 72 }, Gain: 0.8f),
            new(new SfxrParams { Wave = Wave.Sine, Frequency = 70f, Slide = -1f, Sustain = 0.1f, Decay = 0.6f, Punch = 0.5f }, Gain: 0.5f)),

        // Happy chirps in place of words: "hel-lo!" and a giggle of quick falling "ha"s.
        ["GirlHelloSound"] = Mix(
            new(new SfxrParams
            {
                Wave = Wave.Square,
                Duty = 0.35f,
                Frequency = 520f,
                Slide = 0.6f,
                Attack = 0.02f,
                Sustain = 0.12f,
                Decay = 0.06f,
                VibratoDepth = 0.02f,
                VibratoSpeed = 6f,
                LowPass = 2200f,
                Resonance = 0.6f,
            }),
            new(new SfxrParams
            {
                Wave = Wave.Square,
                Duty = 0.35f,
                Frequency = 700f,
                Slide = -0.8f,
                DeltaSlide = 4f,
                Attack = 0.02f,
                Sustain = 0.22f,
                Decay = 0.15f,
                VibratoDepth = 0.03f,
                VibratoSpeed = 7f,
                LowPass = 2400f,
                Resonance = 0.6f,
            }, 0.22f),
            new(new SfxrParams { Wave = Wave.Sine, Frequency = 1040f, Slide = 0.6f, Attack = 0.02f, Sustain = 0.12f, Decay = 0.06f }, Gain: 0.3f),
            new(new SfxrParams { Wave = Wave.Sine, Frequency = 1400f, Slide = -0.8f, DeltaSlide = 4f, Attack = 0.02f, Sustain = 0.22f, Decay = 0.15f }, 0.22f, 0.3f)),
        ["GirlLaughingsound"] = new LayeredRecipe(Laugh(700f, 5, 0.13f)),

        // Celebration after a task: a fast sparkling run upwards over a shimmer.
        ["ParticleSoundAftertask"] = Mix([
            .. MusicRecipes.Arpeggio([1046.5f, 1318.5f, 1568f, 2093f, 2637f], 0.05f, Wave.Sine),
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, Attack = 0.05f, Sustain = 0.1f, Decay = 0.5f, HighPass = 6000f, Seed = 81 }, Gain: 0.3f),
        ]),
    };

    // One "ha" after another, each a little lower and softer.
    private static IEnumerable<Layer> Laugh(float startHz, int count, float every)
    {
        // Runs lazily: a layer is made only when the recipe enumerates the sequence, and
        // enumerating again starts over with equal values, as nothing here is random or stored. A
        // count of zero or less yields no layers. Keep count at 10 or below, because the gain
        // drops by 0.1 per step, reaching zero at i = 10 and going negative after that.
        for (var i = 0; i < count; i++)
        {
            // With 700 Hz, 5 and 0.13, the pitches are 700, 665, about 632, 600 and 570 Hz, the
            // starts 0, 0.13, 0.26, 0.39 and 0.52 s, and the gains 1 down to 0.6. Each "ha" lasts
            // 0.01 + 0.05 + 0.05 = 0.11 s, which leaves a 0.02 s gap before the next; an interval
            // under 0.11 would run them together. Pitch falls by a ratio, so each step down sounds
            // equally large, while the gain falls by a fixed amount.
            yield return new(new SfxrParams
            {
                Wave = Wave.Square,
                Duty = 0.4f,
                Frequency = startHz * MathF.Pow(0.95f, i),
                Slide = -1.5f,
                Attack = 0.01f,
                Sustain = 0.05f,
                Decay = 0.05f,
                VibratoDepth = 0.04f,
                VibratoSpeed = 9f,
                LowPass = 2500f,
                Resonance = 0.5f,
            }, i * every, 1f - (i * 0.1f));
        }
    }
}
