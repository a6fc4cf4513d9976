using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Settings;
using SiteCrew.Game;
using SiteCrew.Game.Core;

namespace SiteCrew.Tests;

/// <summary>A fresh run of the whole game in the headless host.</summary>
public static class GameFixture
{
    public static HeadlessHost Start(string? scene = null, ISettingsStore? settings = null, int seed = 1)
    {
        GameStatics.ResetForNewRun();
        return new HeadlessHost(SiteCrewScenes.Create(), settings, seed).Boot(scene);
    }
}
