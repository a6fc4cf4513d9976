using SiteCrew.Engine;
using SiteCrew.Engine.Settings;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Languages;

/// <summary>The grown-ups' texts of a running game, in the language it shows now.</summary>
public static class Texts
{
    public static Language Of(Runtime runtime) => Of(runtime.Settings);

    /// <summary>The language of a scene being built (it has its game's settings before it opens).</summary>
    public static Language Of(Scene scene) => Of(scene.Settings);

    public static Language Of(ISettingsStore settings) =>
        GameLanguages.Choose(HostChoices.Language, settings.GetInt(GameLanguages.SettingsKey), HostChoices.SystemLanguages);
}
