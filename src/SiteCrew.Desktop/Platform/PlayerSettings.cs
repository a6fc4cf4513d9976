using SiteCrew.Engine.Settings;
using SiteCrew.Game.Core;

namespace SiteCrew.Desktop.Platform;

/// <summary>Opens the player's settings file, or settings in memory when there is no home to keep them in.</summary>
public static class PlayerSettings
{
    public static ISettingsStore Open(string? configDir, Action<string> warn)
    {
        var folder = configDir ?? HostPlatform.Current.Folders.Settings();
        if (folder is null)
        {
            warn($"No usable home folder for settings (HOME is '{Environment.GetEnvironmentVariable("HOME")}', XDG_CONFIG_HOME is '{Environment.GetEnvironmentVariable("XDG_CONFIG_HOME")}'); settings last until the game closes.");
            return new MemorySettingsStore();
        }

        return new JsonSettingsStore(folder, warn, SettingSwitches.Defaults);
    }
}
