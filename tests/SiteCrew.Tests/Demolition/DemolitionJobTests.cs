/*
 * Checks the rules of the demolition job from tool choice to the crane scene, including taps that
 * must be ignored. Each test builds its own DemolitionPlay, which starts the scene, then moves the
 * job on by pointer or by calling MainConstructiuon directly, runs frames, and reads components,
 * sounds and log lines. Direct calls to CompleteHammer, CompleteDrill or OfferBall skip the slow
 * play that leads to the stage under test. Nothing moves between frames, so the waits decide what
 * is seen, and SoundManager.instance is read after the scene has started.
 */
using System.Numerics;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.Demolition;

namespace SiteCrew.Tests.Demolition;

public class DemolitionJobTests
{
    [Fact]
    public void Choice_ClickedTwiceWhileTheToolTravels_TheOtherButtonsNoLongerReact()
    {
        var play = new DemolitionPlay();
        play.Host.Click(DemolitionPlay.ChoiceButton(DemolitionPlay.Hammer));
        // The log line carries the tool's index: Hammer is 1, so a drill choice getting through
        // later would show as ":0".
        Assert.Contains("Number Of Tool :1", play.Host.Log.Lines);
        play.Host.Step(5);

        // The cards are still up for a few frames, but nothing on them reacts any more.
        Assert.True(play.Main._drillImage.ActiveSelf);
        play.Host.Click(DemolitionPlay.ChoiceButton(DemolitionPlay.Drill));
        play.Host.Click(DemolitionPlay.ChoiceButton(DemolitionPlay.Cracker));
        Assert.DoesNotContain("Number Of Tool :0", play.Host.Log.Lines);
        // The log check covers the drill alone; this one also catches the cracker, whose click
        // would have left another number here.
        Assert.Equal(DemolitionPlay.Hammer, play.Main._toolNO);

        // Long enough for the tool to arrive, the same wait as in Choose. The drag behaviour is
        // then on the hammer, while the drill, clicked too late, has none.
        play.Host.RunSeconds(0.6f);
        Assert.False(play.Main._drillImage.ActiveSelf);
        Assert.NotNull(play.Tool(DemolitionPlay.Hammer).Get<HammarDrags>());
        Assert.Null(play.Tool(DemolitionPlay.Drill).Get<DrillDrags>());
        Assert.Equal(MainConstructiuon.ToolWorkPlace, play.Tool(DemolitionPlay.Hammer).Require<HammarDrags>().startPosition);
    }

    /// <summary>
    /// The mixed rows prove that the counters are separate: 4 and 4 make 8, and 7 and 7 make 14,
    /// yet neither counter reaches 8, so no ball is offered.
    /// </summary>
    public static TheoryData<int, int, int, bool> StageEndCalls => new()
    {
        // tool, CompleteHammer calls, CompleteDrill calls, ball offered
        { DemolitionPlay.Hammer, 8, 0, true },
        { DemolitionPlay.Hammer, 9, 0, true },
        { DemolitionPlay.Hammer, 4, 4, false },
        { DemolitionPlay.Drill, 0, 8, true },
        { DemolitionPlay.Drill, 0, 12, true },
        { DemolitionPlay.Drill, 7, 7, false },
    };

    /// <summary>The eighth finished crack ends the stage once; the ninth and later do nothing, and the two counters never add up.</summary>
    [Theory]
    [MemberData(nameof(StageEndCalls))]
    public void ToolStage_EndsAtTheEighthCallOfItsOwnCounterOnly(int tool, int hammerCalls, int drillCalls, bool offered)
    {
        var play = new DemolitionPlay();
        play.Choose(tool);
        var sounds = SoundManager.instance!;
        // Forgets the sounds made while choosing, so the count below starts from the calls in the
        // loop.
        play.Host.Audio.ClearEvents();
        // Mixed rows alternate the two calls: with 4 and 4, four passes call both. With 9 and 0,
        // the ninth pass is a call after the stage has ended.
        for (var i = 0; i < Math.Max(hammerCalls, drillCalls); i++)
        {
            if (i < hammerCalls)
            {
                play.Main.CompleteHammer();
            }

            if (i < drillCalls)
            {
                play.Main.CompleteDrill();
            }
        }

        play.Host.RunSeconds(0.6f);
        Assert.Equal(offered ? 1 : 0, play.Host.Audio.OneShotCount(sounds.ParticleSoundAftertask!.Name));
        // Counting the components, rather than asking for one, also catches a ninth call that
        // offers the ball a second time.
        Assert.Equal(offered ? 1 : 0, play.Ball.Components.Count(c => c is BlackBallPress));
        Assert.Equal(!offered, play.Tool(tool).Require<BoxCollider>().Enabled);
        // An ended stage leaves the tool without a drag behaviour and with its collider off; an
        // unfinished one keeps both.
        Assert.Equal(offered, play.Tool(tool).Components.All(c => c is not HammarDrags and not DrillDrags));
    }

    [Fact]
    public void DrillStage_End_StopsTheMotorWithTheCheer()
    {
        var play = new DemolitionPlay();
        play.Choose(DemolitionPlay.Drill);
        play.Host.Press(DrillDrags.ObjectName);
        var sounds = SoundManager.instance!;
        Assert.Equal(sounds.DrillMachineSound!.Name, play.Host.Audio.PlayingClip(sounds.loopSource));
        for (var i = 0; i < 8; i++)
        {
            play.Main.CompleteDrill();
        }

        // Still held: the drag behaviour went before any release could stop the motor.
        play.Host.RunSeconds(0.4f);
        // Still running at 0.4 s and silent at 0.6 s: the two checks bracket the moment when the
        // motor stops and the cheer sounds.
        Assert.NotNull(play.Host.Audio.PlayingClip(sounds.loopSource));
        play.Host.RunSeconds(0.2f);
        Assert.Null(play.Host.Audio.PlayingClip(sounds.loopSource));
        Assert.Equal(1, play.Host.Audio.OneShotCount(sounds.ParticleSoundAftertask!.Name));
    }

    [Fact]
    public void Ball_TappedWhileStillComingDown_SwingsAndKnocksTheRoofOff()
    {
        var play = new DemolitionPlay();
        play.Choose(DemolitionPlay.Hammer);
        for (var i = 0; i < 8; i++)
        {
            play.Main.CompleteHammer();
        }

        play.Host.RunSeconds(0.5f);
        // BallSpot is the centre of the collider, not the ball object's own position, so the wait
        // follows the spot that will be tapped.
        Assert.True(play.Host.RunUntil(() => play.BallSpot.Y < 4.6f, 3f), "the ball never came into view");
        // Guards the test itself: a ball already at its offer would make this an ordinary tap.
        Assert.NotEqual(MainConstructiuon.BallOffered, play.Ball.LocalPosition);
        play.Host.Tap(play.BallSpot);
        Assert.True(play.Host.RunUntil(() => !play.Main._roofCrackes[0].ActiveSelf, 3f), "the roof still stands");
        Assert.True(play.Main._firstFloorCrackes[0].ActiveSelf);
    }

    /// <summary>
    /// A "Break" object of the first floor put right in the swing's path: the collapse switches the
    /// ball's collider off at once, so the roof's swing knocks down the roof only.
    /// </summary>
    [Fact]
    public void Collapse_BallColliderOffUntilTheBallIsBack_OneSwingKnocksDownOnePart()
    {
        var play = new DemolitionPlay();
        play.Main.OfferBall();
        // The descent takes 2.5 s, so after 2.6 s the ball hangs at its offer.
        play.Host.RunSeconds(2.6f);
        var firstFloorBreak = play.Host.Find("Break2");
        firstFloorBreak.Position = new Vector3(0.6f, 3.4f, 0f);

        play.Host.Tap(play.BallSpot);
        Assert.True(play.Host.RunUntil(() => !play.Main._roofCrackes[0].ActiveSelf, 3f));
        var ballBox = play.Ball.Require<BoxCollider>();
        Assert.False(ballBox.Enabled);
        // Waiting for the collider to return covers the whole swing and the way back, so a second
        // part hit on either would show in the checks below.
        Assert.True(play.Host.RunUntil(() => ballBox.Enabled, 4f), "the ball's collider never came back");

        Assert.False(firstFloorBreak.IsDestroyed);
        Assert.True(play.Main._firstFloorCrackes[0].ActiveSelf);
        Assert.Equal(1, play.Main._blackBallWorkCounter);
        Assert.Equal(new Vector3(-3.63f, 13.6f, 0f), play.Ball.LocalPosition);
        Assert.Equal(1, play.Host.Log.Lines.Count(l => l == "here is the print1"));
    }

    /// <summary>It does nothing to the job; it only answers, with a quiver and the tap sound.</summary>
    [Fact]
    public void Ball_SecondTapBeforeItIsBack_DoesNothing()
    {
        var play = new DemolitionPlay();
        play.Main.OfferBall();
        play.Host.RunSeconds(2.6f);
        play.Host.Tap(play.BallSpot);
        // The first tap uses up the offer at once, before the swing has knocked anything down.
        Assert.Null(play.Ball.Get<BlackBallPress>());
        play.Host.RunSeconds(0.3f);
        var sounds = SoundManager.instance!;
        // Drops the first tap's sounds, so the single tap sound counted below belongs to the
        // second tap.
        play.Host.Audio.ClearEvents();
        play.Host.Tap(play.BallSpot);
        Assert.Equal(1, play.Host.Audio.OneShotCount(sounds.ThingTapSound!.Name));
        Assert.Equal(BallSwing.SwingState, play.Ball.Require<ClipAnimator>().CurrentState);
        Assert.True(play.Host.RunUntil(() => play.Main._blackBallWorkCounter == 1, 5f));
        Assert.True(play.Main._firstFloorCrackes[0].ActiveSelf);
    }

    [Fact]
    public void Ball_TapWhileTheSettingsPopupIsOpen_IsIgnored()
    {
        var play = new DemolitionPlay();
        play.Main.OfferBall();
        play.Host.RunSeconds(2.6f);
        var popup = play.Host.Runtime.FindObjectOfType<Game.Frontend.SettingPopup>()!;
        popup.settingPanelOpen();
        play.Host.Tap(play.BallSpot);
        // The offer must survive the ignored tap, or the ball could not be swung after the popup
        // closes.
        Assert.NotNull(play.Ball.Get<BlackBallPress>());
        Assert.Equal(BallSwing.RestState, play.Ball.Require<ClipAnimator>().CurrentState);

        popup.settingPanelClose();
        // The same tap now works, which shows that the open popup blocked the earlier one and that
        // it had not simply missed the ball.
        play.Host.Tap(play.BallSpot);
        Assert.Equal(BallSwing.SwingState, play.Ball.Require<ClipAnimator>().CurrentState);
        Assert.True(play.Host.RunUntil(() => !play.Main._roofCrackes[0].ActiveSelf, 3f));
    }

    [Fact]
    public void Stairs_Down_CraneButtonAtOnceAndTheCheerHalfASecondLater()
    {
        var play = new DemolitionPlay();
        play.Main.OfferBall();
        // Three hits bring down the parts before the stairs. The counter rises after each, so
        // waiting for it keeps the next tap from coming too early.
        for (var hit = 0; hit < 3; hit++)
        {
            play.TapBallWhenInPlace();
            var before = play.Main._blackBallWorkCounter;
            Assert.True(play.Host.RunUntil(() => play.Main._blackBallWorkCounter > before, 8f));
        }

        play.TapBallWhenInPlace();
        Assert.True(play.Host.RunUntil(() => !play.Main._stairsCrackes[0].ActiveSelf, 3f));
        Assert.True(play.Main.handIndication3.Require<SpriteRenderer>().Enabled);
        var sounds = SoundManager.instance!;
        Assert.True(play.Host.RunUntil(() => play.Main._craneStageButton.ActiveSelf, 4f));
        // The fourth hit does not raise the counter, so the wait above watches the crane button
        // instead.
        Assert.Equal(3, play.Main._blackBallWorkCounter);
        Assert.False(play.Main.handIndication3.Require<SpriteRenderer>().Enabled);
        Assert.Null(play.Ball.Get<BlackBallPress>());
        Assert.Equal(new Vector3(-14.56f, 10.53f, 0f), play.Ball.LocalPosition);

        play.Host.Audio.ClearEvents();
        // At 60 frames a second half a second is 30 frames: silent through the 29th, with the
        // cheer on the 30th.
        play.Host.Step(29);
        Assert.Equal(0, play.Host.Audio.OneShotCount(sounds.ParticleSoundAftertask!.Name));
        play.Host.Step();
        Assert.Equal(1, play.Host.Audio.OneShotCount(sounds.ParticleSoundAftertask!.Name));
    }

    [Fact]
    public void CraneStage_OpensTheCraneSceneDirectly()
    {
        var play = new DemolitionPlay();
        // A marker in a static field: if CraneStage went through the loading scene by name, the
        // marker would be overwritten.
        LoadingMenuscene._nameOfscene = "Untouched";
        play.Main.CraneStage();
        play.Host.Step();
        Assert.Equal(SceneNames.BuildingConstruction2, play.Host.SceneName);
        Assert.Equal("Untouched", LoadingMenuscene._nameOfscene);
    }

    [Fact]
    public void Scene_StartsWithTheChoicesUpTheHandsHiddenAndEnoughCracks()
    {
        var play = new DemolitionPlay();
        var main = play.Main;
        Assert.Same(main, play.Host.Find(MainConstructiuon.ObjectName).Get<MainConstructiuon>());
        foreach (var image in new[] { main._drillImage, main._hammarImage, main._crackerImage })
        {
            Assert.True(image.GetChild(0).Require<UiButton>().Interactable);
        }

        Assert.All(new[] { main.handIndication, main.handIndication1, main.handIndication2, main.handIndication3 }, h => Assert.False(h.Require<SpriteRenderer>().Enabled));
        Assert.False(main._craneStageButton.ActiveSelf);
        var cracks = play.Host.Runtime.ActiveScene.AllObjects().Where(o => o.Tag == "Crackes").ToList();
        // A tool stage ends at the eighth finished crack, so with fewer cracks it could not be
        // completed by play.
        Assert.True(cracks.Count >= 8);
        Assert.All(cracks, c => Assert.True(DemolitionPlay.Alpha(c) < 1f));
        // One for each of the four hits that take the building down.
        Assert.Equal(4, play.Host.Runtime.ActiveScene.AllObjects().Count(o => o.Tag == "Break"));
    }
}
