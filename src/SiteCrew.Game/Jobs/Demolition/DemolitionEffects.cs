using SiteCrew.Engine;
using SiteCrew.Engine.Effects;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>The looks of the demolition's dust, smoke and cheers: data, tuned without code.</summary>
internal static class DemolitionEffects
{
    private static readonly Rgba[] DustColours = [Rgba.FromHex("#FFF8E8"), Rgba.FromHex("#E8DCC4"), Rgba.FromHex("#D8D2C4"), Rgba.FromHex("#F0C987")];

    /// <summary>A part coming down: a big, slow, billowing cloud that hides the gap for a moment.</summary>
    public static readonly ParticleStyle CollapseDust = ParticleStyles.Smoke with
    {
        Colors = DustColours,
        Burst = 70,
        Duration = 1.8f,
        Life = (1.3f, 2.3f),
        Speed = (1.5f, 4.5f),
        Size = (0.8f, 1.4f),
        EndSize = 2.3f,
        Radius = 1.3f,
        Gravity = -0.4f,
    };

    /// <summary>The stairs are smaller: a smaller cloud.</summary>
    public static readonly ParticleStyle StairsDust = CollapseDust with { Burst = 45, Radius = 0.8f, Size = (0.6f, 1.1f) };

    /// <summary>Powder spraying from the drill bit while it bites (loops until stopped).</summary>
    public static readonly ParticleStyle DrillDust = ParticleStyles.Dust with
    {
        Colors = DustColours,
        Rate = 34f,
        Size = (0.3f, 0.5f),
        Speed = (1.0f, 2.4f),
        Angle = 150f,
        Spread = 120f,
    };

    /// <summary>A finished crack closing: a small, quick puff of plaster.</summary>
    public static readonly ParticleStyle CrackPuff = ParticleStyles.Smoke with
    {
        Colors = DustColours,
        Burst = 14,
        Duration = 0.8f,
        Life = (0.45f, 0.8f),
        Speed = (1.2f, 2.6f),
        Size = (0.35f, 0.55f),
        EndSize = 1.8f,
        Radius = 0.25f,
    };

    /// <summary>And a ring of gold stars around it, seen from across the room.</summary>
    public static readonly ParticleStyle CrackSparkle = ParticleStyles.Stars with { Burst = 14, Speed = (2.2f, 4f), Size = (0.28f, 0.45f) };

    /// <summary>The blast's grey cloud.</summary>
    public static readonly ParticleStyle BlastSmoke = ParticleStyles.Smoke with
    {
        Burst = 60,
        Life = (1.4f, 2.4f),
        Speed = (2f, 5.5f),
        Size = (0.9f, 1.5f),
        EndSize = 2.4f,
        Radius = 1.0f,
    };

    /// <summary>The blast's bright comic flash of stars.</summary>
    public static readonly ParticleStyle BlastFlash = ParticleStyles.Stars with
    {
        Colors = [Rgba.FromHex("#FFC23C"), Rgba.FromHex("#FF8A24"), Rgba.FromHex("#FFF8E8")],
        Burst = 36,
        Life = (0.6f, 1.1f),
        Speed = (4f, 8f),
        Size = (0.4f, 0.8f),
        EndSize = 0.2f,
    };

    /// <summary>The big cheers: more confetti than usual, spread wide.</summary>
    public static readonly ParticleStyle Cheer = ParticleStyles.Confetti with { Burst = 110, Spread = 100f, Speed = (6f, 11f) };
}
