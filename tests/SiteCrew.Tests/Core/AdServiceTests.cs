/*
 * Checks how MobAdsNetwork shows banners and interstitials as the game moves between scenes, once
 * with the offline provider and once with the demo one. The provider comes from the static
 * ProviderFactory, so a test that wants the demo sets it before the game starts and puts the
 * offline one back in a finally block. The service itself is a static instance that outlives scene
 * changes; each test reads it after stepping the freshly started game.
 */
using SiteCrew.Scripting;
using SiteCrew.Game.Core;
using SiteCrew.Game.Services;

namespace SiteCrew.Tests.Core;

public class AdServiceTests
{
    [Fact]
    public void OfflineProvider_NeverShowsAnAd_AndTheLoadingScreenGoesOn()
    {
        var host = GameFixture.Start();
        host.Step(2);
        var ads = MobAdsNetwork.instance!;
        Assert.False(ads.initialized);

        // Two visits are needed, as the demo provider shows its interstitial on the second one; a
        // single pass could not tell the two providers apart.
        for (var visit = 0; visit < 2; visit++)
        {
            SceneFlow.ThroughLoadingScreen(host.Runtime, SceneNames.OfficeScene);
            // Lets the loading screen take over first. On the second visit the office is already
            // the current scene, so the wait below could otherwise end before anything had
            // happened.
            host.Step();
            Assert.True(host.RunUntil(() => host.SceneName == SceneNames.OfficeScene, 4.2f));
        }

        // Checked as the loading screen hands over: the office shows the banner again once it starts.
        Assert.Equal(BannerStatus.Hide, ads.statusOfBanner);
        Assert.Null(host.Runtime.FindByName("DemoInterstitial"));
    }

    /// <summary>
    /// What each job's start asks of the banner, whatever the one before left: the demolition and the
    /// crane hide it, the pickup shows it, the others leave it be.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.BuildingConstruction, BannerStatus.Show, BannerStatus.Hide)]
    [InlineData(SceneNames.BuildingConstruction2, BannerStatus.Show, BannerStatus.Hide)]
    [InlineData(SceneNames.PackagePickUp, BannerStatus.Hide, BannerStatus.Show)]
    [InlineData(SceneNames.MetalConstruction, BannerStatus.Show, BannerStatus.Show)]
    [InlineData(SceneNames.MetalConstruction, BannerStatus.Hide, BannerStatus.Hide)]
    public void JobStart_SetsTheBannerAsThatJobWants(string scene, BannerStatus before, BannerStatus after)
    {
        var host = GameFixture.Start();
        host.Step(2);
        var ads = MobAdsNetwork.instance!;
        // Goes through the service's own calls, so the status before the job is a real one.
        // Starting from the opposite of the expected result proves that a job changes the banner;
        // the two rows for MetalConstruction prove that it leaves either state alone.
        if (before == BannerStatus.Show)
        {
            ads.ShowBanner();
        }
        else
        {
            ads.HideBanner();
        }

        host.Runtime.LoadScene(scene);
        host.Step(2);
        // Guards the check after it: had the scene not loaded, the rows that expect no change
        // would pass for the wrong reason.
        Assert.Equal(scene, host.SceneName);
        Assert.Equal(after, ads.statusOfBanner);
    }

    [Fact]
    public void MainMenuAgain_DropsTheSecondServiceAndKeepsTheFirst()
    {
        var host = GameFixture.Start();
        host.Step(2);
        var first = MobAdsNetwork.instance;
        host.Runtime.LoadScene(0);
        host.Step(3);
        Assert.Same(first, MobAdsNetwork.instance);
        // The service may sit among the persistent objects or in the active scene, so both are
        // searched. Destroyed objects are left out, since a dropped duplicate could still be
        // listed.
        Assert.Single(host.Runtime.Persistent.AllObjects().Concat(host.Runtime.ActiveScene.AllObjects()), o => o.Get<MobAdsNetwork>() is not null && !o.IsDestroyed);
    }

    [Fact]
    public void DemoProvider_ShowsTheBannerOnLoadingAndAClosableInterstitialOnEvenVisits()
    {
        // Must come before the game starts, which is when the service gets its provider.
        MobAdsNetwork.ProviderFactory = DemoAdProvider.Create;
        try
        {
            var host = GameFixture.Start();
            host.Step(2);
            Assert.True(MobAdsNetwork.instance!.initialized);

            SceneFlow.ThroughLoadingScreen(host.Runtime, SceneNames.OfficeScene);
            host.Step(3);
            Assert.True(host.Find("DemoBanner").ActiveSelf);
            var screen = host.Runtime.Screen;
            // The banner takes a strip off the bottom of the screen and the game's view shrinks to
            // end above it. Once the office is reached the strip must be back to zero height, or
            // the view would stay cut.
            Assert.True(screen.BottomStrip.Height > 0, "the banner has no strip of its own");
            Assert.True(screen.Viewport.Bottom <= screen.BottomStrip.Y + 0.01f, "the game's view runs under the banner");
            Assert.True(host.RunUntil(() => host.SceneName == SceneNames.OfficeScene, 4.2f));
            Assert.False(host.Find("DemoBanner").ActiveSelf);
            Assert.Equal(0f, screen.BottomStrip.Height);
            Assert.Null(host.Runtime.FindByName("DemoInterstitial"));
            Assert.False(MobAdsNetwork.instance.InterstitialShowing);

            SceneFlow.ThroughLoadingScreen(host.Runtime, SceneNames.OfficeScene);
            // The second visit is the even one. After 2.2 s the loading screen is still up with
            // the card on it, and closing the card must clear both the object and the
            // InterstitialShowing flag.
            host.RunSeconds(2.2f);
            Assert.NotNull(host.Runtime.FindByName("DemoInterstitial"));
            Assert.True(MobAdsNetwork.instance.InterstitialShowing);
            host.Click("CloseAd");
            host.Step();
            Assert.Null(host.Runtime.FindByName("DemoInterstitial"));
            Assert.False(MobAdsNetwork.instance.InterstitialShowing);
        }
        finally
        {
            // The factory is static and would otherwise hand the demo provider to tests that run
            // later, even when an assertion above has failed.
            MobAdsNetwork.ProviderFactory = () => new OfflineAdProvider();
        }
    }

    // The demo's full-screen card once stopped the attract mode at the first ad; the bot closes it as a child would.
    [Fact]
    public void DemoProvider_AutoplayClosesEachInterstitialAndPlaysOn()
    {
        MobAdsNetwork.ProviderFactory = DemoAdProvider.Create;
        try
        {
            var outcome = HeadlessPlay.Run(new AutoplayBot(visits: 3));

            Assert.True(outcome.ExitCode == 0, outcome.Failure);
            // A second request can only be logged if play went on after the first card, so two
            // lines show that the bot really closed it.
            Assert.True(outcome.Host.Log.Lines.Count(l => l == "Ads: interstitial requested") >= 2);
            Assert.Null(outcome.Host.Runtime.FindByName("DemoInterstitial"));
        }
        finally
        {
            MobAdsNetwork.ProviderFactory = () => new OfflineAdProvider();
        }
    }
}
