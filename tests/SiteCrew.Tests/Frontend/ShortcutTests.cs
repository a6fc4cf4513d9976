/*
 * Plays the Escape and M keys, the window's focus, the start-job choice and kiosk mode through a
 * headless run of the game, then reads panels, pause state, mute signs and log lines back by name.
 * The tests start a host with the settings from FrontendFixture.Returning, feed it input, and step
 * it where the game needs a frame to answer. GameManager.Instance and HostChoices are static, so a
 * host has to be started before the first is read, and whatever a test puts in the second is
 * cleared in a finally block.
 */
using SiteCrew.Engine.Input;
using SiteCrew.Game.Core;
using SiteCrew.Game.Frontend;

namespace SiteCrew.Tests.Frontend;

/// <summary>Escape, M and the window's focus, as a desktop player uses them.</summary>
public class ShortcutTests
{
    [Theory]
    [InlineData(SceneNames.OfficeScene)]
    [InlineData(SceneNames.WallRenovationScene)]
    [InlineData(SceneNames.MetalConstruction)]
    public void Escape_InTheOfficeAndTheJobs_OpensTheSettingsAndClosesThemAgain(string scene)
    {
        var host = GameFixture.Start(scene, FrontendFixture.Returning());
        host.Step(2);
        host.PressKey(Key.Back);
        Assert.True(host.Find("SettingPanel").ActiveSelf);
        Assert.True(GameManager.Instance.ForUI);
        // An open popup stops the game by setting the time scale to 0, so ForUI and the time scale
        // have to change together, here and when it closes below.
        Assert.Equal(0f, host.Runtime.Time.TimeScale);

        host.PressKey(Key.Back);
        Assert.False(host.Find("SettingPanel").ActiveSelf);
        Assert.False(GameManager.Instance.ForUI);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Escape_ClosesAGrownUpsBoardBeforeThePopupUnderIt()
    {
        var host = GameFixture.Start(SceneNames.OfficeScene, FrontendFixture.Returning());
        host.Step(2);
        host.PressKey(Key.Back);
        host.Click("GrownUpsButton");
        Assert.True(GateFixture.GateShows(host));
        // One press takes off one layer. The board goes first, and ForUI stays true because the
        // settings popup under it is still open; the second press closes that too.
        host.PressKey(Key.Back);
        Assert.False(GateFixture.GateShows(host));
        Assert.True(host.Find("SettingPanel").ActiveSelf);
        Assert.True(GameManager.Instance.ForUI);
        host.PressKey(Key.Back);
        Assert.False(host.Find("SettingPanel").ActiveSelf);
        Assert.False(GameManager.Instance.ForUI);
    }

    [Fact]
    public void Escape_OnTheMainMenu_StillAsksBeforeQuitting()
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning());
        host.PressKey(Key.Back);
        Assert.True(host.Find("ExitPopBg").ActiveSelf);
        Assert.False(host.Find("SettingPanel").ActiveSelf);
    }

    [Theory]
    [InlineData(SceneNames.WallRenovationScene, true)]
    [InlineData(SceneNames.OfficeScene, false)]
    public void LosingTheWindowsFocus_PausesAJob(string scene, bool pauses)
    {
        var host = GameFixture.Start(scene, FrontendFixture.Returning());
        host.Step(2);
        host.Input.WindowFocused = false;
        // The new focus state is only acted on during a frame, so a step has to run before the
        // panel is read.
        host.Step(1);
        Assert.Equal(pauses, host.Find("SettingPanel").ActiveSelf);

        // Coming back leaves the popup to the child: it closes with a press, as always.
        host.Input.WindowFocused = true;
        host.Step(1);
        // The expectation is the same as before the focus came back: the job's popup is still
        // open, and the office never opened one.
        Assert.Equal(pauses, host.Find("SettingPanel").ActiveSelf);
    }

    [Fact]
    public void M_MutesEverything_ShowsASign_AndASmallOneStaysWhileMuted()
    {
        var host = GameFixture.Start(SceneNames.OfficeScene, FrontendFixture.Returning());
        host.Step(2);
        Assert.False(host.Find("MutedCornerSign").ActiveSelf);
        host.PressKey(Key.Mute);
        Assert.True(host.Runtime.Muted);
        Assert.Contains("Sound: muted", host.Log.Lines);
        var sign = host.Find("MuteSign");
        Assert.True(sign.ActiveSelf);
        Assert.Equal("ui-label-sound-off", sign.Require<SiteCrew.Engine.UI.UiImage>().Sprite?.Name);

        // The big sign goes by itself, also with the game standing still behind the popup; the
        // corner sign stays, and the popup says so beside its switches.
        host.PressKey(Key.Back);
        // The extra 0.05 s is three frames at 60 a second, so the check does not land on the
        // fade's last frame. The popup holds the time scale at 0 meanwhile, so a sign timed by
        // scaled time would still be showing.
        host.RunSeconds(MuteSigns.SignSeconds + MuteSigns.FadeSeconds + 0.05f);
        Assert.False(sign.ActiveSelf);
        // ActiveInHierarchy also needs every parent to be active, which proves the signs are
        // really showing inside the open popup and not just switched on under a hidden one.
        Assert.True(host.Find("MutedCornerSign").ActiveInHierarchy);
        Assert.True(host.Find("VolumeMutedSign").ActiveInHierarchy);
        Assert.True(host.Find("MusicMutedSign").ActiveInHierarchy);
        Assert.True(host.Find("MutedNote").ActiveInHierarchy);

        host.PressKey(Key.Mute);
        Assert.False(host.Runtime.Muted);
        // The same sign object serves both messages, so its sprite has to be swapped on each
        // press.
        Assert.Equal("ui-label-sound-on", sign.Require<SiteCrew.Engine.UI.UiImage>().Sprite?.Name);
        Assert.False(host.Find("MutedCornerSign").ActiveSelf);
        Assert.False(host.Find("MutedNote").ActiveSelf);
    }

    // --mute, M, the popup's note and the grown-ups' page all change the one mute, and every sign follows it.
    [Fact]
    public void TheMute_FromTheStart_ShowsItsSigns_AndThePopupAndTheGrownUpsPageBringTheSoundBack()
    {
        // The host is built by hand because the mute must be set after the host exists and before
        // the scene boots, and GameFixture.Start does both in one call. The reset of the statics
        // has to come first, as it does there.
        GameStatics.ResetForNewRun();
        var host = new SiteCrew.Engine.Hosting.HeadlessHost(Game.SiteCrewScenes.Create(), FrontendFixture.Returning());
        Audibility.SetMuted(host.Runtime, true);
        host.Boot(SceneNames.OfficeScene);
        host.Step(2);
        Assert.True(host.Find("MutedCornerSign").ActiveSelf);
        // The big sign announces a change. A mute that was there before the scene began brings up
        // only the lasting corner sign.
        Assert.False(host.Find("MuteSign").ActiveSelf);

        host.Click("SettingButton");
        Assert.True(host.Find("MutedNote").ActiveInHierarchy);
        host.Click("MutedNote");
        host.Step();
        Assert.False(host.Runtime.Muted);
        Assert.False(host.Find("MutedNote").ActiveSelf);

        host.Click("GrownUpsButton");
        // The grown-ups' page lies behind the gate, so the gate has to be passed before its sound
        // button is used.
        GateFixture.Pass(host);
        var text = host.Find("SoundButtonText").Require<SiteCrew.Engine.UI.UiText>();
        Assert.Equal("Sound: as the switches say", text.Text);
        host.Click("SoundButton");
        host.Step();
        Assert.True(host.Runtime.Muted);
        // The text object fetched before the click is read again, so the label must be updated in
        // place.
        Assert.Equal("Sound: muted for now", text.Text);
        Assert.True(host.Find("MutedCornerSign").ActiveSelf);

        // The stored switches are the player's own: the session's mute never touches them.
        Assert.Equal((1, 1), (host.Runtime.Settings.GetInt(SettingPopup.VolumeKey), host.Runtime.Settings.GetInt(SettingPopup.MusicKey)));
    }

    [Fact]
    public void StartJob_GoesFromTheMenuThroughTheLoadingScreen_Once()
    {
        // Set before the menu boots, because the menu acts on it at once: the host is already in
        // the loading scene when the fixture returns it.
        HostChoices.StartJob = SceneNames.WallRenovationScene;
        try
        {
            var host = FrontendFixture.Menu(FrontendFixture.Returning());
            Assert.Equal(SceneNames.LoadingMenu, host.SceneName);
            Assert.True(host.RunUntil(() => host.SceneName == SceneNames.WallRenovationScene, 6f));
            // The choice is used up by the first start, so a later visit to the menu does not
            // launch the job again.
            Assert.Null(HostChoices.StartJob);
        }
        finally
        {
            // An assertion that fails before the choice is used up would otherwise leave it set
            // for the tests that follow.
            HostChoices.StartJob = null;
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Kiosk_HidesTheExitPromptsYes_AndItsQuestion(bool kiosk, bool yesShown)
    {
        HostChoices.Kiosk = kiosk;
        try
        {
            var host = FrontendFixture.Menu(FrontendFixture.Returning());
            host.PressKey(Key.Back);
            Assert.Equal(yesShown, host.Find("ExitYesButton").ActiveSelf);
            Assert.Equal(yesShown, host.Find("ExitQuestion").ActiveSelf);
            // The No button stays in both cases, so the prompt can still be dismissed when Yes is
            // hidden.
            Assert.True(host.Find("ExitNoButton").ActiveSelf);
        }
        finally
        {
            HostChoices.Kiosk = false;
        }
    }
}
