/*
 * Exercises the sound manager in a bare scene: two loop sources that run independently, and one
 * effect source for overlapping one-shots. Each test calls the manager and then reads the headless
 * audio device, which records plays and one-shots by source and clip name. The last test starts
 * the whole game instead, because it concerns the music object that outlives scene loads.
 */
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Core;

namespace SiteCrew.Tests.Core;

public class SoundManagerTests
{
    /// <summary>
    /// The manager is reached through a static instance, so static state is reset before the new
    /// host builds its own scene and manager.
    /// </summary>
    private static (HeadlessHost Host, SoundManager Sounds) StartWithSoundManager()
    {
        GameStatics.ResetForNewRun();
        var scenes = new SceneRegistry().Add("Sounds", scene => scene.AddSoundManager());
        var host = new HeadlessHost(scenes).Boot();
        host.Step();
        return (host, SoundManager.instance!);
    }

    [Fact]
    public void PlayLoop_SameClipWhilePlaying_DoesNotRestart()
    {
        var (host, sounds) = StartWithSoundManager();
        sounds.PlayLoop(sounds.DrillingSound);
        host.Step(30);
        sounds.PlayLoop(sounds.DrillingSound);
        host.Step(30);
        // The second request came while the clip was still running, so only the first one counts
        // as a play.
        Assert.Equal(1, host.Audio.PlayCount("LoopSource", "DrillingSound"));
        Assert.True(sounds.loopSource.IsPlaying);
    }

    [Fact]
    public void PlayLoop_OtherClip_ReplacesTheLoop()
    {
        var (host, sounds) = StartWithSoundManager();
        sounds.PlayLoop(sounds.DrillingSound);
        host.Step();
        sounds.PlayLoop(sounds.BrushSound);
        host.Step();
        Assert.Equal("BrushSound", host.Audio.PlayingClip(sounds.loopSource));
    }

    [Fact]
    public void TwoLoopSources_SoundTogetherAndStopApart()
    {
        var (host, sounds) = StartWithSoundManager();
        sounds.PlayLoop(sounds.GrinderwithoutGrinding);
        sounds.PlayOtherLoop(sounds.GrinderWithGrinding);
        host.Step();
        Assert.Equal("GrinderwithoutGrinding", host.Audio.PlayingClip(sounds.loopSource));
        Assert.Equal("GrinderWithGrinding", host.Audio.PlayingClip(sounds.OtherloopSource));

        // Stopping a loop also clears its clip, and leaves the other source running.
        sounds.StopOtherLoop();
        Assert.Null(sounds.OtherloopSource.Clip);
        Assert.True(sounds.loopSource.IsPlaying);

        sounds.StopLoop();
        Assert.False(sounds.loopSource.IsPlaying);
        Assert.Null(sounds.loopSource.Clip);
    }

    [Fact]
    public void PlayEffect_OverlapsOneShotsOnTheEffectSource()
    {
        var (host, sounds) = StartWithSoundManager();
        sounds.PlayEffect(sounds.HammerSound);
        sounds.PlayEffect(sounds.HammerSound);
        // A null clip is accepted and adds no one-shot, so the count below stays at 2.
        sounds.PlayEffect(null);
        Assert.Equal(2, host.Audio.OneShotCount("HammerSound"));
    }

    [Fact]
    public void PlayCherUp_PlaysOneCheerThenTheSparkle()
    {
        var (host, sounds) = StartWithSoundManager();
        sounds.PlayCherUp();
        var shots = host.Audio.Events.Where(e => e.Kind == "OneShot").Select(e => e.Clip).ToList();
        Assert.Equal(2, shots.Count);
        Assert.StartsWith("CheerUp", shots[0]);
        Assert.Equal("hitPSEffect", shots[1]);
    }

    /// <summary>
    /// Cheers are picked at random, so the test asks for a rough spread instead of exact counts.
    /// With four cheers, for example, 400 / 4 = 100 are expected of each, and 50 to 200 are
    /// accepted.
    /// </summary>
    [Fact]
    public void PlayCherUp_EveryCheerComesUp_AndNoCheersStillGivesTheSparkle()
    {
        var (host, sounds) = StartWithSoundManager();
        for (var i = 0; i < 400; i++)
        {
            sounds.PlayCherUp();
        }

        var perCheer = sounds.arrayOfCheerUps.Select(c => host.Audio.OneShotCount(c.Name)).ToList();
        Assert.All(perCheer, n => Assert.InRange(n, 400 / perCheer.Count / 2, 400 / perCheer.Count * 2));
        Assert.Equal(400, host.Audio.OneShotCount("hitPSEffect"));

        // With no cheer left to pick, the call must still reach the sparkle: 400 becomes 401.
        sounds.arrayOfCheerUps.Clear();
        sounds.PlayCherUp();
        Assert.Equal(401, host.Audio.OneShotCount("hitPSEffect"));
    }

    [Fact]
    public void PlayLoop_AfterStopStartsAgain_AndAnEmptyClipPlaysNothing()
    {
        var (host, sounds) = StartWithSoundManager();
        sounds.PlayLoop(sounds.BrushSound);
        sounds.StopLoop();
        sounds.PlayLoop(sounds.BrushSound);
        // Stopping in between makes the same clip count as new, so there are two plays, unlike a
        // repeat during play.
        Assert.Equal(2, host.Audio.PlayCount("LoopSource", "BrushSound"));
        Assert.True(sounds.loopSource.IsPlaying);

        // Null does more than play nothing: it ends the loop that is running.
        sounds.PlayLoop(null);
        Assert.False(sounds.loopSource.IsPlaying);
        sounds.PlayOtherLoop(null);
        Assert.False(sounds.OtherloopSource.IsPlaying);
    }

    [Fact]
    public void Music_ReturningToTheMainMenu_NeitherRestartsNorDoubles()
    {
        var host = GameFixture.Start();
        host.Step(2);
        var music = host.Find("BgSound");
        Assert.True(music.SurvivesSceneLoads);

        SceneFlow.ThroughLoadingScreen(host.Runtime, SceneNames.OfficeScene);
        // Long enough to get through the loading screen, which the next line confirms.
        host.RunSeconds(4.5f);
        Assert.Equal(SceneNames.OfficeScene, host.SceneName);
        host.Runtime.LoadScene(0);
        host.Step(3);

        // A second copy could sit among the persistent objects or in the reloaded menu scene, so
        // both are searched and destroyed ones left out.
        var keepers = host.Runtime.Persistent.AllObjects().Concat(host.Runtime.ActiveScene.AllObjects()).Count(o => o.Name == "BgSound" && !o.IsDestroyed);
        Assert.Equal(1, keepers);
        Assert.Same(music, host.Find("BgSound"));
        Assert.Equal(1, host.Audio.Events.Count(e => e.Kind == "Play" && e.Clip == "BgMusic"));
    }
}
