/*
 * Runs short scripts against the small Bench scene and checks what the script driver did.
 * ScriptBench.Play parses a script, plays it to its end and hands back the driver and the host:
 * the driver tells of failure, exit code and frames used, the host of the scene, pointer and log.
 * A failing line ends the run with exit code 1 and a message naming the line, what was expected
 * and what was found. The last test steps the driver by hand, because it must look at the input in
 * the middle of each frame.
 */
using System.Numerics;
using SiteCrew.Scripting;

namespace SiteCrew.Tests.Scripting;

public class ScriptDriverTests
{
    [Fact]
    public void Drag_BringsTheToolsWorkingPointOntoTheTarget_AndKeepsThePointerDown()
    {
        var (driver, host) = ScriptBench.Play("""
            frames 1
            drag Hammer to CrackC 0.5
            """);
        Assert.Null(driver.Failure);
        var head = host.Find("HammerHead").Position;
        // The hammer's head is measured, not the hammer itself: the drag has to allow for the
        // distance between the two to bring the head to CrackC at (2, 1).
        Assert.True(Vector3.Distance(new Vector3(2, 1, 0), head) < 1e-3f, $"head at {head}");
        Assert.True(host.Input.PrimaryHeld);
        // One frame for the frames line, 30 for half a second at 60 a second, and one that the
        // drag spends besides the movement.
        Assert.Equal(1 + 1 + 30, driver.Frames);
    }

    /// <summary>
    /// Each expect log looks only at lines logged since the last one that matched, so "drive on"
    /// and "drive off" are also checked for their order.
    /// </summary>
    [Fact]
    public void ClickAndRelayHold_ReachTheBoundHandlers()
    {
        var (driver, host) = ScriptBench.Play("""
            frames 1
            click button:WallMain.ColorButton(2)
            expect log "go clicked"
            press button:MainSceneScript.RightMovement
            hold 0.5
            expect log "drive on"
            release
            expect log "drive off"
            """);
        Assert.Null(driver.Failure);
        Assert.Equal(0, driver.ExitCode);
        Assert.False(host.Input.PrimaryHeld);
    }

    [Fact]
    public void While_RepeatsUntilTheTargetIsGone()
    {
        var (driver, host) = ScriptBench.Play("""
            frames 1
            while button:Bench.Count
              click button:Bench.Count
            end
            expect inactive CountButton
            """);
        Assert.Null(driver.Failure);
        // The button goes inactive after its third click. The loop looks at its target before each
        // round, so there is no fourth.
        Assert.Equal(3, host.Log.Lines.Count(l => l == "count"));
    }

    [Fact]
    public void While_WhoseTargetStaysPastAHundredRounds_FailsOnItsLine()
    {
        var (driver, _) = ScriptBench.Play("frames 1\nwhile tag:Crackes\n  frames 1\nend\nexpect scene Bench");
        Assert.Equal(1, driver.ExitCode);
        Assert.Equal("line 2: expected tag:Crackes gone within 100 rounds of the loop, found it still there", driver.Failure);
        // One frame before the loop and one in each of its 100 rounds.
        Assert.Equal(101, driver.Frames);
    }

    /// <summary>
    /// Messages are compared whole, so the scene list in the last row changes with every scene
    /// added. Rows with several lines put passing commands first, to show that the failing line is
    /// the one named. In the fourth row the first expect uses up the log line, which leaves nothing
    /// new for the second.
    /// </summary>
    [Theory]
    [InlineData("expect scene OfficeScene", "line 1: expected scene OfficeScene, found scene Bench")]
    [InlineData("expect log \"go clicked\"", "line 1: expected log \"go clicked\", found no new log lines")]
    [InlineData("frames 1\nclick button:WallMain.ColorButton(2)\nexpect log \"go clicked\"\nexpect log \"go clicked\"", "line 4: expected log \"go clicked\", found no new log lines")]
    [InlineData("expect active CrackB", "line 1: expected CrackB active, found it inactive")]
    [InlineData("expect inactive CrackA", "line 1: expected CrackA inactive, found it active")]
    [InlineData("expect active tag:Crackes[5]", "line 1: expected tag:Crackes[5] to resolve, found tag Crackes: 2 active objects with that tag, no [5]")]
    [InlineData("expect setting Privacy 1", "line 1: expected setting Privacy 1, found 0 (never written)")]
    [InlineData("expect field GameManager.addcount 4", "line 1: expected GameManager.addcount 4, found 0")]
    [InlineData("expect field GameManager.ForUI true", "line 1: expected GameManager.ForUI true, found false")]
    [InlineData("click Hammer", "line 1: expected Hammer to be a UI element, found a scene object in the world")]
    [InlineData("click button:MainMenu.ExitYes", "line 1: expected button:MainMenu.ExitYes active, found it inactive")]
    [InlineData("tap Hamer", "line 1: expected Hamer to resolve, found no object named Hamer in scene Bench")]
    [InlineData("frames 1\ndrag CrackA to CrackC", "line 2: expected CrackA to take the press, found nothing held")]
    [InlineData("release", "line 1: expected the pointer held before a release, found it up")]
    [InlineData("tap Hammer\nhold 1", "line 2: expected the pointer held before a hold, found it up (press or drag first)")]
    [InlineData("press Hammer\npress Hammer", "line 2: expected the pointer up before a press, found it held (release it first)")]
    [InlineData("scene Nowhere", "line 1: expected a scene named Nowhere, found none (scenes: MainMenu, LoadingMenu, OfficeScene, BuildingConstruction, BuildingConstruction2, MetalConstruction, PackagePickUp, RoadRenovationScene, WallRenovationScene, TimeToRest, Bench)")]
    public void FailingLine_StopsWithWhatWasExpectedAndFound(string script, string message)
    {
        var (driver, _) = ScriptBench.Play(script);
        Assert.True(driver.Finished);
        Assert.Equal(1, driver.ExitCode);
        Assert.Equal(message, driver.Failure);
    }

    /// <summary>
    /// A target that can't be found counts as inactive: only two cracks are active, so
    /// tag:Crackes[2] passes, as does a name the scene lacks. Inactive objects are left out of the
    /// tag's index, which makes CrackC number 1 although CrackB exists.
    /// </summary>
    [Fact]
    public void Expectations_ThatHold_Pass()
    {
        var (driver, _) = ScriptBench.Play("""
            expect scene Bench
            expect inactive tag:Crackes[2]
            expect inactive Nothing
            expect active tag:Crackes[1]
            expect field tag:Crackes[1] CrackC
            expect field GameManager.addcount 0
            expect setting Volume 0
            """);
        Assert.Null(driver.Failure);
        // Expectations are checked without playing a frame.
        Assert.Equal(0, driver.Frames);
    }

    [Fact]
    public void Screenshot_WithoutAWindow_IsSkippedWithANote()
    {
        var notes = new List<string>();
        var (driver, _) = ScriptBench.Play("screenshot /tmp/never.png\nframes 2", notes: notes);
        Assert.Null(driver.Failure);
        // Both frames come from the frames line; the skipped screenshot takes none.
        Assert.Equal(2, driver.Frames);
        Assert.Equal(["line 1: screenshot /tmp/never.png skipped, there is no window"], notes);
    }

    [Fact]
    public void KeyPress_IsHeldForOneFrameThenLetGo()
    {
        var seen = new List<bool>();
        var host = ScriptBench.Start();
        var driver = new ScriptDriver(ScriptParser.Parse("key back\nframes 1"));
        while (!driver.Finished)
        {
            driver.BeforeFrame(host.Runtime);
            // BeforeFrame may itself come to the end of the script, and stepping then would record
            // a frame the script never asked for.
            if (!driver.Finished)
            {
                // Read after the driver has set the input and before the game steps, so this is
                // what the game sees in that frame.
                seen.Add(host.Input.IsKeyHeld(SiteCrew.Engine.Input.Key.Back));
                host.Step();
                driver.AfterFrame(host.Runtime);
            }
        }

        // The key line takes two frames, one held and one let go, and the frames line adds the
        // third.
        Assert.Equal([true, false, false], seen);
    }
}
