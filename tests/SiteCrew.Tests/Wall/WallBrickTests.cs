using System.Numerics;
using SiteCrew.Game.Jobs.Wall;

namespace SiteCrew.Tests.Wall;

public class WallBrickTests
{
    [Theory]
    [InlineData(0.45f, 0f, true)]
    [InlineData(0.55f, 0f, false)]
    [InlineData(0.35f, 0.35f, true)]
    [InlineData(0f, 0.45f, true)]
    [InlineData(0f, 0.55f, false)]
    [InlineData(0.4f, 0.4f, false)]
    public void Brick_DraggedNearItsPlace_IsLaidDuringTheDragOnlyWithinHalfAUnitCountingDepth(float dx, float placeZ, bool laid)
    {
        var play = new WallPlay();
        var host = play.Host;
        play.BarArrives();
        var place = play.Place(1);
        place.LocalPosition = place.LocalPosition with { Z = placeZ };
        var brick = host.Find("puzzle1");
        var home = brick.Position;

        host.Press("puzzle1");
        host.MoveTo(new Vector3(place.Position.X + dx, place.Position.Y, 0f), 0.4f);

        Assert.Equal(laid ? 1 : 0, play.Main.Count);
        if (laid)
        {
            // Laid while still held: the brick is gone and its place stands for it.
            Assert.True(brick.IsDestroyed);
            Assert.Equal(1f, WallPlay.Alpha(place));
            Assert.Equal(1, host.Audio.OneShotCount("TilesSound"));
            return;
        }

        Assert.Equal(0f, brick.Position.Z);
        host.Release();
        Assert.Equal(0f, WallPlay.Alpha(place));
        host.Step(29);
        Assert.NotEqual(home, brick.Position);
        host.Step(1);
        Assert.Equal(home, brick.Position);
    }

    [Theory]
    [InlineData(0.8f, 1f)]
    [InlineData(1.2f, 0.4f)]
    public void Brick_PressedNearItsPlace_LightsThePlaceFullyOnlyWithinOneUnit(float distance, float alpha)
    {
        var play = new WallPlay();
        var host = play.Host;
        play.BarArrives();
        var brick = host.Find("puzzle2");
        var place = play.Place(2);
        place.Position = brick.Position + new Vector3(distance, 0f, 0f);

        host.Press("puzzle2");

        Assert.Equal(alpha, WallPlay.Alpha(place), 3);
        Assert.Equal(0, play.Main.Count);
        Assert.False(brick.IsDestroyed);
    }

    [Fact]
    public void Brick_OverAnotherBricksPlace_IsNotLaidThere()
    {
        var play = new WallPlay();
        var host = play.Host;
        play.BarArrives();

        host.Press("puzzle2");
        host.MoveTo(play.Place(1).Position, 0.4f);
        host.Hold(0.2f);

        Assert.Equal(0, play.Main.Count);
        Assert.Equal(0f, WallPlay.Alpha(play.Place(1)));
    }

    [Fact]
    public void Bricks_BeforeTheBarHasArrived_DoNotReact()
    {
        var play = new WallPlay();
        var host = play.Host;
        host.Step(5);

        host.Press("puzzle1");
        host.MoveTo(play.Place(1).Position, 0.2f);

        Assert.DoesNotContain("In Down", host.Log.Lines);
        Assert.Equal(0, play.Main.Count);
    }

    [Fact]
    public void OnlyTheSixthBrick_SendsTheBarAwayAndBringsTheCementButtonHalfASecondLater()
    {
        var play = new WallPlay();
        var host = play.Host;
        play.BarArrives();
        for (var n = 1; n <= 5; n++)
        {
            play.LayBrick(n);
        }

        host.RunSeconds(1f);
        Assert.False(play.Main._cementButton.ActiveSelf);
        Assert.Equal(new Vector3(3.93f, -3.81f, 0f), play.Main._displayMove.LocalPosition);

        host.Press("puzzle6");
        host.PointAt(play.Place(6).Position);
        host.Step();
        Assert.Equal(6, play.Main.Count);
        host.Step(29);
        Assert.False(play.Main._cementButton.ActiveSelf);
        host.Step();
        Assert.True(play.Main._cementButton.ActiveSelf);
        Assert.Equal(new Vector3(14.79f, -3.81f, 0f), play.Main._displayMove.LocalPosition);
    }

    [Fact]
    public void Bricks_LaidInAnyOrder_AllCountOnce()
    {
        var play = new WallPlay();
        play.BarArrives();
        foreach (var n in new[] { 6, 3, 1, 5, 2, 4 })
        {
            play.LayBrick(n);
        }

        Assert.Equal(6, play.Main.Count);
        Assert.True(play.Host.RunUntil(() => play.Main._cementButton.ActiveSelf, 1f));
        Assert.Empty(play.Main._shawal.Components.OfType<ShawalDrag>());
    }
}
