/*
 * Plays the metal job from the shapes to the office button, then tests the timing of the final
 * view on its own. The moves come from MetalPlay and must keep the job's order: the shapes uncover
 * dust and cracks, the cleaner removes the dust, the welder closes the cracks, and only then is
 * the final view offered.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Core;
using SiteCrew.Game.Services;

namespace SiteCrew.Tests.Metal;

public class MetalJobTests
{
    [Fact]
    public void WholeJob_PlayedWithThePointer_EndsAtTheOfficeButton()
    {
        var host = MetalPlay.Open();
        host.PlaceAllShapes();
        Assert.Equal(4, host.Job()._totalCount);
        Assert.Equal(4, host.Log.Lines.Count(l => l == "Close"));
        Assert.Single(host.Log.Lines, l => l == "Close  Call");
        // With all four shapes placed, all the dust and cracks must be uncovered, or the tools
        // would have targets that cannot be seen.
        Assert.All(host.Dust().Concat(host.Cracks()), o => Assert.True(o.ActiveSelf, o.Name));

        host.CleanAllDust();
        Assert.Empty(host.Dust());
        Assert.True(host.Job()._cleanMachineDone);

        host.WeldAllCracks();
        Assert.Empty(host.Cracks());
        Assert.True(host.Job()._crackesMachineDone);

        Assert.True(host.RunUntil(() => host.Find("FinalViewButton").ActiveInHierarchy, 3f));
        // Pins the method the button is wired to, apart from the effect of the click below.
        Assert.Equal("MetalMain.FinalViewOfMetalConstruction", host.Find("FinalViewButton").Require<UiButton>().Bindings.Single());
        host.Click("FinalViewButton");
        Assert.True(host.Find("FinalView").ActiveSelf);
        Assert.True(host.RunUntil(() => host.Find("OfficeButton").ActiveInHierarchy, 3f));
        Assert.Equal(SiteCrew.Engine.Rgba.White, host.Find("MetalStructure").Require<SiteCrew.Engine.Rendering.SpriteRenderer>().Color);

        host.Click("OfficeButton");
        Assert.Equal(SceneNames.LoadingMenu, host.SceneName);
        Assert.Equal(SceneNames.OfficeScene, LoadingMenuscene._nameOfscene);
    }

    [Fact]
    public void FinalView_AsksTheRatePromptAfterOneSecond_AndOffersTheOfficeAfterTheLastFade()
    {
        var host = MetalPlay.Open();
        host.WaitForShapes();
        // Emptying both parents is enough to bring up the final view, so no shape or tool is
        // needed here. ToList takes a copy first, because destroying objects changes the children
        // being listed.
        foreach (var o in host.Dust().Concat(host.Cracks()).ToList())
        {
            host.Runtime.Destroy(o);
        }

        Assert.True(host.RunUntil(() => host.Find("FinalViewButton").ActiveInHierarchy, 3f));

        // The button does not wait for the foreground, which still stands in its place.
        Assert.Equal(new Vector3(-6.55f, 0.22f, 0f), host.Job()._forGroundObj.LocalPosition);
        var events = host.Settings.GetInt(RatePrompt.EventsKey);
        host.Click("FinalViewButton");
        Assert.False(host.Find("FinalViewButton").ActiveSelf);

        // Checks at 0.9 and 1.1 seconds bracket the one-second delay of the rate prompt.
        host.RunSeconds(0.9f);
        Assert.Equal(events, host.Settings.GetInt(RatePrompt.EventsKey));
        host.RunSeconds(0.2f);
        Assert.Equal(events + 1, host.Settings.GetInt(RatePrompt.EventsKey));
        Assert.Equal(Rgba.White, host.Find("MetalStructureBackground").Require<SpriteRenderer>().Color);
        Assert.False(host.Find("OfficeButton").ActiveSelf);

        // Now 1.35 seconds after the click: the last fade is over, and the office button, still
        // hidden at 1.1, is showing.
        host.RunSeconds(0.25f);
        Assert.True(host.Find("OfficeButton").ActiveSelf);
        foreach (var name in (string[])["CloudGlow", "Wall", "MetalStructure"])
        {
            Assert.Equal(Rgba.White, host.Find(name).Require<SpriteRenderer>().Color);
        }
    }
}
