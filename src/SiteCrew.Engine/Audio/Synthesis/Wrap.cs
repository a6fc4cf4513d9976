namespace SiteCrew.Engine.Audio.Synthesis;

/// <summary>Mixing into a loop: whatever runs past the end carries on at the start.</summary>
public static class Wrap
{
    public static void AddInto(float[] loop, float[] voice, int start, float gain)
    {
        var n = loop.Length;
        var at = ((start % n) + n) % n;
        var done = 0;
        while (done < voice.Length)
        {
            var run = Math.Min(voice.Length - done, n - at);
            for (var i = 0; i < run; i++)
            {
                loop[at + i] += voice[done + i] * gain;
            }

            done += run;
            at = 0;
        }
    }
}
