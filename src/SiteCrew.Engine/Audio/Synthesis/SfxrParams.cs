namespace SiteCrew.Engine.Audio.Synthesis;

/// <summary>The shape of one oscillator period.</summary>
public enum Wave
{
    /// <summary>High for <see cref="SfxrParams.Duty"/> of the period, low for the rest.</summary>
    Square,
    Saw,
    Sine,
    Triangle,

    /// <summary>Seeded random values, a new one every sixteenth of a period: low frequencies rumble, high ones hiss.</summary>
    Noise,
}

/// <summary>
/// One synthesised voice in the classic sfxr manner, in plain units (seconds, hertz, octaves per
/// second) so that a recipe reads as data. Rendered by <see cref="SfxrSynth"/>.
/// </summary>
public sealed record SfxrParams
{
    public Wave Wave { get; init; } = Wave.Square;

    /// <summary>Square wave: the part of the period spent high (0.5 is hollow, 0.125 thin and bright).</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Change of <see cref="Duty"/> per second.</summary>
    public float DutySweep { get; init; }

    /// <summary>Seconds from silence to full level; even 0 rises over half a millisecond, never a click.</summary>
    public float Attack { get; init; }

    /// <summary>Seconds at full level.</summary>
    public float Sustain { get; init; } = 0.1f;

    /// <summary>0..1: extra level at the start of the sustain, falling back to full level over it.</summary>
    public float Punch { get; init; }

    /// <summary>Seconds from full level to silence (a quadratic fall).</summary>
    public float Decay { get; init; } = 0.1f;

    /// <summary>Start frequency in Hz.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>The pitch never slides below this.</summary>
    public float MinFrequency { get; init; } = 20f;

    /// <summary>Pitch slide in octaves per second (negative falls).</summary>
    public float Slide { get; init; }

    /// <summary>Change of <see cref="Slide"/> per second.</summary>
    public float DeltaSlide { get; init; }

    /// <summary>Vibrato depth as a fraction of the frequency (0.02 is a gentle wobble).</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Vibrato rate in Hz.</summary>
    public float VibratoSpeed { get; init; }

    /// <summary>0..1: how far the level dips at each tremolo cycle.</summary>
    public float TremoloDepth { get; init; }

    /// <summary>Tremolo rate in Hz.</summary>
    public float TremoloSpeed { get; init; }

    /// <summary>Frequency multiplier applied once, <see cref="ArpeggioTime"/> after the start (1 = none).</summary>
    public float ArpeggioRatio { get; init; } = 1f;

    public float ArpeggioTime { get; init; }

    /// <summary>Seconds between restarts of pitch, slide, duty and arpeggio (0 = none); the envelope runs on.</summary>
    public float Repeat { get; init; }

    /// <summary>Low-pass cutoff in Hz (0 = open).</summary>
    public float LowPass { get; init; }

    /// <summary>Low-pass cutoff change in octaves per second.</summary>
    public float LowPassSweep { get; init; }

    /// <summary>0..1: low-pass resonance (a ringing peak at the cutoff).</summary>
    public float Resonance { get; init; }

    /// <summary>High-pass cutoff in Hz (0 = off).</summary>
    public float HighPass { get; init; }

    /// <summary>High-pass cutoff change in octaves per second.</summary>
    public float HighPassSweep { get; init; }

    public float Volume { get; init; } = 1f;

    /// <summary>Seed of the noise: the same seed always gives the same sound.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Seconds from the start to the end of the decay.</summary>
    public float Duration => Attack + Sustain + Decay;
}
