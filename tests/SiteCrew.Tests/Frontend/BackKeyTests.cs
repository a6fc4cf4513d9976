/*
 * Starts a scene in a headless host, presses the back key and checks what is still open. The
 * theory takes a scene and an overlay name from Overlays, and Open brings that overlay up by name
 * and hands back a probe, which is asked once before the press and once after. OpenUnder then
 * reads the two panels that may lie behind. Two facts cover the main menu with nothing over it and
 * the privacy note of a first run.
 */
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Input;
using SiteCrew.Game.Core;
using SiteCrew.Game.Frontend;
using SiteCrew.Game.Services;

namespace SiteCrew.Tests.Frontend;

/// <summary>The back key closes the top-most thing over the scene, whatever it is, one thing a press.</summary>
public class BackKeyTests
{
    /// <summary>
    /// The second string picks the case in Open, and a name without a case falls to its default,
    /// the grown-ups' page, so a new row needs a case of its own.
    /// </summary>
    public static TheoryData<string, string> Overlays() => new()
    {
        { SceneNames.MainMenu, "exit prompt" },
        { SceneNames.MainMenu, "privacy note read again" },
        { SceneNames.MainMenu, "grown-ups' check" },
        { SceneNames.OfficeScene, "rate prompt" },
        { SceneNames.OfficeScene, "settings popup" },
        { SceneNames.OfficeScene, "grown-ups' page over the popup" },
        { SceneNames.TimeToRest, "grown-ups' check" },
    };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void Back_ClosesTheTopMostOverlay_AndOpensNothingBehindIt(string scene, string overlay)
    {
        var store = FrontendFixture.Returning();
        store.SetInt(RatePrompt.SessionsKey, 5);
        store.SetInt(RatePrompt.EventsKey, 5);
        var host = GameFixture.Start(scene, store);
        host.Step(2);
        // Asked before the press as well, or an overlay that failed to open would pass as closed.
        Func<bool> showing = Open(host, overlay);
        Assert.True(showing(), overlay + " did not open");

        // Held for a while: one press closes one thing.
        host.Input.SetKey(Key.Back, true);
        // Twenty steps are about a third of a second, so a handler acting on each held frame would
        // go on to the popup beneath or the exit prompt, and the checks below would fail.
        host.Step(20);
        host.Input.SetKey(Key.Back, false);
        host.Step();
        Assert.False(showing(), "the back key left the " + overlay + " open");
        var overPopup = overlay == "grown-ups' page over the popup";
        // The grown-ups' page leaves its popup open, (true, false); the other rows expect (false,
        // false).
        Assert.Equal((overPopup, false), OpenUnder(host));
        Assert.Equal(overPopup, GameManager.Instance.ForUI);
        Assert.Equal(scene, host.SceneName);
    }

    [Fact]
    public void Back_OnTheMainMenu_OpensTheExitPrompt_AndThenClosesIt()
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning());
        host.PressKey(Key.Back);
        Assert.True(host.Find("ExitPopBg").ActiveSelf);
        host.PressKey(Key.Back);
        Assert.False(host.Find("ExitPopBg").ActiveSelf);
        Assert.True(host.Find("PlayButton").ActiveSelf);
        host.PressKey(Key.Back);
        Assert.True(host.Find("ExitPopBg").ActiveSelf);
        // Three presses open, close and open the prompt, and only the two openings log the line.
        Assert.Equal(2, host.LinesOf("Exit Button Pressed"));
    }

    [Fact]
    public void Back_OnTheFirstRunsPrivacyNote_DoesNothing()
    {
        var host = FrontendFixture.Menu();
        Assert.True(host.Find("PrivacyPanel").ActiveSelf);
        host.PressKey(Key.Back);
        Assert.True(host.Find("PrivacyPanel").ActiveSelf);
        Assert.False(host.Find("ExitPopBg").ActiveSelf);
        // Still 0: the key must not count as accepting the note either.
        Assert.Equal(0, host.Settings.GetInt(MainMenu.PrivacyKey));
    }

    // The settings popup and the exit prompt: the back key must close only the top-most thing, and open neither behind it.
    private static (bool Popup, bool Exit) OpenUnder(HeadlessHost host) =>
        (host.Runtime.FindByName("SettingPanel")?.ActiveSelf == true, host.Runtime.FindByName("ExitPopBg")?.ActiveSelf == true);

    private static Func<bool> Open(HeadlessHost host, string overlay)
    {
        switch (overlay)
        {
            case "exit prompt":
                host.PressKey(Key.Back);
                return () => host.Find("ExitPopBg").ActiveSelf;
            case "privacy note read again":
                host.Click("PrivacyButton");
                return () => host.Find("PrivacyPanel").ActiveSelf;
            case "grown-ups' check":
                host.Click(host.SceneName == SceneNames.MainMenu ? "RateButton" : "RestGrownUpsButton");
                return () => GateFixture.GateShows(host);
            case "rate prompt":
                RatePrompt.For(host.Runtime).ShowIfDue(host.Runtime);
                host.Step();
                return () => RatePrompt.Showing is not null;
            case "settings popup":
                host.Click("SettingButton");
                return () => host.Find("SettingPanel").ActiveSelf;
            default:
                host.Click("SettingButton");
                host.Click("GrownUpsButton");
                GateFixture.Pass(host);
                // The page is looked up afresh at each call, and a missing object, or one
                // destroyed or about to be, fails the pattern and counts as closed.
                return () => host.Runtime.FindByName("GrownUpsPage") is { IsDestroyed: false, IsDestroyPending: false };
        }
    }
}
