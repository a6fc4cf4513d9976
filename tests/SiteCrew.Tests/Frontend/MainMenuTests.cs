/*
 * Drives the main menu through its buttons and the back key and checks what is shown, stored,
 * logged and played. FrontendFixture.Menu boots the game and steps two frames; an empty store acts
 * as a first run, and Returning gives one where the privacy note was accepted. The static
 * MainMenu.ExitIsOk ties much of it together: it is false while the privacy note is up, and the
 * back key then does not open the exit prompt. Log lines and sound counts add up over a test, so
 * the expected numbers are totals since the start.
 */
using SiteCrew.Engine.Input;
using SiteCrew.Engine.UI;
using SiteCrew.Engine.Settings;
using SiteCrew.Game.Core;
using SiteCrew.Game.Frontend;
using SiteCrew.Game.Services;

namespace SiteCrew.Tests.Frontend;

public class MainMenuTests
{
    [Fact]
    public void FirstRun_PrivacyNoteBlocksTheBackKeyUntilAccepted()
    {
        var store = new MemorySettingsStore();
        var host = FrontendFixture.Menu(store);

        Assert.True(host.Find("PrivacyPanel").ActiveInHierarchy);
        Assert.False(MainMenu.ExitIsOk);
        // The consent value is already 1 although nobody has answered anything; starting the menu
        // writes it.
        Assert.Equal(1, store.GetInt(MainMenu.ConsentSetKey));
        Assert.Contains("KeepScreenAwake True", host.Device.Calls);
        // The banner waits for the privacy note: this line appears in the log only after the note
        // is accepted below.
        Assert.DoesNotContain("Ads: show banner", host.Log.Lines);

        host.PressKey(Key.Back);
        // The log line and the prompt are both checked, so a press that is handled but shows
        // nothing would be noticed too.
        Assert.Equal(0, host.LinesOf("Exit Button Pressed"));
        Assert.False(host.Find("ExitPopBg").ActiveSelf);

        host.Click("PrivacyOkButton");
        // Accepting does several things at once: it stores the answer, hides the note, frees the
        // back key, shows the banner and plays one tap sound. The stored value is what keeps the
        // note away in later runs.
        Assert.Equal(1, store.GetInt(MainMenu.PrivacyKey));
        Assert.False(host.Find("PrivacyPanel").ActiveSelf);
        Assert.True(MainMenu.ExitIsOk);
        Assert.Contains("Ads: show banner", host.Log.Lines);
        Assert.Equal(1, host.Audio.OneShotCount("ThingTapSound"));

        host.PressKey(Key.Back);
        Assert.Equal(1, host.LinesOf("Exit Button Pressed"));
        Assert.True(host.Find("ExitPopBg").ActiveSelf);
    }

    [Fact]
    public void AcceptedEarlier_NoNoteAndTheBannerShows_ButTheNoteCanBeOpenedAgain()
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning());
        Assert.False(host.Find("PrivacyPanel").ActiveSelf);
        Assert.True(MainMenu.ExitIsOk);
        Assert.Contains("Ads: show banner", host.Log.Lines);

        host.Click("PrivacyButton");
        Assert.True(host.Find("PrivacyPanel").ActiveSelf);
        Assert.False(MainMenu.ExitIsOk);
        // The earlier "show banner" line stays in the log, so only the last banner line tells the
        // present state. The filter passes over other lines from the ads.
        Assert.Equal("Ads: hide banner", host.Log.Lines.Last(l => l.StartsWith("Ads: ", StringComparison.Ordinal) && l.Contains("banner", StringComparison.Ordinal)));
        Assert.Equal(1, host.Audio.OneShotCount("NormalButtonSound"));

        host.PressKey(Key.Back);
        Assert.Equal(0, host.LinesOf("Exit Button Pressed"));
    }

    [Fact]
    public void ConsentPanel_StaysHidden_AndItsAnswersAreStored()
    {
        var store = FrontendFixture.Returning();
        var host = FrontendFixture.Menu(store);
        Assert.False(host.Find("ConsentPanel").ActiveSelf);

        var consent = host.Runtime.FindObjectOfType<ConcentAndPolicy>()!;
        // The panel is hidden and its buttons cannot be clicked, so the answers are given by
        // calling the methods directly. Accept comes second to show that a later answer replaces
        // an earlier one.
        consent.Decline();
        Assert.Equal(0, store.GetInt(MainMenu.ConsentSetKey));
        consent.Accept();
        Assert.Equal(1, store.GetInt(MainMenu.ConsentSetKey));
        Assert.False(host.Find("ConsentPanel").ActiveSelf);
    }

    [Fact]
    public void HeldBackKey_OpensThePromptOnce_AndHidesPlayAndRate()
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning());
        host.Input.SetKey(Key.Back, true);
        // Thirty held frames must count as one press. If the key were read as a state, each frame
        // would log the line again.
        host.Step(30);
        host.Input.SetKey(Key.Back, false);
        host.Step();

        Assert.Equal(1, host.LinesOf("Exit Button Pressed"));
        Assert.True(host.Find("ExitPopBg").ActiveSelf);
        Assert.True(host.Find("BlackTexture").ActiveSelf);
        Assert.False(host.Find("PlayButton").ActiveSelf);
        Assert.False(host.Find("RateButton").ActiveSelf);
    }

    [Fact]
    public void BackKey_OverTheGrownUpCheck_ClosesItFirst_ThenAsksAsUsual()
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning());
        host.Click("RateButton");
        Assert.NotNull(host.Runtime.FindObjectOfType<GrownUpOverlay>());

        host.Input.SetKey(Key.Back, true);
        // The hold outlasts the closing of the check by some frames. Those must not also open the
        // exit prompt, so one press does one thing and asking to leave takes a new one.
        host.Step(6);
        host.Input.SetKey(Key.Back, false);
        host.Step();
        Assert.Null(host.Runtime.FindObjectOfType<GrownUpOverlay>());
        Assert.False(host.Find("ExitPopBg").ActiveSelf);
        // ForUI is up while an overlay has the pointer; left on after closing, it would show here.
        Assert.False(GameManager.Instance.ForUI);

        host.PressKey(Key.Back);
        Assert.True(host.Find("ExitPopBg").ActiveSelf);
    }

    [Fact]
    public void BackKey_DoesNothingWhileTheSettingsPanelIsOpen()
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning());
        host.Click("SettingButton");
        Assert.True(host.Find("SettingPanel").ActiveInHierarchy);

        // Unlike with the grown-up check, the key does not start the exit prompt here, nor does
        // the log show that it was handled.
        host.PressKey(Key.Back);
        Assert.Equal(0, host.LinesOf("Exit Button Pressed"));
        Assert.False(host.Find("ExitPopBg").ActiveSelf);
    }

    [Theory]
    [InlineData("ExitYesButton", true)]
    [InlineData("ExitNoButton", false)]
    public void ExitAnswers_YesQuits_NoRestoresTheMenu(string answer, bool quits)
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning());
        host.PressKey(Key.Back);
        host.Click(answer);

        // For "yes" both the device call and the runtime's request must be there, and for "no"
        // neither.
        Assert.Equal(quits, host.Device.QuitCalled);
        Assert.Equal(quits, host.Runtime.QuitRequested);
        // The counts cover opening the prompt as well as answering it, and are the same for both
        // answers.
        Assert.Equal(1, host.Audio.OneShotCount("ThingTapSound"));
        Assert.Equal(1, host.Audio.OneShotCount("ExitClick"));
        // Only "no" leaves a menu to look at. What opening the prompt hid must be back, and what
        // it showed must be gone.
        if (!quits)
        {
            Assert.False(host.Find("ExitPopBg").ActiveSelf);
            Assert.False(host.Find("BlackTexture").ActiveSelf);
            Assert.True(host.Find("PlayButton").ActiveSelf);
            Assert.True(host.Find("RateButton").ActiveSelf);

            // The prompt can be opened again.
            host.PressKey(Key.Back);
            // Two, because the line from the first opening is still in the log.
            Assert.Equal(2, host.LinesOf("Exit Button Pressed"));
        }
    }

    [Fact]
    public void PlayAndRate_LeadToTheOfficeAndTheStorePage()
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning());

        // The store page is the app's own, whatever package the ad service was set up with, and only
        // behind the grown-up check, on a page that says what it is.
        MobAdsNetwork.instance!.packageName = "com.example.other";
        host.Click("RateButton");
        // The button alone must open no address; that happens only once the check has been passed.
        Assert.DoesNotContain(host.Device.Calls, c => c.StartsWith("OpenUrl", StringComparison.Ordinal));
        GateFixture.Pass(host);
        // Comparing the whole filtered list also proves that the page is opened just once, and
        // with the app's own identifier in place of the package name set above.
        Assert.Equal(["OpenUrl market://details?id=" + host.Device.AppIdentifier], host.Device.Calls.Where(c => c.StartsWith("OpenUrl", StringComparison.Ordinal)));
        Assert.Contains("market://details?id=" + host.Device.AppIdentifier, host.Find("AboutText").Require<UiText>().Text);
        Assert.Contains("Site Crew", host.Find("AboutTitle").Require<UiText>().Text);
        host.Click("AboutPageCloseButton");

        host.Click("PlayButton");
        Assert.Equal(1, host.Audio.OneShotCount("PlayGamesound"));
        // The office is not loaded directly: the loading scene comes first and takes its target
        // from the static _nameOfscene, which must be set by then.
        Assert.Equal(SceneNames.LoadingMenu, host.SceneName);
        Assert.Equal(SceneNames.OfficeScene, LoadingMenuscene._nameOfscene);
    }

    [Fact]
    public void PrivacyPolicy_ShowsAndAcceptsTheNoteWithoutSounds()
    {
        var store = new MemorySettingsStore();
        var host = FrontendFixture.Menu(store);
        var panel = host.Find("PrivacyPanel");
        // The component is added by hand and given the menu's own panel, so its two methods are
        // tested without any button in between.
        var policy = host.Find("MainMenu").Add(new PrivacyPolicy { privacyPanel = panel });

        policy.PrivacyOkay();
        Assert.False(panel.ActiveSelf);
        Assert.True(MainMenu.ExitIsOk);
        Assert.Equal(1, store.GetInt(MainMenu.PrivacyKey));

        policy.ShowPrivacy();
        Assert.True(panel.ActiveSelf);
        Assert.False(MainMenu.ExitIsOk);
        // Counts cannot be negative, so a sum of 0 means neither sound was played, unlike when the
        // menu's buttons do the same work.
        Assert.Equal(0, host.Audio.OneShotCount("ThingTapSound") + host.Audio.OneShotCount("NormalButtonSound"));
    }
}
