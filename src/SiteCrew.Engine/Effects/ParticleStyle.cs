namespace SiteCrew.Engine.Effects;

/// <summary>
/// How a particle effect looks and moves: data, so effects are tuned without code. Angles are
/// degrees (90 = up); sizes are world units (or canvas pixels for UI effects); times are seconds.
/// </summary>
public sealed record ParticleStyle
{
    /// <summary>Sprite names; each particle takes one at random.</summary>
    public required string[] Sprites { get; init; }

    public required Rgba[] Colors { get; init; }

    /// <summary>Particles emitted at once when played.</summary>
    public int Burst { get; init; }

    /// <summary>Particles per second while playing (looping effects).</summary>
    public float Rate { get; init; }

    /// <summary>The most particles alive at once: two bursts close together, plus the stream over the longest life.</summary>
    internal int MostAlive => Math.Clamp((2 * Burst) + (int)MathF.Ceiling(Rate * Life.Max) + 1, 1, ParticleEffect.MaxParticles);

    /// <summary>Emits until stopped; otherwise plays for <see cref="Duration"/>.</summary>
    public bool Looping { get; init; }

    public float Duration { get; init; } = 1f;

    public (float Min, float Max) Life { get; init; } = (0.6f, 1.2f);

    public (float Min, float Max) Speed { get; init; } = (1f, 3f);

    public float Angle { get; init; } = 90f;

    public float Spread { get; init; } = 360f;

    /// <summary>Downward acceleration, units per second squared.</summary>
    public float Gravity { get; init; }

    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag { get; init; }

    public (float Min, float Max) Size { get; init; } = (0.15f, 0.3f);

    /// <summary>Size at the end of life, as a factor of the start size.</summary>
    public float EndSize { get; init; } = 1f;

    /// <summary>Largest turning speed, degrees per second, either way.</summary>
    public float Spin { get; init; }

    /// <summary>Particles start anywhere within this radius of the effect.</summary>
    public float Radius { get; init; }

    /// <summary>Fades out over the last part of life.</summary>
    public bool Fade { get; init; } = true;
}

/// <summary>The game's standard effects.</summary>
public static class ParticleStyles
{
    private static readonly Rgba[] Party =
    [
        Rgba.FromHex("#FFC23C"), Rgba.FromHex("#FF8A24"), Rgba.FromHex("#7ACB5A"),
        Rgba.FromHex("#8FD3FF"), Rgba.FromHex("#D9664A"), Rgba.FromHex("#FFF8E8"),
    ];

    /// <summary>A burst of paper confetti that flutters down.</summary>
    public static readonly ParticleStyle Confetti = new()
    {
        Sprites = ["particle-confetti"],
        Colors = Party,
        Burst = 70,
        Duration = 2f,
        Life = (1.4f, 2.4f),
        Speed = (4f, 9f),
        Angle = 90f,
        Spread = 70f,
        Gravity = 7f,
        Drag = 1.2f,
        Size = (0.18f, 0.3f),
        Spin = 540f,
    };

    /// <summary>Gold stars popping out in a ring.</summary>
    public static readonly ParticleStyle Stars = new()
    {
        Sprites = ["particle-star"],
        Colors = [Rgba.FromHex("#FFC23C"), Rgba.FromHex("#FFF8E8")],
        Burst = 18,
        Duration = 1.2f,
        Life = (0.7f, 1.1f),
        Speed = (2.5f, 5f),
        Spread = 360f,
        Drag = 2.2f,
        Size = (0.3f, 0.5f),
        EndSize = 0.3f,
        Spin = 200f,
    };

    /// <summary>Soft grey puffs while grinding or digging (loops until stopped).</summary>
    public static readonly ParticleStyle Dust = new()
    {
        Sprites = ["particle-puff"],
        Colors = [Rgba.FromHex("#B9BEC6"), Rgba.FromHex("#D8D2C4")],
        Rate = 22f,
        Looping = true,
        Life = (0.5f, 0.9f),
        Speed = (0.6f, 1.6f),
        Angle = 90f,
        Spread = 160f,
        Gravity = -0.5f,
        Drag = 1.5f,
        Size = (0.25f, 0.4f),
        EndSize = 2.2f,
        Spin = 90f,
        Radius = 0.15f,
    };

    /// <summary>Bright welding sparks (loops until stopped).</summary>
    public static readonly ParticleStyle Sparks = new()
    {
        Sprites = ["particle-spark"],
        Colors = [Rgba.FromHex("#FFF8E8"), Rgba.FromHex("#FFC23C"), Rgba.FromHex("#FF8A24")],
        Rate = 60f,
        Looping = true,
        Life = (0.25f, 0.5f),
        Speed = (3f, 6f),
        Angle = 90f,
        Spread = 200f,
        Gravity = 9f,
        Size = (0.08f, 0.14f),
        EndSize = 0.4f,
    };

    /// <summary>A big comic cloud of dust (a building coming down).</summary>
    public static readonly ParticleStyle Smoke = new()
    {
        Sprites = ["particle-puff"],
        Colors = [Rgba.FromHex("#D8D2C4"), Rgba.FromHex("#B9BEC6"), Rgba.FromHex("#FFF8E8")],
        Burst = 40,
        Duration = 1.5f,
        Life = (1f, 1.8f),
        Speed = (1f, 3.5f),
        Spread = 360f,
        Gravity = -0.6f,
        Drag = 1.4f,
        Size = (0.6f, 1f),
        EndSize = 2.5f,
        Spin = 60f,
        Radius = 0.6f,
    };
}
