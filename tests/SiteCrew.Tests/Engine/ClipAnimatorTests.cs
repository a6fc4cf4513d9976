/*
 * Exercises ClipAnimator by running small keyframe clips on a headless host and reading the
 * object's transform, sprite and state after a known number of frames. Run builds a scene whose
 * animator begins in the state "Swing"; the tests step the host and compare with values worked out
 * at 60 frames a second. A state that begins inside a frame shows its start in that frame, whereas
 * one played between frames is 1/60 s in after the next step, so the expected frame counts depend
 * on where Play is called.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;

namespace SiteCrew.Tests.Engine;

public class ClipAnimatorTests
{
    private static readonly Sprite Open = new("open", Vector2.One);
    private static readonly Sprite Shut = new("shut", Vector2.One);

    // A 1.2 s swing out to -40 degrees along out-quad and back linearly, with a slide, a stretch,
    // a fade and a blink of its picture, all on one clip.
    private static KeyframeClip Swing(bool loop = false) =>
        new KeyframeClip(length: 1.2f, loop: loop)
            .Rotation(0f, 0f).Rotation(0.6f, -40f, Ease.OutQuad).Rotation(1.2f, 0f)
            .Position(0.6f, new Vector3(2f, 0f, 0f)).Position(1.2f, new Vector3(2f, 1f, 0f))
            .Scale(0f, Vector3.One).Scale(1.2f, new Vector3(3f, 1f, 1f))
            .Color(0f, Rgba.White).Color(1.2f, Rgba.White.WithAlpha(0f))
            .Image(0f, Open).Image(0.85f, Shut);

    /// <summary>
    /// The first state added is the one that plays, so the clip starts by itself and "Idle" is
    /// there as a target for next. The more callback runs after the animator is attached, which
    /// lets a test fetch it with Require and add states before the first frame.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Arm, ClipAnimator Animator) Run(KeyframeClip clip, string? next = null, Action<Scene, SceneObject>? more = null)
    {
        SceneObject arm = null!;
        ClipAnimator animator = null!;
        var host = EngineFixture.Run(s =>
        {
            arm = s.Block("Arm", 0, 0);
            animator = arm.Add(new ClipAnimator().AddState("Swing", clip, next).AddState("Idle", new KeyframeClip(1f, loop: true).Rotation(0f, 5f)));
            more?.Invoke(s, arm);
        });
        return (host, arm, animator);
    }

    // The first state begins in frame 1: frame k shows the clip at (k - 1) / 60 s.
    [Theory]
    [InlineData(1, 0f, 2f, 0f, 1f, 1f, "open")]
    [InlineData(19, -30f, 2f, 0f, 1.5f, 0.75f, "open")]
    [InlineData(37, -40f, 2f, 0f, 2f, 0.5f, "open")]
    [InlineData(55, -20f, 2f, 0.5f, 2.5f, 0.25f, "shut")]
    [InlineData(73, 0f, 2f, 1f, 3f, 0f, "shut")]
    [InlineData(200, 0f, 2f, 1f, 3f, 0f, "shut")]
    public void KeysSetTheRealTransformAndSpriteEasedBetween(int frames, float rotation, float x, float y, float scaleX, float alpha, string image)
    {
        var (host, arm, _) = Run(Swing());
        host.Step(frames);

        // Frame 19 is 0.3 s, halfway to the key at 0.6 s: an ease belongs to the key it arrives
        // at, so out-quad turns 0.5 into 0.75 and -40 into -30. Frame 55 is 0.9 s, halfway back
        // without an ease, hence -20.
        Assert.Equal(rotation, arm.LocalRotation, 3);
        // Position has no key at 0 s, so the first key's x of 2 already holds in frame 1.
        Assert.Equal(x, arm.LocalPosition.X, 3);
        Assert.Equal(y, arm.LocalPosition.Y, 3);
        Assert.Equal(scaleX, arm.LocalScale.X, 3);
        var sprite = arm.Require<SpriteRenderer>();
        Assert.Equal(alpha, sprite.Color.A, 3);
        Assert.Equal(image, sprite.Sprite!.Name);
        // The clip writes the transform itself and leaves the visual pose untouched.
        Assert.Equal(VisualPose.Identity, arm.Pose);
    }

    [Fact]
    public void APropertyWithoutKeysIsLeftAlone()
    {
        var (host, arm, _) = Run(new KeyframeClip(1f).Rotation(0f, 0f).Rotation(1f, 90f));
        host.Step(1);
        // Set after the clip has begun, so a clip that wrote its unkeyed properties would
        // overwrite it; the 15-frame scale tween likewise has to reach its end undisturbed.
        arm.LocalPosition = new Vector3(3, 4, 0);
        arm.TweenScale(new Vector3(2, 2, 1), 0.25f);
        host.Step(30);

        Assert.Equal(new Vector3(3, 4, 0), arm.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), arm.LocalScale);
        Assert.Equal(Rgba.White, arm.Require<SpriteRenderer>().Color);
        Assert.Equal(45f, arm.LocalRotation, 3);
    }

    // A 0.5 s once clip played in frame 10 ends in frame 40; with a next state it goes there at once,
    // without one it holds its last frame.
    [Theory]
    [InlineData(null, "Swing", -40f)]
    [InlineData("Idle", "Idle", 5f)]
    public void AOnceClipEndsOnItsFrameAndGoesToItsNextStateOrHolds(string? next, string after, float rotationAfter)
    {
        var clip = new KeyframeClip(0.5f).Rotation(0f, 0f).Rotation(0.5f, -40f);
        // A zero-length loop without keys leaves the arm alone in "Swing", so the rotation seen
        // later comes from "Hit" or its next state.
        var (host, arm, animator) = Run(new KeyframeClip(0f, loop: true), more: (_, o) => o.Require<ClipAnimator>().AddState("Hit", clip, next));
        var ended = new List<(string State, long Frame)>();
        animator.ClipEnded += s => ended.Add((s, host.Frame()));
        host.Step(9);
        // A zero-second timer fires during frame 10, so the clip's time 0 falls in that frame and
        // 0.5 s, or 30 frames, later is frame 40.
        host.Runtime.Timers.Start(arm, 0f, () => animator.Play("Hit"));
        host.Step(1);
        Assert.Equal(0f, arm.LocalRotation);

        host.Step(29);
        Assert.Equal("Hit", animator.CurrentState);
        Assert.True(arm.LocalRotation > -40f);
        Assert.Empty(ended);

        host.Step(1);
        Assert.Equal([("Hit", 40L)], ended);
        Assert.Equal(next is null ? "Hit" : after, animator.CurrentState);
        Assert.Equal(next is null ? -40f : rotationAfter, arm.LocalRotation, 3);

        host.Step(60);
        Assert.Single(ended);
        Assert.Equal(next is null ? -40f : rotationAfter, arm.LocalRotation, 3);
    }

    [Fact]
    public void ALoopStartsAgainAtItsLengthAndNeverEnds()
    {
        var (host, arm, animator) = Run(new KeyframeClip(0.5f, loop: true).Rotation(0f, 0f).Rotation(0.5f, 360f));
        var ended = 0;
        animator.ClipEnded += _ => ended++;
        // Frame 16 is 0.25 s, half of 360 degrees; 15 more reach 0.5 s, where the loop wraps to 0
        // instead of showing 360.
        host.Step(16);
        Assert.Equal(180f, arm.LocalRotation, 2);
        host.Step(15);
        Assert.Equal(0f, arm.LocalRotation, 2);
        host.Step(300);
        Assert.Equal(0, ended);
    }

    [Fact]
    public void TriggersPlayTheirStateFromItsStartAndUnknownNamesAreIgnored()
    {
        var (host, arm, animator) = Run(new KeyframeClip(0f, loop: true).Rotation(0f, 1f));
        animator.AddState("Hit", new KeyframeClip(1f).Rotation(0f, 10f).Rotation(1f, 20f)).AddTrigger("Hit", "Hit");
        host.Step(5);
        animator.SetTrigger("Miss");
        animator.Play("Nowhere");
        Assert.Equal("Swing", animator.CurrentState);

        animator.SetTrigger("Hit");
        Assert.Equal("Hit", animator.CurrentState);
        // Playing a state applies the clip's start at once, without waiting for a step.
        Assert.Equal(10f, arm.LocalRotation);
        host.Step(30);
        Assert.Equal(15f, arm.LocalRotation, 3);

        // Played between frames, it counts from the next one.
        animator.SetTrigger("Hit");
        host.Step(1);
        Assert.Equal(10f + (10f / 60f), arm.LocalRotation, 3);
    }

    [Fact]
    public void AHandlerThatPlaysAStateWinsOverTheNextState()
    {
        var (host, _, animator) = Run(new KeyframeClip(0.1f), next: "Idle");
        animator.AddState("Other", new KeyframeClip(1f));
        // The clip ends in frame 7. The handler's Play must hold against the move to "Idle", and
        // "Other" lasts 1 s, so it is still running at frame 10.
        animator.ClipEnded += s =>
        {
            if (s == "Swing")
            {
                animator.Play("Other");
            }
        };
        host.Step(10);
        Assert.Equal("Other", animator.CurrentState);
    }

    public static TheoryData<string> Pauses => ["disable", "hide", "time scale 0"];

    [Theory]
    [MemberData(nameof(Pauses))]
    public void ADisabledHiddenOrFrozenAnimatorStopsWhereItIsAndGoesOnFromThere(string how)
    {
        var (host, arm, animator) = Run(new KeyframeClip(2f).Rotation(0f, 0f).Rotation(2f, 120f));
        // 31 frames show 0.5 s of the clip, a quarter of 120 degrees. The 60 paused frames must
        // add nothing, so 30 more frames give 1 s and 60 degrees.
        host.Step(31);
        Assert.Equal(30f, arm.LocalRotation, 3);
        Set(false);
        host.Step(60);
        Assert.Equal(30f, arm.LocalRotation, 3);
        Set(true);
        host.Step(30);
        Assert.Equal(60f, arm.LocalRotation, 3);

        void Set(bool on)
        {
            switch (how)
            {
                case "disable":
                    animator.Enabled = on;
                    break;
                case "hide":
                    arm.SetActive(on);
                    break;
                default:
                    host.Runtime.Time.TimeScale = on ? 1f : 0f;
                    break;
            }
        }
    }

    // The wrecking ball's swing carries its collider into the building's "Break" object.
    [Fact]
    public void ASwingCarriesItsColliderIntoWhatItHits()
    {
        Probe ball = null!;
        ClipAnimator swing = null!;
        var host = EngineFixture.Run(s =>
        {
            var rope = s.Create("Rope");
            rope.LocalPosition = new Vector3(0, 4, 0);
            swing = rope.Add(new ClipAnimator()
                .AddState("Rest", new KeyframeClip(0f, loop: true).Rotation(0f, 0f))
                .AddState("Swing", new KeyframeClip(1f).Rotation(0f, 0f).Rotation(0.5f, 90f, Ease.InQuad).Rotation(1f, 0f), next: "Rest")
                .AddTrigger("Hit", "Swing"));
            // The ball hangs 4 below the rope's pivot at (0, 4). At 90 degrees that arm points to
            // +x, which puts the ball at (4, 4), right on "Break".
            var head = s.Block("Ball", 0, -4, rope).WithBody();
            ball = head.Add(new Probe { RecordUpdates = false });
            s.Block("Break", 4, 4).Tag = "Break";
        });
        host.Step(60);
        Assert.Equal(0, ball.Count("Begin Break"));

        swing.SetTrigger("Hit");
        // Triggered between frames, the swing is at 0.5 s and 90 degrees after 30 steps; 40 more
        // pass its 1 s end and hand over to "Rest".
        host.Step(30);
        Assert.Equal(1, ball.Count("Begin Break"));
        host.Step(40);
        Assert.Equal(1, ball.Count("End Break"));
        Assert.Equal("Rest", swing.CurrentState);
    }
}
