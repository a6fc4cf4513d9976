using SiteCrew.Engine.Settings;

namespace SiteCrew.Desktop.Platform;

/// <summary>
/// The window's size, place and full-screen state as the last run left them, kept in the settings
/// store. The command line wins over them: --size over the size (the place is then left to the
/// desktop), --windowed and --fullscreen over the full-screen state.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string PlacedKey = "WindowPlaced";
    public const string FullscreenKey = "WindowFullscreen";

    /// <summary>How the window opens: what was kept, then the options on top.</summary>
    public static WindowPlacement ToOpen(DesktopOptions options, ISettingsStore settings)
    {
        var keptWidth = settings.GetInt(WidthKey);
        var keptHeight = settings.GetInt(HeightKey);
        var kept = keptWidth is > 0 and <= DesktopOptions.MaxWindowSide && keptHeight is > 0 and <= DesktopOptions.MaxWindowSide && !options.SizeGiven;
        var placed = kept && settings.GetInt(PlacedKey) == 1;
        var fullscreen = options.Fullscreen || (!options.Windowed && settings.GetInt(FullscreenKey) == 1);
        return new WindowPlacement(
            kept ? keptWidth : options.Width,
            kept ? keptHeight : options.Height,
            placed ? settings.GetInt(XKey) : null,
            placed ? settings.GetInt(YKey) : null,
            fullscreen);
    }

    /// <summary>Keeps the placement for the next run.</summary>
    public void Save(ISettingsStore settings)
    {
        settings.SetInt(WidthKey, Width);
        settings.SetInt(HeightKey, Height);
        settings.SetInt(PlacedKey, X is not null && Y is not null ? 1 : 0);
        settings.SetInt(XKey, X ?? 0);
        settings.SetInt(YKey, Y ?? 0);
        settings.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }
}
