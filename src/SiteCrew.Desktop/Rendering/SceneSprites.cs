using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Core;

namespace SiteCrew.Desktop.Rendering;

/// <summary>
/// Which sprites each scene draws, by their folder under the sprites folder (or one sprite by its
/// name), and which scene comes after it, so that only the open scene's pictures and the next one's
/// are kept in memory. A picture drawn that is not on the list (an ad, the rate prompt) is made when
/// it is first drawn and let go at the next scene change. A test plays the whole rotation and checks
/// that every scene draws only what its row names.
/// </summary>
public static class SceneSprites
{
    /// <summary>Drawn over every scene: the buttons, the pointing hand, the confetti.</summary>
    public static readonly IReadOnlyList<string> Always = ["ui", "effects"];

    private static readonly Dictionary<string, string[]> Own = new(StringComparer.Ordinal)
    {
        [SceneNames.MainMenu] = ["frontend"],
        [SceneNames.LoadingMenu] = ["loading"],
        [SceneNames.OfficeScene] = ["office"],
        [SceneNames.BuildingConstruction] = ["demolition", "metal-cone"],
        [SceneNames.BuildingConstruction2] = ["house"],
        [SceneNames.MetalConstruction] = ["metal"],
        [SceneNames.PackagePickUp] = ["pickup"],
        [SceneNames.RoadRenovationScene] = ["road"],
        [SceneNames.WallRenovationScene] = ["wall"],
        [SceneNames.TimeToRest] = ["rest-moon"],
        [Demo.DemoScene.Name] = ["demo"],
    };

    // The scene that opens after it without a loading screen between; every other one leaves through the loading screen.
    private static readonly Dictionary<string, string> Next = new(StringComparer.Ordinal)
    {
        [SceneNames.BuildingConstruction] = SceneNames.BuildingConstruction2,
        [SceneNames.TimeToRest] = SceneNames.MainMenu,
    };

    /// <summary>The folders and names a scene's own sprites are found by (the ones drawn everywhere left out).</summary>
    public static IReadOnlyList<string> OwnOf(string scene) => Own.GetValueOrDefault(scene) ?? [];

    /// <summary>What is kept while <paramref name="scene"/> is open: its own sprites, those drawn everywhere, and the next scene's.</summary>
    /// <param name="loadingTarget">The scene the loading screen opens, when it is the one open.</param>
    public static HashSet<string> KeptFor(string scene, string? loadingTarget)
    {
        var next = scene == SceneNames.LoadingMenu ? loadingTarget ?? SceneNames.OfficeScene : Next.GetValueOrDefault(scene, SceneNames.LoadingMenu);
        return [.. Always, .. OwnOf(scene), .. OwnOf(next)];
    }

    /// <summary>What the scene itself draws: its own sprites and those drawn everywhere.</summary>
    public static HashSet<string> DrawnIn(string scene) => [.. Always, .. OwnOf(scene)];

    /// <summary>Whether a sprite (by its name or its folder) is among <paramref name="kept"/>.</summary>
    public static bool Matches(IReadOnlySet<string> kept, SpriteCatalog catalog, string name) =>
        kept.Contains(name) || (catalog.FolderOf(name) is { } folder && kept.Contains(folder));
}
