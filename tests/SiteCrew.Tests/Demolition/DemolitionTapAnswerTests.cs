using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Physics;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Hints;
using SiteCrew.Game.Jobs.Demolition;

namespace SiteCrew.Tests.Demolition;

/// <summary>Every tap on the ball, its chain or the detonator answers; the hint shows the bomb first.</summary>
public class DemolitionTapAnswerTests
{
    /// <summary>A point on the chain, a given way from the ball up towards the top of the chain.</summary>
    private static Vector3 OnTheChain(DemolitionPlay play, float upFromBall)
    {
        var top = play.Ball.Position;
        var ball = play.BallSpot;
        return ball + (Vector3.Normalize(top - ball) * upFromBall);
    }

    private static int Taps(HeadlessHost host) => host.Audio.OneShotCount("ThingTapSound");

    /// <summary>Before each hit, a tap on the chain (where the ball hung before) swings it as a tap on the ball would.</summary>
    [Fact]
    public void ATapOnTheChain_SwingsTheBall_AtEveryHit()
    {
        var play = new DemolitionPlay();
        play.Choose(DemolitionPlay.Hammer);
        play.WorkAllCracks(DemolitionPlay.Hammer);
        for (var hit = 0; hit < 4; hit++)
        {
            Assert.True(play.Host.RunUntil(() => play.BallReady, 6f), "the ball was never offered");
            play.Host.RunSeconds(2.6f);
            var spot = OnTheChain(play, 2.5f);
            Assert.Equal(DemolitionTools.ChainName, HitAt(play.Host, spot)?.Name);
            play.Host.Tap(spot);
            var before = play.Main._blackBallWorkCounter;
            Assert.True(play.Host.RunUntil(() => play.Main._blackBallWorkCounter > before || play.Main._craneStageButton.ActiveSelf, 8f), $"the tap on the chain before hit {hit + 1} knocked nothing down");
        }
    }

    /// <summary>While the ball comes down from the sky it takes the tap on the ball and on the chain.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void TheBall_WhileStillMovingIntoPlace_TakesTheTap(float upFromBall)
    {
        var play = new DemolitionPlay();
        play.Choose(DemolitionPlay.Hammer);
        play.WorkAllCracks(DemolitionPlay.Hammer);
        Assert.True(play.Host.RunUntil(() => play.BallReady && play.Ball.Position.Y < 17.5f, 6f));
        Assert.True(play.Ball.Position.Y > MainConstructiuon.BallOffered.Y + 0.5f, "the ball is in place already");
        var spot = OnTheChain(play, upFromBall);
        play.Host.PointAt(spot);
        play.Host.Input.PrimaryHeld = true;
        play.Host.Step();
        play.Host.Input.PrimaryHeld = false;
        play.Host.Step();
        Assert.False(play.Ball.Get<BlackBallPress>() is { Ready: true }, "the offer is still open");
        Assert.Equal(BallSwing.SwingState, play.Ball.Require<ClipAnimator>().CurrentState);
    }

    /// <summary>A tap while the ball swings, or comes back, cannot swing it again: it quivers with the tap sound and the job goes on as before.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    public void ATapThatCannotSwingTheBall_QuiversItWithTheTapSound(float upFromBall)
    {
        var play = new DemolitionPlay();
        play.Choose(DemolitionPlay.Hammer);
        play.WorkAllCracks(DemolitionPlay.Hammer);
        play.TapBallWhenInPlace();
        play.Host.RunSeconds(0.3f);
        var taps = Taps(play.Host);
        play.Host.Tap(OnTheChain(play, upFromBall));
        Assert.Equal(taps + 1, Taps(play.Host));
        Assert.True(play.Ball.Require<Quiver>().Quivering);
        Assert.True(play.Host.RunUntil(() => play.Main._blackBallWorkCounter == 1, 8f));
        Assert.False(play.Ball.Require<Quiver>().Quivering);
    }

    /// <summary>Before the bomb is on the building the detonator answers a tap (quiver, tap sound) and does nothing else; afterwards it blasts.</summary>
    [Fact]
    public void TheDetonator_TappedEarly_QuiversWithTheTapSound_ThenBlastsOnceArmed()
    {
        var play = new DemolitionPlay();
        play.Choose(DemolitionPlay.Cracker);
        play.Host.RunSeconds(0.6f);
        var taps = Taps(play.Host);
        play.PressDetonator();
        Assert.Equal(taps + 1, Taps(play.Host));
        var quiver = play.Main._crackeringInRect.Require<Quiver>();
        Assert.True(quiver.Quivering);
        Assert.DoesNotContain("i am inside the cloud", play.Host.Log.Lines);

        play.PlaceBomb();
        play.Host.RunSeconds(0.6f);
        Assert.False(quiver.Quivering);
        Assert.True(play.Main._crackeringInRect.Require<Animator>().Enabled, "the plunger's invitation does not run");
        play.PressDetonator();
        Assert.Contains("i am inside the cloud", play.Host.Log.Lines);
    }

    /// <summary>With the cracker chosen, the idle hint takes the bomb to the building; once it is there, it shows the detonator.</summary>
    [Fact]
    public void TheIdleHint_ShowsTheBombFirst_ThenTheDetonator()
    {
        var play = new DemolitionPlay();
        play.Choose(DemolitionPlay.Cracker);
        play.Host.RunSeconds(IdleHint.IdleSeconds + 1f);
        var hint = play.Host.Runtime.FindObjectOfType<IdleHint>()!;
        Assert.True(hint.Showing);
        var from = play.Host.Runtime.Camera.ScreenToWorld(hint.Current.From);
        Assert.True(play.Main._bomb.Require<BoxCollider>().ContainsPoint(from), $"the hand presses at {from}, not on the bomb");
        var to = play.Host.Runtime.Camera.ScreenToWorld(hint.Current.To!.Value);
        Assert.True(BombDrags.InDropArea(play.Main._bomb.Position + (to - from)), "the hand does not take the bomb onto the building");

        play.PlaceBomb();
        play.Host.RunSeconds(IdleHint.IdleSeconds + 1f);
        from = play.Host.Runtime.Camera.ScreenToWorld(hint.Current.From);
        Assert.True(play.Main._crackeringInRect.Require<BoxCollider>().ContainsPoint(from), $"the hand presses at {from}, not on the detonator");
    }

    private static SceneObject? HitAt(HeadlessHost host, Vector3 world)
    {
        return host.Runtime.Pointer.HitWorld(world)?.Owner;
    }
}
