namespace SiteCrew.Engine.Audio.Synthesis;

/// <summary>A note of a lane: which eighth it starts on, how many eighths it lasts, its symbol.</summary>
public readonly record struct LaneNote(int Start, int Length, char Symbol);

/// <summary>Reads a lane of a <see cref="MusicScore"/>.</summary>
public static class MusicLane
{
    /// <summary>The lane's eighths, reading characters ignored.</summary>
    public static string Parse(string lane) => string.Concat(lane.Where(c => c is not (' ' or '|')));

    public static IEnumerable<LaneNote> Notes(string lane)
    {
        var steps = Parse(lane);
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i] is '-' or '.')
            {
                continue;
            }

            var length = 1;
            while (i + length < steps.Length && steps[i + length] == '-')
            {
                length++;
            }

            yield return new LaneNote(i, length, steps[i]);
        }
    }
}
