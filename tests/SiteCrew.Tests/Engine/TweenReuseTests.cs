/*
 * Checks that finished tweens give up their storage for reuse: an old handle must not touch the
 * tween that follows, and starting and finishing tweens during play must not allocate.
 */
using SiteCrew.Engine;
using SiteCrew.Engine.Tweening;

namespace SiteCrew.Tests.Engine;

public class TweenReuseTests
{
    [Fact]
    public void HandleOfAnEndedTween_CannotStopTheTweenThatReusedItsRoom()
    {
        SceneObject obj = null!;
        Tween first = default;
        var host = EngineFixture.Run(s =>
        {
            obj = s.Create("Mover");
            obj.Add(new Probe { OnStart = p => first = p.Owner.TweenLocalPositionX(1f, 0.1f) });
        });
        // The 0.1 s tween needs 6 frames, so it has ended and its room is free before the next one
        // starts.
        host.Step(10);
        Assert.Equal(1f, obj.LocalPosition.X, 3);
        Assert.False(first.IsActive);

        var second = obj.TweenLocalPositionY(2f, 0.5f).SetEase(Ease.Linear);
        first.Kill();
        // Had either stale call taken effect, Y would be stuck or still waiting when its 30 frames
        // are over.
        first.SetDelay(5f);
        host.Step(1 + 30);

        Assert.Equal(2f, obj.LocalPosition.Y, 3);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void StartingTweensInPlay_AllocatesNothing()
    {
        SceneObject obj = null!;
        var host = EngineFixture.Run(s => obj = s.Create("Mover"));
        host.Step(2);
        // The delegate is created before the measurement so that its own allocation is not
        // counted.
        Action done = static () => { };

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            obj.TweenLocalPositionX(i, 0.05f).SetEase(Ease.OutBack).OnComplete(done);
            // A 0.05 s tween lasts 3 frames, so five let it complete before the next round needs
            // the room.
            host.Step(5);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
