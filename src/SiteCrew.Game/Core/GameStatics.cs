using SiteCrew.Game.Frontend;
using SiteCrew.Game.Jobs.PackagePickup;
using SiteCrew.Game.Services;

namespace SiteCrew.Game.Core;

/// <summary>
/// The values that outlive scene changes live in statics, as one run of the game expects. A test or a
/// scripted run that starts a fresh game in the same process resets them here first.
/// </summary>
public static class GameStatics
{
    public static void ResetForNewRun()
    {
        GameManager.Reset();
        LoadingMenuscene._nameOfscene = "";
        SoundManager.instance = null;
        BgSoundController.instance = null;
        MobAdsNetwork.instance = null;
        RatePrompt.ResetForNewRun();
        MainMenu.ExitIsOk = false;
        SafeAreaDetection.ResetForNewRun();
        PlayClock.Restart();
        GateLock.ResetForNewRun();
        Audibility.ResetForNewRun();
        BackKey.ResetForNewRun();
        MainSceneScript.instance = null;
    }
}
