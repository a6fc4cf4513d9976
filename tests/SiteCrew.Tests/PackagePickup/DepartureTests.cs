/*
 * Checks how the pickup job ends once the loader's holder has no boxes left. Each test opens its
 * own headless game and steps it once before reading the job, then empties the loader directly,
 * plays the last delivery with the controls, or calls TurnOff itself. Waits are counted in frames,
 * 30 to the half second. The log line "usering" marks the frame watch noticing the empty loader,
 * while the counts of sounds, vibrations and settings events show how often the departure ran.
 */
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Effects;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.PackagePickup;
using SiteCrew.Game.Services;

namespace SiteCrew.Tests.PackagePickup;

public sealed class DepartureTests
{
    /// <summary>Takes every carried box off the loader at once, as the last delivery does.</summary>
    private static void EmptyTheLoader(HeadlessHost host)
    {
        var holder = host.Job()._allObjectOfLoader;
        while (holder.ChildCount > 0)
        {
            // Both lines take child 0, so this counts on Destroy leaving the box under the holder
            // until SetParent detaches it. Detaching is what lowers ChildCount and ends the loop,
            // all before the next frame.
            host.Runtime.Destroy(holder.GetChild(0));
            holder.GetChild(0).SetParent(null);
        }
    }

    /// <summary>
    /// Reads the live SoundManager, so a game must already be open when this is called.
    /// </summary>
    private static int TruckCues(HeadlessHost host) => host.Audio.OneShotCount(SoundManager.instance!.TruckClip!.Name);

    [Fact]
    public void EmptyLoader_StartsTheDepartureOnce_AndTheOfficeButtonComesAfterTheTrucksMove()
    {
        var host = PackagePickupPlay.Open(vibration: 1);
        host.Step();
        var job = host.Job();
        var truckStart = job._truckMove.LocalPosition;
        EmptyTheLoader(host);
        host.Step();
        Assert.Single(host.Log.Lines, l => l == "usering");
        Assert.True(job._stopUpdate);

        // The truck waits half a second with the controls still there.
        host.Step(29);
        Assert.True(job.JoyStick.ActiveSelf);
        Assert.Equal(0, TruckCues(host));
        host.Step();
        Assert.False(job.JoyStick.ActiveSelf);
        Assert.All(job._buttons, b => Assert.False(b.ActiveSelf));
        Assert.True(job._winningparticle1.IsPlaying);
        Assert.True(job._truckTiresMove1.Require<ClipAnimator>().Enabled);
        Assert.True(job._truckTiresMove2.Require<ClipAnimator>().Enabled);
        Assert.True(job._truckTiresMove3.Require<ClipAnimator>().Enabled);
        Assert.Equal(1, TruckCues(host));
        Assert.Equal(truckStart, job._truckMove.LocalPosition);

        // The truck's move takes 48 frames, 0.8 seconds: after 47 it is still short of TruckGone,
        // and the 48th both brings it there and shows the office button.
        host.Step(47);
        Assert.False(job._officeButton.ActiveSelf);
        Assert.NotEqual(MainSceneScript.TruckGone, job._truckMove.LocalPosition);
        host.Step();
        Assert.True(job._officeButton.ActiveSelf);
        Assert.Equal(MainSceneScript.TruckGone, job._truckMove.LocalPosition);
        Assert.Null(host.Audio.PlayingClip(SoundManager.instance!.loopSource));
        Assert.Equal(1, host.Device.VibrateCount);

        // The loader stays empty throughout these seconds, so counts still at 1 show that the
        // watch does not fire again on later frames.
        host.RunSeconds(3f);
        Assert.Single(host.Log.Lines, l => l == "usering");
        Assert.Equal(1, TruckCues(host));
        Assert.Equal(1, host.Settings.GetInt(RatePrompt.EventsKey));
    }

    [Fact]
    public void TurnOff_RunsTheDepartureAgain_AfterTheFrameWatchHasRunIt()
    {
        var host = PackagePickupPlay.Open();
        host.Step();
        var job = host.Job();
        EmptyTheLoader(host);
        // Long enough for the whole departure: half a second of waiting and 0.8 seconds of
        // driving.
        host.RunSeconds(1.5f);
        Assert.True(job._officeButton.ActiveSelf);

        job.TurnOff();
        host.RunSeconds(1.5f);

        // Only the watch writes "usering", so a direct TurnOff call leaves it at one line while
        // the cue, the event and the placement sound each reach two.
        Assert.Single(host.Log.Lines, l => l == "usering");
        Assert.Equal(2, TruckCues(host));
        Assert.Equal(2, host.Settings.GetInt(RatePrompt.EventsKey));
        Assert.Equal(2, host.Audio.OneShotCount(SoundManager.instance!.PlacementSound!.Name));
        Assert.True(job._officeButton.ActiveSelf);
    }

    [Fact]
    public void TurnOff_WithBoxesStillOnTheLoader_SendsTheTruckButLeavesTheWatchArmed()
    {
        var host = PackagePickupPlay.Open();
        host.Step();
        var job = host.Job();
        job.TurnOff();
        host.RunSeconds(1.5f);

        Assert.Equal(MainSceneScript.TruckGone, job._truckMove.LocalPosition);
        Assert.True(job._officeButton.ActiveSelf);
        Assert.False(job._stopUpdate);
        Assert.DoesNotContain("usering", host.Log.Lines);
    }

    [Fact]
    public void LastDelivery_StartsTheDeparture_WhileTheBoxIsStillDropping()
    {
        var host = PackagePickupPlay.Open();
        host.Step();
        // Deliver returns only once the tick shows, which is past the moment examined here, so box
        // 3 is brought over step by step instead.
        foreach (var number in new[] { 4, 1, 2 })
        {
            host.Deliver(number);
        }

        var green = host.OnGround(3).Position;
        host.LiftTo(green.Y, host.HoldControl);
        host.DriveTo(green.X, host.HoldControl);
        host.HoldControl(PackagePickupPlay.Up, 1.4f);
        host.PressUi(PackagePickupPlay.Left);
        var box = host.Carried(3);
        Assert.True(host.RunUntil(() => box.Parent is null, 3f));
        host.Step();
        Assert.Contains("usering", host.Log.Lines);
        Assert.False(host.Job()._tick3.ActiveSelf);
        // This is the 30th frame since the box left the loader, so its drop is over. The watch
        // fired on the first of them, so its own 30 frames end on the 31st.
        host.Step(29);
        Assert.True(host.Job()._tick3.ActiveSelf);
        Assert.True(host.Job().JoyStick.ActiveSelf);

        // The watch saw the empty loader a frame after the box left it, so the truck follows a frame later.
        host.Step();
        Assert.False(host.Job().JoyStick.ActiveSelf);
        host.Release();

        host.RunSeconds(1f);
        host.Click("OfficeButton");
        Assert.Equal(SceneNames.LoadingMenu, host.SceneName);
    }
}
