using System.Reflection;
using SiteCrew.Engine;
using SiteCrew.Game.Services;

namespace SiteCrew.Game.Frontend;

/// <summary>What the page behind the grown-up check says about the game.</summary>
public static class GameInfo
{
    public static string Version =>
        typeof(GameInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(GameInfo).Assembly.GetName().Version?.ToString()
        ?? "0";

    /// <summary>The game's store page, as text: the desktop game opens no address.</summary>
    public static string StoreAddress(Runtime runtime) => MobAdsNetwork.StoreUrlPrefix + runtime.Device.AppIdentifier;
}
