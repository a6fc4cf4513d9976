/*
 * Checks how a turn of the house job brings its two parts: on which sides, after how many frames,
 * and with which sounds, gears and outlines. The spot is drawn from the seed the host starts with,
 * so one test searches for a seed that gives the spot it needs and another compares the draws of
 * several seeds. The last two tests call the button methods of MainScript directly and check the
 * scene change and the log line.
 */
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.HouseBuilding;

namespace SiteCrew.Tests.HouseBuilding;

public class HouseDeliveryTests
{
    /// <summary>A fresh job whose first turn drew that spot.</summary>
    private static HousePlay WithFirstSpot(int spot)
    {
        // Each try starts a whole new game and runs one frame, in which the first turn draws its
        // spot. The play returned is therefore exactly one frame old, and the frame counts of the
        // caller start from there.
        for (var seed = 1; seed < 50; seed++)
        {
            var play = new HousePlay(seed);
            play.Host.Step();
            if (play.Main._comingArea == spot)
            {
                return play;
            }
        }

        throw new InvalidOperationException($"no seed gave spot {spot}");
    }

    // Spot 0: the right part comes on the left conveyor, and the placement sound marks the start;
    // spot 1: the right part comes on the right conveyor, and the sound marks the arrival.
    [Theory]
    [InlineData(0, -1f, 1, 1)]
    [InlineData(1, 1f, 0, 1)]
    public void TheTurnsTwoParts_ArriveOnTheChosenSpots_In48Frames(int spot, float rightSide, int soundsAtStart, int soundsAtEnd)
    {
        var play = WithFirstSpot(spot);
        var host = play.Host;
        var placement = SoundManager.instance!.PlacementSound!.Name;
        Assert.Equal(spot, play.Main._checkForMoveWrongObject);
        var lines = host.Log.Lines.ToList();
        Assert.Equal(["IN HOuse", spot.ToString(System.Globalization.CultureInfo.InvariantCulture), $"IN {spot}"], lines.Skip(lines.IndexOf("IN HOuse")).Take(3));
        Assert.Equal(soundsAtStart, host.Audio.OneShotCount(placement));
        Assert.All(play.Main.AllGears, g => Assert.True(g.Require<ClipAnimator>().Enabled));

        // The outline is still hidden after 47 further frames and shows on the 48th, which fixes
        // the arrival to the frame.
        host.Step(47);
        Assert.False(play.Arrived(0));
        Assert.Equal(soundsAtStart, host.Audio.OneShotCount(placement));
        host.Step();
        Assert.True(play.Arrived(0));
        // The count is a running total: for spot 0 it stays at the 1 heard at the start, for spot
        // 1 it rises from 0 to 1 on arrival.
        Assert.Equal(soundsAtEnd, host.Audio.OneShotCount(placement));
        Assert.All(play.Main.AllGears, g => Assert.False(g.Require<ClipAnimator>().Enabled));

        // Each part rests on its conveyor's belt, the right one on the chosen side.
        var right = play.Part(0).Require<SpriteRenderer>().Bounds;
        var wrong = play.Main._wrongHousePart2[0].Require<SpriteRenderer>().Bounds;
        // With rightSide at -1 the right part centres on -SpotX and the wrong one on +SpotX; with
        // 1 the two swap. Sprite bounds are used so that the visible picture is measured, not the
        // object's origin.
        Assert.Equal(rightSide * HouseBuildingScene.SpotX, right.Center.X, 1);
        Assert.Equal(-rightSide * HouseBuildingScene.SpotX, wrong.Center.X, 1);
        Assert.Equal(HouseBuildingScene.BeltTop, right.Min.Y, 1);
        Assert.Equal(HouseBuildingScene.BeltTop, wrong.Min.Y, 1);
        Assert.Equal(1f, play.Main._wrongHousePart2[0].LossyScale.X, 4);
    }

    [Fact]
    public void EachTurn_DrawsItsSpotAfresh()
    {
        var spotsByTurn = new HashSet<string>();
        for (var seed = 1; seed <= 6; seed++)
        {
            var play = new HousePlay(seed);
            var spots = new List<int>();
            for (var i = 0; i < 4; i++)
            {
                play.WaitForDelivery(i);
                // Has to be read before BuildPart, because placing the part starts the next turn,
                // which draws again.
                spots.Add(play.Main._comingArea);
                Assert.Equal(play.Main._comingArea, play.Main._checkForMoveWrongObject);
                play.BuildPart(i);
            }

            // One string for each seed, such as "0,1,1,0"; the set drops repeats, so its size is
            // the number of different patterns.
            spotsByTurn.Add(string.Join(",", spots));
        }

        // Not one fixed pattern, and within runs the spot changes between turns.
        Assert.True(spotsByTurn.Count > 1);
        // At least one run must hold both spots, which rules out a draw made once and kept for all
        // four turns.
        Assert.Contains(spotsByTurn, s => s.Contains('0', StringComparison.Ordinal) && s.Contains('1', StringComparison.Ordinal));
    }

    [Fact]
    public void TheOutlines_ShowOnlyForPartsThatHaveArrived()
    {
        var play = new HousePlay();
        play.WaitForDelivery(0);
        Assert.Equal([true, false, false, false], play.Main._blackHouse.Select(b => b.Require<SpriteRenderer>().Enabled));
        // Returns before the next part has arrived, so the wait below is needed for the second
        // outline to show.
        play.BuildPart(0);
        play.WaitForDelivery(1);

        // The stairs' outline went with the placing; the ground floor's is up now.
        Assert.Equal([false, true, false, false], play.Main._blackHouse.Select(b => b.Require<SpriteRenderer>().Enabled));
    }

    [Fact]
    public void MoveOffice_PlaysTheButtonSoundAndGoesThroughTheLoadingScreen()
    {
        var play = new HousePlay();
        play.Main.MoveOffice();
        Assert.Equal(SoundManager.instance!.NormalButtonSound, SoundManager.instance.loopSource.Clip);
        // The scene is checked after one frame has run, while the button sound is already set when
        // MoveOffice returns.
        play.Host.Step();
        Assert.Equal(SceneNames.LoadingMenu, play.Host.SceneName);
        Assert.Equal(SceneNames.OfficeScene, LoadingMenuscene._nameOfscene);
    }

    [Fact]
    public void Click_OnlyWritesItsLine()
    {
        var play = new HousePlay();
        play.Host.Step();
        play.Main.Click();
        Assert.Equal("here is the lab", play.Host.Log.Lines[^1]);
    }
}
