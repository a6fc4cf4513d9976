/*
 * Plays the house job from the first delivery to the office button, once with the finger and once
 * with the arrow keys, and expects the same end state, log and scene change from both.
 */
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.HouseBuilding;

namespace SiteCrew.Tests.HouseBuilding;

public class HouseJobTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WholeJob_DrivenWithTheArrows_EndsAtTheOfficeButton(bool withKeys)
    {
        var play = new HousePlay();
        var host = play.Host;
        play.BuildHouse(withKeys);

        for (var i = 0; i < 4; i++)
        {
            Assert.True(play.Placed(i), $"part {i}");
            // The sorting order equals the building index, so later parts are drawn over earlier
            // ones.
            Assert.Equal(i, play.Part(i).Require<SpriteRenderer>().OrderInLayer);
        }

        Assert.Equal(0, play.Main._indexValue);
        Assert.Equal(4, host.Log.Lines.Count(l => l == "IN HOuse"));
        // The sequence proves the order of placing; the plain line is left out because the hook
        // writes it at each catch.
        Assert.Equal(["there is Stairs collision", "there is Ground Floor collision", "there is Firstfloor collision", "there is Roof collision"],
            host.Log.Lines.Where(l => l.StartsWith("there is ", StringComparison.Ordinal) && l != "there is collision"));

        // The button follows the roof only after a delay, hence the wait.
        Assert.True(host.RunUntil(() => play.Main._officeButton.ActiveSelf, 1f));
        Assert.False(play.Main.JoyStick.ActiveSelf);
        Assert.True(host.Find("FinishedHouse").ActiveSelf);
        Assert.True(play.Main._winningParticle1.IsPlaying);

        host.Click("OfficeButton");
        Assert.Equal(SceneNames.LoadingMenu, host.SceneName);
        Assert.Equal(SceneNames.OfficeScene, LoadingMenuscene._nameOfscene);
    }
}
