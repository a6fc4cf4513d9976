using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Audio.Synthesis;

namespace SiteCrew.Game.Content.Sounds;

/// <summary>The looping cues: motors, hammering, brushing. Each repeats without a seam.</summary>
internal static class LoopRecipes
{
    private static LoopRecipe Loop(float length, params LoopLayer[] layers) => new(length, layers, loudness: Loudness.ToolLoop);

    public static readonly IReadOnlyDictionary<string, ClipRecipe> All = new Dictionary<string, ClipRecipe>
    {
        // Hammering: four knocks a second, each a noise crack over a low wooden thud.
        ["HammerSound"] = Loop(
            1f,
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, Sustain = 0.005f, Decay = 0.05f, LowPass = 2500f, Seed = 101 }, 0.7f, Every: 0.25f, Jitter: 0.06f, GainJitter: 0.25f),
            new(new SfxrParams { Wave = Wave.Sine, Frequency = 140f, Slide = -2f, Sustain = 0.01f, Decay = 0.1f, Punch = 0.4f }, 1f, Every: 0.25f),
            new(new SfxrParams { Wave = Wave.Triangle, Frequency = 600f, Sustain = 0.005f, Decay = 0.04f }, 0.4f, Every: 0.25f)),

        // The drill's motor: a high saw whine with a quick wobble over a thin hiss.
        ["DrillMachineSound"] = Loop(
            1f,
            new(new SfxrParams { Wave = Wave.Saw, Frequency = 880f, VibratoDepth = 0.01f, VibratoSpeed = 7f, LowPass = 3500f }, 0.6f),
            new(new SfxrParams { Wave = Wave.Saw, Frequency = 1324f, LowPass = 3500f }, 0.2f),
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, HighPass = 1500f, LowPass = 6000f, TremoloDepth = 0.3f, TremoloSpeed = 11f, Seed = 111 }, 0.25f)),

        // The bit biting in: gritty grinding noise with a low growl and crunches.
        ["DrillingSound"] = Loop(
            1.2f,
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, LowPass = 2200f, Resonance = 0.3f, HighPass = 300f, TremoloDepth = 0.5f, TremoloSpeed = 18f, Seed = 121 }, 0.8f),
            new(new SfxrParams { Wave = Wave.Square, Frequency = 110f, Duty = 0.3f, LowPass = 600f, VibratoDepth = 0.02f, VibratoSpeed = 9f }, 0.35f),
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 1500f, Sustain = 0.01f, Decay = 0.03f, LowPass = 3000f, Seed = 122 }, 0.5f, Every: 0.07f, Jitter: 0.4f, GainJitter: 0.6f)),

        // The crane's motor: a low hum with a slow wobble, a whining gear and clicking teeth.
        ["CraneSoundLoop"] = Loop(
            1f,
            new(new SfxrParams { Wave = Wave.Square, Frequency = 70f, Duty = 0.3f, LowPass = 700f, VibratoDepth = 0.02f, VibratoSpeed = 3f, TremoloDepth = 0.2f, TremoloSpeed = 6f }, 1f),
            new(new SfxrParams { Wave = Wave.Saw, Frequency = 140f, LowPass = 900f }, 0.4f),
            new(new SfxrParams { Wave = Wave.Triangle, Frequency = 900f, Sustain = 0.004f, Decay = 0.03f }, 0.25f, Every: 0.125f)),

        // The welder: a transformer buzz, a hot hiss and a fizzing crackle of sparks.
        ["WeldrMachine"] = Loop(
            1.5f,
            new(new SfxrParams { Wave = Wave.Saw, Frequency = 100f, LowPass = 400f }, 0.3f),
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, HighPass = 3000f, TremoloDepth = 0.5f, TremoloSpeed = 23f, Seed = 131 }, 0.35f),
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, Sustain = 0.001f, Decay = 0.006f, HighPass = 1500f, Seed = 132 }, 1f, Every: 0.025f, Jitter: 1f, GainJitter: 0.8f)),

        // The grinder spinning free: a bright motor tone with a little hiss.
        ["GrinderwithoutGrinding"] = Loop(
            1f,
            new(new SfxrParams { Wave = Wave.Saw, Frequency = 330f, LowPass = 2500f, VibratoDepth = 0.005f, VibratoSpeed = 20f }, 0.6f),
            new(new SfxrParams { Wave = Wave.Square, Frequency = 660f, Duty = 0.3f, LowPass = 2500f }, 0.25f),
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, HighPass = 2500f, LowPass = 5000f, Seed = 141 }, 0.1f)),

        // The grinder on the dust: the motor pulled down in pitch under a rough, filtered roar and
        // sparks; kept below 5 kHz so that it does not hiss over everything else.
        ["GrinderWithGrinding"] = Loop(
            1f,
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, HighPass = 400f, LowPass = 3500f, Resonance = 0.2f, TremoloDepth = 0.4f, TremoloSpeed = 30f, Seed = 151 }, 0.7f),
            new(new SfxrParams { Wave = Wave.Saw, Frequency = 290f, LowPass = 2000f, VibratoDepth = 0.01f, VibratoSpeed = 13f }, 0.5f),
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, Sustain = 0.001f, Decay = 0.008f, HighPass = 1500f, LowPass = 5000f, Seed = 152 }, 0.4f, Every: 0.02f, Jitter: 1f, GainJitter: 0.7f)),

        // The loader's small engine idling: a low square chugging twelve times a second, slowly wobbling.
        ["MiniLifteengine"] = Loop(
            0.96f,
            new(new SfxrParams { Wave = Wave.Square, Frequency = 50f, Duty = 0.35f, LowPass = 350f, Resonance = 0.3f, VibratoDepth = 0.03f, VibratoSpeed = 1.5f }, 0.7f),
            new(new SfxrParams { Wave = Wave.Square, Frequency = 60f, Slide = -1f, Sustain = 0.01f, Decay = 0.05f, LowPass = 500f }, 0.8f, Every: 0.08f),
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 800f, Sustain = 0.01f, Decay = 0.04f, LowPass = 500f, Seed = 161 }, 0.4f, Every: 0.08f, GainJitter: 0.3f)),

        // Brushing: band-passed noise swelling and fading, one stroke after another.
        ["BrushSound"] = Loop(
            1f,
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, Attack = 0.18f, Sustain = 0.1f, Decay = 0.22f, HighPass = 1200f, LowPass = 4500f, Resonance = 0.3f, Seed = 171 }, 1f, Every: 0.5f),
            new(new SfxrParams { Wave = Wave.Noise, Frequency = 3000f, HighPass = 1500f, LowPass = 3500f, Seed = 172 }, 0.15f)),
    };
}
