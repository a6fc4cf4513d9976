/*
 * Headless play sessions check how the drill and the hammer work on the cracks of a building. Each
 * test builds its own DemolitionPlay, chooses a tool, puts the tool's working point on a crack or
 * drags the tool with the pointer, and then runs the host for some steps. Results are read from
 * the crack's alpha, the finish counters, the audio events, the log and the vibration count.
 * Choose comes before any placing or pressing, and the sound, popup and game managers are reached
 * through static instances.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.Demolition;

namespace SiteCrew.Tests.Demolition;

public class DemolitionToolTests
{
    /// <summary>
    /// Indexed by tool number, so the order must match the values of DemolitionPlay.Drill and
    /// DemolitionPlay.Hammer.
    /// </summary>
    private static readonly string[] WorkingPoints = ["DrillBit", "HammerHead"];

    /// <summary>Puts a tool, without holding it, so that its working point sits on a world point.</summary>
    private static void SetWorkingPointOn(DemolitionPlay play, int tool, Vector3 target)
    {
        // The working point is a separate scene object, so the tool is shifted by the gap between
        // that point and the target. Tweens are killed first, since one still running would go on
        // moving the tool after it was placed. With the point at x = 2 and the target at x = 5,
        // the tool moves by 3.
        var obj = play.Tool(tool);
        obj.KillTweens();
        obj.Position += target - play.Host.Find(WorkingPoints[tool]).Position;
    }

    private static SceneObject Crack(DemolitionPlay play, int n) => play.Host.Find($"Crack{n}");

    /// <summary>
    /// A spot for the working point, or for a crack, where the tests count on the two not touching.
    /// </summary>
    private static Vector3 Away => new(-6.5f, -1.5f, 0f);

    [Theory]
    [InlineData(DemolitionPlay.Drill)]
    [InlineData(DemolitionPlay.Hammer)]
    public void Crack_Touched_ShowsByPointThreePerSecondAndKeepsItsAlphaWhenLeft(int tool)
    {
        var play = new DemolitionPlay();
        play.Choose(tool);
        var crack = Crack(play, 6);
        var before = DemolitionPlay.Alpha(crack);
        SetWorkingPointOn(play, tool, crack.Position);
        play.Host.RunSeconds(1f);
        var during = DemolitionPlay.Alpha(crack);
        // At 0.3 a second and 50 fading steps a second, each step adds 0.006. The range therefore
        // accepts 45 to 51 steps, which leaves room for the steps the touch needs to register.
        Assert.InRange(during - before, 0.27f, 0.31f);
        // Only the alpha may change; the colour channels must stay white.
        Assert.Equal(Rgba.White.WithAlpha(during), crack.Require<SpriteRenderer>().Color);

        SetWorkingPointOn(play, tool, Away);
        play.Host.RunSeconds(0.5f);
        // Exact equality is meant: half a second without contact may neither add to the alpha nor
        // let it sink back.
        Assert.Equal(during, DemolitionPlay.Alpha(crack));
        SetWorkingPointOn(play, tool, crack.Position);
        // Work resumes from the alpha already reached. Three seconds add at most about 0.9, so the
        // limit also fails a crack that grows too slowly.
        Assert.True(play.Host.RunUntil(() => DemolitionPlay.IsFinished(crack), 3f));
        Assert.False(crack.GetChild(0).Require<SpriteRenderer>().Enabled);
        Assert.Equal(1, tool == DemolitionPlay.Hammer ? play.Main.HammerCount : play.Main.DrillCount);
    }

    /// <summary>The cracks stand far enough apart that the tool works the one it is on and no other.</summary>
    [Theory]
    [MemberData(nameof(ToolsAndCracks))]
    public void EachCrack_WorkedAlone_FinishesOnlyItself(int tool, int crack)
    {
        var play = new DemolitionPlay();
        play.Choose(tool);
        SetWorkingPointOn(play, tool, Crack(play, crack).Position);
        // Three seconds at 0.3 a second add about 0.9 alpha, which has to be enough to finish a
        // crack from its starting alpha.
        play.Host.RunSeconds(3f);
        // Collecting the names of all finished cracks makes a wrongly worked neighbour show up in
        // the failure message.
        var finished = play.Cracks.Where(DemolitionPlay.IsFinished).Select(c => c.Name).ToList();
        Assert.Equal([$"Crack{crack}"], finished);
    }

    public static TheoryData<int, int> ToolsAndCracks()
    {
        var cases = new TheoryData<int, int>();
        foreach (var tool in new[] { DemolitionPlay.Drill, DemolitionPlay.Hammer })
        {
            // Crack names count from 1, so two tools and eight cracks give 16 cases.
            for (var crack = 1; crack <= 8; crack++)
            {
                cases.Add(tool, crack);
            }
        }

        return cases;
    }

    [Fact]
    public void Hammer_OnACrackAlreadyFull_FinishesItAtTheFirstStepWithoutASound()
    {
        var play = new DemolitionPlay();
        play.Choose(DemolitionPlay.Hammer);
        var crack = Crack(play, 7);
        // Setting full alpha by hand skips the fading, so the contact itself has to finish the
        // crack.
        crack.Require<SpriteRenderer>().Color = Rgba.White;
        // Clears sounds left from choosing the tool, so that any Play event found below comes from
        // the contact.
        play.Host.Audio.ClearEvents();
        SetWorkingPointOn(play, DemolitionPlay.Hammer, crack.Position);
        play.Host.Step(2);
        Assert.True(DemolitionPlay.IsFinished(crack));
        Assert.DoesNotContain(play.Host.Audio.Events, e => e.Kind == "Play");
        // Log lines are compared whole, so the spelling here must match the logged text exactly.
        Assert.Contains("Print Number1", play.Host.Log.Lines);
        Assert.Contains("using Hammar", play.Host.Log.Lines);
        // The tool stays on the finished crack for another half second, which must not count it a
        // second time.
        play.Host.RunSeconds(0.5f);
        Assert.Equal(1, play.Main.HammerCount);
    }

    /// <summary>Two cracks under the working point at once: both show more, each is reported once.</summary>
    [Theory]
    [InlineData(DemolitionPlay.Drill)]
    [InlineData(DemolitionPlay.Hammer)]
    public void TwoCracksAtOnce_BothFade_EachReportedOnce(int tool)
    {
        var play = new DemolitionPlay();
        play.Choose(tool);
        var (a, b) = (Crack(play, 6), Crack(play, 7));
        // The cracks are 0.2 apart and the working point goes midway, 0.1 from each, so that it
        // touches both.
        b.Position = a.Position + new Vector3(0.2f, 0f, 0f);
        SetWorkingPointOn(play, tool, a.Position + new Vector3(0.1f, 0f, 0f));
        // Four seconds would add about 1.2 alpha, more than the whole range from 0 to 1, so both
        // cracks have time to finish even from nothing.
        Assert.True(play.Host.RunUntil(() => DemolitionPlay.IsFinished(a) && DemolitionPlay.IsFinished(b), 4f));
        // Gives a repeated report time to appear before the count is checked.
        play.Host.RunSeconds(0.5f);
        Assert.Equal(2, tool == DemolitionPlay.Hammer ? play.Main.HammerCount : play.Main.DrillCount);
    }

    /// <summary>Leaving any crack stops the work sound (and the drill's dust), even with another still touched; the dust comes back at the next step.</summary>
    [Fact]
    public void Drill_RunsItsMotorWhileHeld_AndTheReleaseStopsIt()
    {
        var play = new DemolitionPlay();
        play.Choose(DemolitionPlay.Drill);
        // The motor clip is expected on loopSource. The sound of the drill working on a crack has
        // its own source, OtherloopSource, as the next test shows.
        var sounds = SoundManager.instance!;
        play.Host.Press(DrillDrags.ObjectName);
        play.Host.Step();
        Assert.Equal(sounds.DrillMachineSound!.Name, play.Host.Audio.PlayingClip(sounds.loopSource));

        play.Host.Release();
        // No step runs between the release and this check, so the release itself has to stop the
        // clip.
        Assert.Null(play.Host.Audio.PlayingClip(sounds.loopSource));
    }

    [Theory]
    [InlineData(DemolitionPlay.Drill)]
    [InlineData(DemolitionPlay.Hammer)]
    public void LeavingOneCrack_StopsTheWorkSoundWhileAnotherIsStillTouched(int tool)
    {
        var play = new DemolitionPlay();
        play.Choose(tool);
        var (a, b) = (Crack(play, 6), Crack(play, 7));
        b.Position = a.Position + new Vector3(0.3f, 0f, 0f);
        SetWorkingPointOn(play, tool, a.Position + new Vector3(0.15f, 0f, 0f));
        play.Host.RunSeconds(0.3f);
        var sounds = SoundManager.instance!;
        // The hammer's work sound plays on loopSource and the drill's on OtherloopSource; looking
        // at the wrong one would miss the stop and restart.
        var source = tool == DemolitionPlay.Hammer ? sounds.loopSource : sounds.OtherloopSource;
        var clip = tool == DemolitionPlay.Hammer ? sounds.HammerSound! : sounds.DrillingSound!;
        Assert.Equal(clip.Name, play.Host.Audio.PlayingClip(source));

        // Crack a goes somewhere else; b is still under the tool. Its end stops the sound, and the
        // next touch of b (in the same physics step) starts it again.
        a.Position = Away + new Vector3(-1f, 0f, 0f);
        // Taken before the steps, so that only a line logged by the renewed touch counts as new.
        var dustLines = play.Host.Log.Lines.Count(l => l == "DustParticle");
        play.Host.Audio.ClearEvents();
        play.Host.Step(2);
        // Filtering by source label keeps events on other sources out of the order checked next.
        var events = play.Host.Audio.Events.Where(e => e.Source == source.Label).Select(e => e.Kind).ToList();
        Assert.Equal(["Stop", "Play"], events);
        Assert.Equal(clip.Name, play.Host.Audio.PlayingClip(source));
        if (tool == DemolitionPlay.Drill)
        {
            Assert.True(play.Main.dustDrillParticle.IsPlaying);
            // Exactly one more line means that the dust was started again once, not at both steps.
            Assert.Equal(dustLines + 1, play.Host.Log.Lines.Count(l => l == "DustParticle"));
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, DemolitionPlay.Hammer)]
    public void Vibration_TheDrillBuzzesAtEveryFadingStep_TheHammerNever(int vibration, int tool)
    {
        var play = new DemolitionPlay(vibration);
        play.Choose(tool);
        // The count is taken after Choose, so only buzzes from working the crack are measured.
        var before = play.Host.Device.VibrateCount;
        SetWorkingPointOn(play, tool, Crack(play, 6).Position);
        play.Host.RunSeconds(1f);
        var buzzes = play.Host.Device.VibrateCount - before;
        // One second holds 50 fading steps, giving 50 buzzes with vibration on and the drill in
        // use. Either vibration off or the hammer brings the expected number to 0.
        Assert.Equal(vibration == 1 && tool == DemolitionPlay.Drill ? 50 : 0, buzzes);
    }

    /// <summary>Taken by its far end, the tool still works under the finger: the head or the bit comes to it.</summary>
    [Theory]
    [InlineData(DemolitionPlay.Drill)]
    [InlineData(DemolitionPlay.Hammer)]
    public void Tool_TakenByItsFarEnd_WorksUnderTheFinger(int tool)
    {
        var play = new DemolitionPlay();
        play.Choose(tool);
        var box = play.Tool(tool).Require<BoxCollider>();
        // A point 0.2 inside the left edge of the collider: for a box 3 wide it lies 1.3 left of
        // the centre. Pressing exactly on the edge could miss the tool.
        var farEnd = box.WorldCenter - new Vector3((box.Size.X / 2f) - 0.2f, 0f, 0f);
        play.Host.Press(farEnd);
        play.Host.MoveTo(new Vector3(-5f, 0.5f, 0f), 0.3f);
        // The working point, not the grabbed end, has to be at the pointer after the move, to two
        // decimals.
        var work = play.Host.Find(WorkingPoints[tool]).Position;
        Assert.Equal(-5f, work.X, 2);
        Assert.Equal(0.5f, work.Y, 2);
    }

    [Theory]
    [InlineData(DemolitionPlay.Drill, "Drill Down")]
    [InlineData(DemolitionPlay.Hammer, "Hammar: Down")]
    public void Tool_Held_ComesToTheFrontAndShowsTheMarks_LetGoGlidesHome(int tool, string pressLine)
    {
        var play = new DemolitionPlay();
        play.Choose(tool);
        var obj = play.Tool(tool);
        play.Host.Press(obj.Name);
        Assert.Contains(pressLine, play.Host.Log.Lines);
        Assert.Equal(SortingLayers.DragLayer, obj.Require<SpriteRenderer>().SortingLayer);
        Assert.All(play.Main.allBuildingCrackesIndication, m => Assert.True(m.ActiveSelf));
        Assert.True(obj.Require<Animator>().Enabled);

        play.Host.MoveTo(new Vector3(-5f, 1f, 0f), 0.2f);
        play.Host.Release();
        // Layer, marks and animator are checked before any further step, so the release must reset
        // them at once while the glide home takes its time.
        Assert.Equal(SortingLayers.Default, obj.Require<SpriteRenderer>().SortingLayer);
        Assert.All(play.Main.allBuildingCrackesIndication, m => Assert.False(m.ActiveSelf));
        Assert.False(obj.Require<Animator>().Enabled);
        // Pins the length of the glide: after 29 steps the tool is still on its way, and the 30th
        // puts it exactly on its work place.
        play.Host.Step(29);
        Assert.NotEqual(MainConstructiuon.ToolWorkPlace, obj.Position);
        play.Host.Step();
        Assert.Equal(MainConstructiuon.ToolWorkPlace, obj.Position);
    }

    [Theory]
    [InlineData(DemolitionPlay.Drill)]
    [InlineData(DemolitionPlay.Hammer)]
    public void Tool_WhileTheSettingsPopupIsOpen_IgnoresThePointer_TheSensorStillWorks(int tool)
    {
        var play = new DemolitionPlay();
        play.Choose(tool);
        var obj = play.Tool(tool);
        var crack = Crack(play, 6);
        SetWorkingPointOn(play, tool, crack.Position);
        var at = obj.Position;
        // The flag sits on the shared GameManager instance, so the finally block clears it even
        // when an assertion fails; otherwise later tests could find the pointer blocked.
        GameManager.Instance.ForUI = true;
        try
        {
            play.Host.Press(HeadlessHost.PointerSpot(obj));
            play.Host.MoveTo(at + new Vector3(-2f, 1f, 0f), 0.2f);
            play.Host.Release();
            Assert.Equal(at, obj.Position);
            Assert.All(play.Main.allBuildingCrackesIndication, m => Assert.False(m.ActiveSelf));
            // The steps run during the ignored drag are enough for the crack to gain alpha, which
            // shows that contact is handled apart from pointer input.
            Assert.True(DemolitionPlay.Alpha(crack) > DemolitionBuilding.FadedCrack);
        }
        finally
        {
            GameManager.Instance.ForUI = false;
        }
    }
}
