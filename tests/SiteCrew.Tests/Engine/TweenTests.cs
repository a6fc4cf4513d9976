/*
 * Checks tweening from the bare curves up to scene objects. EaseCurves.Evaluate is compared with
 * tables first; the other tests build a scene through EngineFixture.Run, usually start a tween in
 * a Probe's OnStart, and step the host in frames of 1/60 s. Step counts are often written as 1 +
 * n, where the 1 is the frame that runs OnStart and n is the tween's counted time. Values in
 * mid-flight are compared with a tolerance, while several end values must match exactly, since a
 * finished tween lands on its target.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;
using SiteCrew.Engine.UI;

namespace SiteCrew.Tests.Engine;

public class TweenTests
{
    // Values of the classic Penner curves (duration 1, default amplitude/overshoot 1.70158, period 0)
    // at t = 0, 0.25, 0.5, 0.75 and 1.
    [Theory]
    [InlineData(Ease.Linear, 0.000000, 0.250000, 0.500000, 0.750000, 1.000000)]
    [InlineData(Ease.InSine, 0.000000, 0.076120, 0.292893, 0.617317, 1.000000)]
    [InlineData(Ease.OutSine, 0.000000, 0.382683, 0.707107, 0.923880, 1.000000)]
    [InlineData(Ease.InOutSine, 0.000000, 0.146447, 0.500000, 0.853553, 1.000000)]
    [InlineData(Ease.InQuad, 0.000000, 0.062500, 0.250000, 0.562500, 1.000000)]
    [InlineData(Ease.OutQuad, 0.000000, 0.437500, 0.750000, 0.937500, 1.000000)]
    [InlineData(Ease.InOutQuad, 0.000000, 0.125000, 0.500000, 0.875000, 1.000000)]
    [InlineData(Ease.InCubic, 0.000000, 0.015625, 0.125000, 0.421875, 1.000000)]
    [InlineData(Ease.OutCubic, 0.000000, 0.578125, 0.875000, 0.984375, 1.000000)]
    [InlineData(Ease.InOutCubic, 0.000000, 0.062500, 0.500000, 0.937500, 1.000000)]
    [InlineData(Ease.InQuart, 0.000000, 0.003906, 0.062500, 0.316406, 1.000000)]
    [InlineData(Ease.OutQuart, 0.000000, 0.683594, 0.937500, 0.996094, 1.000000)]
    [InlineData(Ease.InOutQuart, 0.000000, 0.031250, 0.500000, 0.968750, 1.000000)]
    [InlineData(Ease.InQuint, 0.000000, 0.000977, 0.031250, 0.237305, 1.000000)]
    [InlineData(Ease.OutQuint, 0.000000, 0.762695, 0.968750, 0.999023, 1.000000)]
    [InlineData(Ease.InOutQuint, 0.000000, 0.015625, 0.500000, 0.984375, 1.000000)]
    [InlineData(Ease.InExpo, 0.000000, 0.005524, 0.031250, 0.176777, 1.000000)]
    [InlineData(Ease.OutExpo, 0.000000, 0.823223, 0.968750, 0.994476, 1.000000)]
    [InlineData(Ease.InOutExpo, 0.000000, 0.015625, 0.500000, 0.984375, 1.000000)]
    [InlineData(Ease.InCirc, 0.000000, 0.031754, 0.133975, 0.338562, 1.000000)]
    [InlineData(Ease.OutCirc, 0.000000, 0.661438, 0.866025, 0.968246, 1.000000)]
    [InlineData(Ease.InOutCirc, 0.000000, 0.066987, 0.500000, 0.933013, 1.000000)]
    [InlineData(Ease.InElastic, 0.000000, -0.005524, -0.052884, -0.122379, 1.000000)]
    [InlineData(Ease.OutElastic, 0.000000, 0.700844, 0.978366, 1.005524, 1.000000)]
    [InlineData(Ease.InOutElastic, 0.000000, 0.025797, 0.500000, 1.001858, 1.000000)]
    [InlineData(Ease.InBack, 0.000000, -0.064137, -0.087698, 0.182590, 1.000000)]
    [InlineData(Ease.OutBack, 0.000000, 0.817410, 1.087697, 1.064137, 1.000000)]
    [InlineData(Ease.InOutBack, 0.000000, -0.099682, 0.500000, 1.099682, 1.000000)]
    [InlineData(Ease.InBounce, 0.000000, 0.027344, 0.234375, 0.527344, 1.000000)]
    [InlineData(Ease.OutBounce, 0.000000, 0.472656, 0.765625, 0.972656, 1.000000)]
    [InlineData(Ease.InOutBounce, 0.000000, 0.117188, 0.500000, 0.882812, 1.000000)]
    public void CurvesMatchTheStandardFormulas(Ease ease, float at0, float at25, float at50, float at75, float at100)
    {
        float[] expected = [at0, at25, at50, at75, at100];
        for (var i = 0; i < expected.Length; i++)
        {
            // With a duration of 1 the time is also the progress, so i * 0.25f walks the five
            // columns of the table. For OutQuad at i = 1 that is 1 - 0.75 * 0.75 = 0.4375. Back
            // and elastic curves leave the range 0 to 1 on the way, so a result must not be
            // clamped.
            Assert.Equal(expected[i], EaseCurves.Evaluate(ease, i * 0.25f, 1f), 4);
        }
    }

    // Elastic periods are seconds: over a 2 s tween the default period is 0.6 s, and (0.25, 0.25)
    // means amplitude 0.25 (acting as 1) and a quarter-second period.
    [Theory]
    [InlineData(Ease.OutElastic, 1.70158f, 0f, 0.2f, 1.846140f)]
    [InlineData(Ease.OutElastic, 1.70158f, 0f, 0.7f, 1.061189f)]
    [InlineData(Ease.OutElastic, 0.25f, 0.25f, 0.2f, 0.845492f)]
    [InlineData(Ease.OutElastic, 0.25f, 0.25f, 0.7f, 0.972686f)]
    [InlineData(Ease.OutElastic, 0.25f, 0.25f, 1.1f, 1.017877f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.25f, 0.2f, -0.001580f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.25f, 1.1f, 0.922746f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.25f, 1.6f, 0.997586f)]
    public void ElasticPeriodIsInSecondsOfTheTween(Ease ease, float amplitude, float period, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t, 2f, amplitude, period), 4);

    // Frame 1 starts the tween (in Start); 0.5 s at 60 fps is 30 frames of counted time.
    [Theory]
    [InlineData(null, 15, 0.75f)]
    [InlineData(Ease.Linear, 15, 0.5f)]
    [InlineData(Ease.OutBack, 15, 1.087697f)]
    [InlineData(Ease.OutElastic, 15, 0.978366f)]
    [InlineData(Ease.InQuad, 15, 0.25f)]
    public void TweensFollowTheirCurveAndDefaultToOutQuad(Ease? ease, int frames, float expected)
    {
        SceneObject obj = null!;
        var host = EngineFixture.Run(s =>
        {
            obj = s.Create("Mover");
            obj.Add(new Probe
            {
                OnStart = p =>
                {
                    var t = p.Owner.TweenLocalPositionX(2f, 0.5f);
                    // A null row sets no ease at all, which is how the default curve is observed:
                    // at half time OutQuad gives 0.75.
                    if (ease is { } e)
                    {
                        t.SetEase(e);
                    }
                },
            });
        });
        host.Step(1 + frames);
        // The target is 2, so the curve value is doubled. Fifteen of 30 frames is half time, and
        // OutBack is then expected at about 2.175, beyond the target.
        Assert.Equal(2f * expected, obj.LocalPosition.X, 3);
    }

    [Fact]
    public void NamedParametersOfAnEaseReachTheCurve()
    {
        SceneObject obj = null!;
        var host = EngineFixture.Run(s =>
        {
            obj = s.Create("Mover");
            obj.Add(new Probe { OnStart = p => p.Owner.TweenLocalPositionY(1f, 2f).SetEase(Ease.OutElastic, 0.25f, 0.25f) });
        });
        // Forty-two frames are 0.7 s of a 2 s tween. The target is 1, so the position equals the
        // curve value in the table row for amplitude 0.25, period 0.25 and time 0.7.
        host.Step(1 + 42);
        Assert.Equal(0.972686f, obj.LocalPosition.Y, 3);
    }

    /// <summary>
    /// The frame count includes the delay. In the third row 0.25 s and 1 s make 1.25 s, or 75
    /// frames. In the speed rows the length is a rate, so the duration comes from the distance the
    /// test sets up.
    /// </summary>
    public static TheoryData<string, float, float, int> Timings => new()
    {
        // kind, delay, duration (or speed), frames from the start frame to the completing frame
        { "duration", 0f, 0.5f, 30 },
        { "duration", 0.5f, 0.5f, 60 },
        { "duration", 0.25f, 1f, 75 },
        { "speed", 0f, 6f, 30 }, // 3 units at 6 units per second
        { "speed", 0.5f, 2f, 120 }, // 3 units at 2 units per second, after half a second
    };

    /// <summary>
    /// Steps up to the last frame before the end, then over it, to pin completion to one exact
    /// frame. With a delay of 0.5 s and a duration of 0.5 s the steps are 1, 30, 29 and 1, so the
    /// callback comes 60 frames after the start.
    /// </summary>
    [Theory]
    [MemberData(nameof(Timings))]
    public void EndsOnItsFrameWithTheFinalValueBeforeTheCallback(string kind, float delay, float length, int frames)
    {
        SceneObject obj = null!;
        long startFrame = 0, doneFrame = 0;
        var valueAtCallback = Vector3.Zero;
        var calls = 0;
        var host = EngineFixture.Run(s =>
        {
            obj = s.Create("Mover");
            // Only Y differs from the target, from 1 to 4, which gives the distance of 3 units
            // that the speed rows count on.
            obj.LocalPosition = new Vector3(1, 1, 0);
            obj.Add(new Probe
            {
                OnStart = p =>
                {
                    startFrame = p.Frame;
                    var t = p.Owner.TweenLocalPosition(new Vector3(1, 4, 0), length).SetDelay(delay).SetEase(Ease.Linear);
                    // The switch to speed comes after the tween has been created, so the length
                    // already passed in must be reinterpreted as units per second before the tween
                    // moves.
                    if (kind == "speed")
                    {
                        t.SetSpeedBased();
                    }

                    t.OnComplete(() =>
                    {
                        calls++;
                        doneFrame = p.Frame;
                        // The position is captured inside the callback, because a later reading
                        // could not tell whether the final value was set before or after the call.
                        valueAtCallback = p.Owner.LocalPosition;
                    });
                },
            });
        });
        host.Step(1);
        var delayFrames = (int)MathF.Round(delay * 60);
        host.Step(delayFrames);
        // After the delay has passed the object must still be at its starting height. In rows
        // without a delay this step adds no frames and checks the start frame itself.
        Assert.Equal(1f, obj.LocalPosition.Y, 3);
        host.Step(frames - delayFrames - 1);
        Assert.Equal(0, calls);
        // One frame short of the end the target must not have been reached, which rules out a
        // tween that lands early and reports late.
        Assert.NotEqual(4f, obj.LocalPosition.Y);
        host.Step(1);
        Assert.Equal(1, calls);
        Assert.Equal(startFrame + frames, doneFrame);
        Assert.Equal(new Vector3(1, 4, 0), valueAtCallback);
        // Half a second more shows that completion is not reported again and the object stays on
        // its target.
        host.Step(30);
        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(1, 4, 0), obj.LocalPosition);
    }

    /// <summary>
    /// A zero length needs no counted frame, unlike a timer of zero seconds, which waits for the
    /// next one. The single step is the start frame, and the value is already exact.
    /// </summary>
    [Fact]
    public void ZeroLengthTweenLandsInTheFrameItIsMade()
    {
        SceneObject obj = null!;
        var host = EngineFixture.Run(s =>
        {
            obj = s.Create("Mover");
            obj.Add(new Probe { OnStart = p => p.Owner.TweenLocalPositionX(5f, 0f) });
        });
        host.Step(1);
        Assert.Equal(5f, obj.LocalPosition.X);
    }

    [Fact]
    public void RestartLoopsBeginAgainFromTheStartAndCompleteOnce()
    {
        SceneObject obj = null!;
        var done = 0;
        var host = EngineFixture.Run(s =>
        {
            obj = s.Create("Mover");
            obj.Add(new Probe
            {
                OnStart = p => p.Owner.TweenLocalPositionX(1f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Restart).OnComplete(() => done++),
            });
        });
        // One round lasts 30 frames, so the three checks fall 15, 45 and 75 frames after the
        // start, in the middle of each round. Continuing from the previous end instead of going
        // back would read 1.5 at the second check.
        host.Step(1 + 15);
        Assert.Equal(0.5f, obj.LocalPosition.X, 3);
        host.Step(30);
        Assert.Equal(0.5f, obj.LocalPosition.X, 3);
        host.Step(30);
        Assert.Equal(0.5f, obj.LocalPosition.X, 3);
        Assert.Equal(0, done);
        // These frames complete the 90 of three rounds. The callback belongs to the whole set of
        // loops, so it has run once and the object rests exactly on the target.
        host.Step(15);
        Assert.Equal(1, done);
        Assert.Equal(1f, obj.LocalPosition.X);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        SceneObject obj = null!;
        var done = 0;
        var host = EngineFixture.Run(s =>
        {
            obj = s.Create("Mover");
            obj.Add(new Probe { OnStart = p => p.Owner.TweenScale(new Vector3(2, 2, 1), 0.2f).SetLoops(-1).OnComplete(() => done++) });
        });
        // Ten seconds hold about fifty rounds of 0.2 s, and with a loop count of -1 none of them
        // may count as the end.
        host.Step(600);
        Assert.Equal(0, done);
        Assert.True(host.Runtime.Tweens.IsTweening(obj));
    }

    [Fact]
    public void KillTweensStopsWhereTheyAreWithoutCompleting()
    {
        SceneObject obj = null!;
        var done = 0;
        var host = EngineFixture.Run(s =>
        {
            obj = s.Create("Mover");
            obj.Add(new Probe
            {
                OnStart = p =>
                {
                    p.Owner.TweenLocalPositionX(2f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
                    p.Owner.TweenRotation(90f, 1f).OnComplete(() => done++);
                },
            });
        });
        host.Step(1 + 30);
        // The count returned covers both the move and the rotation, so one call ends tweens of
        // different kinds on the same object.
        Assert.Equal(2, obj.KillTweens());
        var x = obj.LocalPosition.X;
        var angle = obj.LocalRotation;
        // Two further seconds would carry either tween past its end if it were still running.
        // Position and angle were read after the kill, so the check for x at 1, the halfway point,
        // also shows that killing does not jump to the target.
        host.Step(120);
        Assert.Equal(1f, x, 3);
        Assert.Equal(x, obj.LocalPosition.X);
        Assert.Equal(angle, obj.LocalRotation);
        Assert.Equal(0, done);
        Assert.False(host.Runtime.Tweens.IsTweening(obj));
    }

    /// <summary>
    /// The turn is the signed difference brought to at most half a circle. From 0 to 270 it is -90,
    /// so halfway is -45, the same as 315. From -170 to 170 it is -20, which passes through 180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 270f, 315f)]
    [InlineData(-170f, 170f, 180f)]
    [InlineData(0f, 90f, 45f)]
    public void RotationTurnsTheShortestWayAndEndsOnTheTarget(float from, float to, float midway)
    {
        SceneObject obj = null!;
        var host = EngineFixture.Run(s =>
        {
            obj = s.Create("Wheel");
            obj.LocalRotation = from;
            obj.Add(new Probe { OnStart = p => p.Owner.TweenRotation(to, 0.5f).SetEase(Ease.Linear) });
        });
        host.Step(1 + 15);
        // Midway the angle may be stored as a different number for the same direction, such as 360
        // for 0, so only the gap between the directions is compared.
        Assert.Equal(0f, AngleBetween(midway, obj.LocalRotation), 2);
        host.Step(15);
        // The end is compared as a plain number: a turn from -170 to 170 must finish on 170, not
        // on the equivalent -190.
        Assert.Equal(to, obj.LocalRotation, 3);
    }

    [Fact]
    public void WorldTweensReachWorldTargetsUnderMovedParents()
    {
        SceneObject child = null!;
        var host = EngineFixture.Run(s =>
        {
            var parent = s.Create("Parent");
            // Offset, scale and rotation together mean that no local value happens to equal the
            // world one. The target lies (-5, 1) from the parent and must be turned and halved to
            // become a local position.
            parent.LocalPosition = new Vector3(3, 1, 0);
            parent.LocalScale = new Vector3(2, 2, 1);
            parent.LocalRotation = 90f;
            child = s.Create("Child", parent);
            child.Add(new Probe { OnStart = p => p.Owner.TweenPosition(new Vector3(-2, 2, 0), 0.25f) });
        });
        host.Step(1 + 15);
        Assert.Equal(-2f, child.Position.X, 3);
        Assert.Equal(2f, child.Position.Y, 3);
    }

    // A panel that pops in from scale 0 has no inverse for a moment; a world move of a child then must not
    // leave the child at NaN for good, nor re-parenting under it.
    [Fact]
    public void WorldMovesUnderAParentOfScaleZeroKeepTheChildUsable()
    {
        SceneObject parent = null!, child = null!, other = null!;
        var host = EngineFixture.Run(s =>
        {
            parent = s.Create("Panel");
            parent.LocalScale = Vector3.Zero;
            child = s.Create("Child", parent);
            child.LocalPosition = new Vector3(1, 1, 0);
            other = s.Create("Other");
            other.LocalPosition = new Vector3(2, 0, 0);
            child.Add(new Probe { OnStart = p => p.Owner.TweenPositionX(4f, 0.25f) });
        });
        // The child's 15-frame world move runs its whole length while the parent's scale is still
        // zero.
        host.Step(1 + 15);
        // Attaching has to happen before the parent starts to grow, since converting the world
        // position to a local one is the step that needs the missing inverse.
        other.SetParent(parent);
        parent.TweenScale(Vector3.One, 0.25f);
        host.Step(1 + 15);

        // The child's local position must be exactly what it was, so a world move that cannot be
        // converted is dropped. For the re-parented object only finite coordinates are required.
        Assert.Equal(new Vector3(1, 1, 0), child.LocalPosition);
        Assert.True(float.IsFinite(other.LocalPosition.X) && float.IsFinite(other.LocalPosition.Y), $"{other.LocalPosition}");
    }

    [Fact]
    public void ColourAndFillMoveBetweenTheirValues()
    {
        SceneObject sprite = null!, bar = null!;
        var host = EngineFixture.Run(s =>
        {
            sprite = s.Create("Crack");
            sprite.Add(new SpriteRenderer { Sprite = EngineFixture.Square, Color = new Rgba(1, 1, 1, 0) });
            var canvas = s.Create("Canvas");
            canvas.Add(new Canvas());
            bar = s.Create("Bar", canvas);
            bar.Add(new UiRect());
            bar.Add(new UiImage { FillAmount = 0f });
            sprite.Add(new Probe
            {
                OnStart = _ =>
                {
                    sprite.TweenColor(new Rgba(0, 0.5f, 1, 1), 1f).SetEase(Ease.Linear);
                    bar.TweenFill(1f, 1f).SetEase(Ease.Linear);
                },
            });
        });
        // Half of the 1 s tweens has run, and each channel moves on its own: red from 1 to 0 is at
        // 0.5, green from 1 to 0.5 is at 0.75, blue stays at 1 and alpha from 0 to 1 is at 0.5.
        host.Step(1 + 30);
        var c = sprite.Require<SpriteRenderer>().Color;
        Assert.Equal(0.5f, c.R, 3);
        Assert.Equal(0.75f, c.G, 3);
        Assert.Equal(1f, c.B, 3);
        Assert.Equal(0.5f, c.A, 3);
        Assert.Equal(0.5f, bar.Require<UiImage>().FillAmount, 3);
        host.Step(30);
        Assert.Equal(new Rgba(0, 0.5f, 1, 1), sprite.Require<SpriteRenderer>().Color);
        Assert.Equal(1f, bar.Require<UiImage>().FillAmount);
    }

    /// <summary>
    /// The first tween starts on frame 1 and ends on 31. The zero-length one completes within that
    /// same frame, even though its callback is attached after it was created, and the last needs 30
    /// more frames, giving 61. A frame lost at either link would show as a higher number.
    /// </summary>
    [Fact]
    public void ATweenStartedByACompletionChainsOnTheSameClock()
    {
        SceneObject obj = null!;
        long second = 0;
        var host = EngineFixture.Run(s =>
        {
            obj = s.Create("Mover");
            obj.Add(new Probe
            {
                OnStart = p => p.Owner.TweenLocalPositionX(1f, 0.5f).OnComplete(() =>
                    p.Owner.TweenLocalPositionY(0f, 0f).OnComplete(() =>
                        p.Owner.TweenLocalPositionX(2f, 0.5f).OnComplete(() => second = p.Frame))),
            });
        });
        host.Step(1 + 30);
        host.Step(40);
        Assert.Equal(61, second);
    }

    /// <summary>
    /// Gives the smaller angle between two directions, from 0 to 180 degrees.
    /// </summary>
    private static float AngleBetween(float a, float b)
    {
        // The C# remainder keeps the sign of its left side, so 360 is added and the remainder
        // taken again to reach 0 up to 360. For a = 10 and b = 350 this gives 340, which the next
        // line folds to 20.
        var d = (((b - a) % 360f) + 360f) % 360f;
        return d > 180f ? 360f - d : d;
    }
}
