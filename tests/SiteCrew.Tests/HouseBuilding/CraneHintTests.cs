using SiteCrew.Engine.Physics;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Jobs.HouseBuilding;

namespace SiteCrew.Tests.HouseBuilding;

/// <summary>The crane's idle hint taps the arrow that moves the hook toward its next goal from where it is now.</summary>
public sealed class CraneHintTests
{
    private static string? Hinted(HousePlay play)
    {
        var host = play.Host;
        Assert.True(host.Runtime.FindObjectOfType<CraneHint>()!.TryGetHint(out var hint));
        Assert.Null(hint.To);
        var hit = host.Runtime.Pointer.HitUi(hint.From / UiLayout.CanvasScale(host.Runtime.Screen));

        // The arrow's picture lies on its touch area: a press there reaches the control.
        while (hit is not null && !HousePlay.Controls.Contains(hit.Name))
        {
            hit = hit.Parent;
        }

        return hit?.Name;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheHint_FollowsTheHook_OverThePart_DownOntoIt_UpAndOverToItsPlace(int seed)
    {
        var play = new HousePlay(seed);
        play.WaitForDelivery(0);
        var side = play.Part(0).Position.X > play.Head.Position.X ? "RightControl" : "LeftControl";
        var away = side == "RightControl" ? "LeftControl" : "RightControl";
        Assert.Equal(side, Hinted(play));

        // Driven to the far end away from the part, the hint turns back toward it.
        play.HoldUntil(away, () => MathF.Abs(play.Main.CraneSideways.Position.X) >= MainScript.SideLimit);
        Assert.Equal(side, Hinted(play));

        // Over the part: down onto it.
        play.HookPart(0);
        Assert.True(play.Hooked(0));

        // Hooked: to the middle, where its place is (at this height it reaches it on the way over).
        var toMiddle = play.Head.Position.X > 0 ? "LeftControl" : "RightControl";
        Assert.Equal(toMiddle, Hinted(play));

        // Lifted high and carried over the middle instead, it goes down onto its place.
        play.HoldUntil("UpControl", () => play.Main.Crane.Position.Y >= MainScript.TopLimit);
        play.HoldUntil(toMiddle, () => play.Placed(0) || MathF.Abs(play.Head.Position.X) < 0.05f);
        Assert.False(play.Placed(0));
        Assert.Equal("DownControl", Hinted(play));
    }

    /// <summary>The roof, caught on its conveyor, hangs wholly below its place: up first, until it is as high as its place, then over.</summary>
    [Fact]
    public void AHookedPartBelowItsPlace_GoesUpFirst_ThenOver()
    {
        var play = new HousePlay(2);
        for (var i = 0; i < 3; i++)
        {
            play.BuildPart(i);
        }

        play.HookPart(3);
        var part = play.Part(3).Require<BoxCollider>();
        var place = play.Target(3).Require<BoxCollider>();
        Assert.True(part.WorldCenter.Y + (part.Size.Y / 2f) < place.WorldCenter.Y - (place.Size.Y / 2f), "the layout no longer needs a lift");
        Assert.Equal("UpControl", Hinted(play));
        play.HoldUntil("UpControl", () => part.WorldCenter.Y + (part.Size.Y / 2f) > place.WorldCenter.Y - (place.Size.Y / 2f) + 0.1f || play.Main.Crane.Position.Y >= MainScript.TopLimit);
        Assert.Equal(play.Head.Position.X > 0 ? "LeftControl" : "RightControl", Hinted(play));
    }

    [Fact]
    public void TheNextTurns_HintFollowsItsOwnPart()
    {
        var play = new HousePlay(2);
        play.BuildPart(0);
        play.WaitForDelivery(1);
        play.Host.Step(2);
        var side = play.Part(1).Position.X > play.Head.Position.X ? "RightControl" : "LeftControl";
        Assert.Equal(side, Hinted(play));
    }

    [Fact]
    public void OnceTheHouseStands_TheCraneHasNoHint()
    {
        var play = new HousePlay();
        play.BuildHouse();
        play.Host.RunSeconds(1f);
        Assert.False(play.Host.Runtime.FindObjectOfType<CraneHint>()!.TryGetHint(out _));
    }
}
