using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.PackagePickup;

namespace SiteCrew.Tests.PackagePickup;

/// <summary>Plays the package pickup the way a child does: holding the direction controls, or the arrow keys.</summary>
internal static class PackagePickupPlay
{
    public const string Left = "LeftButton";
    public const string Right = "RightButton";
    public const string Up = "UpButton";
    public const string Down = "DownButton";

    public static HeadlessHost Open(int vibration = 0)
    {
        var host = GameFixture.Start(SceneNames.PackagePickUp);
        host.Settings.SetInt(Vibration.Key, vibration);
        return host;
    }

    public static MainSceneScript Job(this HeadlessHost host) => host.Runtime.FindObjectOfType<MainSceneScript>()!;

    public static SceneObject Loader(this HeadlessHost host) => host.Job()._toolsLoader;

    public static SceneObject Fork(this HeadlessHost host) => host.Job()._toolsLoader.GetChild(0);

    public static SceneObject Carried(this HeadlessHost host, int number) => host.Find($"CarriedBox{number}");

    public static SceneObject OnGround(this HeadlessHost host, int number) => host.Find($"ToolBox{number}");

    public static bool IsShown(this SceneObject box) => box.Require<SpriteRenderer>().Enabled;

    /// <summary>Holds a control down for that long, then lets go.</summary>
    public static void HoldControl(this HeadlessHost host, string control, float seconds)
    {
        host.PressUi(control);
        host.RunSeconds(seconds);
        host.Release();
    }

    /// <summary>Holds an arrow key down for that long, then lets go.</summary>
    public static void HoldKey(this HeadlessHost host, Key key, float seconds)
    {
        host.Input.SetKey(key, true);
        host.Step();
        host.RunSeconds(seconds);
        host.Input.SetKey(key, false);
        host.Step();
    }

    /// <summary>Drives (or lifts) with a control until the loader's carried boxes reach a world point's x (or y).</summary>
    public static void DriveTo(this HeadlessHost host, float boxX, Action<string, float> hold)
    {
        var from = host.Job()._allObjectOfLoader.Position.X;
        var seconds = MathF.Abs(boxX - from) / MainSceneScript.DriveSpeed;
        hold(boxX < from ? Left : Right, seconds);
    }

    public static void LiftTo(this HeadlessHost host, float boxY, Action<string, float> hold)
    {
        var from = host.Job()._allObjectOfLoader.Position.Y;
        var seconds = MathF.Abs(boxY - from) / MainSceneScript.LiftSpeed;
        hold(boxY < from ? Down : Up, seconds);
    }

    /// <summary>Brings the fork onto a ground box, then to the top and along to the truck: one box delivered.</summary>
    public static void Deliver(this HeadlessHost host, int number, Action<string, float>? hold = null)
    {
        hold ??= host.HoldControl;
        var ground = host.OnGround(number).Position;
        host.LiftTo(ground.Y, hold);
        host.DriveTo(ground.X, hold);
        Assert.True(host.Carried(number).IsShown(), $"box {number} was not picked up");
        hold(Up, 1.4f);
        hold(Left, 3f);
        Assert.True(host.RunUntil(() => host.Job().TickFor(number).ActiveSelf, 1f), $"box {number} was not delivered");
    }

    public static SceneObject TickFor(this MainSceneScript job, int number) => number switch
    {
        1 => job._tick1,
        2 => job._tick2,
        3 => job._tick3,
        _ => job._tick4,
    };

    /// <summary>The key that holds the same control.</summary>
    public static Key KeyOf(string control) => control switch
    {
        Left => Key.Left,
        Right => Key.Right,
        Up => Key.Up,
        _ => Key.Down,
    };
}
