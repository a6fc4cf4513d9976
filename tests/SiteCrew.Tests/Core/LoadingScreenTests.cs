/*
 * Checks the loading screen that SceneFlow.ThroughLoadingScreen puts before a target scene: the
 * panel it shows, its advertising calls, the speed of its bar and the scene it opens.
 * GameManager's addcount numbers the visits, and its parity decides: odd visits show the plain
 * panel, even ones the ad panel with one interstitial request. That is why several tests make a
 * row of visits in one host. Advertising is observed through log lines only, and a visit takes
 * about four simulated seconds.
 */
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Core;
using SiteCrew.Tests.Frontend;

namespace SiteCrew.Tests.Core;

public class LoadingScreenTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void VisitsAlternatePanelsAndOfferAnInterstitialOnEvenOnes(bool online)
    {
        var host = GameFixture.Start();
        host.Device.IsInternetReachable = online;
        for (var visit = 1; visit <= 3; visit++)
        {
            SceneFlow.ThroughLoadingScreen(host.Runtime, SceneNames.OfficeScene);
            // The first frame opens the loading scene and the second lets its controller start.
            host.Step(2);
            var even = AssertVisitPanel(host, visit);
            // The log keeps the lines of earlier visits, so the request is counted as a difference
            // from this point.
            var before = Interstitials(host);
            host.RunSeconds(2.05f);
            Assert.Equal(even ? 1 : 0, Interstitials(host) - before);

            // Brackets the length of a visit: two frames, 2.05 and 1.9 seconds make about 3.98
            // seconds, still on the loading screen, and 0.2 more make about 4.18, when the office
            // must be open.
            host.RunSeconds(1.9f);
            Assert.Equal(SceneNames.LoadingMenu, host.SceneName);
            host.RunSeconds(0.2f);
            Assert.Equal(SceneNames.OfficeScene, host.SceneName);
        }
    }

    // The scene is drawn once before its controller starts: that first picture is already the one the
    // visit shows, so the other never blinks.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FirstDrawnFrame_ShowsOnlyThePanelTheVisitChooses(bool online)
    {
        var host = GameFixture.Start();
        host.Device.IsInternetReachable = online;
        var list = new DrawList();
        for (var visit = 1; visit <= 4; visit++)
        {
            SceneFlow.ThroughLoadingScreen(host.Runtime, SceneNames.OfficeScene);
            host.Step();
            Assert.Equal(SceneNames.LoadingMenu, host.SceneName);
            // One list serves all four visits. The check for the hidden panel relies on
            // BuildDrawList starting the list afresh, because the panels alternate and the last
            // visit's picture would otherwise still be in it.
            host.Runtime.BuildDrawList(list);
            var sprites = list.Ui.Select(c => c.Sprite?.Name).ToList();
            var (shown, hidden) = visit % 2 == 0 ? ("loading-bg-ad", "loading-bg-plain") : ("loading-bg-plain", "loading-bg-ad");
            Assert.Contains(shown, sprites);
            Assert.DoesNotContain(hidden, sprites);
            // Outlasts the visit, so that the next one starts from the office and not from a
            // loading screen still running.
            host.RunSeconds(4.2f);
        }
    }

    // Any window shape shows the loading picture as it is drawn, filling the letterboxed view:
    // neither squeezed nor stretched.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 900)]
    [InlineData(1700, 700)]
    public void Panels_FillThePictureInAnyWindow_WithoutStretching(int width, int height)
    {
        var host = GameFixture.Start();
        SceneFlow.ThroughLoadingScreen(host.Runtime, SceneNames.OfficeScene);
        host.Step(2);
        var screen = host.Runtime.Screen;
        screen.Resize(width, height);
        host.Step();

        var scale = UiLayout.CanvasScale(screen);
        foreach (var name in (string[])["Loading", "LoadingAdd"])
        {
            // TryPlace gives the size in canvas units, and the scale turns it into pixels,
            // compared with the viewport to within one pixel. The panel this first visit hides is
            // measured as well, so both pictures are covered by one visit.
            Assert.True(UiLayout.TryPlace(host.Find(name), screen, out var size, out _), name);
            Assert.Equal(screen.Viewport.Width, size.X * scale, 1f);
            Assert.Equal(screen.Viewport.Height, size.Y * scale, 1f);
        }
    }

    [Fact]
    public void Bar_FillsEvenlyToHalfInTwoSecondsThenToFull_AndTheBannerGoesBeforeTheTargetOpens()
    {
        var host = GameFixture.Start();
        host.Step(2);
        // Marks the place in the log, so that advertising lines written while the program started
        // are left out below.
        var linesBefore = host.Log.Lines.Count;
        SceneFlow.ThroughLoadingScreen(host.Runtime, SceneNames.OfficeScene);
        host.Step(2);
        var bar = host.Find("FillingBar").Require<UiImage>();

        // Evenly, not eased: a quarter after one second, three quarters after three.
        foreach (var expected in new[] { 0.25f, 0.5f, 0.75f })
        {
            host.RunSeconds(1f);
            // The tolerance of 0.02 is worth 0.08 seconds of a four-second fill. It takes in the
            // two frames already stepped, which add about 0.008.
            Assert.InRange(bar.FillAmount, expected - 0.02f, expected + 0.02f);
        }

        Assert.True(host.RunUntil(() => host.SceneName == SceneNames.OfficeScene, 1.1f));
        var adCalls = host.Log.Lines.Skip(linesBefore).Where(l => l.StartsWith("Ads: ", StringComparison.Ordinal)).ToList();
        // The log is read in the frame in which the office appears, so the banner must be hidden
        // by then. This is visit 1, an odd one, so no interstitial line may stand between the two.
        Assert.Equal(["Ads: show banner", "Ads: hide banner"], adCalls);
    }

    [Fact]
    public void HomeToTheMainMenuAndPlayAgain_TheVisitCountGoesOn()
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning());
        for (var visit = 1; visit <= 3; visit++)
        {
            host.Click("PlayButton");
            host.Step(2);
            var even = AssertVisitPanel(host, visit);
            var before = Interstitials(host);
            // Stops as soon as the office opens, and fails if that takes longer than 4.2 seconds.
            Assert.True(host.RunUntil(() => host.SceneName == SceneNames.OfficeScene, 4.2f));
            Assert.Equal(even ? 1 : 0, Interstitials(host) - before);

            host.Step(2);
            host.Click("SettingButton");
            host.Click("SettingHomeButton");
            // The way back leads through the main menu, yet the next round expects visit + 1:
            // returning there must not restart addcount.
            Assert.True(host.RunUntil(() => host.SceneName == SceneNames.MainMenu, 1f));
            host.Step(2);
        }
    }

    [Fact]
    public void OpenedWithoutATarget_GoesOnToTheOfficeInsteadOfStopping()
    {
        var host = GameFixture.Start(SceneNames.LoadingMenu);
        // No target was ever chosen, because the host starts in the loading scene itself. The
        // screen still runs its usual time before it falls back to the office.
        host.RunSeconds(4.2f);
        Assert.Equal(SceneNames.OfficeScene, host.SceneName);
        Assert.Contains("Loading screen: no scene named '', opening the office", host.Log.Lines);
    }

    // The loading screen of the given visit shows the ad panel on even visits, the plain one on odd.
    private static bool AssertVisitPanel(HeadlessHost host, int visit)
    {
        Assert.Equal(SceneNames.LoadingMenu, host.SceneName);
        // Requires each visit to be counted exactly once, since the panel and the interstitial
        // both hang on this number.
        Assert.Equal(visit, GameManager.Instance.addcount);
        var even = visit % 2 == 0;
        Assert.Equal(even, host.Find("LoadingAdd").ActiveSelf);
        Assert.Equal(!even, host.Find("Loading").ActiveSelf);
        return even;
    }

    /// <summary>
    /// Compares the whole line, so banner lines, which also begin with "Ads: ", are not counted.
    /// </summary>
    private static int Interstitials(HeadlessHost host) => host.Log.Lines.Count(l => l == "Ads: interstitial requested");
}
