/*
 * Plays the whole demolition job once per tool through DemolitionPlay, from the tool's card to the
 * scene that follows. The bomb route and the crack route differ only up to the ball, then share
 * the same taps and final checks.
 */
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.Demolition;

namespace SiteCrew.Tests.Demolition;

public class DemolitionRouteTests
{
    [Theory]
    [InlineData(DemolitionPlay.Drill)]
    [InlineData(DemolitionPlay.Hammer)]
    [InlineData(DemolitionPlay.Cracker)]
    public void EachTool_FromTheChoiceToTheCrane_KnocksTheWholeBuildingDown(int tool)
    {
        var play = new DemolitionPlay();
        play.Choose(tool);
        if (tool == DemolitionPlay.Cracker)
        {
            play.Host.RunSeconds(0.6f);
            play.PlaceBomb();
            play.Host.RunSeconds(0.6f);
            play.PressDetonator();
        }
        else
        {
            play.WorkAllCracks(tool);
        }

        play.KnockEverythingDown();
        var main = play.Main;
        Assert.True(main._craneStageButton.ActiveSelf);
        // Four taps leave the counter at 3, because the wait for a hit also ends when the crane
        // button appears.
        Assert.Equal(3, main._blackBallWorkCounter);
        foreach (var part in main._roofCrackes.Concat(main._firstFloorCrackes).Concat(main._groundFloorCrackes).Concat(main._stairsCrackes))
        {
            Assert.False(part.ActiveSelf, $"{part.Name} still stands");
        }

        play.Host.Click("CraneStageButton");
        Assert.Equal(SceneNames.BuildingConstruction2, play.Host.SceneName);
    }
}
