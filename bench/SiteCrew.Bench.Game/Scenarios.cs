using System.Numerics;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Input;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs.Metal;
using SiteCrew.Game.Jobs.RoadRenovation;
using SiteCrew.Game.Jobs.Wall;

namespace SiteCrew.Bench.Game;

/// <summary>The stretches of steady play a child spends most time in.</summary>
internal static class Scenarios
{
    private static readonly Vector3 InsideWall = new(0.5f, -0.5f, 0f);

    public static readonly Scenario[] All =
    [
        new("office, worker and cloud idle", SceneNames.OfficeScene, host => host.RunSeconds(3f), null, 600),
        new("metal, carrying a shape about", SceneNames.MetalConstruction, PickUpShape, frame => Circle(new Vector3(-6f, 2f, 0f), frame), 600),
        new("metal, grinding the dust", SceneNames.MetalConstruction, HoldCleanerOnDust, null, 60),
        new("wall, painting", SceneNames.WallRenovationScene, HoldBrushOnWall, frame => Circle(InsideWall, frame), 200),
        new("wall, spreading cement", SceneNames.WallRenovationScene, HoldShovelOnWall, frame => Circle(InsideWall, frame), 200),
        new("pickup, driving with a box", SceneNames.PackagePickUp, DriveWithABox, null, 120),
        new("road, drilling a stone", SceneNames.RoadRenovationScene, HoldDrillOnStone, null, 40),
        new("crane, driving the hook slantwise", SceneNames.BuildingConstruction2, DriveCrane, null, 200),
    ];

    private static Vector3 Circle(Vector3 centre, int frame) =>
        centre + new Vector3(MathF.Cos(frame * 0.05f), MathF.Sin(frame * 0.05f), 0f);

    // Left and down held together: the hook slants across towards the left conveyor, rope and carriage following.
    private static void DriveCrane(HeadlessHost host)
    {
        host.RunSeconds(1f);
        host.Input.SetKey(Key.Left, true);
        host.Input.SetKey(Key.Down, true);
        host.Step(2);
    }

    private static void PickUpShape(HeadlessHost host)
    {
        WaitFor(host, () => host.Runtime.FindObjectOfType<MetalDrag4>() is not null, "the metal shapes");
        host.Press("Metalshapeoption1");
        host.MoveTo(new Vector3(-5f, 2f, 0f), 0.3f);
    }

    private static void HoldCleanerOnDust(HeadlessHost host)
    {
        WaitFor(host, () => host.Runtime.FindObjectOfType<MetalDrag4>() is not null, "the metal shapes");
        for (var n = 1; n <= 4; n++)
        {
            host.Press($"Metalshapeoption{n}");
            host.MoveTo(host.Find($"MetalShape{n}").Position, 0.6f);
            host.Release();
        }

        var button = host.Find("DustCleanerButton");
        WaitFor(host, () => button.ActiveInHierarchy, "the cleaner button");
        host.Click(button);
        host.RunSeconds(0.6f);

        // The disc on the first patch; the measured frames are the patch being ground down.
        var patch = host.Runtime.FindObjectOfType<MetalMain>()!._allDustParent.Children[0];
        host.Press(MetalScene.CleanerName);
        var grip = host.Runtime.Pointer.WorldPoint - host.Find(MetalScene.CleanerDiscName).Position;
        host.MoveTo(patch.Position + grip, 0.3f);
        host.Step(10);
    }

    // The bricks laid, the shovel called in and held on the wall.
    private static void HoldShovelOnWall(HeadlessHost host)
    {
        var main = host.Runtime.FindObjectOfType<WallMain>()!;
        host.RunSeconds(0.6f);
        for (var n = 1; n <= 6; n++)
        {
            host.Press($"puzzle{n}");
            host.MoveTo(host.Find($"Place{n}").Position, 0.4f);
            host.Release();
        }

        WaitFor(host, () => main._cementButton.ActiveSelf, "the cement button");
        host.Click("CementButton");
        host.RunSeconds(0.6f);
        host.Press("shawal");
        host.MoveTo(InsideWall, 0.3f);
    }

    private static void HoldBrushOnWall(HeadlessHost host)
    {
        var main = host.Runtime.FindObjectOfType<WallMain>()!;
        HoldShovelOnWall(host);
        WaitFor(host, () => main._brushButton.ActiveSelf, "the brush button");
        host.Release();
        host.Click("BrushButton");
        host.Click("Color0");
        host.RunSeconds(0.6f);
        host.Press("Brush");
        host.MoveTo(InsideWall, 0.3f);
    }

    // The shelf box on the fork, then the left arrow held: the loader drives along its track.
    private static void DriveWithABox(HeadlessHost host)
    {
        host.Step();
        host.PressUi("UpButton");
        host.RunSeconds(1.4f);
        host.Release();
        host.PressUi("LeftButton");
        host.Step(5);
    }

    // The drill's bit on the first stone; the measured frames are the stone being drilled down.
    private static void HoldDrillOnStone(HeadlessHost host)
    {
        WaitFor(host, () => host.Runtime.FindObjectOfType<RoadDrillDrag>() is not null, "the road drill");
        var stone = host.Runtime.FindObjectOfType<RoadMain>()!.stonesParent.Children[0];
        host.Press(RoadRenovationScene.DrillName);
        var grip = host.Runtime.Pointer.WorldPoint - host.Find(RoadRenovationScene.BitName).Position;
        host.MoveTo(stone.Position + grip, 0.3f);

        // Long enough for the flying chips to reach their steady number.
        host.Step(30);
    }

    private static void WaitFor(HeadlessHost host, Func<bool> condition, string what)
    {
        if (!host.RunUntil(condition, 10f))
        {
            throw new InvalidOperationException($"The bench never reached {what}.");
        }
    }
}
