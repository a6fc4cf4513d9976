namespace SiteCrew.Engine.Audio.Synthesis;

/// <summary>A chord: its root in semitones above the key, and its tones in semitones above the root.</summary>
public sealed record Chord(int Root, int[] Tones);

/// <summary>
/// A tune written as lanes of eighth notes, one character per eighth: a note symbol starts a note,
/// '-' holds it, '.' is a rest, spaces and '|' are only for reading. The melody runs the whole
/// tune; the other lanes are one bar long and repeat over the chord of each bar.
/// </summary>
public sealed record MusicScore
{
    public required float Bpm { get; init; }

    /// <summary>The key's root in Hz (C4 = 261.63).</summary>
    public required float KeyHz { get; init; }

    /// <summary>One chord per bar, repeated through the tune.</summary>
    public required IReadOnlyList<Chord> Chords { get; init; }

    /// <summary>Digits are steps of the major pentatonic scale, '1' being the key's root an octave up ('0' the step below).</summary>
    public required string Melody { get; init; }

    /// <summary>Bass notes per bar: '1' the chord's root, '5' its fifth, '8' its octave, an octave below the key.</summary>
    public required string Bass { get; init; }

    /// <summary>Soft chord notes per bar: a digit is the index of a tone of the bar's chord, around the key.</summary>
    public required string Comp { get; init; }

    /// <summary>Percussion per bar: 'k' a soft kick, 't' a tick, 's' a longer shaker.</summary>
    public required string Drums { get; init; }

    public required SfxrParams Lead { get; init; }

    public required SfxrParams BassVoice { get; init; }

    public required SfxrParams CompVoice { get; init; }

    public required SfxrParams Kick { get; init; }

    public required SfxrParams Tick { get; init; }

    public required SfxrParams Shaker { get; init; }

    /// <summary>Mix levels of lead, bass, comp and drums.</summary>
    public float LeadGain { get; init; } = 1f;

    public float BassGain { get; init; } = 0.6f;

    public float CompGain { get; init; } = 0.35f;

    public float DrumGain { get; init; } = 0.3f;

    public const int EighthsPerBar = 8;

    public float EighthSeconds => 30f / Bpm;

    public int Bars => MusicLane.Parse(Melody).Length / EighthsPerBar;

    public float Duration => Bars * EighthsPerBar * EighthSeconds;
}
