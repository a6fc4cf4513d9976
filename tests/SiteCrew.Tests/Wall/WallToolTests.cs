/*
 * Checks the rules of the wall job's tools one by one: where they spread, when they react to the
 * pointer, and how a finished stage hands over to the next. ReadyTool plays the job up to a tool
 * that has landed, while CallTool stops with the tool still on its way in; the tests then press,
 * move, hold and release through the headless host. Cement and paint are measured as the
 * transparency of their layers, and presses by counting "In Down" lines in the host's log. Since
 * earlier stages also log, buzz and play cues, many checks compare with a value taken just before
 * the action.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.Wall;

namespace SiteCrew.Tests.Wall;

public class WallToolTests
{
    /// <summary>
    /// The wall runs from -5.68 to 6.52 across and from -3.36 to 1.72 up, borders excluded: x =
    /// -5.68 is outside, while -5.67 with y = -3.35 is inside.
    /// </summary>
    [Theory]
    [InlineData(-5.68f, 0f, false)]
    [InlineData(6.52f, 0f, false)]
    [InlineData(0f, -3.36f, false)]
    [InlineData(0f, 1.72f, false)]
    [InlineData(-5.67f, -3.35f, true)]
    [InlineData(6.51f, 1.71f, true)]
    public void WallArea_ItsBorder_DoesNotCount(float x, float y, bool inside) =>
        Assert.Equal(inside, WallArea.Contains(new Vector3(x, y, 0f)));

    /// <summary>
    /// The places lie less than 0.1 on either side of a border, so they show that the tool's own
    /// position decides, not the pointer's. For example, x = -5.6 spreads and x = -5.76 does not,
    /// with the border at -5.68 between them.
    /// </summary>
    [Theory]
    [InlineData("shawal", 0.5f, -0.5f, true)]
    [InlineData("shawal", -5.6f, 0f, true)]
    [InlineData("shawal", -5.76f, 0f, false)]
    [InlineData("shawal", 0f, 1.8f, false)]
    [InlineData("Brush", 6.45f, -3.3f, true)]
    [InlineData("Brush", 6.6f, 0f, false)]
    [InlineData("Brush", 0f, -3.45f, false)]
    public void Tool_HeldStill_SpreadsOnlyInsideTheWall(string tool, float x, float y, bool grows)
    {
        var play = new WallPlay();
        var host = play.Host;
        ReadyTool(play, tool);
        var layer = tool == "shawal" ? play.Main._cementBricks : play.Main._coloredWall;
        var obj = host.Find(tool);
        host.Press(tool);
        // A held tool keeps its distance from the pointer, so the pointer has to aim beside the
        // target. With an offset of (0.5, -0.5), a target of (0, 0) needs the pointer at (-0.5,
        // 0.5).
        var offset = obj.Position - host.Runtime.Pointer.WorldPoint;
        var target = new Vector3(x, y, 0f);
        host.MoveTo(target - offset, 0.2f);
        Assert.Equal(target.X, obj.Position.X, 3);
        Assert.Equal(target.Y, obj.Position.Y, 3);

        // Read after the move, because the tool may already have spread something on its way
        // across the wall.
        var before = WallPlay.Alpha(layer);
        host.Hold(1f);
        var grown = WallPlay.Alpha(layer) - before;

        // Spreading adds 0.2 a second, so a bare layer takes about 5 seconds to fill; the time
        // limits of 6 and 8 seconds elsewhere rest on this.
        Assert.Equal(grows ? 0.2f : 0f, grown, 3);
    }

    [Theory]
    [InlineData("shawal", true)]
    [InlineData("shawal", false)]
    [InlineData("Brush", true)]
    [InlineData("Brush", false)]
    public void Tool_LogsEachStepAndSpreadsOnlyUnderItsOwnName(string tool, bool ownName)
    {
        var play = new WallPlay();
        var host = play.Host;
        ReadyTool(play, tool);
        var obj = host.Find(tool);
        var layer = tool == "shawal" ? play.Main._cementBricks : play.Main._coloredWall;
        // Renamed only once the tool is ready, since the steps before find it by its usual name.
        // Press is then given a spot instead of a name, which works in both cases.
        if (!ownName)
        {
            obj.Name = "spare " + tool;
        }

        var logged = host.Log.Lines.Count;
        host.Press(HeadlessHost.PointerSpot(obj));
        Assert.Equal(["In Down"], host.Log.Lines.Skip(logged));
        host.MoveTo(WallPlay.InsideWall, 0.1f);
        host.Hold(0.5f);

        string[] step = ownName ? ["User here", "name"] : ["User here"];
        // Skips the "In Down" line and compares just the first lines after it: two under the
        // tool's own name, one under another.
        Assert.Equal(step, host.Log.Lines.Skip(logged + 1).Take(step.Length));
        Assert.Equal(ownName, WallPlay.Alpha(layer) > 0f);
        host.Release();
    }

    [Fact]
    public void ColourChoice_OnlySwapsThePaintLayersPicture_ItsTransparencyStays()
    {
        var play = new WallPlay();
        var host = play.Host;
        var paint = play.Main._coloredWall.Require<SpriteRenderer>();
        // A value that is neither 0 nor 1 shows up a reset in either direction.
        paint.Color = new Rgba(1f, 1f, 1f, 0.35f);

        play.Main.ColorButton(3);

        Assert.Equal(WallPlay.PaintSprite(3), paint.Sprite!.Name);
        Assert.Equal(new Rgba(1f, 1f, 1f, 0.35f), paint.Color);
        Assert.Equal(3, play.Main._colorNumber);
    }

    [Fact]
    public void Cement_WhenComplete_SendsTheShovelAwayOnceEvenIfLetGoMeanwhile()
    {
        var play = new WallPlay(vibration: 1);
        var host = play.Host;
        play.LayAllBricks();
        host.RunUntil(() => play.Main._cementButton.ActiveSelf, 2f);
        // The bricks have buzzed by now, so only what is added to this count belongs to the
        // cement.
        var buzzes = host.Device.VibrateCount;
        host.Click("CementButton");
        host.RunSeconds(0.6f);
        var shovel = host.Find("shawal");

        host.Press("shawal");
        host.MoveTo(WallPlay.InsideWall, 0.2f);
        Assert.True(host.RunUntil(() => play.Cement >= 1f, 6f));
        Assert.True(play.Main._winngParticle2.IsPlaying);

        // Still held over the wall: the celebration is not started again on every step.
        host.Step(12);
        // A restart on every step would pile up more live particles than one burst holds.
        Assert.True(play.Main._winngParticle2.LiveParticles <= play.Main._winngParticle2.Style.Burst);
        host.Release();
        // With the 12 held steps before, the shovel outlasts these 16 as well. The very next step
        // both destroys it and shows the brush button, so the two belong to the same step.
        host.Step(16);
        Assert.False(shovel.IsDestroyed);
        Assert.False(play.Main._brushButton.ActiveSelf);
        host.Step();
        Assert.True(shovel.IsDestroyed);
        Assert.True(play.Main._brushButton.ActiveSelf);

        // A further second leaves time for a late second buzz to be counted.
        host.RunSeconds(1f);
        Assert.Equal(buzzes + 1, host.Device.VibrateCount);
        Assert.Null(host.Audio.PlayingClip(SoundManager.instance!.loopSource));
    }

    [Fact]
    public void CementButton_TappedTwiceWhileTheShovelArrives_GivesTheShovelOneBehaviour()
    {
        var play = new WallPlay();
        var host = play.Host;
        play.LayAllBricks();
        host.RunUntil(() => play.Main._cementButton.ActiveSelf, 2f);
        // The bar's arrival has already played this cue, so it is counted as a difference;
        // RightSideItem is first heard with the shovel and can be counted outright.
        var placementsBefore = host.Audio.OneShotCount("PlacementSound");

        host.Click("CementButton");
        host.RunSeconds(0.1f);
        // 0.1 seconds after the first tap the shovel is still coming in, as landing is only
        // counted on after 0.6.
        host.Click("CementButton");
        host.RunSeconds(0.6f);

        Assert.Single(play.Main._shawal.Components.OfType<ShawalDrag>());
        Assert.False(play.Main._cementButton.ActiveSelf);

        // The second tap does not start a second arrival: one cue each, and the shovel's working
        // place (where a release sends it back) is where it landed.
        Assert.Equal(1, host.Audio.OneShotCount("RightSideItem"));
        host.RunSeconds(0.5f);
        Assert.Equal(1, host.Audio.OneShotCount("PlacementSound") - placementsBefore);
        var shovel = play.Main._shawal;
        Assert.Equal(new Vector3(2.98f, -4.01f, 0f), shovel.LocalPosition);
        // Compares world positions: a start position taken in mid-flight would send a released
        // shovel to a spot short of its landing place.
        Assert.Equal(shovel.Position, shovel.Require<ShawalDrag>().startPosition);
    }

    [Theory]
    [InlineData("shawal")]
    [InlineData("Brush")]
    public void Tool_StillArriving_DoesNotReactUntilItHasLanded(string tool)
    {
        var play = CallTool(tool);
        var host = play.Host;

        host.RunSeconds(0.2f);
        var obj = host.Find(tool);
        // In the brush case the shovel's press has already logged this line, so only the change in
        // the count tells.
        var downs = host.Log.Lines.Count(l => l == "In Down");
        host.Press(tool);
        host.MoveTo(WallPlay.InsideWall, 0.1f);
        host.Release();
        Assert.Equal(downs, host.Log.Lines.Count(l => l == "In Down"));

        host.RunSeconds(0.5f);
        host.Press(tool);
        Assert.Equal(downs + 1, host.Log.Lines.Count(l => l == "In Down"));
        Assert.False(obj.IsDestroyed);
    }

    // A child who grabs the tool while it is still coming in and holds on: that hold is not a
    // press of the tool. Before, the brush painted silently and glided off to the wall's middle.
    [Theory]
    [InlineData("shawal")]
    [InlineData("Brush")]
    public void Tool_GrabbedWhileArrivingAndHeldPastItsLanding_IgnoresThatHold(string tool)
    {
        var play = CallTool(tool);
        var host = play.Host;

        host.RunSeconds(0.3f);
        var obj = host.Find(tool);
        var layer = tool == "shawal" ? play.Main._cementBricks : play.Main._coloredWall;
        var before = WallPlay.Alpha(layer);
        host.Press(tool);
        // 0.3 seconds before the press and 0.4 during it make 0.7, so the tool lands in the middle
        // of this hold.
        host.RunSeconds(0.4f);
        var landed = obj.Position;
        host.MoveTo(WallPlay.InsideWall, 0.3f);
        host.Hold(0.5f);

        Assert.Equal(landed, obj.Position);
        Assert.Equal(before, WallPlay.Alpha(layer));
        Assert.Null(host.Audio.PlayingClip(SoundManager.instance!.loopSource));
        host.Release();
        // Long enough for a glide home to show, had the release been taken as the tool's own.
        host.RunSeconds(0.6f);
        Assert.Equal(landed, obj.Position);

        // The next press is the tool's own.
        host.Press(tool);
        host.MoveTo(WallPlay.InsideWall, 0.3f);
        Assert.True(WallPlay.Alpha(layer) > before);
        host.Release();
    }

    /// <summary>
    /// The colours run from 0 to 5, so these are the nearest numbers outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void ColourNumber_OutsideTheColours_IsLoggedAndChangesNothing(int colour)
    {
        var play = new WallPlay();
        var host = play.Host;
        var paintSprite = play.Main._coloredWall.Require<SpriteRenderer>().Sprite;
        var brushAt = play.Main._brush.LocalPosition;

        play.Main.ColorButton(colour);
        // A brush that had been called would land in this time and get its BrushDrag, so the
        // checks below would notice it.
        host.RunSeconds(0.6f);

        Assert.Contains($"WallMain: there is no colour {colour}", host.Log.Lines);
        Assert.Equal(0, play.Main._colorNumber);
        Assert.Same(paintSprite, play.Main._coloredWall.Require<SpriteRenderer>().Sprite);
        Assert.Equal(brushAt, play.Main._brush.LocalPosition);
        Assert.Null(play.Main._brush.Get<BrushDrag>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Painting_CompletesOnTheDragFrameAfterTheColourIsFull(bool letGoInBetween)
    {
        var play = new WallPlay(vibration: 1);
        var host = play.Host;
        play.UpToPainting(colour: 2);
        var brush = play.Main._brush;

        host.Press("Brush");
        host.MoveTo(WallPlay.InsideWall, 0.2f);
        Assert.True(host.RunUntil(() => play.Paint >= 1f, 6f));
        // Full paint alone does not finish the wall: the finished layer is still invisible and the
        // brush still has its behaviour.
        Assert.Equal(0f, WallPlay.Alpha(play.Main._convertColorWall));
        Assert.NotNull(brush.Get<BrushDrag>());

        if (letGoInBetween)
        {
            host.Release();
            host.RunSeconds(0.6f);
            host.Press("Brush");
            // Pressing the brush where it rests does not complete the painting either; that takes
            // a drag step over the wall, which the step after this block provides.
            host.Step();
            Assert.Equal(0f, WallPlay.Alpha(play.Main._convertColorWall));
            host.PointAt(WallPlay.InsideWall);
        }

        host.Step();
        Assert.Equal(WallPlay.PaintSprite(2), play.WallSprite.Name);
        // The finished layer takes over the colour at full opacity while the paint layer goes back
        // to 0, ready for another colour on top.
        Assert.Equal(Rgba.White, play.Main._convertColorWall.Require<SpriteRenderer>().Color);
        Assert.Equal(0f, play.Paint);
        // Without behaviour and collider the brush cannot be pressed again until another colour
        // brings it back.
        Assert.Null(brush.Get<BrushDrag>());
        Assert.Null(brush.Get<BoxCollider>());

        // The hold that finished the wall ends without its release steps: the brush keeps working as it flies off.
        host.Release();
        Assert.True(brush.Require<Animator>().Enabled);
        // The office button is still hidden after 28 steps and appears on the 29th, with the brush
        // parked at x = 14.26, well right of the wall's border at 6.52.
        host.Step(28);
        Assert.False(play.Main._officeButton.ActiveSelf);
        host.Step();
        Assert.True(play.Main._officeButton.ActiveSelf);
        Assert.True(play.Main._colorPanel.ActiveSelf);
        Assert.Equal(new Vector3(14.26f, -1.09f, 0f), brush.LocalPosition);
    }

    [Fact]
    public void Brush_LetGo_GoesBackToWhereItWasLastPressed()
    {
        var play = new WallPlay();
        var host = play.Host;
        play.UpToPainting();
        var brush = play.Main._brush;

        host.Press("Brush");
        var offset = brush.Position - host.Runtime.Pointer.WorldPoint;
        // Left of and below the wall, so nothing is painted while the brush rests here.
        var dropped = new Vector3(-7f, -4.3f, 0f);
        host.MoveTo(dropped - offset, 0.3f);

        // A release the settings popup swallows leaves the brush where it was dropped.
        GameManager.Instance.ForUI = true;
        host.Release();
        // Cleared only after the release, which therefore never reaches the brush; no glide home
        // begins in the 0.6 seconds that follow.
        GameManager.Instance.ForUI = false;
        host.RunSeconds(0.6f);
        Assert.Equal(dropped.X, brush.Position.X, 3);

        // This press makes the dropped place the new home, so the release below must lead back to
        // it and not to where the brush first landed.
        host.Press("Brush");
        host.MoveTo(new Vector3(-2f, -4.5f, 0f), 0.3f);
        host.Release();
        host.RunSeconds(0.5f);

        Assert.Equal(dropped.X, brush.Position.X, 3);
        Assert.Equal(dropped.Y, brush.Position.Y, 3);
        Assert.Equal(0f, play.Paint);
    }

    [Fact]
    public void ColourChoice_AfterAPainting_HidesTheOfficeButtonAndKeepsTheWallsColour()
    {
        var play = new WallPlay();
        var host = play.Host;
        play.UpToPainting(colour: 4);
        play.PaintWall();
        host.RunSeconds(0.2f);
        Assert.True(play.Main._officeButton.ActiveSelf);

        host.Click("Color0");

        Assert.False(play.Main._officeButton.ActiveSelf);
        Assert.False(play.Main._colorPanel.ActiveSelf);
        Assert.Equal(0f, play.Paint);
        // The wall keeps colour 4 until a painting in the new colour is complete; only the brush
        // has changed to colour 0.
        Assert.Equal(WallPlay.PaintSprite(4), play.WallSprite.Name);
        Assert.Equal("wall-brush-blue", play.Main._brush.Require<SpriteRenderer>().Sprite!.Name);
    }

    [Theory]
    [InlineData("puzzle1")]
    [InlineData("shawal")]
    [InlineData("Brush")]
    public void Tools_WhileTheSettingsPopupIsOpen_IgnoreThePointer(string tool)
    {
        var play = new WallPlay();
        var host = play.Host;
        // Must come before ForUI is set, because the tools it plays with would ignore the pointer
        // too.
        ReadyTool(play, tool);
        var obj = host.Find(tool);
        var at = obj.Position;
        var downs = host.Log.Lines.Count(l => l == "In Down");
        GameManager.Instance.ForUI = true;
        // The flag sits on the static GameManager instance, so it is cleared even when a step in
        // between throws.
        try
        {
            host.Press(tool);
            host.MoveTo(WallPlay.InsideWall, 0.3f);
            host.Hold(0.5f);
            host.Release();
        }
        finally
        {
            GameManager.Instance.ForUI = false;
        }

        Assert.Equal(downs, host.Log.Lines.Count(l => l == "In Down"));
        Assert.Equal(at, obj.Position);
        Assert.False(obj.IsDestroyed);
        Assert.Equal(0f, tool == "Brush" ? play.Paint : play.Cement);
    }

    [Theory]
    [InlineData("puzzle1")]
    [InlineData("shawal")]
    [InlineData("Brush")]
    public void Tool_CaughtAgainWhileGlidingHome_StaysWithTheFinger(string tool)
    {
        var play = new WallPlay();
        var host = play.Host;
        ReadyTool(play, tool);
        var obj = host.Find(tool);

        // Dropped beside the wall, where nothing is laid or spread.
        host.Press(tool);
        var offset = obj.Position - host.Runtime.Pointer.WorldPoint;
        host.MoveTo(new Vector3(-7f, 2f, 0f) - offset, 0.3f);
        host.Release();
        host.RunSeconds(0.1f);

        // Pressed by position, as the tool is still gliding, and the offset is measured afresh
        // because this grab may catch it at another point.
        host.Press(obj.Position);
        offset = obj.Position - host.Runtime.Pointer.WorldPoint;
        var held = new Vector3(-7.5f, -1f, 0f);
        host.MoveTo(held - offset, 0.1f);
        Assert.Equal(held.X, obj.Position.X, 3);
        Assert.Equal(held.Y, obj.Position.Y, 3);

        // A glide still running would pull the tool home during this half second, so the position
        // is checked again after it.
        host.Hold(0.5f);
        Assert.Equal(held.X, obj.Position.X, 3);
        Assert.Equal(held.Y, obj.Position.Y, 3);
        host.Release();
    }

    // The tool landed and ready: a brick on the arrived bar, the shovel, or the brush in colour 0.
    private static void ReadyTool(WallPlay play, string tool)
    {
        if (tool.StartsWith("puzzle", StringComparison.Ordinal))
        {
            play.BarArrives();
        }
        else if (tool == "shawal")
        {
            // The stages must be played in order: the cement button appears only once the bricks
            // are laid, and the brush needs the cement finished as well.
            play.LayAllBricks();
            play.CallShovel();
        }
        else
        {
            play.UpToPainting();
        }
    }

    // The bricks laid and the shovel called; for the brush, the cement spread in one stroke and
    // the brush called and dipped in colour 2. The tool is still on its way in.
    private static WallPlay CallTool(string tool)
    {
        var play = new WallPlay();
        var host = play.Host;
        play.LayAllBricks();
        host.RunUntil(() => play.Main._cementButton.ActiveSelf, 2f);
        // Not CallShovel, which would wait 0.6 seconds and let the shovel land.
        host.Click("CementButton");
        if (tool == "Brush")
        {
            FinishCementAndChooseColour(play);
        }

        return play;
    }

    private static void FinishCementAndChooseColour(WallPlay play)
    {
        var host = play.Host;
        // The shovel has to land first, because a press during its arrival is ignored.
        host.RunSeconds(0.6f);
        // Fills the cement at once instead of in about 5 seconds. The short stroke over the wall
        // is still needed, since completion is noticed while the shovel is dragged.
        play.Main._cementBricks.Require<SpriteRenderer>().Color = Rgba.White;
        host.Press("shawal");
        host.MoveTo(WallPlay.InsideWall, 0.1f);
        host.Release();
        host.RunUntil(() => play.Main._brushButton.ActiveSelf, 2f);
        host.Click("BrushButton");
        // Clicked directly, because ChooseColour would wait until the brush had landed.
        host.Click("Color2");
    }
}
