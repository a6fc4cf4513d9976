/*
 * Guards the table that says which picture folders are kept in each scene. One test lets a bot
 * play the whole game without a window, builds the draw list after each step, and collects every
 * catalogued sprite that the current scene's row does not cover. The other asks
 * SceneSprites.KeptFor directly for the folders to keep, with and without a target scene.
 */
using SiteCrew.Desktop.Rendering;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Settings;
using SiteCrew.Game;
using SiteCrew.Game.Core;
using SiteCrew.Scripting;

namespace SiteCrew.Tests.Desktop;

public sealed class SceneSpritesTests
{
    // Made when first drawn, by design: popups that may come up over any scene.
    private static readonly string[] OnDemand = ["rate", "ads"];

    // A picture drawn but not kept would be made on the main thread in the middle of play.
    [Fact]
    public void EveryScene_DrawsOnlyWhatItsRowKeeps_OverAWholeRotation()
    {
        var catalog = new SpriteCatalog(SpriteCatalog.DefaultFolder);
        // A set, since a stray is met again on each frame it is drawn; the failure then lists it
        // once per scene.
        var strays = new SortedSet<string>(StringComparer.Ordinal);
        var scenes = new HashSet<string>(StringComparer.Ordinal);
        var list = new DrawList();
        GameStatics.ResetForNewRun();
        var host = new HeadlessHost(SiteCrewScenes.Create(), new MemorySettingsStore(), 1, catalog);
        host.Boot();

        // The callback takes over the stepping, so it must call Step itself or the game would
        // stand still.
        var outcome = HeadlessPlay.Drive(host, new AutoplayBot(visits: 6), step: h =>
        {
            h.Step();
            h.Runtime.BuildDrawList(list);
            // Read after the step, like the draw list, so that a scene change within the step is
            // judged by the new scene's row.
            var scene = h.SceneName;
            scenes.Add(scene);
            var own = SceneSprites.DrawnIn(scene);
            foreach (var command in list.World.Concat(list.Ui).Concat(list.WorldEffects))
            {
                // Commands without a sprite, and sprites the catalog has no folder for, are passed
                // over.
                if (command.Sprite is { } sprite && catalog.FolderOf(sprite.Name) is { } folder)
                {
                    if (!SceneSprites.Matches(own, catalog, sprite.Name) && !OnDemand.Contains(folder))
                    {
                        strays.Add($"{scene} draws {folder}/{sprite.Name}");
                    }
                }
            }
        });

        Assert.True(outcome > 0);
        Assert.Empty(strays);
        // Without this an unvisited scene would pass unnoticed, as it draws no strays. TimeToRest
        // is the one scene the run need not reach.
        Assert.Superset(new HashSet<string>(SiteCrewScenes.Create().Scenes.Select(s => s.Name).Where(n => n != SceneNames.TimeToRest)), scenes);
    }

    [Theory]
    [InlineData(SceneNames.MainMenu, null, "frontend loading")]
    [InlineData(SceneNames.LoadingMenu, SceneNames.WallRenovationScene, "loading wall")]
    [InlineData(SceneNames.LoadingMenu, null, "loading office")]
    [InlineData(SceneNames.OfficeScene, null, "office loading")]
    [InlineData(SceneNames.BuildingConstruction, null, "demolition metal-cone house")]
    [InlineData(SceneNames.WallRenovationScene, null, "wall loading")]
    public void AScene_KeepsItsOwnAndTheNextScenesPictures(string scene, string? target, string expected)
    {
        var kept = SceneSprites.KeptFor(scene, target);

        // Both sides are sorted, so order is free, but a folder kept twice would still fail. A
        // loading screen with no target is expected to keep "office".
        Assert.Equal(SceneSprites.Always.Concat(expected.Split(' ')).Order(StringComparer.Ordinal), kept.Order(StringComparer.Ordinal));
    }
}
