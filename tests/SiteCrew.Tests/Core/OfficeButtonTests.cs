using SiteCrew.Engine.UI;
using SiteCrew.Game.Core;

namespace SiteCrew.Tests.Core;

public class OfficeButtonTests
{
    /// <summary>
    /// Every job ends on the same button back to the office, so that a child who has found it once
    /// knows it in the next job.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.BuildingConstruction2)]
    [InlineData(SceneNames.MetalConstruction)]
    [InlineData(SceneNames.PackagePickUp)]
    [InlineData(SceneNames.RoadRenovationScene)]
    [InlineData(SceneNames.WallRenovationScene)]
    public void EveryJob_EndsOnTheSameOfficeButton(string scene)
    {
        var host = GameFixture.Start(scene);

        Assert.Equal("button-office", host.Find("OfficeButton").Require<UiImage>().Sprite?.Name);
    }
}
