/*
 * Synthesises a short two-note clip in code: Duration gives the length and Render fills one
 * buffer, note after note.
 */
using SiteCrew.Engine.Audio;

namespace SiteCrew.Desktop.Demo;

/// <summary>Two rising sine notes with soft edges: the demo's "it works" sound.</summary>
public sealed class DemoChime : ClipRecipe
{
    private const float NoteSeconds = 0.22f;
    private static readonly float[] Notes = [659.25f, 987.77f];

    public override float Duration => NoteSeconds * Notes.Length;

    public override float[] Render(int sampleRate)
    {
        // At 48000 Hz this is 10560 samples a note, 21120 in all.
        var perNote = (int)(NoteSeconds * sampleRate);
        var samples = new float[perNote * Notes.Length];
        for (var n = 0; n < Notes.Length; n++)
        {
            for (var i = 0; i < perNote; i++)
            {
                // Time restarts with each note, so every sine begins at phase zero.
                var t = i / (float)sampleRate;
                var attack = Math.Min(1f, t / 0.01f);
                var decay = MathF.Exp(-t * 9f);
                // Fades the last 10 ms towards silence, avoiding a click.
                var release = Math.Min(1f, (perNote - i) / (0.01f * sampleRate));
                samples[(n * perNote) + i] = 0.6f * attack * decay * release * MathF.Sin(2f * MathF.PI * Notes[n] * t);
            }
        }

        return samples;
    }
}
