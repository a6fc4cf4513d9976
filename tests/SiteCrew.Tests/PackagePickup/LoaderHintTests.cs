using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Core.Hints;
using SiteCrew.Game.Jobs.PackagePickup;

namespace SiteCrew.Tests.PackagePickup;

/// <summary>The pickup's idle hint taps the arrow that brings the fork toward its next goal from where it is now.</summary>
public sealed class LoaderHintTests
{
    /// <summary>The control the idle hand would tap now.</summary>
    private static string? Hinted(HeadlessHost host)
    {
        Assert.True(host.Runtime.FindObjectOfType<LoaderHint>()!.TryGetHint(out var hint));
        Assert.Null(hint.To);
        return host.Runtime.Pointer.HitUi(hint.From / UiLayout.CanvasScale(host.Runtime.Screen))?.Name;
    }

    [Fact]
    public void AtTheStart_TheHandTapsUp_ForTheBoxOnTheShelfBeside()
    {
        var host = PackagePickupPlay.Open();
        host.Step(2);

        // The green floor box is level but further along than the shelf box straight above.
        Assert.Equal(PackagePickupPlay.Up, Hinted(host));
    }

    [Fact]
    public void TheHint_FollowsTheLoader_ThroughAWholeDelivery()
    {
        var host = PackagePickupPlay.Open();
        host.Step(2);
        host.LiftTo(host.OnGround(4).Position.Y, host.HoldControl);
        Assert.True(host.Carried(4).IsShown());

        // With the box on the fork, the truck.
        Assert.Equal(PackagePickupPlay.Left, Hinted(host));
        host.HoldControl(PackagePickupPlay.Left, 3.5f);
        Assert.True(host.RunUntil(() => host.Job()._tick4.ActiveSelf, 1f));
        host.Step(2);

        // Standing at the truck with the fork up: back right toward the red box, never left.
        Assert.Equal(PackagePickupPlay.Right, Hinted(host));
        host.DriveTo(host.OnGround(1).Position.X, host.HoldControl);
        Assert.Equal(PackagePickupPlay.Down, Hinted(host));
        host.LiftTo(host.OnGround(1).Position.Y, host.HoldControl);
        Assert.True(host.Carried(1).IsShown());
        Assert.Equal(PackagePickupPlay.Left, Hinted(host));
    }

    [Fact]
    public void WhenEverythingIsDelivered_TheLoaderHasNoHint()
    {
        var host = PackagePickupPlay.Open();
        host.Step(2);
        foreach (var n in new[] { 4, 1, 2, 3 })
        {
            host.Deliver(n);
        }

        host.Step(2);
        Assert.False(host.Runtime.FindObjectOfType<LoaderHint>()!.TryGetHint(out _));
    }
}
