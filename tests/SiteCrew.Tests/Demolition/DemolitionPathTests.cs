using System.Numerics;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.Demolition;

namespace SiteCrew.Tests.Demolition;

/// <summary>Where the tools leave to, where the ball comes and goes, and in how long: the job's paths as a table.</summary>
public class DemolitionPathTests
{
    private const float Near = 1e-3f;

    private static readonly Vector3 BallOffered = new(-3.6f, 15.1f, 0f);

    /// <summary>Each worked tool's exit: the hammer higher and nearer than the drill.</summary>
    public static TheoryData<int, Vector3> ToolExits => new()
    {
        { DemolitionPlay.Hammer, new Vector3(-15.604f, -2.18f, 0f) },
        { DemolitionPlay.Drill, new Vector3(-17.604f, -4.18f, 0f) },
    };

    /// <summary>Where the ball is lowered after each hit, and whether its chain rattles on the way.</summary>
    public static TheoryData<int, Vector3, int> BallAfterEachHit => new()
    {
        { 1, new Vector3(-3.63f, 13.6f, 0f), 1 },
        { 2, new Vector3(-3.63f, 10.53f, 0f), 1 },
        { 3, new Vector3(-3.63f, 9.53f, 0f), 1 },
        { 4, new Vector3(-14.56f, 10.53f, 0f), 0 },
    };

    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < Near, $"{what} at {actual}, not {expected}");

    [Theory]
    [MemberData(nameof(ToolExits))]
    public void WorkedTool_LeavesToItsExit_AndTheBallComesDownToItsOfferInTwoAndAHalfSeconds(int tool, Vector3 exit)
    {
        var play = new DemolitionPlay();
        play.Choose(tool);
        play.WorkAllCracks(tool);
        Assert.True(play.Host.RunUntil(() => play.BallReady, 6f), "the ball was never offered");
        var from = play.Ball.LocalPosition;

        // Linear: half way at half the time, there at the end and not a frame before.
        play.Host.RunSeconds(1.25f);
        AssertNear(Vector3.Lerp(from, BallOffered, 0.5f), play.Ball.LocalPosition, "the ball half way");
        play.Host.RunSeconds(1.2f);
        Assert.True(Vector3.Distance(BallOffered, play.Ball.LocalPosition) > Near, "the ball arrived early");
        play.Host.RunSeconds(0.1f);
        AssertNear(BallOffered, play.Ball.LocalPosition, "the offered ball");
        AssertNear(exit, play.Tool(tool).LocalPosition, "the tool");
    }

    [Theory]
    [MemberData(nameof(BallAfterEachHit))]
    public void EachHit_LowersTheBallToTheNextPart_WithTheChainUntilTheLast(int hits, Vector3 ballAfter, int chainSounds)
    {
        var play = new DemolitionPlay();
        play.Choose(DemolitionPlay.Hammer);
        play.WorkAllCracks(DemolitionPlay.Hammer);
        var chain = SoundManager.instance!.ironBalltoChainSound!.Name;
        for (var hit = 1; hit <= hits; hit++)
        {
            play.TapBallWhenInPlace();
            var counter = play.Main._blackBallWorkCounter;
            var before = play.Host.Audio.OneShotCount(chain);
            Assert.True(play.Host.RunUntil(() => play.Main._blackBallWorkCounter > counter || play.Main._craneStageButton.ActiveSelf, 8f), $"hit {hit} knocked nothing down");
            if (hit == hits)
            {
                AssertNear(ballAfter, play.Ball.LocalPosition, $"the ball after hit {hit}");
                Assert.Equal(chainSounds, play.Host.Audio.OneShotCount(chain) - before);
            }
        }
    }
}
