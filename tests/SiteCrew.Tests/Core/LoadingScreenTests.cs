using SiteCrew.Game.Core;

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
            host.Step(2);
            Assert.Equal(SceneNames.LoadingMenu, host.SceneName);
            Assert.Equal(visit, GameManager.Instance.addcount);
            var even = visit % 2 == 0;
            Assert.Equal(even, host.Find("LoadingAdd").ActiveSelf);
            Assert.Equal(!even, host.Find("Loading").ActiveSelf);

            var before = host.Log.Lines.Count(l => l == "Ads: interstitial requested");
            host.RunSeconds(2.05f);
            var after = host.Log.Lines.Count(l => l == "Ads: interstitial requested");
            Assert.Equal(even ? 1 : 0, after - before);

            host.RunSeconds(1.9f);
            Assert.Equal(SceneNames.LoadingMenu, host.SceneName);
            host.RunSeconds(0.2f);
            Assert.Equal(SceneNames.OfficeScene, host.SceneName);
        }
    }

    [Fact]
    public void OpenedWithoutATarget_GoesOnToTheOfficeInsteadOfStopping()
    {
        var host = GameFixture.Start(SceneNames.LoadingMenu);
        host.RunSeconds(4.2f);
        Assert.Equal(SceneNames.OfficeScene, host.SceneName);
        Assert.Contains("Loading screen: no scene named '', opening the office", host.Log.Lines);
    }
}
