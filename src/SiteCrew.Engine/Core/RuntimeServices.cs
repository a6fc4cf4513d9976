/*
 * Bundles the four services a host must set in the object initializer with a log, seed and screen
 * size that fall back to defaults.
 */
using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Device;
using SiteCrew.Engine.Logging;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Settings;

namespace SiteCrew.Engine;

/// <summary>What a host plugs into the runtime: the platform behind the game.</summary>
public sealed record RuntimeServices
{
    public required IAudioBackend Audio { get; init; }

    public required IDeviceServices Device { get; init; }

    public required ISettingsStore Settings { get; init; }

    public required SpriteCatalog Sprites { get; init; }

    /// <summary>
    /// A `with` copy shares this same log.
    /// </summary>
    public GameLog Log { get; init; } = new();

    /// <summary>
    /// Taken from the system's millisecond uptime, so set it explicitly for a repeatable value.
    /// </summary>
    public int Seed { get; init; } = Environment.TickCount;

    public int ScreenWidth { get; init; } = 1920;

    public int ScreenHeight { get; init; } = 1080;
}
