/*
 * Pairs opening the privacy note with accepting it: Show hides the ad banner and clears
 * MainMenu.ExitIsOk, and Accept reverses both.
 */
using SiteCrew.Engine;
using SiteCrew.Game.Services;

namespace SiteCrew.Game.Frontend;

/// <summary>What both privacy controllers do when the note is opened again or accepted.</summary>
internal static class PrivacyNote
{
    public static void Show(SceneObject panel)
    {
        MobAdsNetwork.instance?.HideBanner();
        MainMenu.ExitIsOk = false;
        panel.SetActive(true);
    }

    public static void Accept(Runtime runtime, SceneObject panel)
    {
        runtime.Settings.SetInt(MainMenu.PrivacyKey, 1);
        if (MobAdsNetwork.instance is { } ads)
        {
            // A reopened note can be accepted again, so ads that are already initialized go
            // straight to the banner.
            if (!ads.initialized)
            {
                ads.InitializeAds();
            }

            ads.ShowBanner();
        }

        panel.SetActive(false);
        MainMenu.ExitIsOk = true;
    }
}
