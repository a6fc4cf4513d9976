/*
 * Gives scene loading, the job tables in HostChoices and the idle hint one shared spelling of each
 * scene's name.
 */
namespace SiteCrew.Game.Core;

/// <summary>The names of the game's scenes.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string LoadingMenu = "LoadingMenu";
    /// <summary>
    /// The loading screen falls back to this scene when its target name is not found.
    /// </summary>
    public const string OfficeScene = "OfficeScene";
    /// <summary>
    /// A job scene must also stand in HostChoices.JobScenes, or IsJob rejects it and no idle hint
    /// shows there.
    /// </summary>
    public const string BuildingConstruction = "BuildingConstruction";
    public const string BuildingConstruction2 = "BuildingConstruction2";
    public const string MetalConstruction = "MetalConstruction";
    public const string PackagePickUp = "PackagePickUp";
    public const string RoadRenovationScene = "RoadRenovationScene";
    public const string WallRenovationScene = "WallRenovationScene";

    /// <summary>Shown when the grown-ups' play-time limit is up.</summary>
    public const string TimeToRest = "TimeToRest";
}
