using SiteCrew.Engine;

namespace SiteCrew.Game.Core;

/// <summary>How the game moves between scenes.</summary>
public static class SceneFlow
{
    /// <summary>Opens a scene through the loading screen: names the target, then loads "LoadingMenu".</summary>
    public static void ThroughLoadingScreen(Runtime runtime, string target)
    {
        LoadingMenuscene._nameOfscene = target;
        runtime.LoadScene(SceneNames.LoadingMenu);
    }
}
