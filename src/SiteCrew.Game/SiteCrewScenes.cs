using SiteCrew.Engine;

namespace SiteCrew.Game;

/// <summary>The game's scene list; the main menu comes first.</summary>
public static class SiteCrewScenes
{
    public static SceneRegistry Create() => new();
}
