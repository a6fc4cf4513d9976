/*
 * Maps each scene name to the method that builds it. Create passes the Build methods without
 * calling them, so making the registry builds no scene. Names used elsewhere to open a scene, such
 * as those in the office's job table, need an entry here. BuildingConstruction is the demolition,
 * and BuildingConstruction2 the house building.
 */
using SiteCrew.Engine;
using SiteCrew.Game.Core;
using SiteCrew.Game.Frontend;
using SiteCrew.Game.Jobs;
using SiteCrew.Game.Jobs.HouseBuilding;
using SiteCrew.Game.Jobs.Metal;
using SiteCrew.Game.Jobs.PackagePickup;
using SiteCrew.Game.Jobs.RoadRenovation;
using SiteCrew.Game.Jobs.Wall;
using SiteCrew.Game.Office;

namespace SiteCrew.Game;

/// <summary>The game's scene list; the main menu comes first.</summary>
public static class SiteCrewScenes
{
    public static SceneRegistry Create() => new SceneRegistry()
        .Add(SceneNames.MainMenu, MainMenuScene.Build)
        .Add(SceneNames.LoadingMenu, LoadingScene.Build)
        .Add(SceneNames.OfficeScene, OfficeScene.Build)
        .Add(SceneNames.BuildingConstruction, Jobs.Demolition.DemolitionScene.Build)
        .Add(SceneNames.BuildingConstruction2, HouseBuildingScene.Build)
        .Add(SceneNames.MetalConstruction, MetalScene.Build)
        .Add(SceneNames.PackagePickUp, PackagePickupScene.Build)
        .Add(SceneNames.RoadRenovationScene, RoadRenovationScene.Build)
        .Add(SceneNames.WallRenovationScene, WallScene.Build)
        .Add(SceneNames.TimeToRest, RestScene.Build);
}
