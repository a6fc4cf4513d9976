/*
 * Cues become voices first and samples second. Mix walks the cues in list order, opening a voice
 * for each clip started and setting the end of voices that later cues cut off, then Add sums each
 * voice into the output. A stop or release reaches only voices already opened, so cues must come
 * in time order. Rendered clips are kept between calls; the voices last for one call.
 */
namespace SiteCrew.Engine.Audio;

/// <summary>
/// Renders what a session asked of its audio sources into one mono track, as a sound card would have
/// mixed it: a main voice per source (looping clips until stopped), overlapping one-shots, pitch by
/// resampling. Used to check the loudest moments of each job before anyone hears them.
/// </summary>
public sealed class OfflineMixer(int sampleRate, Func<AudioClip, float[]> samplesOf)
{
    private readonly Dictionary<AudioClip, float[]> _rendered = new(ReferenceEqualityComparer.Instance);

    /// <summary>The plain sum of every voice between <paramref name="from"/> and <paramref name="to"/> seconds, before the limiter.</summary>
    public float[] Mix(IReadOnlyList<TimedCue> cues, double from, double to)
    {
        var length = Math.Max(0, (int)Math.Round((to - from) * sampleRate));
        var mix = new float[length];
        var mains = new Dictionary<string, Voice>(StringComparer.Ordinal);
        var shots = new List<Voice>();
        foreach (var cue in cues)
        {
            // In output samples, and negative for a cue before the window: at 48000 Hz, a cue 0.5
            // s early gives -24000, so Add enters that voice 24000 samples in at pitch 1.
            var at = (cue.At - from) * sampleRate;
            switch (cue.Kind)
            {
                case CueKind.Play when cue.Clip is not null:
                    if (mains.Remove(cue.Source, out var replaced))
                    {
                        replaced.End = at;
                    }

                    var main = Start(cue, at);
                    mains[cue.Source] = main;
                    shots.Add(main);
                    break;
                case CueKind.OneShot when cue.Clip is not null:
                    // The cue carries its source's loop flag, which would keep a one-shot sounding
                    // without end.
                    shots.Add(Start(cue, at) with { Loop = false });
                    break;
                case CueKind.Stop:
                    foreach (var voice in shots)
                    {
                        // Only shortens: a main voice already replaced keeps its earlier end.
                        if (voice.Source == cue.Source && voice.End > at)
                        {
                            voice.End = at;
                        }
                    }

                    mains.Remove(cue.Source);
                    break;
                // Ends the main voice alone; one-shots ring out.
                case CueKind.Release:
                    if (mains.Remove(cue.Source, out var released))
                    {
                        released.End = at;
                    }

                    break;
            }
        }

        foreach (var voice in shots)
        {
            Add(voice, mix);
        }

        return mix;
    }

    private Voice Start(TimedCue cue, double at) => new(cue.Source, Samples(cue.Clip!), at, cue.Volume, cue.Pitch, cue.Loop);

    private float[] Samples(AudioClip clip)
    {
        if (!_rendered.TryGetValue(clip, out var samples))
        {
            samples = samplesOf(clip);
            _rendered[clip] = samples;
        }

        return samples;
    }

    private static void Add(Voice voice, float[] mix)
    {
        var data = voice.Samples;
        if (data.Length == 0 || voice.Pitch <= 0f)
        {
            return;
        }

        var first = Math.Max(0, (int)Math.Ceiling(voice.Start));
        // Compared before the cast, because an uncut voice ends at infinity, which has no int
        // value.
        var last = voice.End >= mix.Length ? mix.Length : Math.Max(0, (int)Math.Ceiling(voice.End));
        for (var i = first; i < last; i++)
        {
            var position = (i - voice.Start) * voice.Pitch;
            if (voice.Loop)
            {
                position %= data.Length;
            }
            else if (position >= data.Length - 1)
            {
                // Interpolation needs a following sample, so a clip played once ends before its
                // last one.
                break;
            }

            var index = (int)position;
            // Only a loop reaches the wrap to the first sample, which joins its seam.
            var next = index + 1 < data.Length ? data[index + 1] : data[0];
            // Position 2.25 mixes 0.75 of sample 2 with 0.25 of sample 3.
            var t = (float)(position - index);
            mix[i] += ((data[index] * (1f - t)) + (next * t)) * voice.Volume;
        }
    }

    private sealed record Voice(string Source, float[] Samples, double Start, float Volume, float Pitch, bool Loop)
    {
        public double End { get; set; } = double.PositiveInfinity;
    }
}
