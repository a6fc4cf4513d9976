using SiteCrew.Engine;
using SiteCrew.Game.Core;
using SiteCrew.Game.Frontend;
using SiteCrew.Game.Jobs;
using SiteCrew.Game.Office;

namespace SiteCrew.Game;

/// <summary>The game's scene list; the main menu comes first, the jobs come from the job table.</summary>
public static class SiteCrewScenes
{
    public static SceneRegistry Create() => Create(JobTable.Game);

    public static SceneRegistry Create(JobTable jobs)
    {
        var scenes = new SceneRegistry()
            .Add(SceneNames.MainMenu, MainMenuScene.Build)
            .Add(SceneNames.LoadingMenu, LoadingScene.Build)
            .Add(SceneNames.OfficeScene, scene => OfficeScene.Build(scene, jobs));
        foreach (var job in jobs.All)
        {
            scenes.Add(job.Scene, job.Build);
        }

        // The run's record is made with the game, not by the first job behaviour to ask for it in play.
        _ = GameManager.Instance;
        return scenes.Add(SceneNames.TimeToRest, RestScene.Build);
    }
}
