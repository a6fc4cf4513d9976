/*
 * Plays the bomb stage of the demolition job in a headless host: the bomb is dragged from its
 * ready place into the drop area, settles on the building, and a tap on the detonator sets it off.
 * AtBomb brings a play to the point where the bomb can be taken; PlaceBomb and PressDetonator
 * carry it on, with 0.6 seconds between them for the bomb to settle. Results are read from
 * positions, components, sound counts and the log, where "i am inside the cloud" marks the
 * explosion and "gere" a release outside the drop area. The last test covers CrackBombDrag, a
 * simpler draggable, on an object of its own.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.Demolition;

namespace SiteCrew.Tests.Demolition;

public class DemolitionBombTests
{
    private static DemolitionPlay AtBomb()
    {
        var play = new DemolitionPlay();
        play.Choose(DemolitionPlay.Cracker);
        play.Host.RunSeconds(0.6f);
        // Checked here so that a bomb that has not arrived fails in the setup, not later as a
        // puzzling drag error.
        Assert.Equal(MainConstructiuon.BombReady, play.Main._bomb.LocalPosition);
        return play;
    }

    /// <summary>The drop area is strict: its border is still outside.</summary>
    [Theory]
    [InlineData(1.9f, 0f, false)]
    [InlineData(-1.61f, 0f, false)]
    [InlineData(0f, 4.21f, false)]
    [InlineData(0f, -3.74f, false)]
    [InlineData(1.89f, 4.2f, true)]
    [InlineData(-1.6f, -3.73f, true)]
    public void DropArea_IsStrictlyInsideItsBorder(float x, float y, bool inside) =>
        Assert.Equal(inside, BombDrags.InDropArea(new Vector3(x, y, 0f)));

    [Fact]
    public void Bomb_Pressed_ClicksAtOnce()
    {
        var play = AtBomb();
        // Drops the sounds made while the tool was called in, so the count belongs to this press
        // alone.
        play.Host.Audio.ClearEvents();
        play.Host.Press(BombDrags.BombName);
        Assert.Equal(1, play.Host.Audio.OneShotCount(SoundManager.instance!.ThingTapSound!.Name));
        play.Host.Release();
    }

    [Fact]
    public void Bomb_DraggedOntoTheBuilding_DropsWhileTheFingerIsStillDown_AndTheLiftDoesNothing()
    {
        var play = AtBomb();
        var bomb = play.Main._bomb;
        play.Host.Press(BombDrags.BombName);
        // At x = 2.5 the bomb is still outside the drop area, whose right border is 1.9, so it
        // must stay draggable. The next move ends at (1.2, -1.5), inside, and drops it.
        play.Host.MoveTo(new Vector3(2.5f, -3f, 0f), 0.2f);
        Assert.NotNull(bomb.Get<BombDrags>());
        play.Host.MoveTo(new Vector3(1.2f, -1.5f, 0f), 0.3f);
        // The drop removes both the drag and the collider, so the finger has nothing left to hold,
        // and it gives the detonator its PressButton, which makes it ready to be tapped.
        Assert.Null(bomb.Get<BombDrags>());
        Assert.Null(bomb.Get<BoxCollider>());
        Assert.NotNull(play.Main._crackeringInRect.Get<PressButton>());

        // The finger goes on and lifts: the bomb settles on its own place regardless.
        play.Host.MoveTo(new Vector3(6f, 2f, 0f), 0.2f);
        play.Host.Release();
        // A release outside the drop area would write this line. The finger does lift outside, so
        // its absence shows that the bomb no longer listens.
        Assert.DoesNotContain("gere", play.Host.Log.Lines);
        play.Host.RunSeconds(0.6f);
        Assert.Equal(BombDrags.OnTheBuilding, bomb.LocalPosition);
        Assert.True(play.Main._crackeringInRect.Require<Animator>().Enabled);
    }

    /// <summary>Let go beside the building, the bomb glides back to where the last press began, not to where it first stood.</summary>
    [Fact]
    public void Bomb_ReleasedOutside_GlidesBackToTheLastPressInHalfASecond()
    {
        var play = AtBomb();
        var bomb = play.Main._bomb;
        play.Host.Press(BombDrags.BombName);
        play.Host.MoveTo(new Vector3(6f, -2f, 0f), 0.2f);
        play.Host.Release();
        Assert.Contains("gere", play.Host.Log.Lines);
        // Well short of the half second the way back takes, so the bomb is caught between the
        // release point and its ready place.
        play.Host.RunSeconds(0.15f);

        // Caught on its way back: this press is the one it returns to.
        var caughtAt = bomb.Position;
        Assert.NotEqual(MainConstructiuon.BombReady, caughtAt);
        play.Host.Press(HeadlessHost.PointerSpot(bomb));
        play.Host.MoveTo(new Vector3(6.5f, 2f, 0f), 0.2f);
        // Confirms that the pointer really got away from the bomb's return point; without that,
        // the bomb would have no way to glide.
        Assert.Equal(6.5f, play.Host.Runtime.Pointer.WorldPoint.X, 3);
        play.Host.Release();
        // Half a second is 30 frames: after 29 the bomb must still be on its way, and the single
        // step below must bring it exactly to the place of the second press.
        play.Host.Step(29);
        Assert.NotEqual(caughtAt, bomb.Position);
        play.Host.Step();
        Assert.Equal(caughtAt, bomb.Position);
        // A failed drop leaves the bomb draggable, so the child can try again.
        Assert.NotNull(bomb.Get<BombDrags>());
    }

    [Fact]
    public void Bomb_AndDetonator_WorkWhileTheSettingsPopupIsOpen()
    {
        var play = AtBomb();
        // Raises the flag an open popup would raise; dragging the bomb and tapping the detonator
        // must both work regardless. It is lowered in the finally block even if a check fails, so
        // that it does not outlast the test.
        GameManager.Instance.ForUI = true;
        try
        {
            play.PlaceBomb();
            play.Host.RunSeconds(0.6f);
            play.PressDetonator();
            Assert.Contains("i am inside the cloud", play.Host.Log.Lines);
        }
        finally
        {
            GameManager.Instance.ForUI = false;
        }
    }

    [Fact]
    public void Detonator_Tapped_BlowsTheBombUpOnceAndOffersTheBallOnce()
    {
        var play = AtBomb();
        // Switches vibration on in the settings, so that the device's count at the end has
        // something to show.
        play.Host.Settings.SetInt(Vibration.Key, 1);
        play.PlaceBomb();
        play.Host.RunSeconds(0.6f);
        var sounds = SoundManager.instance!;
        play.Host.Audio.ClearEvents();
        play.PressDetonator();
        Assert.False(play.Main._bomb.Require<SpriteRenderer>().Enabled);
        Assert.True(play.Main.BombSmoke1.IsPlaying && play.Main.BombSmoke2.IsPlaying);
        Assert.All(play.Main._buildingCrackesWithBomb, c => Assert.Equal(Rgba.White, c.Require<SpriteRenderer>().Color));
        // The blast sound plays once for each crack, so the expected number follows the length of
        // the array instead of being fixed.
        Assert.Equal(play.Main._buildingCrackesWithBomb.Length, play.Host.Audio.OneShotCount(sounds.BuildingBlastSound!.Name));
        Assert.False(play.Main._dragTools[2].Require<Animator>().Enabled);

        // A second tap while the plunger rides away: only its click.
        play.Host.Step(5);
        // Five frames after the first tap the cracker is still within reach. The tap sound is
        // counted twice from here on, but the explosion line must stay single.
        play.PressDetonator();
        Assert.Equal(2, play.Host.Audio.OneShotCount(sounds.ThingTapSound!.Name));
        Assert.Single(play.Host.Log.Lines, l => l == "i am inside the cloud");
        play.Host.RunSeconds(0.6f);
        Assert.Equal(PressButton.CrackerExit, play.Main._dragTools[2].LocalPosition);
        Assert.Equal(1, play.Host.Audio.OneShotCount(sounds.ParticleSoundAftertask!.Name));
        // Counts the components instead of looking for one, because a second offer would add
        // another BlackBallPress that a plain lookup would not reveal.
        Assert.Equal(1, play.Main._blackBallDestroyer.Components.Count(c => c is BlackBallPress));
        Assert.Equal(2, play.Host.Device.VibrateCount);
    }

    // A child presses the big red box as readily as its handle: both set the bomb off.
    [Theory]
    [InlineData(0f, 1.05f)]
    [InlineData(0f, 0f)]
    [InlineData(0.6f, -0.5f)]
    public void Detonator_TappedOnItsHandleOrItsBox_BlowsTheBombUp(float x, float y)
    {
        var play = AtBomb();
        play.PlaceBomb();
        play.Host.RunSeconds(0.6f);

        // The offsets are measured from the cracker's own position, so the points stay on the
        // handle or the box wherever the cracker stands.
        play.Host.Tap(play.Main._dragTools[2].Position + new Vector3(x, y, 0f));

        Assert.Single(play.Host.Log.Lines, l => l == "i am inside the cloud");
    }

    [Fact]
    public void Detonator_WhenTheCrackerIsNotTheTool_OnlyClicks()
    {
        var play = AtBomb();
        play.PlaceBomb();
        play.Host.RunSeconds(0.6f);
        // Changed only after the bomb has settled, so the detonator is already in place and only
        // the tool number keeps it from firing. The click still sounds, which shows that the tap
        // arrived.
        play.Main._toolNO = DemolitionPlay.Hammer;
        var sounds = SoundManager.instance!;
        play.Host.Audio.ClearEvents();
        play.PressDetonator();
        Assert.Equal(1, play.Host.Audio.OneShotCount(sounds.ThingTapSound!.Name));
        Assert.DoesNotContain("i am inside the cloud", play.Host.Log.Lines);
        Assert.True(play.Main._bomb.Require<SpriteRenderer>().Enabled);
    }

    [Fact]
    public void Blast_WithNoBlastCracks_PlaysNoBlastSoundButStillSmokesBuzzesAndSendsTheCrackerAway()
    {
        var play = AtBomb();
        play.Host.Settings.SetInt(Vibration.Key, 1);
        // Emptied before the explosion to separate what depends on the cracks from what does not:
        // the blast sound falls to zero, while the smoke, the vibration and the cracker's exit
        // must still come.
        play.Main._buildingCrackesWithBomb = [];
        play.PlaceBomb();
        play.Host.RunSeconds(0.6f);
        var sounds = SoundManager.instance!;
        play.Host.Audio.ClearEvents();
        play.PressDetonator();
        Assert.Equal(0, play.Host.Audio.OneShotCount(sounds.BuildingBlastSound!.Name));
        Assert.True(play.Main.BombSmoke1.IsPlaying);
        Assert.Equal(1, play.Host.Device.VibrateCount);
        play.Host.RunSeconds(0.6f);
        Assert.Equal(PressButton.CrackerExit, play.Main._dragTools[2].LocalPosition);
    }

    /// <summary>The plain draggable keeps its depth while dragged and snaps back at once to where it was picked up.</summary>
    [Fact]
    public void CrackBombDrag_KeepsItsDepth_AndSnapsBackToTheLastPressAtOnce()
    {
        var play = new DemolitionPlay();
        var obj = play.Host.Runtime.ActiveScene.Create("Spare");
        // The depth of 2 differs from the pointer's 0, so a drag that copied the pointer's whole
        // position would be noticed.
        obj.LocalPosition = new Vector3(-6f, 1f, 2f);
        obj.Add(new BoxCollider { Size = new Vector2(1.2f, 1.2f) });
        obj.Add(new CrackBombDrag());
        play.Host.Step();
        // Raised on purpose: this draggable, too, must follow the pointer while the flag is up.
        GameManager.Instance.ForUI = true;
        try
        {
            // Pressed exactly at the object's centre, so there is no grab offset and the object's
            // x and y must equal the pointer's.
            play.Host.Press(new Vector3(-6f, 1f, 0f));
            play.Host.MoveTo(new Vector3(-4f, 0f, 0f), 0.2f);
            Assert.Equal(new Vector3(-4f, 0f, 2f), obj.Position);
            play.Host.Release();
            // No frames are run for a glide between the release and this check, unlike the bomb's
            // half-second way back.
            Assert.Equal(new Vector3(-6f, 1f, 2f), obj.Position);
        }
        finally
        {
            GameManager.Instance.ForUI = false;
        }
    }
}
