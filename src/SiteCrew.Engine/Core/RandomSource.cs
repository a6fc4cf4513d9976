namespace SiteCrew.Engine;

/// <summary>
/// The game's random source: a small seeded generator (xorshift64*), so a run with the same seed
/// makes the same choices on every machine and .NET version.
/// </summary>
public sealed class RandomSource
{
    private ulong _state;

    public RandomSource(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        // SplitMix the seed so that nearby seeds give unrelated streams; never leave the state at 0.
        var z = unchecked((ulong)seed + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        _state = (z ^ (z >> 31)) | 1UL;
    }

    private ulong NextRaw()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return unchecked(_state * 2685821657736338717UL);
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextRaw() >> 40) / (float)(1UL << 24);

    /// <summary>An integer from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> - 1.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextRaw() % span));
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + ((max - min) * NextFloat());
}
