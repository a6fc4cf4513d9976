/*
 * Drives the pickup's loader in the headless game by pointer and by arrow keys, and checks its
 * speed, its ends of travel, its halt on release and its engine sounds. The tests open the scene,
 * step once, work a control, then compare local positions or the clips and pitch of the sound
 * manager's two loops. Limits and Travel choose the same axis for a control, X for driving and Y
 * for lifting, so one test body serves both movements.
 */
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Input;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.PackagePickup;

namespace SiteCrew.Tests.PackagePickup;

public sealed class LoaderTests
{
    /// <summary>
    /// The flag picks the input: false presses the control with the pointer, true holds its arrow
    /// key, and both must keep to the same limits.
    /// </summary>
    public static TheoryData<string, bool> Controls() => new()
    {
        { PackagePickupPlay.Left, false },
        { PackagePickupPlay.Right, false },
        { PackagePickupPlay.Up, false },
        { PackagePickupPlay.Down, false },
        { PackagePickupPlay.Left, true },
        { PackagePickupPlay.Right, true },
        { PackagePickupPlay.Up, true },
        { PackagePickupPlay.Down, true },
    };

    /// <summary>The track's ends and the fork's travel, for the way the control moves things.</summary>
    private static (float Low, float High) Limits(string control) => control is PackagePickupPlay.Left or PackagePickupPlay.Right
        ? (MainSceneScript.TrackLeftEnd.X, MainSceneScript.TrackRightEnd.X)
        : (MainSceneScript.ForkDown, MainSceneScript.ForkUp);

    private static float Travel(HeadlessHost host, string control) => control is PackagePickupPlay.Left or PackagePickupPlay.Right
        ? host.Loader().LocalPosition.X
        : host.Fork().LocalPosition.Y;

    /// <summary>The loader drives 3 units a second and the fork lifts 1.5, steadily.</summary>
    [Theory]
    [InlineData(PackagePickupPlay.Left, 3f)]
    [InlineData(PackagePickupPlay.Up, 1.5f)]
    public void HoldingAControl_MovesAtTheMachinesSpeed(string control, float perSecond)
    {
        var host = PackagePickupPlay.Open();
        host.Step();
        host.PressUi(control);
        host.Step();
        // Measured one step after the press, so the frame that takes the press up does not count
        // toward the distance.
        var from = Travel(host, control);
        host.Step(30);
        // Thirty steps are half a second: 1.5 units for the loader, 0.75 for the fork. The second
        // check, at sixty steps, shows that the speed neither builds up nor fades.
        Assert.Equal(perSecond / 2f, MathF.Abs(Travel(host, control) - from), 3);
        host.Step(30);
        Assert.Equal(perSecond, MathF.Abs(Travel(host, control) - from), 3);
        host.Release();
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void HoldingAControl_StopsExactlyAtTheEnd_NeverBeyond(string control, bool withKey)
    {
        var host = PackagePickupPlay.Open();
        host.Step();

        // From the far end of whichever way the control goes.
        var first = control switch
        {
            PackagePickupPlay.Right => PackagePickupPlay.Left,
            PackagePickupPlay.Down => PackagePickupPlay.Up,
            _ => null,
        };
        if (first is not null)
        {
            // Four seconds are enough for 12 units of driving or 6 of lifting, which takes the
            // machine to the opposite end first.
            host.HoldControl(first, 4f);
        }

        var (low, high) = Limits(control);
        var end = control is PackagePickupPlay.Left or PackagePickupPlay.Down ? low : high;
        if (withKey)
        {
            host.Input.SetKey(PackagePickupPlay.KeyOf(control), true);
        }
        else
        {
            host.PressUi(control);
        }

        // Six seconds would carry the loader 18 units or the fork 9 if nothing stopped them. The
        // range is checked after each frame, so an overshoot that is pulled back on the next frame
        // fails too.
        for (var frame = 0; frame < 360; frame++)
        {
            host.Step();
            var at = Travel(host, control);
            Assert.InRange(at, low, high);
        }

        // Compared without a tolerance: the last move must land on the limit itself, and the other
        // axis must not have shifted.
        Assert.Equal(end, Travel(host, control));
        Assert.Equal(MainSceneScript.TrackLeftEnd.Y, host.Loader().LocalPosition.Y);
        Assert.Equal(PackagePickupScene.ForkOnMast.X, host.Fork().LocalPosition.X);
    }

    [Theory]
    [InlineData(PackagePickupPlay.Up)]
    [InlineData(PackagePickupPlay.Down)]
    [InlineData(PackagePickupPlay.Left)]
    public void ReleasingAnyControl_StopsDriveAndForkTogether_AndTheEngineIdles(string released)
    {
        var host = PackagePickupPlay.Open();
        host.Step();
        host.HoldControl(PackagePickupPlay.Down, 0.2f);

        // The right arrow key drives while the pointer holds another control.
        host.Input.SetKey(Key.Right, true);
        host.Step();
        host.PressUi(released);
        host.RunSeconds(0.3f);
        var sounds = SoundManager.instance!;
        // The right key is driving, so the engine revs even when the pointer holds the lifting
        // control.
        Assert.Equal(MainSceneScript.DrivingPitch, sounds.loopSource.Pitch);
        // Only the pointer lets go; the right key stays down, yet the drive it started must end as
        // well.
        host.Release();
        var loader = host.Loader().LocalPosition;
        var fork = host.Fork().LocalPosition;
        host.RunSeconds(0.5f);

        Assert.Equal(loader, host.Loader().LocalPosition);
        Assert.Equal(fork, host.Fork().LocalPosition);
        Assert.Equal(MainSceneScript.IdlePitch, sounds.loopSource.Pitch);
        Assert.Equal(sounds.MiniLifteengine!.Name, host.Audio.PlayingClip(sounds.loopSource));
        Assert.Null(host.Audio.PlayingClip(sounds.OtherloopSource));
    }

    [Fact]
    public void Engine_IdlesLow_RevsWhileDriving_LiftingPlaysOnTheSecondLoop()
    {
        var host = PackagePickupPlay.Open();
        host.Step();
        var sounds = SoundManager.instance!;
        Assert.Equal(MainSceneScript.IdlePitch, sounds.loopSource.Pitch);
        Assert.Equal(sounds.MiniLifteengine!.Name, host.Audio.PlayingClip(sounds.loopSource));

        host.PressUi(PackagePickupPlay.Up);
        host.Step(5);
        Assert.Equal(MainSceneScript.IdlePitch, sounds.loopSource.Pitch);
        Assert.Equal(sounds.CraneSoundLoop!.Name, host.Audio.PlayingClip(sounds.OtherloopSource));
        host.Release();

        host.PressUi(PackagePickupPlay.Left);
        host.Step(5);
        Assert.Equal(MainSceneScript.DrivingPitch, sounds.loopSource.Pitch);
        // One start in all: going from idling to driving changes the pitch of the running clip and
        // must not start it again.
        Assert.Equal(1, host.Audio.PlayCount(sounds.loopSource.Label, sounds.MiniLifteengine.Name));
    }

    [Fact]
    public void ArrowKey_DoesNothingWhileTheControlsAreHidden_ButItsReleaseStillStops()
    {
        var host = PackagePickupPlay.Open();
        host.Step();
        host.Input.SetKey(Key.Left, true);
        host.Step(10);
        var joyStick = host.Find(PackagePickupScene.JoyStickName);
        joyStick.SetActive(false);
        // The key comes up while the controls are hidden, and the step lets the loader react
        // before its resting place is noted. The Up key pressed afterwards must move nothing.
        host.Input.SetKey(Key.Left, false);
        host.Step();
        var stopped = host.Loader().LocalPosition;
        host.Input.SetKey(Key.Up, true);
        host.Step(20);

        Assert.Equal(stopped, host.Loader().LocalPosition);
        Assert.Equal(MainSceneScript.ForkDown, host.Fork().LocalPosition.Y);
    }

    [Fact]
    public void ArrowKey_IsIgnoredWhileAnOverlayOwnsThePointer()
    {
        var host = PackagePickupPlay.Open();
        host.Step();
        host.Click("SettingButton");
        Assert.True(GameManager.Instance.ForUI);
        host.HoldKey(Key.Up, 0.5f);
        // The fork starts at its lowest point, so any lift during the half second would show here.
        Assert.Equal(MainSceneScript.ForkDown, host.Fork().LocalPosition.Y);
    }
}
