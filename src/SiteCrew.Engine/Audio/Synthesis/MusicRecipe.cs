namespace SiteCrew.Engine.Audio.Synthesis;

/// <summary>
/// Renders a <see cref="MusicScore"/> as one seamless loop: every note that rings past the end of
/// the tune carries on at its start, so the repeat is inaudible. Mastered quieter than effects.
/// </summary>
public sealed class MusicRecipe : ClipRecipe
{
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    private readonly MusicScore _score;

    public MusicRecipe(MusicScore score)
    {
        var eighths = MusicLane.Parse(score.Melody).Length;
        if (eighths == 0 || eighths % MusicScore.EighthsPerBar != 0)
        {
            throw new ArgumentException($"The melody has {eighths} eighths; it needs whole bars of {MusicScore.EighthsPerBar}.", nameof(score));
        }

        if (score.Chords.Count == 0)
        {
            throw new ArgumentException("The tune needs at least one chord.", nameof(score));
        }

        _score = score;
        Duration = score.Duration;
    }

    public override float Duration { get; }

    public override bool Loops => true;

    /// <summary>Frequency of a pentatonic step above a root (negative steps go below).</summary>
    public static float PentatonicHz(float rootHz, int step)
    {
        var octave = (int)MathF.Floor(step / 5f);
        var degree = step - (octave * 5);
        return rootHz * float.Exp2(octave + (Pentatonic[degree] / 12f));
    }

    public override float[] Render(int sampleRate)
    {
        var s = _score;
        var strikes = new List<(SfxrParams Sound, int Eighth, float Gain)>();
        foreach (var note in MusicLane.Notes(s.Melody))
        {
            var hz = PentatonicHz(s.KeyHz * 2f, note.Symbol - '1');
            Play(strikes, s.Lead, hz, note, s.LeadGain);
        }

        for (var bar = 0; bar < s.Bars; bar++)
        {
            var chord = s.Chords[bar % s.Chords.Count];
            var barStart = bar * MusicScore.EighthsPerBar;
            foreach (var note in MusicLane.Notes(s.Bass))
            {
                var semitones = chord.Root + note.Symbol switch { '5' => 7, '8' => 12, _ => 0 };
                Play(strikes, s.BassVoice, s.KeyHz * 0.5f * Semitones(semitones), note with { Start = barStart + note.Start }, s.BassGain);
            }

            foreach (var note in MusicLane.Notes(s.Comp))
            {
                var tone = chord.Tones[(note.Symbol - '0') % chord.Tones.Length];
                Play(strikes, s.CompVoice, s.KeyHz * Semitones(chord.Root + tone), note with { Start = barStart + note.Start }, s.CompGain);
            }

            foreach (var note in MusicLane.Notes(s.Drums))
            {
                var drum = note.Symbol switch { 'k' => s.Kick, 's' => s.Shaker, _ => s.Tick };
                strikes.Add((drum with { Seed = drum.Seed + barStart + note.Start }, barStart + note.Start, s.DrumGain));
            }
        }

        // The notes are independent, so they render side by side; they are mixed in score order so
        // that every render is identical.
        var voices = new float[strikes.Count][];
        Parallel.For(0, strikes.Count, i => voices[i] = SfxrSynth.Render(strikes[i].Sound, sampleRate));
        var mix = new float[Mastering.SampleCount(Duration, sampleRate)];
        for (var i = 0; i < strikes.Count; i++)
        {
            var start = (int)MathF.Round(strikes[i].Eighth * s.EighthSeconds * sampleRate);
            Wrap.AddInto(mix, voices[i], start, strikes[i].Gain);
        }

        Mastering.FinishLoop(mix, sampleRate, Loudness.Music);
        return mix;
    }

    private static float Semitones(int n) => float.Exp2(n / 12f);

    // A note holds for its length (less the attack) and then dies away over the voice's own decay.
    private void Play(List<(SfxrParams, int, float)> strikes, SfxrParams voice, float hz, LaneNote note, float gain)
    {
        var seconds = note.Length * _score.EighthSeconds;
        strikes.Add((voice with { Frequency = hz, Sustain = MathF.Max(0.01f, (seconds * 0.8f) - voice.Attack) }, note.Start, gain));
    }
}
