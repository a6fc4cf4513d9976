/*
 * Plays the wall job from the first brick to the office through WallPlay, which drives the
 * headless scene by pointer, and checks what the game shows and sounds. The stages unlock one
 * another: the bricks bring the cement button, the cement brings the brush button, and a finished
 * painting brings the office button, so the calls must keep that order. One test follows objects,
 * transparency and scenes over two paintings; the other follows the audio log over the same route
 * with a single painting.
 */
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.Wall;

namespace SiteCrew.Tests.Wall;

public class WallJobTests
{
    [Fact]
    public void WholeJob_PlayedWithThePointer_LaysBricksCementsPaintsTwiceAndGoesToTheOffice()
    {
        // WallPlay turns vibration off by default, and the buzz total near the end needs it on.
        var play = new WallPlay(vibration: 1);
        var host = play.Host;

        play.LayAllBricks();
        Assert.Equal(6, play.Main.Count);
        for (var n = 1; n <= 6; n++)
        {
            Assert.Equal(1f, WallPlay.Alpha(play.Place(n)));
            Assert.Null(host.Runtime.FindByName($"puzzle{n}"));
        }

        play.SpreadCement();
        Assert.True(play.Cement >= 1f);
        host.RunSeconds(0.1f);
        Assert.Null(host.Runtime.FindByName("shawal"));

        host.Click("BrushButton");
        Assert.True(play.Main._colorPanel.ActiveSelf);
        Assert.False(play.Main._brushButton.ActiveSelf);

        play.ChooseColour(1);
        play.PaintWall();
        Assert.Equal(WallPlay.PaintSprite(1), play.WallSprite.Name);
        Assert.Equal(1f, WallPlay.Alpha(play.Main._convertColorWall));
        Assert.Equal(0f, play.Paint);
        Assert.True(play.Main._colorPanel.ActiveSelf);

        // Another colour: the office button goes away until this painting is done too.
        host.Click("Color3");
        // PaintWall waits for this button to become active, so if it stayed up the second
        // PaintWall would return before anything was painted.
        Assert.False(play.Main._officeButton.ActiveSelf);
        Assert.Equal(WallPlay.PaintSprite(3), play.Main._coloredWall.Require<SpriteRenderer>().Sprite!.Name);
        host.RunSeconds(0.6f);
        // The finished painting took the collider off the brush; the new arrival must put it back
        // before the brush can be pressed again.
        Assert.NotNull(play.Main._brush.Get<BoxCollider>());
        play.PaintWall();
        Assert.Equal(WallPlay.PaintSprite(3), play.WallSprite.Name);
        Assert.Equal(1f, WallPlay.Alpha(play.Main._convertColorWall));
        Assert.True(play.Main._officeButton.ActiveSelf);

        // Bricks, cement and two paintings each buzz once.
        Assert.Equal(4, host.Device.VibrateCount);

        host.Click("OfficeButton");
        Assert.Equal(SceneNames.LoadingMenu, host.SceneName);
        host.RunSeconds(4.1f);
        Assert.Equal(SceneNames.OfficeScene, host.SceneName);
    }

    [Fact]
    public void WholeJob_PlaysEachCueOnceOnTheEffectSourceAndTheBrushLoopOnlyWhileATool_IsHeld()
    {
        var play = new WallPlay();
        var host = play.Host;
        var sounds = SoundManager.instance!;
        string[] jobCues = ["PlacementSound", "ThingTapSound", "TilesSound", "RightSideItem", "ColorPanel", "NormalButtonSound"];

        play.LayAllBricks();
        // Written out instead of calling SpreadCement, because the loop has to be checked in the
        // middle of the hold.
        host.RunUntil(() => play.Main._cementButton.ActiveSelf, 2f);
        host.Click("CementButton");
        host.RunSeconds(0.6f);
        host.Press("shawal");
        Assert.Equal("BrushSound", host.Audio.PlayingClip(sounds.loopSource));
        host.MoveTo(WallPlay.InsideWall, 0.3f);
        host.RunUntil(() => play.Main._brushButton.ActiveSelf, 8f);
        host.Release();
        Assert.Null(host.Audio.PlayingClip(sounds.loopSource));

        host.Click("BrushButton");
        play.ChooseColour(5);
        host.Press("Brush");
        Assert.Equal("BrushSound", host.Audio.PlayingClip(sounds.loopSource));
        host.MoveTo(WallPlay.InsideWall, 0.3f);
        host.RunUntil(() => play.Paint >= 1f, 6f);
        // Full paint becomes a finished wall only on the next drag step, so the loop is checked
        // one step later.
        host.Step();

        // The painting is done while the brush is still held: its loop ends with it.
        Assert.Null(host.Audio.PlayingClip(sounds.loopSource));
        host.Release();
        host.RunSeconds(0.6f);
        host.Click("OfficeButton");

        var bricks = Enumerable.Repeat<string?>("ThingTapSound", 6).SelectMany(tap => new[] { tap, "TilesSound" });
        // The exact order matters: 1 cue for the bar, 6 x 2 = 12 for the bricks and 6 more make
        // 19. Other one-shots are filtered out by jobCues.
        string?[] expected = ["PlacementSound", .. bricks, "PlacementSound", "RightSideItem", "PlacementSound", "RightSideItem", "ColorPanel", "NormalButtonSound"];
        var played = host.Audio.Events.Where(e => e.Kind == "OneShot" && jobCues.Contains(e.Clip)).ToList();
        Assert.Equal(expected, played.Select(e => e.Clip));
        Assert.All(played, e => Assert.Equal(sounds.effectSource.Label, e.Source));
        Assert.Equal(2, host.Audio.PlayCount(sounds.loopSource.Label, "BrushSound"));
    }
}
