/*
 * Tests how the house job's crane answers its four arrows and the matching keys: speed, limits,
 * sound, and the times when input is ignored. HousePlay starts the job and presses controls, while
 * Axis and PutAt read and set the one coordinate a control moves. Frames are counted exactly, so a
 * test waits for the first delivery or places a part before it measures, and the frame that a
 * press itself takes is part of the count.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Input;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.HouseBuilding;

namespace SiteCrew.Tests.HouseBuilding;

public class CraneControlTests
{
    /// <summary>
    /// One frame's time in seconds. At one unit a second it is also the distance the crane covers
    /// in a frame, and it is used as such below.
    /// </summary>
    private const float Step = 1f / 60f;

    /// <summary>The crane's moving part for a control: the crane itself for up and down, its first child sideways.</summary>
    private static float Axis(HousePlay play, string control) => control is "UpControl" or "DownControl"
        ? play.Main.Crane.Position.Y
        : play.Main.CraneSideways.Position.X;

    /// <summary>
    /// Sets the same coordinate that Axis reads and keeps the other one. It is called after the
    /// delivery and before the press, so the movement starts from a known place.
    /// </summary>
    private static void PutAt(HousePlay play, string control, float value)
    {
        if (control is "UpControl" or "DownControl")
        {
            var p = play.Main.Crane.Position;
            play.Main.Crane.Position = new Vector3(p.X, value, 0f);
        }
        else
        {
            var p = play.Main.CraneSideways.Position;
            play.Main.CraneSideways.Position = new Vector3(value, p.Y, 0f);
        }
    }

    // Start, frames of movement until the limit test fails, and where the crane then stays: past the
    // limit by less than one frame's step.
    [Theory]
    [InlineData("UpControl", 3.5f, 24, 3.9f)]
    [InlineData("DownControl", -1.0f, 37, -1.61667f)]
    [InlineData("RightControl", 4.0f, 42, 4.7f)]
    [InlineData("LeftControl", -4.0f, 42, -4.7f)]
    public void HoldingAnArrow_MovesOneUnitASecond_AndStopsWithinOneStepPastTheLimit(string control, float start, int frames, float end)
    {
        var play = new HousePlay();
        play.WaitForDelivery(0);
        PutAt(play, control, start);
        // The press runs one frame itself, so the crane has already moved one step when the next
        // line reads it. UpControl from 3.5 takes 24 frames of 1/60, or 0.4 units, to 3.9;
        // DownControl from -1.0 takes 37, or 0.61667 units, to -1.61667.
        play.PressControl(control);
        Assert.Equal(start + (MathF.Sign(end - start) * Step), Axis(play, control), 4);
        // One frame went with the press and one is kept back, so the crane is still a step short
        // of its end here and reaches it with the next single frame.
        play.Host.Step(frames - 2);
        Assert.NotEqual(end, Axis(play, control), 4);
        play.Host.Step(1);
        Assert.Equal(end, Axis(play, control), 4);
        // Two more seconds with the arrow still held must not move it any further.
        play.Host.Step(120);
        Assert.Equal(end, Axis(play, control), 4);
        var limit = control switch
        {
            "UpControl" => MainScript.TopLimit,
            "DownControl" => MainScript.BottomLimit,
            "RightControl" => MainScript.SideLimit,
            _ => -MainScript.SideLimit,
        };
        Assert.InRange(MathF.Abs(end - limit), 0f, Step);
    }

    [Fact]
    public void UpAndRightTogether_MoveTheCraneDiagonally()
    {
        var play = new HousePlay();
        play.WaitForDelivery(0);
        // Starts low enough for the 1.5 units of lift that follow, so the top limit does not cut
        // the measurement short.
        PutAt(play, "UpControl", 1f);
        var from = new Vector2(play.Main.CraneSideways.Position.X, play.Main.Crane.Position.Y);
        play.Host.Input.SetKey(Key.Up, true);
        play.Host.Input.SetKey(Key.Right, true);
        play.Host.Step(60);
        var to = new Vector2(play.Main.CraneSideways.Position.X, play.Main.Crane.Position.Y);
        Assert.Equal(1f, to.X - from.X, 3);
        Assert.Equal(1f, to.Y - from.Y, 3);

        // The hook goes with both movements.
        Assert.Equal(to.X, play.Head.Position.X, 4);
        Assert.Equal(to.Y + HouseBuildingScene.HeadAboveCrane, play.Head.Position.Y, 4);
        // Only the sideways key is let go. The lift must carry on alone for 30 frames, which is
        // half a unit.
        play.Host.Input.SetKey(Key.Right, false);
        play.Host.Step(30);
        Assert.Equal(to.X, play.Main.CraneSideways.Position.X, 4);
        Assert.Equal(to.Y + 0.5f, play.Main.Crane.Position.Y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AKeyDrivesTheCraneExactlyAsHoldingItsArrow(bool withKey)
    {
        var play = new HousePlay();
        play.WaitForDelivery(0);
        var x = play.Main.CraneSideways.Position.X;
        if (withKey)
        {
            play.Host.Input.SetKey(Key.Left, true);
            // This step matches the frame that PressControl runs, so both ways of driving come to
            // 30 frames and 0.5 units.
            play.Host.Step();
        }
        else
        {
            play.PressControl("LeftControl");
        }

        play.Host.Step(29);
        Assert.True(play.Main._movementControllerCrane[3].IsHeld);
        if (withKey)
        {
            play.Host.Input.SetKey(Key.Left, false);
        }
        else
        {
            play.Host.Input.PrimaryHeld = false;
        }

        // Half a second after letting go, the distance must still be 0.5, so the release stopped
        // the crane at once.
        play.Host.Step(30);
        Assert.Equal(x - 0.5f, play.Main.CraneSideways.Position.X, 4);
        Assert.False(play.Main._movementControllerCrane[3].IsHeld);
        Assert.Null(SoundManager.instance!.loopSource.Clip);
    }

    [Fact]
    public void WithTheSettingsOpen_TheArrowKeysDoNothing()
    {
        var play = new HousePlay();
        var host = play.Host;
        play.WaitForDelivery(0);
        host.Click("SettingButton");
        Assert.True(GameManager.Instance.ForUI);
        var x = play.Main.CraneSideways.Position.X;
        host.Input.SetKey(Key.Left, true);
        host.Step(20);
        // The key is let go before the popup closes. Any movement after closing could then only
        // come from a press that was remembered while the settings were open.
        host.Input.SetKey(Key.Left, false);
        host.Step();
        Assert.False(play.Main._movementControllerCrane[3].IsHeld);
        Assert.Null(SoundManager.instance!.loopSource.Clip);

        host.Click("SettingCloseButton");
        host.Step(20);
        Assert.Equal(x, play.Main.CraneSideways.Position.X, 4);
    }

    [Fact]
    public void ThePressedArrow_RunsTheCraneSoundUntilItIsLetGo()
    {
        var play = new HousePlay();
        play.WaitForDelivery(0);
        var loop = SoundManager.instance!.loopSource;
        play.PressControl("DownControl");
        play.Host.Step(10);
        Assert.Equal(SoundManager.instance.CraneSoundLoop, loop.Clip);
        Assert.True(loop.IsPlaying);
        // Letting go of the pointer ends the hold on the arrow, and one frame is enough for the
        // loop to stop.
        play.Host.Input.PrimaryHeld = false;
        play.Host.Step();
        Assert.False(loop.IsPlaying);
    }

    // Above its top limit it cannot go higher; at the side limit it cannot go further out.
    [Theory]
    [InlineData("UpControl", 3.95f, "Move1")]
    [InlineData("RightControl", 4.7f, "Move3")]
    [InlineData("LeftControl", -4.7f, "Move4")]
    public void PressingTowardsALimitTheCraneStandsAt_WritesItsLine_AndKeepsQuiet(string control, float? side, string line)
    {
        var play = new HousePlay();
        play.WaitForDelivery(0);
        if (side is { } x)
        {
            PutAt(play, control, x);
        }

        // Read after the crane is put at its limit. Without the limit, 20 frames would shift it by
        // a third of a unit, far more than the tolerance.
        var before = Axis(play, control);
        play.PressControl(control);
        play.Host.Step(20);
        Assert.Contains(line, play.Host.Log.Lines);
        Assert.False(SoundManager.instance!.loopSource.IsPlaying);
        Assert.Equal(before, Axis(play, control), 4);
    }

    [Fact]
    public void DownFromAnywhereAboveTheBottom_IsNotAtALimit()
    {
        var play = new HousePlay();
        play.WaitForDelivery(0);
        play.PressControl("DownControl");
        play.Host.Step(5);
        // The other three directions write Move1, Move3 and Move4 when they are blocked; this is
        // the line for down.
        Assert.DoesNotContain("Move2", play.Host.Log.Lines);
        Assert.True(SoundManager.instance!.loopSource.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterAPlacement_TheArrowsDoNothingForATenthOfASecond(bool withKey)
    {
        var play = new HousePlay();
        var host = play.Host;
        long placedFrame = -1;
        // Keeps the frame in which the stairs were placed and ignores every other line. It has to
        // be attached before the carrying starts, or the line is missed.
        host.Log.LineWritten += l => placedFrame = l == "there is Stairs collision" ? host.Runtime.Time.FrameCount : placedFrame;
        play.HookPart(0);
        play.CarryToPlace(0);
        Assert.True(play.Placed(0));

        // The arrows come back with the next delivery, 0.1 s (6 frames) after the placing frame.
        host.Step((int)(placedFrame + 5 - host.Runtime.Time.FrameCount));
        Assert.All(play.Main._movementControllerCrane, r => Assert.False(r.Enabled));
        Assert.Equal(1, host.Log.Lines.Count(l => l == "IN HOuse"));

        // Pressed in that sixth frame, the arrow is still off when the press arrives: nothing happens
        // (the carriage only glides home, over the middle of the house).
        var x = 0f;
        if (withKey)
        {
            host.Input.SetKey(Key.Right, true);
            host.Step();
        }
        else
        {
            play.PressControl("RightControl");
        }

        // The arrows are on again after this frame, but the press came while they were off and is
        // not taken up later, even though it is still being held.
        Assert.All(play.Main._movementControllerCrane, r => Assert.True(r.Enabled));
        Assert.Equal(2, host.Log.Lines.Count(l => l == "IN HOuse"));
        host.Step(30);
        Assert.Equal(x, play.Main.CraneSideways.Position.X, 4);
        Assert.False(play.Main._movementControllerCrane[2].IsHeld);

        // Let go and press again: now it drives.
        host.Input.SetKey(Key.Right, false);
        // Both kinds of input are released, so the same lines serve the key case and the pointer
        // case.
        host.Input.PrimaryHeld = false;
        host.Step();
        play.PressControl("RightControl");
        // With the frame of the press this makes 30 frames, hence the half unit.
        host.Step(29);
        Assert.Equal(x + 0.5f, play.Main.CraneSideways.Position.X, 3);
    }
}
