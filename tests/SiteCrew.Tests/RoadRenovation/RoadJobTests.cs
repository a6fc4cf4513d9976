/*
 * Plays the road job without a window and checks its order: the drill slides in, the last stone
 * ends the drilling stage, the option button opens the panel, five pieces are laid, and a button
 * leads to the office. Tests open their own host through RoadPlay, at the start or already at the
 * panel, then advance it by frames or seconds, with sixty frames to the second. Audio events and
 * log lines pile up in the host, so where a test clears them decides what its later counts cover.
 */
using System.Numerics;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.RoadRenovation;
using SiteCrew.Game.Services;

namespace SiteCrew.Tests.RoadRenovation;

public class RoadJobTests
{
    [Fact]
    public void Drill_BeforeItHasArrived_IgnoresThePointerAndGetsItsWorkingBoxOnlyOnArrival()
    {
        // No WaitForDrill here, unlike the tests that need a drill ready for use: the frames
        // before arrival are the subject.
        var host = RoadPlay.Open();
        var drill = host.Drill();
        var box = drill.Require<BoxCollider>();
        host.Audio.ClearEvents();

        // Half a second of waiting and most of the half-second slide: nothing to take hold of yet.
        host.Step(54);
        Assert.Null(host.Runtime.FindObjectOfType<RoadDrillDrag>());
        Assert.NotEqual(RoadMain.WorkingBoxSize, box.Size);
        var sliding = drill.Position;
        // Pressed by position, since the drill is still moving. Press, move and release use up
        // frames too: after the release the drag behaviour must still be missing, and the single
        // step that follows reaches arrival, frame 60.
        host.Press(sliding);
        host.MoveTo(sliding + new Vector3(0f, 2f, 0f), 0.05f);
        Assert.Null(host.Runtime.FindObjectOfType<RoadDrillDrag>());
        host.Release();
        Assert.Null(host.Runtime.FindObjectOfType<RoadDrillDrag>());
        host.Step();

        Assert.Equal(RoadLayout.DrillReady, drill.LocalPosition);
        Assert.NotNull(drill.Get<RoadDrillDrag>());
        Assert.Equal(RoadMain.WorkingBoxOffset, box.Offset);
        Assert.Equal(RoadMain.WorkingBoxSize, box.Size);
        Assert.Equal(1, host.Audio.OneShotCount(RoadPlay.Sounds.PlacementSound!.Name));
    }

    /// <summary>Half a second of waiting and a half-second slide, counted from the frame after the first.</summary>
    [Fact]
    public void Drill_ArrivesSixtyFramesAfterTheFirst()
    {
        var host = RoadPlay.Open();
        host.Step(59);
        // Both sides of the boundary are checked, so an arrival one frame early or one frame late
        // fails.
        Assert.Null(host.Runtime.FindObjectOfType<RoadDrillDrag>());
        host.Step();
        Assert.NotNull(host.Runtime.FindObjectOfType<RoadDrillDrag>());
    }

    /// <summary>The last stone goes while the child still holds the drill: the hold ends where it is.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Drilling_EndingWhileTheDrillIsHeld_EndsTheHoldAndTheDrillLeavesFromThere(int vibration)
    {
        var host = RoadPlay.Open(vibration).WaitForDrill();
        var stones = host.Stones();
        foreach (var stone in stones.Skip(1))
        {
            // Removing the other stones leaves stones[0] as the last one, so drilling it away ends
            // the stage.
            host.Runtime.Destroy(stone);
        }

        var last = stones[0];
        // A whole stone takes about seventy touching steps; at 0.35 it goes well within the one
        // second allowed below.
        last.LocalScale = new Vector3(0.35f, 0.35f, 1f);
        host.Press(RoadRenovationScene.DrillName);
        host.MoveBitTo(last.Position);
        Assert.True(host.RunUntil(() => last.IsDestroyed, 1f));
        var sounds = RoadPlay.Sounds;
        // Cleared before the stage ends, so the two placement sounds counted at the bottom leave
        // out the one from the drill's arrival.
        host.Audio.ClearEvents();

        // The frame after the stone has really gone, the watch ends the stage.
        host.Step();
        var main = host.Job();
        Assert.True(main.drillMachineDone);
        Assert.Null(host.Audio.PlayingClip(sounds.loopSource));
        Assert.True(main._winningParticle1.IsPlaying);
        host.Step();
        Assert.Null(host.Runtime.FindObjectOfType<RoadDrillDrag>());

        // Still held: the drill is no longer taken along, the release does nothing, and it leaves
        // from where it was. Only its sprites went back below the drag layer with the behaviour.
        var drill = host.Drill();
        var leftFrom = drill.Position;
        Assert.Equal(SortingLayers.Default, drill.Require<SpriteRenderer>().SortingLayer);
        host.MoveTo(leftFrom + new Vector3(2f, 0f, 0f), 0.1f);
        host.Release();
        // A drill still in hand would have followed the pointer the full two units to the right.
        Assert.NotEqual(leftFrom + new Vector3(2f, 0f, 0f), drill.Position);
        Assert.False(main._optionButton.ActiveSelf);
        host.RunSeconds(0.5f);
        Assert.Equal(RoadLayout.DrillWaiting, drill.LocalPosition);
        Assert.True(main._optionButton.ActiveSelf);
        Assert.Equal(2, host.Audio.OneShotCount(sounds.PlacementSound!.Name));
        // The vibration count is not reset in this test, so it covers the whole visit: none with
        // the setting at 0, exactly one at 1.
        Assert.Equal(vibration, host.Device.VibrateCount);
    }

    [Fact]
    public void Drilling_Ending_StopsOnlyTheMotorLoopAndFiresOnce()
    {
        var host = RoadPlay.Open().WaitForDrill();
        var sounds = RoadPlay.Sounds;
        // Both loops are started by hand because the stones are cleared without drilling. With
        // both sounding, the test can tell which one the end of the stage stops.
        sounds.PlayLoop(sounds.DrillMachineSound);
        sounds.PlayOtherLoop(sounds.DrillingSound);
        host.ClearStones();
        host.Step(2);

        Assert.True(host.Job().drillMachineDone);
        Assert.Null(host.Audio.PlayingClip(sounds.loopSource));
        Assert.Equal(sounds.DrillingSound!.Name, host.Audio.PlayingClip(sounds.OtherloopSource));

        // Once per visit: a second empty frame does not start the celebration again.
        host.Audio.ClearEvents();
        // Sounds from the stage's end were cleared just above, so one placement sound remains in
        // this second. The held-drill test clears before the end and counts two; a repeated
        // celebration would push this count above one.
        host.RunSeconds(1f);
        Assert.Equal(1, host.Audio.OneShotCount(sounds.PlacementSound!.Name));
    }

    [Fact]
    public void OptionButton_OpensThePanelAndOnlyThenThePiecesTakeTheirPlaceOnItAsHome()
    {
        var host = RoadPlay.Open().WaitForDrill();
        var main = host.Job();
        // The drag behaviour is missing until the panel opens, so a piece cannot take a home
        // position from before that.
        Assert.Null(main.Centre.Get<CentreDrag>());
        host.ClearStones();
        Assert.True(host.RunUntil(() => main._optionButton.ActiveSelf, 2f));
        host.Audio.ClearEvents();

        host.Click("OptionButton");
        host.Step();
        Assert.Equal(1, host.Audio.OneShotCount(RoadPlay.Sounds.RightSideItem!.Name));
        Assert.True(main._selectionOptions.ActiveSelf);
        Assert.False(main._optionButton.ActiveSelf);
        // Home is compared with the world position after the panel has opened. A home recorded
        // elsewhere would differ here.
        Assert.Equal(main.Centre.Position, main.Centre.Require<CentreDrag>().startPosition);
        Assert.Equal(main.LeftTop.Position, main.LeftTop.Require<LeftTopDrag>().startPosition);
        Assert.Equal(main.LeftBottom.Position, main.LeftBottom.Require<LeftBottomDrag>().startPosition);
        Assert.Equal(main.RightTop.Position, main.RightTop.Require<RightTopDrag>().startPosition);
        Assert.Equal(main.RightBottom.Position, main.RightBottom.Require<RightBottomDrag>().startPosition);
        Assert.Same(main, main.RightTop.Require<RightTopDrag>().roadRightTop);
    }

    [Fact]
    public void Pieces_FirstFourOnlyLogClose_TheFifthCelebratesAsksTheRatePromptAndSendsThePanelAway()
    {
        var host = RoadPlay.AtPanel(vibration: 1);
        var main = host.Job();
        // The stored count is read first and compared as a difference, so the test does not depend
        // on what the settings already hold.
        var events = host.Settings.GetInt(RatePrompt.EventsKey);
        host.Log.Clear();
        for (var i = 0; i < 4; i++)
        {
            host.LayPiece(RoadPlay.Pieces[i].Spot, RoadPlay.Pieces[i].Outline);
        }

        Assert.Equal(4, main._totalCounter);
        Assert.Equal(4, host.Log.Lines.Count(l => l == "Close"));
        // Lines are matched whole, so the fifth piece's "Close  Call", with its two spaces, is
        // never counted as a "Close".
        Assert.DoesNotContain("Close  Call", host.Log.Lines);
        Assert.False(main._winningParticle2.IsPlaying);

        host.Audio.ClearEvents();
        var vibrations = host.Device.VibrateCount;
        var (spot, outline) = RoadPlay.Pieces[4];
        // The fifth piece is moved by hand instead of through LayPiece, so the checks run before
        // the release: reaching the outline is enough to count it and start the celebration.
        host.Press(spot.Name);
        host.MoveTo(host.Find(outline).Position, 0.4f);
        Assert.Equal(5, main._totalCounter);
        Assert.Equal("Close  Call", host.Log.Lines[^1]);
        Assert.True(main._winningParticle2.IsPlaying);
        Assert.Equal(events + 1, host.Settings.GetInt(RatePrompt.EventsKey));
        Assert.Equal(1, host.Audio.OneShotCount(RoadPlay.Sounds.PlacementSound!.Name));
        // No vibration yet at this point; the one expected with vibration on comes by the time the
        // panel has gone, half a second after the release.
        Assert.Equal(vibrations, host.Device.VibrateCount);

        host.Release();
        host.RunSeconds(0.5f);
        Assert.Equal(RoadLayout.PanelGone, main._selectionOptions.LocalPosition);
        Assert.True(main._moveToOfficeButton.ActiveSelf);
        Assert.Equal(2, host.Audio.OneShotCount(RoadPlay.Sounds.PlacementSound.Name));
        Assert.Equal(vibrations + 1, host.Device.VibrateCount);

        // The new road: every outline stands solid where its piece was laid.
        foreach (var (_, name) in RoadPlay.Pieces)
        {
            // Compared exactly, so an outline left even slightly transparent fails.
            Assert.Equal(1f, RoadPlay.Alpha(host.Find(name)));
        }
    }

    [Fact]
    public void OfficeButton_GoesBackToTheOfficeThroughTheLoadingScreen()
    {
        var host = RoadPlay.AtPanel();
        foreach (var (spot, outline) in RoadPlay.Pieces)
        {
            host.LayPiece(spot, outline);
        }

        // The office button appears some time after the fifth piece, so the test waits for it
        // before clicking.
        Assert.True(host.RunUntil(() => host.Job()._moveToOfficeButton.ActiveSelf, 2f));
        host.Audio.ClearEvents();
        host.Click("OfficeButton");
        Assert.Equal(1, host.Audio.OneShotCount(RoadPlay.Sounds.NormalButtonSound!.Name));
        Assert.Equal(SceneNames.LoadingMenu, host.SceneName);
        // The test stops at the loading screen; the scene name held there shows where it will
        // lead.
        Assert.Equal(SceneNames.OfficeScene, LoadingMenuscene._nameOfscene);
    }
}
