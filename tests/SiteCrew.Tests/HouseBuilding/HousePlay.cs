using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.HouseBuilding;

namespace SiteCrew.Tests.HouseBuilding;

/// <summary>Plays the crane job the way a child does: holding the on-screen arrows (or the arrow keys).</summary>
internal sealed class HousePlay
{
    /// <summary>
    /// In building order: the same index picks the place here and the part and outline in
    /// MainScript.
    /// </summary>
    public static readonly string[] Targets = ["Stairs", "GroundFloor", "FirstFloor", "Roof"];
    public static readonly string[] Controls = ["UpControl", "DownControl", "RightControl", "LeftControl"];

    public HousePlay(int seed = 1, int vibration = 0)
    {
        Host = GameFixture.Start(SceneNames.BuildingConstruction2, seed: seed);
        Host.Settings.SetInt(Vibration.Key, vibration);
        Main = Host.Runtime.FindObjectOfType<MainScript>() ?? throw new InvalidOperationException("No MainScript in the crane scene.");
    }

    public HeadlessHost Host { get; }

    public MainScript Main { get; }

    public SceneObject Head => Host.Find(CraneCollision.HeadName);

    public SceneObject Part(int i) => Main._corretHousePart1[i];

    public SceneObject Target(int i) => Host.Find(Targets[i]);

    /// <summary>
    /// True only between arrival and placing, because placing the part hides its outline again.
    /// </summary>
    public bool Arrived(int i) => Main._blackHouse[i].Require<SpriteRenderer>().Enabled;

    public bool Hooked(int i) => Part(i).Parent == Head;

    public bool Placed(int i) => Part(i).Parent == Target(i);

    public void WaitForDelivery(int i) => Assert.True(Host.RunUntil(() => Arrived(i), 2f), $"part {i} did not arrive");

    /// <summary>Puts the finger down on an arrow (and keeps it there).</summary>
    public void PressControl(string control)
    {
        var element = Host.Find(control);
        Assert.True(UiLayout.TryPlace(element, Host.Runtime.Screen, out _, out var toCanvas));
        // The arrow's own origin is taken to canvas units and then scaled to the screen: an origin
        // at (100, 50) with a scale of 2 puts the pointer at (200, 100).
        Host.Input.PointerScreen = Vector2.Transform(Vector2.Zero, toCanvas) * UiLayout.CanvasScale(Host.Runtime.Screen);
        Host.Input.PrimaryHeld = true;
        Host.Step();
    }

    /// <summary>Frames in which an arrow was held by <see cref="HoldUntil"/>, all told.</summary>
    public long HeldFrames { get; private set; }

    /// <summary>Holds an arrow (with the finger, or with its key) until the condition holds, then lets go.</summary>
    public void HoldUntil(string control, Func<bool> done, bool withKey = false, float most = 12f)
    {
        var pressedAt = Host.Runtime.Time.FrameCount;
        var key = KeyOf(control);
        if (withKey)
        {
            Host.Input.SetKey(key, true);
            Host.Step();
        }
        else
        {
            PressControl(control);
        }

        Assert.True(Host.RunUntil(done, most), $"holding {control} did not get there");
        HeldFrames += Host.Runtime.Time.FrameCount - pressedAt;
        if (withKey)
        {
            Host.Input.SetKey(key, false);
        }
        else
        {
            Host.Input.PrimaryHeld = false;
        }

        Host.Step();
    }

    public static Key KeyOf(string control) => control switch
    {
        "UpControl" => Key.Up,
        "DownControl" => Key.Down,
        "RightControl" => Key.Right,
        _ => Key.Left,
    };

    /// <summary>Drives the hook over the part, lowers it until the part is caught.</summary>
    public void HookPart(int i, bool withKeys = false)
    {
        WaitForDelivery(i);
        var x = Part(i).Position.X;
        var side = x > Head.Position.X ? "RightControl" : "LeftControl";
        // A part may stand further out than the crane can go; the goal is then the limit itself,
        // as the part's own X would never be reached.
        var goal = Math.Clamp(x, -MainScript.SideLimit, MainScript.SideLimit);
        // Also stops once the goal is passed, since one frame's travel can jump the 0.02 window:
        // with a goal of 3, a head going from 2.97 to 3.04 is never within it but ends the hold at
        // 3.04.
        HoldUntil(side, () => MathF.Abs(Head.Position.X - goal) < 0.02f || (side == "RightControl" ? Head.Position.X >= goal : Head.Position.X <= goal), withKeys);
        HoldUntil("DownControl", () => Hooked(i), withKeys);
    }

    /// <summary>Lifts the hooked part clear of the house (or as high as the crane goes), carries it over the middle and lowers it onto its place.</summary>
    public void CarryToPlace(int i, bool withKeys = false)
    {
        var place = Target(i).Require<BoxCollider>();
        var placeTop = place.WorldCenter.Y + (place.Size.Y / 2f);
        var part = Part(i).Require<BoxCollider>();
        // The part's lower edge must clear the place by 0.05: with the top at 1, a part 1 high
        // must have its centre above 1.55. Placed is part of each condition because the part may
        // touch its place on the way, after which it no longer follows the head.
        HoldUntil("UpControl", () => Placed(i) || part.WorldCenter.Y - (part.Size.Y / 2f) > placeTop + 0.05f || Main.Crane.Position.Y >= MainScript.TopLimit, withKeys);
        var side = Head.Position.X > 0 ? "LeftControl" : "RightControl";
        HoldUntil(side, () => Placed(i) || MathF.Abs(Head.Position.X) < 0.02f, withKeys);
        if (!Placed(i))
        {
            HoldUntil("DownControl", () => Placed(i), withKeys);
        }
    }

    public void BuildPart(int i, bool withKeys = false)
    {
        HookPart(i, withKeys);
        CarryToPlace(i, withKeys);
    }

    public void BuildHouse(bool withKeys = false)
    {
        for (var i = 0; i < 4; i++)
        {
            BuildPart(i, withKeys);
        }
    }
}
