using SiteCrew.Desktop.Caching;
using SiteCrew.Engine.Settings;

namespace SiteCrew.Desktop.Platform;

/// <summary>The settings and cache folders by each system's custom.</summary>
public static class UserFolders
{
    public const string AppFolder = "SiteCrew";

    /// <summary>Linux: XDG ($XDG_CONFIG_HOME/site-crew, $XDG_CACHE_HOME/site-crew, else under ~/.config and ~/.cache).</summary>
    public static IUserFolders Linux { get; } = new Resolved(JsonSettingsStore.DefaultFolder, CacheFolder.Default);

    /// <summary>Windows: %APPDATA%\SiteCrew for settings, %LOCALAPPDATA%\SiteCrew\cache for the cache.</summary>
    public static IUserFolders Windows { get; } = new Resolved(
        () => ForWindows(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), null).Settings,
        () => ForWindows(null, Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)).Cache);

    /// <summary>macOS: ~/Library/Application Support/SiteCrew and ~/Library/Caches/SiteCrew.</summary>
    public static IUserFolders Mac { get; } = new Resolved(
        () => ForMac(Environment.GetEnvironmentVariable("HOME")).Settings,
        () => ForMac(Environment.GetEnvironmentVariable("HOME")).Cache);

    /// <summary>Only absolute folders count: an unset or relative one means none.</summary>
    public static (string? Settings, string? Cache) ForWindows(string? appData, string? localAppData) =>
        (Under(appData, AppFolder), Under(localAppData, AppFolder, "cache"));

    public static (string? Settings, string? Cache) ForMac(string? home) =>
        (Under(home, "Library", "Application Support", AppFolder), Under(home, "Library", "Caches", AppFolder));

    private static string? Under(string? root, params string[] parts) =>
        !string.IsNullOrWhiteSpace(root) && Path.IsPathRooted(root) ? Path.Combine([root, .. parts]) : null;

    private sealed class Resolved(Func<string?> settings, Func<string?> cache) : IUserFolders
    {
        public string? Settings() => settings();

        public string? Cache() => cache();
    }
}
