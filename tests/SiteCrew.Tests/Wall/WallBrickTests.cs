/*
 * Tests the stage of the wall job in which six bricks are dragged to their places. A test builds a
 * WallPlay, lets the bar arrive, works the pointer through the headless host, and then reads the
 * count of laid bricks, the place's alpha, the log or the sounds. BarArrives must come before a
 * press that is meant to count, because bricks ignore the pointer until then. Several tests count
 * single frames, 30 of them making half a second.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.Wall;

namespace SiteCrew.Tests.Wall;

public class WallBrickTests
{
    /// <summary>
    /// The limit is a straight-line distance with depth included: 0.35 across and 0.35 deep is
    /// about 0.495, just inside 0.5, while 0.4 and 0.4 is about 0.566 and stays out, though each
    /// part alone would pass.
    /// </summary>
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

        // The count is read before any release, so a brick counted here was laid by the drag
        // itself.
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
        // The way home takes exactly 30 frames: after 29 the brick is still short of it, and one
        // more puts it there.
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
        // The place is moved to the brick, so the press alone decides the result. Even the nearer
        // distance, 0.8, is beyond the half unit that lays a brick.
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
        // The pointer goes right onto place 1, so distance cannot be what keeps brick 2 from being
        // laid.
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

        // "In Down" is the first line a pressed brick logs, so its absence shows that the press
        // had no effect at all.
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

        // A full second is twice the delay the cement button has after the sixth brick, so a
        // button wrongly started by the fifth would be showing by now.
        host.RunSeconds(1f);
        Assert.False(play.Main._cementButton.ActiveSelf);
        Assert.Equal(new Vector3(3.93f, -3.81f, 0f), play.Main._displayMove.LocalPosition);

        // The last brick is laid by hand so that the frame it lands in is known: the single step
        // below lays it, 29 more leave the button hidden, and the 30th shows it.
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
        // The cement button is showing, yet the _shawal object must not have its drag component at
        // this point.
        Assert.Empty(play.Main._shawal.Components.OfType<ShawalDrag>());
    }

    /// <summary>
    /// Brick 2 is pressed with nothing laid before it and still grows at once, so the slow growth
    /// belongs to puzzle1 and not to whichever brick is pressed first.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(6, true)]
    public void Brick_Pressed_GrowsToFullSizeSlowlyOnlyForTheFirstBrick(int n, bool atOnce)
    {
        var play = new WallPlay();
        var host = play.Host;
        play.BarArrives();
        var brick = host.Find($"puzzle{n}");
        Assert.True(brick.LocalScale.X < 1f);

        host.Press($"puzzle{n}");

        Assert.Equal(atOnce, brick.LocalScale == Vector3.One);
        host.RunSeconds(0.5f);
        Assert.Equal(Vector3.One, brick.LocalScale);
    }

    [Fact]
    public void Brick_PressedCloseAndLaid_WritesItsLogLinesAndSoundsInOrder()
    {
        var play = new WallPlay();
        var host = play.Host;
        play.BarArrives();
        var brick = host.Find("puzzle4");
        var place = play.Place(4);
        // At 0.7 the place is near enough to light up but not to take the brick. Moving the
        // pointer 0.4 towards it leaves 0.3, inside the half unit, so the brick is laid in the
        // next step.
        place.Position = brick.Position + new Vector3(0.7f, 0f, 0f);
        // Remembering the line count lets the checks skip what was logged before the press.
        var logged = host.Log.Lines.Count;
        host.Audio.ClearEvents();

        host.Press("puzzle4");
        Assert.Equal(["In Down", "name", "Condition"], host.Log.Lines.Skip(logged));
        host.PointAt(host.Runtime.Pointer.WorldPoint + new Vector3(0.4f, 0f, 0f));
        host.Step();

        Assert.Equal(["In Down", "name", "Condition", "User here", "name", "Condition"], host.Log.Lines.Skip(logged));
        var effects = SoundManager.instance!.effectSource.Label;
        // Only one-shots from the effects source are compared, so sounds from other sources cannot
        // upset the order.
        Assert.Equal(
            ["ThingTapSound", "TilesSound"],
            host.Audio.Events.Where(e => e.Kind == "OneShot" && e.Source == effects).Select(e => e.Clip));
        Assert.True(brick.IsDestroyed);
    }

    [Fact]
    public void Brick_NamedOtherwise_CanBeDraggedAndReturnsButIsNeverLaid()
    {
        var play = new WallPlay();
        var host = play.Host;
        play.BarArrives();
        var brick = host.Find("puzzle3");
        // Without its puzzle name the brick matches no place. Dragging still works and logs "User
        // here", but the "name" line of a matched brick must not appear.
        brick.Name = "loose brick";
        var home = brick.Position;
        var logged = host.Log.Lines.Count;

        host.Press(SiteCrew.Engine.Hosting.HeadlessHost.PointerSpot(brick));
        host.MoveTo(play.Place(3).Position, 0.4f);
        host.Hold(0.2f);

        Assert.Equal(0, play.Main.Count);
        Assert.False(brick.IsDestroyed);
        Assert.DoesNotContain("name", host.Log.Lines.Skip(logged));
        Assert.Contains("User here", host.Log.Lines.Skip(logged));
        host.Release();
        host.RunSeconds(0.5f);
        Assert.Equal(home, brick.Position);
    }

    [Fact]
    public void Brick_LetGoAfterAPressTheSettingsPopupSwallowed_KeepsItsPlacesOwnColours()
    {
        var play = new WallPlay();
        var host = play.Host;
        play.BarArrives();
        var place = play.Place(5);

        // ForUI is true only for the press, so the brick ignores it, and the release then arrives
        // with no drag under way.
        GameManager.Instance.ForUI = true;
        host.Press("puzzle5");
        GameManager.Instance.ForUI = false;
        host.Release();
        host.RunSeconds(0.2f);

        play.LayBrick(5);
        Assert.Equal(1, play.Main.Count);
        // Laying the brick properly afterwards must show the place in plain white, which would
        // fail if the stray release had stored or applied a wrong colour.
        Assert.Equal(Rgba.White, place.Require<SpriteRenderer>().Color);
    }
}
