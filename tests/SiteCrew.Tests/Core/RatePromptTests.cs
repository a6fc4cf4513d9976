/*
 * Checks when the rating popup may appear and how it takes and returns the pointer. The popup
 * needs enough program starts and enough finished-job events, both counted in the settings store
 * under RatePrompt's keys; here two starts and three events are enough, while one start or two
 * events are not. While it is open, GameManager.Instance.ForUI is true, and the tests follow that
 * flag through each button, a scene load and a competing overlay. Nearly all of them begin with
 * StartInOffice, then call ShowIfDue and step a frame.
 */
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Settings;
using SiteCrew.Game.Core;
using SiteCrew.Game.Frontend;
using SiteCrew.Game.Services;
using SiteCrew.Tests.Frontend;

namespace SiteCrew.Tests.Core;

public class RatePromptTests
{
    /// <summary>
    /// Returns a running office and its prompt with the counters prepared. The start of the host
    /// counts as a session too, so earlierSessions of 1 means the test runs in session 2.
    /// </summary>
    private static (HeadlessHost Host, RatePrompt Prompt) StartInOffice(int earlierSessions, int events)
    {
        var settings = new MemorySettingsStore();
        // Must be stored before the host starts, because the start reads this number and adds its
        // own session.
        settings.SetInt(RatePrompt.SessionsKey, earlierSessions);
        var host = GameFixture.Start(SceneNames.OfficeScene, settings);
        host.Step();
        var prompt = RatePrompt.For(host.Runtime);
        for (var i = 0; i < events; i++)
        {
            prompt.CountCustomEvent();
        }

        return (host, prompt);
    }

    [Theory]
    [InlineData(0, 5)] // first run of the program: never on the first day
    [InlineData(3, 2)] // not enough finished jobs yet
    public void NotDue_ShowsNothingAndLeavesForUiAlone(int earlierSessions, int events)
    {
        var (host, prompt) = StartInOffice(earlierSessions, events);
        // Set to a known value first, so the check below shows that a prompt that is not due
        // leaves the flag alone.
        GameManager.Instance.ForUI = false;
        prompt.ShowIfDue(host.Runtime);
        host.Step();
        Assert.False(prompt.IsShowing);
        Assert.False(GameManager.Instance.ForUI);
        Assert.Null(host.Runtime.FindByName("RatePopup"));
    }

    // A counter at the top of the int range stays there instead of wrapping negative and hiding the prompt for good.
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(int.MaxValue, int.MaxValue, true)]
    [InlineData(int.MinValue, 1, false)]
    public void SessionCounterSaturates_AndANegativeOneStartsAgain(int earlierSessions, int sessions, bool shows)
    {
        var (host, prompt) = StartInOffice(earlierSessions, 3);
        // Replaces the three events with the largest int, so the next count would overflow if it
        // simply added one. For the sessions, 1 becomes 2, int.MaxValue stays, and int.MinValue
        // becomes 1, which is a first session and so shows nothing despite the many events.
        host.Settings.SetInt(RatePrompt.EventsKey, int.MaxValue);
        prompt.CountCustomEvent();
        prompt.ShowIfDue(host.Runtime);
        host.Step();

        Assert.Equal(sessions, host.Settings.GetInt(RatePrompt.SessionsKey));
        Assert.Equal(int.MaxValue, host.Settings.GetInt(RatePrompt.EventsKey));
        Assert.Equal(shows, prompt.IsShowing);
    }

    [Theory]
    [InlineData("LaterButton", 0, false)]
    [InlineData("NeverButton", 1, false)]
    [InlineData("RateButton", 1, true)]
    public void EveryWayOfClosing_ClearsForUi(string button, int done, bool toTheStore)
    {
        var (host, prompt) = StartInOffice(1, 3);
        var completed = 0;
        // The callback counts its calls, so the test notices both a closing that never reports and
        // one that reports twice.
        prompt.ShowIfDue(host.Runtime, () => completed++);
        host.Step();
        Assert.True(prompt.IsShowing);
        Assert.True(GameManager.Instance.ForUI);

        host.Click(button);
        host.Step();
        Assert.False(prompt.IsShowing);
        Assert.Equal(1, completed);
        // "Later" leaves the stored mark at 0, while "never" and "rate" both set it to 1.
        Assert.Equal(done, host.Settings.GetInt(RatePrompt.DoneKey));

        // Rate leads to the store only through the grown-up check, which owns the pointer meanwhile.
        Assert.Equal(toTheStore, Frontend.GateFixture.GateShows(host));
        Assert.Equal(toTheStore, GameManager.Instance.ForUI);
        // Pressing the rate button alone must not open an address; that happens only after the
        // check is passed below.
        Assert.DoesNotContain(host.Device.Calls, c => c.StartsWith("OpenUrl", StringComparison.Ordinal));
        if (toTheStore)
        {
            Frontend.GateFixture.Pass(host);
            Assert.Equal(1, host.Device.Calls.Count(c => c == "OpenUrl market://details?id=com.sitecrew.game"));
            // The about page is still open after the store call, so it is closed before the flag
            // is expected to be down.
            host.Click("AboutPageCloseButton");
            host.Step();
            Assert.False(GameManager.Instance.ForUI);
        }

        // Asking again right away: "later" waits for more finished jobs, the others never ask again.
        prompt.ShowIfDue(host.Runtime);
        Assert.False(prompt.IsShowing);
    }

    [Fact]
    public void PopupTakenByASceneLoad_StillHandsThePointerBack()
    {
        var (host, prompt) = StartInOffice(1, 3);
        prompt.ShowIfDue(host.Runtime);
        host.Step();
        Assert.True(GameManager.Instance.ForUI);

        // The load removes the popup without any of its buttons being pressed, so returning the
        // pointer cannot depend on a click.
        host.Runtime.LoadScene(SceneNames.MetalConstruction);
        host.Step(2);
        Assert.False(prompt.IsShowing);
        Assert.False(GameManager.Instance.ForUI);
    }

    [Fact]
    public void DueWhileAnotherOverlayOwnsThePointer_WaitsAndLeavesThatOverlayInCharge()
    {
        var (host, prompt) = StartInOffice(1, 3);
        // Stands for another overlay that has claimed the pointer. ShowIfDue must neither open the
        // popup nor clear a flag it did not set.
        GameManager.Instance.ForUI = true;
        prompt.ShowIfDue(host.Runtime);
        host.Step();
        Assert.False(prompt.IsShowing);
        Assert.True(GameManager.Instance.ForUI);

        GameManager.Instance.ForUI = false;
        // The refused call has used nothing up: with the flag down, asking again shows the popup,
        // and IsShowing is true before another frame runs.
        prompt.ShowIfDue(host.Runtime);
        Assert.True(prompt.IsShowing);
    }

    [Fact]
    public void Sessions_EveryStartOfTheProgramCounts_NotAReturnToTheMainMenu()
    {
        // One store shared by both hosts plays the part of settings that outlive a program run.
        var settings = FrontendFixture.Returning();
        for (var start = 1; start <= 2; start++)
        {
            // No job is finished in either run.
            var host = FrontendFixture.Menu(settings);
            Assert.Equal(start, settings.GetInt(RatePrompt.SessionsKey));

            // Kept to prove that a new main menu was really built; otherwise an unchanged session
            // count would say nothing about returning to it.
            var menu = host.Runtime.FindObjectOfType<MainMenu>();
            host.Click("SettingButton");
            host.Click("SettingHomeButton");
            host.RunSeconds(0.5f);
            Assert.NotSame(menu, host.Runtime.FindObjectOfType<MainMenu>());
            Assert.Equal(start, settings.GetInt(RatePrompt.SessionsKey));
        }
    }

    [Fact]
    public void Counters_LiveInTheSettingsStore()
    {
        var (host, prompt) = StartInOffice(4, 2);
        prompt.CountCustomEvent();
        // Two events from the setup and one here make 3; four earlier sessions and this start make
        // 5.
        Assert.Equal(3, host.Settings.GetInt(RatePrompt.EventsKey));
        Assert.Equal(5, host.Settings.GetInt(RatePrompt.SessionsKey));
    }
}
