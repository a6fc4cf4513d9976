using SiteCrew.Engine;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Languages;

/// <summary>The grown-ups' texts of a running game, in the language it shows now.</summary>
public static class Texts
{
    public static Language Of(Runtime runtime) =>
        GameLanguages.Choose(HostChoices.Language, runtime.Settings.GetInt(GameLanguages.SettingsKey), HostChoices.SystemLanguages);

    /// <summary>A scene being built: its game's language (English for a scene built on its own).</summary>
    public static Language Of(Scene scene) => scene.Runtime is { } runtime ? Of(runtime) : GameLanguages.English;
}
