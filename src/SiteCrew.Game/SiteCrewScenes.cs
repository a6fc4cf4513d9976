using SiteCrew.Engine;
using SiteCrew.Game.Content.Scenes;
using SiteCrew.Game.Content.Scenes.Loading;
using SiteCrew.Game.Content.Scenes.MainMenu;
using SiteCrew.Game.Content.Scenes.Office;
using SiteCrew.Game.Core;

namespace SiteCrew.Game;

/// <summary>The game's scene list; the main menu comes first.</summary>
public static class SiteCrewScenes
{
    public static SceneRegistry Create() => new SceneRegistry()
        .Add(SceneNames.MainMenu, MainMenuScene.Build)
        .Add(SceneNames.LoadingMenu, LoadingScene.Build)
        .Add(SceneNames.OfficeScene, OfficeScene.Build)
        .Add(SceneNames.BuildingConstruction, PlaceholderScene.For("Demolition"))
        .Add(SceneNames.BuildingConstruction2, PlaceholderScene.For("Crane"))
        .Add(SceneNames.MetalConstruction, Content.Scenes.Metal.MetalScene.Build)
        .Add(SceneNames.PackagePickUp, Jobs.PackagePickup.PickupScene.Build)
        .Add(SceneNames.RoadRenovationScene, PlaceholderScene.For("Road renovation"))
        .Add(SceneNames.WallRenovationScene, Content.Scenes.Wall.WallScene.Build);
}
