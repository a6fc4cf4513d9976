using SiteCrew.Game.Frontend;

namespace SiteCrew.Game.Core;

/// <summary>
/// The settings that are on/off switches, with the value each reads when a settings file holds
/// anything but 0 or 1 for it: the settings popup's three switches are on by default, and the main
/// menu gives consent at every start.
/// </summary>
public static class SettingSwitches
{
    public static readonly IReadOnlyDictionary<string, int> Defaults = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [SettingPopup.VolumeKey] = 1,
        [SettingPopup.MusicKey] = 1,
        [SettingPopup.VibrationKey] = 1,
        [MainMenu.ConsentSetKey] = 1,
    };
}
