using System.Reflection;
using SiteCrew.Desktop.Demo;
using SiteCrew.Desktop.Platform;
using SiteCrew.Desktop.Scripted;
using SiteCrew.Engine;
using SiteCrew.Game;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs;
using SiteCrew.Game.Services;

namespace SiteCrew.Desktop;

/// <summary>The desktop game: reads the command line, then opens the window (or hands over to scripted play).</summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    /// <summary>
    /// Cuts build metadata off at the plus sign, so "1.4.0+abc" becomes "1.4.0". Without that
    /// attribute it falls back to the assembly version, then to "0".
    /// </summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(Program).Assembly.GetName().Version?.ToString()
        ?? "0";

    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Site Crew: {error}");
            return ExitUsage;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitOk;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine($"Site Crew {Version}");
            return ExitOk;
        }

        UseAds(options.Ads);
        HostChoices.Kiosk = options.Kiosk;
        HostChoices.StartJob = options.Job;
        HostChoices.Language = options.Language;
        HostChoices.SystemLanguages = HostPlatform.Current.Languages.Preferred();
        if (options.IsScripted)
        {
            return ScriptedRun.Run(options);
        }

        var scenes = CreateScenes(options.Scene);
        if (options.Scene is not null && scenes.Find(options.Scene) is null)
        {
            Console.Error.WriteLine(UnknownSceneMessage(options.Scene, scenes));
            return ExitUsage;
        }

        try
        {
            return WindowHost.Run(options, scenes);
        }
        catch (Exception e)
        {
            // Caught here so that the window and the sound device are closed on the way out; the settings
            // were saved as they changed.
            Console.Error.WriteLine($"Site Crew: the game stopped with an error: {e}");
            return ExitFailure;
        }
    }

    /// <summary>The game's scenes, plus the window demo when it is the scene asked for.</summary>
    public static SceneRegistry CreateScenes(string? requestedScene) => CreateScenes(requestedScene, JobTable.Game);

    /// <summary>The scenes of the game with these jobs, plus the window demo when it is the scene asked for.</summary>
    public static SceneRegistry CreateScenes(string? requestedScene, JobTable jobs)
    {
        var scenes = SiteCrewScenes.Create(jobs);
        if (requestedScene == DemoScene.Name && scenes.Find(DemoScene.Name) is null)
        {
            scenes.Add(DemoScene.Name, DemoScene.Build);
        }

        return scenes;
    }

    public static string UnknownSceneMessage(string name, SceneRegistry scenes)
    {
        var names = new List<string>();
        foreach (var s in scenes.Scenes)
        {
            names.Add(s.Name);
        }

        // The demo is named separately because the registry lacks it unless it was the scene asked
        // for.
        return $"Site Crew: there is no scene named '{name}'. Scenes: {string.Join(", ", names)} (and {DemoScene.Name}, the window check).";
    }

    /// <summary>
    /// Every mode except Offline gets the demo provider.
    /// </summary>
    private static void UseAds(AdsMode mode)
    {
        if (mode == AdsMode.Offline)
        {
            MobAdsNetwork.ProviderFactory = static () => new OfflineAdProvider();
            return;
        }

        MobAdsNetwork.ProviderFactory = DemoAdProvider.Create;
    }
}
