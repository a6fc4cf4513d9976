using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Jobs.PackagePickup;

namespace SiteCrew.Tests.PackagePickup;

/// <summary>The child sees when the fork is level with a box, and the loader never hides what it drives up to.</summary>
public sealed class ForkGuideTests
{
    private static ForkLevelGuide Guide(HeadlessHost host) => host.Runtime.FindObjectOfType<ForkLevelGuide>()!;

    private static bool Glowing(HeadlessHost host, int number) =>
        host.Find($"ToolBoxGlow{number}").Require<SpriteRenderer>().Enabled;

    [Fact]
    public void TheBoxTheForkIsLevelWith_Glows_AndTheGuideTurnsBright_OnlyWhileLevel()
    {
        var host = PackagePickupPlay.Open();
        host.Step(2);
        var line = host.Find("ForkGuide").Require<SpriteRenderer>();
        Assert.True(line.Enabled);

        // Fork down beside the shelf: level with the floor boxes, the nearest (green) glows.
        Assert.Same(host.OnGround(3), Guide(host).LevelBox);
        Assert.True(Glowing(host, 3));
        Assert.False(Glowing(host, 1));
        Assert.Equal(ForkLevelGuide.Bright, line.Color);

        // Half way up: level with nothing.
        host.HoldControl(PackagePickupPlay.Up, 0.3f);
        Assert.Null(Guide(host).LevelBox);
        Assert.All([1, 2, 3, 4], n => Assert.False(Glowing(host, n)));
        Assert.Equal(ForkLevelGuide.Faint, line.Color);

        // At the shelf box's height it glows; once on the fork the guide and the glows go.
        host.LiftTo(host.OnGround(4).Position.Y, host.HoldControl);
        Assert.True(host.Carried(4).IsShown());
        host.Step();
        Assert.False(line.Enabled);
        Assert.All([1, 2, 3], n => Assert.False(Glowing(host, n)));
    }

    [Fact]
    public void TheLoader_IsDrawnBehindThePalletsTheShelfAndTheBoxes_ButACarriedBoxInFront()
    {
        var host = PackagePickupPlay.Open();
        host.Step();
        int Order(string name) => host.Find(name).Require<SpriteRenderer>().OrderInLayer;
        var loader = new[] { PackagePickupScene.LoaderName, PackagePickupScene.ForkName, "LoaderWheelFront", "LoaderWheelBack" }.Max(Order);
        Assert.All(["PalletStack", "Shelf", "ToolBox1", "ToolBox2", "ToolBox3", "ToolBox4"], n => Assert.True(Order(n) > loader, n));
        Assert.All(["CarriedBox1", "CarriedBox4"], n => Assert.True(Order(n) > Order("ToolBox1"), n));
    }
}
