using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.RoadRenovation;

namespace SiteCrew.Tests.RoadRenovation;

/// <summary>Plays the road job the way a child does: with the pointer only.</summary>
internal static class RoadPlay
{
    /// <summary>The five pieces with the name of each one's outline in the road.</summary>
    public static readonly (RoadPieceSpot Spot, string Outline)[] Pieces =
    [
        (RoadLayout.Centre, "Centre"),
        (RoadLayout.LeftTop, "TopLeft"),
        (RoadLayout.LeftBottom, "BottomLeft"),
        (RoadLayout.RightTop, "RightTop"),
        (RoadLayout.RightBottom, "RightBottom"),
    ];

    /// <summary>The scene after its first frame (the settings popup sets its first-run defaults then).</summary>
    public static HeadlessHost Open(int vibration = 0)
    {
        var host = GameFixture.Start(SceneNames.RoadRenovationScene);
        host.Step();
        host.Settings.SetInt(Vibration.Key, vibration);
        return host;
    }

    public static RoadMain Job(this HeadlessHost host) => host.Runtime.FindObjectOfType<RoadMain>()!;

    public static SceneObject Drill(this HeadlessHost host) => host.Find(RoadRenovationScene.DrillName);

    public static SceneObject Bit(this HeadlessHost host) => host.Find(RoadRenovationScene.BitName);

    public static List<SceneObject> Stones(this HeadlessHost host) => [.. host.Job().stonesParent.Children];

    public static SoundManager Sounds => SoundManager.instance!;

    public static float Alpha(SceneObject obj) => obj.Require<SpriteRenderer>().Color.A;

    /// <summary>Waits through the intro until the drill can be picked up.</summary>
    public static HeadlessHost WaitForDrill(this HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => host.Runtime.FindObjectOfType<RoadDrillDrag>() is not null, 3f));
        return host;
    }

    /// <summary>Stands the drill, not held, so that its bit's tip is on a world point.</summary>
    public static void PutBitOn(this HeadlessHost host, Vector3 target)
    {
        var drill = host.Drill();
        drill.KillTweens();
        drill.Position += target - host.Bit().Position;
    }

    /// <summary>Moves the held pointer so that the bit lands on a world point.</summary>
    public static void MoveBitTo(this HeadlessHost host, Vector3 target, float seconds = 0.3f)
    {
        // The drill settles in the hand on the first frame of the hold, its bit under the finger.
        host.Step();
        var grip = host.Runtime.Pointer.WorldPoint - host.Bit().Position;
        host.MoveTo(target + grip, seconds);
    }

    /// <summary>Takes every stone out of the road at once, the way a finished drilling leaves it.</summary>
    public static void ClearStones(this HeadlessHost host)
    {
        foreach (var stone in host.Stones())
        {
            host.Runtime.Destroy(stone);
        }
    }

    /// <summary>Holds the drill on every stone in turn until each one is gone.</summary>
    public static void DrillAllStones(this HeadlessHost host)
    {
        host.Press(RoadRenovationScene.DrillName);
        foreach (var stone in host.Stones())
        {
            host.MoveBitTo(stone.Position);
            Assert.True(host.RunUntil(() => stone.IsDestroyed, 3f), $"{stone.Name} was not drilled away");
        }

        host.Release();
    }

    /// <summary>From the scene start to the open panel, the stones cleared without drilling.</summary>
    public static HeadlessHost AtPanel(int vibration = 0)
    {
        var host = Open(vibration).WaitForDrill();
        host.ClearStones();
        Assert.True(host.RunUntil(() => host.Job()._optionButton.ActiveSelf, 2f));
        host.Click("OptionButton");
        host.Step();
        return host;
    }

    /// <summary>Picks a piece up from the panel and carries it onto its outline.</summary>
    public static void LayPiece(this HeadlessHost host, RoadPieceSpot spot, string outline)
    {
        host.Press(spot.Name);
        host.MoveTo(host.Find(outline).Position, 0.4f);
        host.Release();
    }
}
