/*
 * Checks the engine's clock through what depends on it: timers, wait sequences, tweens, physics
 * steps and the time scale. EngineFixture.Run builds a scene, Probe components start work from
 * OnStart, and host.Step advances whole frames of 1/60 s. Expected results are therefore exact
 * frame numbers or counts, with the first step spent on the frame in which OnStart runs.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Timing;
using SiteCrew.Engine.Tweening;
using SiteCrew.Engine.UI;

namespace SiteCrew.Tests.Engine;

public class TimingTests
{
    /// <summary>
    /// Durations round up to whole frames and take at least one: 0.5 s is 30 frames, while 0 s and
    /// 0.01 s both fire on the frame after the start.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(0f, 1)]
    [InlineData(0.01f, 1)]
    public void TimersFireOnTheFrameTheirTimeIsReached(float seconds, int frames)
    {
        long started = 0, fired = 0;
        var host = EngineFixture.Run(s => s.Create("Clock").Add(new Probe
        {
            OnStart = p =>
            {
                started = p.Frame;
                p.RunAfter(seconds, () => fired = p.Frame);
            },
        }));
        // The five spare frames let a late timer show its real frame, and a repeated one would
        // overwrite fired with a later number.
        host.Step(1 + frames + 5);
        Assert.Equal(started + frames, fired);
    }

    [Fact]
    public void AnOldTimersHandleStopsNothingOnceItsSlotHoldsANewTimer()
    {
        Probe probe = null!;
        var host = EngineFixture.Run(s => probe = s.Create("Clock").Add(new Probe()));
        var firstFired = 0;
        var secondFired = 0;
        var first = probe.RunAfter(0f, () => firstFired++);
        // The first timer has to fire before the next ones are made, so that its slot is free for
        // reuse.
        host.Step(2);
        var second = probe.RunAfter(0.1f, () => secondFired++);
        // Adding 100 makes a wrongly fired stopped timer stand out from a second timer that fired
        // twice.
        var stopped = probe.RunAfter(0.1f, () => secondFired += 100);
        stopped.Stop();

        // The stale handle must not reach the newer timer, which is due after 6 frames and so
        // fires within the 10 stepped below.
        first.Stop();
        host.Step(10);

        Assert.Equal((1, 1), (firstFired, secondFired));
        Assert.False(first.IsRunning || second.IsRunning || stopped.IsRunning || default(TimerHandle).IsRunning);
        default(TimerHandle).Stop();
    }

    [Fact]
    public void SequencesRunToTheFirstWaitAtOnceAndResumeAfterEachWait()
    {
        var steps = new List<(string, long)>();
        Probe probe = null!;
        var host = EngineFixture.Run(s => probe = s.Create("Seq").Add(new Probe { OnStart = p => p.RunSequence(Steps(p)) }));

        IEnumerable<Wait> Steps(Probe p)
        {
            steps.Add(("a", p.Frame));
            yield return Wait.For(0);
            steps.Add(("b", p.Frame));
            yield return Wait.NextFrame;
            steps.Add(("c", p.Frame));
            yield return Wait.For(0.5f);
            steps.Add(("d", p.Frame));
        }

        host.Step(60);
        // A zero wait still costs one frame, just like NextFrame, giving frames 1, 2 and 3. The
        // half second then adds 30 frames and lands on 33.
        Assert.Equal([("a", 1L), ("b", 2L), ("c", 3L), ("d", 33L)], steps);
    }

    [Fact]
    public void TimeScaleZeroStopsGameTimeButNotTheButtons()
    {
        SceneObject mover = null!, left = null!;
        Probe sensor = null!;
        var timers = 0;
        var sequenceSteps = 0;
        var clicks = 0;
        var host = EngineFixture.Run(s =>
        {
            mover = s.Create("Mover");
            left = s.Block("Left", -3, 0).WithBody();
            sensor = left.Add(new Probe { RecordUpdates = false });
            s.Block("Right", -2.5f, 0);
            var canvas = s.Create("Canvas");
            canvas.Add(new Canvas());
            var button = s.Create("Button", canvas);
            button.Add(new UiRect { SizeDelta = new Vector2(200, 200) });
            button.Add(new UiImage());
            button.Add(new UiButton()).OnClick(() => clicks++, "Test.Click");
            mover.Add(new Probe
            {
                OnStart = p =>
                {
                    p.Owner.TweenLocalPositionX(5f, 2f).SetEase(Ease.Linear);
                    p.RunAfter(1f, () => timers++);
                    p.RunSequence(Count());
                },
            });
        });

        IEnumerable<Wait> Count()
        {
            // The endless loop is harmless because the iterator runs only as far as its next wait
            // whenever the engine resumes it.
            while (true)
            {
                sequenceSteps++;
                yield return Wait.For(0.1f);
            }
        }

        host.Step(10);
        host.Runtime.Time.TimeScale = 0f;
        // One frame runs at scale zero before the readings are taken, so they describe the stopped
        // state.
        host.Step(1);
        var x = mover.LocalPosition.X;
        var gameTime = host.Runtime.Time.Time;
        var physicsSteps = host.Runtime.Physics.StepCount;
        var stays = sensor.Count("Stay Right");
        var seqSteps = sequenceSteps;

        // Three seconds of frames would outlast both the 2 s tween and the 1 s timer if either
        // still ran on real time.
        host.Step(180);
        host.Click("Button");

        Assert.Equal(x, mover.LocalPosition.X);
        Assert.Equal(gameTime, host.Runtime.Time.Time);
        Assert.Equal(physicsSteps, host.Runtime.Physics.StepCount);
        Assert.Equal(stays, sensor.Count("Stay Right"));
        Assert.Equal(seqSteps, sequenceSteps);
        Assert.Equal(0, timers);
        Assert.Equal(1, clicks);

        host.Runtime.Time.TimeScale = 1f;
        // With the 10 frames from before the pause this makes 70 frames of game time, past the
        // timer's due point at 61, so it has fired once.
        host.Step(60);
        Assert.True(mover.LocalPosition.X > x);
        Assert.Equal(1, timers);
        Assert.True(sequenceSteps > seqSteps);
        Assert.True(sensor.Count("Stay Right") > stays);
    }

    [Fact]
    public void HalfTimeScaleRunsTweensAtHalfSpeed()
    {
        SceneObject mover = null!;
        var host = EngineFixture.Run(s =>
        {
            mover = s.Create("Mover");
            mover.Add(new Probe { OnStart = p => p.Owner.TweenLocalPositionX(1f, 1f).SetEase(Ease.Linear) });
        });
        host.Runtime.Time.TimeScale = 0.5f;
        // Sixty frames at half scale are 0.5 s of game time, half of the 1 s tween, and a linear
        // move to 1 stands at 0.5.
        host.Step(1 + 60);
        Assert.Equal(0.5f, mover.LocalPosition.X, 3);
    }

    /// <summary>
    /// Time left over is carried to later frames. Three frames are 0.05 s, which holds two steps of
    /// 0.02 s with 0.01 s remaining; six frames are 0.1 s and give five steps, not twice two.
    /// </summary>
    [Theory]
    [InlineData(60, 50)]
    [InlineData(3, 2)]
    [InlineData(6, 5)]
    public void PhysicsStepsEveryTwoHundredthsOfGameTime(int frames, int steps)
    {
        var host = EngineFixture.Run(_ => { });
        var before = host.Runtime.Physics.StepCount;
        host.Step(frames);
        Assert.Equal(steps, host.Runtime.Physics.StepCount - before);
    }
}
