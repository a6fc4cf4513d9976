using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.Metal;

namespace SiteCrew.Tests.Metal;

/// <summary>Plays the metal job the way a child does: with the pointer only.</summary>
internal static class MetalPlay
{
    public static HeadlessHost Open(int vibration = 0)
    {
        var host = GameFixture.Start(SceneNames.MetalConstruction);
        host.Settings.SetInt(Vibration.Key, vibration);
        return host;
    }

    public static MetalMain Job(this HeadlessHost host) => host.Runtime.FindObjectOfType<MetalMain>()!;

    /// <summary>Waits through the intro until the four shapes can be picked up.</summary>
    public static void WaitForShapes(this HeadlessHost host) =>
        Assert.True(host.RunUntil(() => host.Runtime.FindObjectOfType<MetalDrag4>() is not null, 3f));

    public static SceneObject Shape(this HeadlessHost host, int number) => host.Find($"Metalshapeoption{number}");

    public static SceneObject Outline(this HeadlessHost host, int number) => host.Find($"MetalShape{number}");

    /// <summary>Picks a shape up from the display and carries it onto its outline.</summary>
    public static void PlaceShape(this HeadlessHost host, int number)
    {
        var outline = host.Outline(number).Position;
        host.Press($"Metalshapeoption{number}");
        host.MoveTo(outline, 0.6f);
        host.Release();
    }

    /// <summary>
    /// Drops the object at <paramref name="dropAt"/>, catches it again a moment later while it glides
    /// home, and checks that it stays with the finger at <paramref name="holdAt"/>; still held at the end.
    /// </summary>
    public static void DropAndCatchWhileGlidingHome(this HeadlessHost host, SceneObject obj, Vector3 dropAt, Vector3 holdAt)
    {
        host.Press(obj.Name);
        host.MoveTo(dropAt, 0.3f);
        host.Release();
        host.RunSeconds(0.1f);
        host.Press(obj.Position);

        // A tool settles in the hand on the first frame of the hold, its working part under the finger.
        host.Step();
        var offset = obj.Position - host.Runtime.Pointer.WorldPoint;
        host.MoveTo(holdAt - offset, 0.1f);
        host.Hold(0.5f);
        Assert.Equal(holdAt.X, obj.Position.X, 3);
        Assert.Equal(holdAt.Y, obj.Position.Y, 3);
    }

    /// <summary>Clicks a tool's button and waits for the tool to arrive.</summary>
    public static void BringTool(this HeadlessHost host, string button)
    {
        Assert.True(host.RunUntil(() => host.Find(button).ActiveInHierarchy, 5f), $"{button} never showed");
        host.Click(button);
        host.RunSeconds(0.6f);
    }

    /// <summary>Moves the held pointer so that the tool's working point lands on a world point.</summary>
    public static void MoveWorkingPointTo(this HeadlessHost host, string workingPoint, Vector3 target, float seconds = 0.3f)
    {
        host.Step();
        var pointer = host.Runtime.Pointer.WorldPoint;
        var grip = pointer - host.Find(workingPoint).Position;
        host.MoveTo(target + grip, seconds);
    }

    /// <summary>Holds the tool on every target in turn until each one is gone, then lets go.</summary>
    public static void WorkAway(this HeadlessHost host, string tool, string workingPoint, IEnumerable<SceneObject> targets)
    {
        host.Press(tool);
        foreach (var target in targets.ToList())
        {
            host.MoveWorkingPointTo(workingPoint, target.Position);
            Assert.True(host.RunUntil(() => target.IsDestroyed, 5f), $"{target.Name} was not worked away");
        }

        host.Release();
    }

    public static IEnumerable<SceneObject> Dust(this HeadlessHost host) => host.Job()._allDustParent.Children;

    public static IEnumerable<SceneObject> Cracks(this HeadlessHost host) => host.Job()._allCrackesParent.Children;

    public static void PlaceAllShapes(this HeadlessHost host)
    {
        host.WaitForShapes();
        for (var i = 1; i <= 4; i++)
        {
            host.PlaceShape(i);
        }
    }

    public static void CleanAllDust(this HeadlessHost host)
    {
        host.BringTool("DustCleanerButton");
        host.WorkAway(MetalScene.CleanerName, MetalScene.CleanerDiscName, host.Dust());
    }

    public static void WeldAllCracks(this HeadlessHost host)
    {
        host.BringTool("WelderButton");
        host.WorkAway(MetalScene.WelderName, MetalScene.WelderTipName, host.Cracks());
    }
}
