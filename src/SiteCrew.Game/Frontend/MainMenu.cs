using SiteCrew.Engine;
using SiteCrew.Game.Core;
using SiteCrew.Game.Services;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// The title screen's controller: keeps the screen awake, shows the privacy note until a grown-up
/// has accepted it, and sends the play button to the office through the loading screen.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public const string PrivacyKey = "Privacy";
    public const string ConsentSetKey = "ConsentSet";

    /// <summary>The back key may open the exit prompt; false while the privacy note shows.</summary>
    public static bool ExitIsOk;

    public SceneObject PrivacyBox = null!;

    protected override void Start()
    {
        Runtime.Device.KeepScreenAwake(true);

        // A start of the program counts one session for the rate prompt, whether or not a job is
        // finished in it; coming back to this menu later in the run is not a new one.
        _ = RatePrompt.For(Runtime);

        // One finger only: the engine tracks a single pointer, so there is no multi-touch to turn off.
        PrivacyBox.SetActive(false);
        Runtime.Settings.SetInt(ConsentSetKey, 1);
        if (Runtime.Settings.GetInt(PrivacyKey) != 0)
        {
            PrivacyBox.SetActive(false);
            ExitIsOk = true;
            if (MobAdsNetwork.instance is { } ads)
            {
                if (!ads.initialized)
                {
                    ads.InitializeAds();
                }

                ads.ShowBanner();
            }
        }
        else
        {
            PrivacyBox.SetActive(true);
            ExitIsOk = false;
        }

        // A grown-up who asked for a job on the command line goes there at once (and only once).
        if (HostChoices.StartJob is { } job)
        {
            HostChoices.StartJob = null;
            SceneFlow.ThroughLoadingScreen(Runtime, job);
        }
    }

    public void PlayFunction()
    {
        SoundManager.instance?.PlayEffect(SoundManager.instance.PlayGamesound);
        SceneFlow.ThroughLoadingScreen(Runtime, SceneNames.OfficeScene);
    }

    /// <summary>
    /// The game's own store page, named by the device's app identifier: behind the grown-up check, and
    /// shown as a page that says what it is (a child's tap never leads out of the game).
    /// </summary>
    public void RateUsButton() => AboutPage.OpenBehindGate(Runtime);
}
