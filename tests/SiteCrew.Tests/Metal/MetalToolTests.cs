/*
 * Drives the metal job's two tools, the dust cleaner and the welder, through a headless host and
 * checks how they wear targets away, sound, animate and leave. AtCleaning places the shapes and
 * brings the cleaner; AtWelding builds on it, clearing the dust before it brings the welder,
 * because the stages follow in that order. OpenAtToolButton stops earlier, with the button showing
 * but not yet tapped. Tests then either lay a working point on a target without holding the tool,
 * or press, move and release the pointer, and run simulated time before asserting. SoundManager
 * and GameManager are reached through static instances, so a host is opened before either is used.
 */
using SiteCrew.Engine.Physics;
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.Metal;

namespace SiteCrew.Tests.Metal;

public class MetalToolTests
{
    /// <summary>
    /// The CleanerDrag check doubles as proof of arrival: the component is absent while the tool
    /// travels, so a host returned from here has a cleaner that can be picked up.
    /// </summary>
    private static HeadlessHost AtCleaning()
    {
        var host = MetalPlay.Open();
        host.PlaceAllShapes();
        host.BringTool("DustCleanerButton");
        Assert.NotNull(host.Runtime.FindObjectOfType<CleanerDrag>());
        return host;
    }

    /// <summary>
    /// Ends the cleaning stage by destroying the patches instead of grinding them, which keeps
    /// welding tests independent of how grinding works.
    /// </summary>
    private static HeadlessHost AtWelding()
    {
        var host = AtCleaning();
        // ToList takes a snapshot first, so destroying patches cannot disturb the sequence being
        // looped over.
        foreach (var patch in host.Dust().ToList())
        {
            host.Runtime.Destroy(patch);
        }

        host.BringTool("WelderButton");
        Assert.NotNull(host.Runtime.FindObjectOfType<DrillDrag>());
        return host;
    }

    /// <summary>Puts a tool, without holding it, so that its working point sits on a world point.</summary>
    private static void SetWorkingPointOn(HeadlessHost host, string tool, string workingPoint, Vector3 target)
    {
        // A tween still running on the tool would go on writing its position and pull it off the
        // target, so tweens are ended before the move.
        var toolObj = host.Find(tool);
        toolObj.KillTweens();
        // Moves the whole tool by the gap between its working point and the target, relying on the
        // point travelling with the tool. With the point at (4, -3) and the target at (-5, 2), the
        // tool shifts by (-9, 5).
        toolObj.Position += target - host.Find(workingPoint).Position;
    }

    /// <summary>
    /// The second tap comes six frames after the first, while the button is still up and the tool
    /// still on its way. One drag component shows that the arrival ran once, and a startPosition
    /// equal to the resting place shows that home was not recorded halfway through the flight.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ToolButton_TappedAgainWhileTheToolArrives_BringsItOnce(bool welding)
    {
        var (host, button, toolName) = OpenAtToolButton(welding);
        host.Click(button);
        host.Step(6);
        host.Click(button);
        host.RunSeconds(1f);

        var tool = host.Find(toolName);
        var drags = tool.Components.Count(c => c is CleanerDrag or DrillDrag);
        Assert.Equal(1, drags);
        Assert.Equal(new Vector3(4.77f, -3.48f, 0f), tool.LocalPosition);
        var home = welding ? tool.Require<DrillDrag>().startPosition : tool.Require<CleanerDrag>().startPosition;
        Assert.Equal(new Vector3(4.77f, -3.48f, 0f), home);
    }

    /// <summary>The button stays up while its tool travels; on arrival it goes, and only the cleaner idles.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tool_OnArrival_TakesItsButtonAwayAndOnlyTheCleanerIdles(bool welding)
    {
        var (host, button, toolName) = OpenAtToolButton(welding);
        var sounds = SoundManager.instance!;
        host.Audio.ClearEvents();
        host.Click(button);
        Assert.Equal(1, host.Audio.OneShotCount(sounds.RightSideItem!.Name));

        // Arrival falls between 0.4 s and 0.55 s after the tap. This first look is just before it,
        // so the button is still up and neither the drag component nor the placement sound is
        // there yet.
        host.RunSeconds(0.4f);
        var tool = host.Find(toolName);
        Assert.True(host.Find(button).ActiveSelf);
        Assert.DoesNotContain(tool.Components, c => c is CleanerDrag or DrillDrag);
        Assert.Equal(0, host.Audio.OneShotCount(sounds.PlacementSound!.Name));
        Assert.Null(host.Audio.PlayingClip(sounds.loopSource));

        host.RunSeconds(0.15f);
        Assert.False(host.Find(button).ActiveSelf);
        Assert.Contains(tool.Components, c => c is CleanerDrag or DrillDrag);
        Assert.Equal(1, host.Audio.OneShotCount(sounds.PlacementSound.Name));
        // The cleaner's idle loop starts with its arrival; the welder has no idle sound, so its
        // loop source stays empty until it works on a crack.
        Assert.Equal(welding ? null : sounds.GrinderwithoutGrinding!.Name, host.Audio.PlayingClip(sounds.loopSource));
    }

    /// <summary>
    /// The expected counts fit a loss of about 0.01 per step down to a limit of 0.3. From 1.0 that
    /// makes 70 steps, from 0.6 it makes 30, and a patch already at 0.3 goes at the first touch
    /// with no step at all. The margin of one either way absorbs float rounding.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 69, 71)]
    [InlineData(0.6f, 29, 31)]
    [InlineData(0.3f, 0, 0)]
    public void Grinder_LeftOnAPatch_ShrinksItStepByStepUntilItGoes(float startScale, int fewest, int most)
    {
        var host = AtCleaning();
        var patch = host.Find("Dust1");
        patch.LocalScale = new Vector3(startScale, startScale, 1f);
        // Log and audio are emptied here so that the counts below cover this contact alone.
        host.Log.Clear();
        host.Audio.ClearEvents();

        // The cleaner is not held: its disc grinds all the same.
        SetWorkingPointOn(host, MetalScene.CleanerName, MetalScene.CleanerDiscName, patch.Position);
        Assert.True(host.RunUntil(() => patch.IsDestroyed, 4f));
        host.Step(2);

        // Each shrinking step writes this line once, which turns the log into a step counter. The
        // match is exact, including the leading space and the double space in the middle.
        var steps = host.Log.Lines.Count(l => l == " in  user");
        Assert.InRange(steps, fewest, most);
        Assert.DoesNotContain(patch, host.Job().AllDustingAnimatons);
        var grinding = SoundManager.instance!.GrinderWithGrinding!.Name;
        // Cloud and grinding sound begin with the first shrinking step, not with the touch, so the
        // 0.3 patch starts neither. The cloud is logged once per contact, however many steps
        // follow.
        Assert.Equal(steps > 0 ? 1 : 0, host.Log.Lines.Count(l => l == "DustParticle"));
        Assert.Equal(steps > 0, host.Audio.PlayCount("OtherLoopSource", grinding) > 0);

        // The contact ended with the patch: the cloud and the grinding stop.
        Assert.False(host.Job().dustParticle.IsPlaying);
        Assert.Null(host.Audio.PlayingClip(SoundManager.instance.OtherloopSource));
    }

    /// <summary>
    /// Stacks three targets on one spot so that a single sensor touches them together. The small
    /// one ends its contact while the other two are still being worked, which is where shared sound
    /// and effect state could go wrong.
    /// </summary>
    [Theory]
    [InlineData(false, "Dust1", "Dust2", "Dust3")]
    [InlineData(true, "Crack1", "Crack2", "Crack3")]
    public void Sensor_OnThreeAtOnce_ShrinksBothAndRestartsAfterTheSmallOneGoes(bool welding, string first, string second, string small)
    {
        var host = welding ? AtWelding() : AtCleaning();
        var spot = new Vector3(-5f, 2f, 0f);
        foreach (var name in (string[])[first, second, small])
        {
            host.Find(name).Position = spot;
        }

        // At 0.3 a target is already at the limit and goes at first touch instead of shrinking.
        var smallOne = host.Find(small);
        smallOne.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        host.Log.Clear();
        host.Audio.ClearEvents();
        var (tool, point) = welding ? (MetalScene.WelderName, MetalScene.WelderTipName) : (MetalScene.CleanerName, MetalScene.CleanerDiscName);
        SetWorkingPointOn(host, tool, point, spot);
        host.RunSeconds(0.3f);

        // Both whole ones lose the same at every step; the small one went at its first touch.
        var a = host.Find(first).LocalScale.X;
        // Below 0.95 means that several steps of about 0.01 have passed, so the equality that
        // follows compares two worn targets and not two untouched ones.
        Assert.True(a < 0.95f, $"{first} at {a}");
        Assert.Equal(a, host.Find(second).LocalScale.X, 4);
        Assert.True(smallOne.IsDestroyed);

        // Its contact ending stopped the sound and the effect; the next shrinking step started them again.
        var sounds = SoundManager.instance!;
        var main = host.Job();
        if (welding)
        {
            Assert.Equal(2, host.Audio.PlayCount("LoopSource", sounds.WeldrMachine!.Name));
            Assert.True(main.SparkParticle.IsPlaying);
        }
        else
        {
            Assert.Equal(2, host.Log.Lines.Count(l => l == "DustParticle"));
            Assert.Equal(2, host.Audio.PlayCount("OtherLoopSource", sounds.GrinderWithGrinding!.Name));
            Assert.True(main.dustParticle.IsPlaying);
        }
    }

    /// <summary>
    /// The tip is laid on the crack without a hold, so sparks, sound and shrinking have to come
    /// from contact alone.
    /// </summary>
    [Fact]
    public void Welder_LeftOnACrack_ShrinksItWithSparksUntilItGoes()
    {
        var host = AtWelding();
        var crack = host.Find("Crack3");
        host.Log.Clear();
        SetWorkingPointOn(host, MetalScene.WelderName, MetalScene.WelderTipName, crack.Position);
        host.RunSeconds(0.2f);
        Assert.True(host.Job().SparkParticle.IsPlaying);
        Assert.Equal(SoundManager.instance!.WeldrMachine!.Name, host.Audio.PlayingClip(SoundManager.instance.loopSource));
        Assert.True(crack.LocalScale.X < 1f);
        // A shrinking step leaves the scale's Z at 0, although an untouched crack has 1 there.
        // Compare X when judging wear, not the whole vector.
        Assert.Equal(0f, crack.LocalScale.Z);

        Assert.True(host.RunUntil(() => crack.IsDestroyed, 4f));
        host.Step(2);
        // Cracks wear at the same rate as dust: about 70 steps from 1.0 down to 0.3.
        Assert.InRange(host.Log.Lines.Count(l => l == " in  user"), 69, 71);
        Assert.False(host.Job().SparkParticle.IsPlaying);
        Assert.Null(host.Audio.PlayingClip(SoundManager.instance.loopSource));
    }

    /// <summary>
    /// Sound and animator are checked directly after the release, with no time run in between, so
    /// both must change as part of letting go. The glide home gets 0.6 s, and by then the sparks
    /// must have stopped too.
    /// </summary>
    [Fact]
    public void Welder_LetGoOnACrack_FallsSilentAtOnceAndBobsAgain()
    {
        var host = AtWelding();
        var welder = host.Find(MetalScene.WelderName);
        var animator = welder.Require<Animator>();
        var crack = host.Find("Crack3");
        var sounds = SoundManager.instance!;
        host.Press(MetalScene.WelderName);
        // The bobbing animation is switched off for the length of the hold, leaving the tool's
        // movement to the finger.
        Assert.False(animator.Enabled);
        host.MoveWorkingPointTo(MetalScene.WelderTipName, crack.Position);
        host.Hold(0.2f);
        Assert.Equal(sounds.WeldrMachine!.Name, host.Audio.PlayingClip(sounds.loopSource));

        host.Release();
        Assert.Null(host.Audio.PlayingClip(sounds.loopSource));
        Assert.True(animator.Enabled);
        host.RunSeconds(0.6f);
        Assert.Equal(new Vector3(4.77f, -3.48f, 0f), welder.LocalPosition);
        Assert.False(host.Job().SparkParticle.IsPlaying);
    }

    [Fact]
    public void Sensors_IgnoreTheOtherToolsTargets()
    {
        var host = AtCleaning();
        var crack = host.Find("Crack3");
        var patch = host.Find("Dust7");
        SetWorkingPointOn(host, MetalScene.CleanerName, MetalScene.CleanerDiscName, crack.Position);

        // Dust3 to Dust6 sit around Crack3; move them out of the disc's way first.
        foreach (var name in new[] { "Dust3", "Dust4", "Dust5", "Dust6" })
        {
            host.Find(name).Position += new Vector3(0, 6f, 0);
        }

        // The welder has not been brought in at this stage, but its object is already in the
        // scene, so its tip can be laid on a patch.
        SetWorkingPointOn(host, MetalScene.WelderName, MetalScene.WelderTipName, patch.Position);
        host.RunSeconds(1f);
        // Another test sees matching targets fall below 0.95 within 0.3 s, so a scale of exactly
        // one after a full second means that neither sensor reacted.
        Assert.Equal(Vector3.One, crack.LocalScale);
        Assert.Equal(Vector3.One, patch.LocalScale);
        Assert.DoesNotContain("user", host.Log.Lines);
    }

    /// <summary>
    /// The patches' animators follow the hold: off at rest, on while the cleaner is held, off after
    /// release. This holds for whole patches; one that is nearly worn away keeps its animator on,
    /// as Cleaner_PutDown_LeavesTheWornPatchesBeckoning shows.
    /// </summary>
    [Fact]
    public void HoldingTheGrinder_MakesTheRemainingDustQuiverUntilLetGo()
    {
        var host = AtCleaning();
        var animators = host.Dust().Select(d => d.Require<Animator>()).ToList();
        Assert.All(animators, a => Assert.False(a.Enabled));
        host.Press(MetalScene.CleanerName);
        Assert.All(animators, a => Assert.True(a.Enabled));
        Assert.Equal(CleanerDrag.WorkingState, host.Find(MetalScene.CleanerName).Require<Animator>().CurrentState);
        host.Release();
        Assert.All(animators, a => Assert.False(a.Enabled));
        Assert.Equal(CleanerDrag.RestingState, host.Find(MetalScene.CleanerName).Require<Animator>().CurrentState);
        // Letting go in the open returns the cleaner to its idle loop, not to silence, because the
        // stage is still running.
        Assert.Equal(SoundManager.instance!.GrinderwithoutGrinding!.Name, host.Audio.PlayingClip(SoundManager.instance.loopSource));
    }

    /// <summary>
    /// Covers a stage that ends in the middle of a hold. The drag component disappears while the
    /// pointer is still down, so the later release must not trigger its usual sound, animation
    /// change or glide home.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StageEnd_WhileTheToolIsHeld_EndsTheHoldWithoutReleaseEffects(bool welding)
    {
        var host = welding ? AtWelding() : AtCleaning();
        var (tool, point, targets) = welding
            ? (MetalScene.WelderName, MetalScene.WelderTipName, host.Cracks().ToList())
            : (MetalScene.CleanerName, MetalScene.CleanerDiscName, host.Dust().ToList());
        // Leaves a single target, so that wearing it away ends the stage while the tool is still
        // in hand.
        foreach (var extra in targets.Skip(1))
        {
            host.Runtime.Destroy(extra);
        }

        var last = targets[0];
        host.Press(tool);
        host.MoveWorkingPointTo(point, last.Position);
        Assert.True(host.RunUntil(() => last.IsDestroyed, 4f));
        host.Step();
        Assert.Null(host.Runtime.FindObjectOfType<CleanerDrag>());
        Assert.Null(host.Runtime.FindObjectOfType<DrillDrag>());

        // The finger goes on moving and lets go: the tool no longer follows and does not glide back.
        var toolObj = host.Find(tool);
        var droppedAt = toolObj.Position;
        host.MoveTo(droppedAt + new Vector3(-2f, 1f, 0), 0.2f);
        Assert.Equal(droppedAt, toolObj.Position);
        // Cleared just before the release, so that a loop started by letting go would be the only
        // Play event found.
        host.Audio.ClearEvents();
        host.Release();
        Assert.DoesNotContain(host.Audio.Events, e => e.Kind == "Play");
        if (!welding)
        {
            // A normal release sets RestingState; staying in WorkingState proves that the release
            // code did not run.
            Assert.Equal(CleanerDrag.WorkingState, toolObj.Require<Animator>().CurrentState);
        }

        // It leaves from where it was dropped.
        host.RunSeconds(0.25f);
        // The tool waits where it was dropped: the 0.2 s move and these 0.25 s pass without any
        // motion. The following 0.8 s must cover the rest of the wait and the slide out to x =
        // 12.6.
        Assert.Equal(droppedAt, toolObj.Position);
        host.RunSeconds(0.8f);
        Assert.Equal(new Vector3(12.6f, -3.48f, 0f), toolObj.LocalPosition);
        Assert.True(host.Find(welding ? "FinalViewButton" : "WelderButton").ActiveSelf);
    }

    /// <summary>
    /// Destroys dust and cracks together, so both stages are finished at the same moment. The done
    /// flags must still rise in separate frames: none after the first step, cleaning after the
    /// second, cracks after the third.
    /// </summary>
    [Fact]
    public void FrameWatch_FiresOncePerStage_AndNeverTwoStagesInOneFrame()
    {
        var host = MetalPlay.Open(vibration: 1);
        host.RunSeconds(0.1f);
        var main = host.Job();
        var sounds = SoundManager.instance!;
        // Starts a sound on the other loop source by hand, so that there is something the stage
        // ends could wrongly stop.
        sounds.PlayOtherLoop(sounds.GrinderWithGrinding);
        foreach (var o in host.Dust().Concat(host.Cracks()).ToList())
        {
            host.Runtime.Destroy(o);
        }

        host.Step();
        Assert.False(main._cleanMachineDone);
        host.Step();
        Assert.True(main._cleanMachineDone);
        Assert.False(main._crackesMachineDone);
        host.Step();
        Assert.True(main._crackesMachineDone);

        // A stage end quiets the loop source only.
        Assert.Equal(sounds.GrinderWithGrinding!.Name, host.Audio.PlayingClip(sounds.OtherloopSource));

        host.RunSeconds(3f);
        // One vibration per stage makes two. A watch that kept firing on every frame would go far
        // beyond that during the three seconds.
        Assert.Equal(2, host.Device.VibrateCount);
        Assert.Equal(1, host.Audio.OneShotCount(SoundManager.instance!.RightSideItem!.Name));
        Assert.True(host.Find("WelderButton").ActiveSelf);
        Assert.True(host.Find("FinalViewButton").ActiveSelf);
    }

    /// <summary>
    /// ForUI blocks picking up and dragging, but not contact. A cleaner that is out of reach of the
    /// pointer still wears down whatever its disc touches.
    /// </summary>
    [Fact]
    public void Tools_WhileAnOverlayOwnsThePointer_IgnoreIt()
    {
        var host = AtCleaning();
        var cleaner = host.Find(MetalScene.CleanerName);
        var home = cleaner.Position;
        GameManager.Instance.ForUI = true;
        host.Log.Clear();
        host.Press(MetalScene.CleanerName);
        host.MoveTo(home + new Vector3(-3f, 2f, 0), 0.2f);
        host.Release();
        Assert.Equal(home, cleaner.Position);
        Assert.DoesNotContain("User here", host.Log.Lines);

        // The disc grinds on all the same.
        var patch = host.Find("Dust1");
        SetWorkingPointOn(host, MetalScene.CleanerName, MetalScene.CleanerDiscName, patch.Position);
        host.RunSeconds(0.2f);
        Assert.True(patch.LocalScale.X < 1f);
    }

    /// <summary>Put down, the cleaner leaves the patches it ground nearly away beckoning; the others rest.</summary>
    [Fact]
    public void Cleaner_PutDown_LeavesTheWornPatchesBeckoning()
    {
        var host = AtCleaning();
        var worn = host.Find("Dust1");
        var whole = host.Find("Dust2");
        // 0.4 is low enough to count as nearly ground away, yet above the 0.3 at which a patch
        // goes, so the worn patch survives to be checked.
        worn.LocalScale = new Vector3(0.4f, 0.4f, 1f);

        host.Press(MetalScene.CleanerName);
        host.MoveTo(new Vector3(-6f, 4f, 0f), 0.2f);
        // During the hold the worn patch quivers like the rest; only putting the cleaner down
        // switches it to the beckoning state.
        Assert.Equal(CleanerDrag.QuiverState, worn.Require<Animator>().CurrentState);
        host.Release();

        Assert.True(worn.Require<Animator>().Enabled);
        Assert.Equal(CleanerDrag.BeckonState, worn.Require<Animator>().CurrentState);
        Assert.False(whole.Require<Animator>().Enabled);
    }

    /// <summary>Picked up by its handle, a tool settles in the hand with its working part under the finger.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tool_HeldByItsHandle_WorksUnderTheFinger(bool welding)
    {
        var host = welding ? AtWelding() : AtCleaning();
        var (tool, point) = welding ? (MetalScene.WelderName, MetalScene.WelderTipName) : (MetalScene.CleanerName, MetalScene.CleanerDiscName);
        // The grip lies 0.9 right and 0.4 up from the tool's position. A drag that merely kept
        // this offset would leave the working part away from the finger.
        var grip = host.Find(tool).Position + new Vector3(0.9f, 0.4f, 0f);

        host.Press(grip);
        host.MoveTo(new Vector3(-3f, 1f, 0f), 0.3f);

        // Measures from the centre of the contact box and not from the object's position, since
        // the box is what touches the targets. Depth is left out of the comparison.
        var work = host.Find(point).Require<BoxCollider>().WorldCenter;
        var finger = host.Runtime.Pointer.WorldPoint;
        Assert.True(Vector2.Distance(new(work.X, work.Y), new(finger.X, finger.Y)) < 0.01f, $"working part at {work}, finger at {finger}");
        host.Release();
    }

    [Theory]
    [InlineData("DustCleanerTool")]
    [InlineData("WelderTool")]
    public void Tool_CaughtAgainWhileGlidingHome_StaysWithTheFinger(string tool)
    {
        // The stage is chosen by comparing the tool's name, so any name other than WelderTool
        // leads to the cleaning stage.
        var host = tool == "WelderTool" ? AtWelding() : AtCleaning();
        var obj = host.Find(tool);

        // Dropped high in the sky, away from every patch and crack.
        host.DropAndCatchWhileGlidingHome(obj, new Vector3(-6f, 4f, 0f), new Vector3(-5f, 3.5f, 0f));
        // A glide still running after the catch would pull the tool from the finger, which is what
        // the drop-and-catch run before this release exercises.
        host.Release();
    }

    // The job with its shapes placed, at the cleaner's button, or past the dust at the welder's.
    private static (HeadlessHost Host, string Button, string Tool) OpenAtToolButton(bool welding)
    {
        var host = MetalPlay.Open();
        host.PlaceAllShapes();
        if (welding)
        {
            host.BringTool("DustCleanerButton");
            foreach (var patch in host.Dust().ToList())
            {
                host.Runtime.Destroy(patch);
            }
        }

        var (button, tool) = welding ? ("WelderButton", MetalScene.WelderName) : ("DustCleanerButton", MetalScene.CleanerName);
        // The button appears some time after the previous stage ends. Waiting here makes a button
        // that never comes fail at this line and not at a later click.
        Assert.True(host.RunUntil(() => host.Find(button).ActiveInHierarchy, 5f));
        return (host, button, tool);
    }
}
