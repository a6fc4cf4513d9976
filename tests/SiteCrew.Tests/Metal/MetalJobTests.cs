using SiteCrew.Engine.UI;
using SiteCrew.Game.Core;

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
        Assert.All(host.Dust().Concat(host.Cracks()), o => Assert.True(o.ActiveSelf, o.Name));

        host.CleanAllDust();
        Assert.Empty(host.Dust());
        Assert.True(host.Job()._cleanMachineDone);

        host.WeldAllCracks();
        Assert.Empty(host.Cracks());
        Assert.True(host.Job()._crackesMachineDone);

        Assert.True(host.RunUntil(() => host.Find("FinalViewButton").ActiveInHierarchy, 3f));
        Assert.Equal("MetalMain.FinalViewOfMetalConstruction", host.Find("FinalViewButton").Require<UiButton>().Bindings.Single());
        host.Click("FinalViewButton");
        Assert.True(host.Find("FinalView").ActiveSelf);
        Assert.True(host.RunUntil(() => host.Find("OfficeButton").ActiveInHierarchy, 3f));
        Assert.Equal(SiteCrew.Engine.Rgba.White, host.Find("MetalStructure").Require<SiteCrew.Engine.Rendering.SpriteRenderer>().Color);

        host.Click("OfficeButton");
        Assert.Equal(SceneNames.LoadingMenu, host.SceneName);
        Assert.Equal(SceneNames.OfficeScene, LoadingMenuscene._nameOfscene);
    }
}
