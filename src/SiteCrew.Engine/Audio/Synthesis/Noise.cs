namespace SiteCrew.Engine.Audio.Synthesis;

/// <summary>A small seeded xorshift source of values in -1..1: the same seed, the same noise.</summary>
public struct Noise(int seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : (uint)seed * 2654435761u;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return ((_state >> 8) * (2f / 16777216f)) - 1f;
    }

    /// <summary>A value in 0..1.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
