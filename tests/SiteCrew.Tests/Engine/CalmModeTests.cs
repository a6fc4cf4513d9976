/*
 * Runs small headless scenes with Runtime.Calm on or off and compares what can be seen: how often
 * a light flashes, whether the camera moves, and how many particles live and how far they get. The
 * tests switch the mode after the scene is built, so it must act on animators and effects that
 * already exist. Times are counted in frames, sixty to the second.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Tests.Engine;

/// <summary>Calm mode: no shake, fewer and slower particles, nothing flashing more than three times a second.</summary>
public class CalmModeTests
{
    private const float Seconds = 6f;

    /// <summary>How often the light goes up through its middle in <see cref="Seconds"/>: the flashes.</summary>
    private static int CountFlashes(HeadlessHost host, Func<float> light)
    {
        var flashes = 0;
        var before = light();
        for (var i = 0; i < (int)(Seconds * 60); i++)
        {
            host.Step(1);
            var now = light();
            // Only a rise through 0.5 counts, so one blink is one flash: 0.2, 0.6, 0.9, 0.4, 0.5
            // gives two.
            if (before < 0.5f && now >= 0.5f)
            {
                flashes++;
            }

            before = now;
        }

        return flashes;
    }

    // A detonator blinking ten times a second, by its colour (clip animator) or by its alpha (animator).
    [Theory]
    [InlineData(false, false, 10f)]
    [InlineData(true, false, 3f)]
    [InlineData(false, true, 10f)]
    [InlineData(true, true, 3f)]
    public void ABlinkingLight_InCalmMode_FlashesAtMostThreeTimesASecond(bool calm, bool byAlpha, float perSecond)
    {
        SceneObject lamp = null!;
        var host = EngineFixture.Run(s =>
        {
            lamp = s.Block("Lamp", 0, 0);
            if (byAlpha)
            {
                lamp.Add(new Animator().AddState("Blink", new AnimationClip(new AnimationChannel(PoseProperty.Alpha, Wave.Sine, 1f, 0.1f))));
            }
            else
            {
                // Clear, white and clear again within 0.1 seconds is one flash per loop, so ten a
                // second at full speed.
                var blink = new KeyframeClip(0.1f, loop: true).Color(0f, Rgba.Clear).Color(0.05f, Rgba.White).Color(0.1f, Rgba.Clear);
                lamp.Add(new ClipAnimator().AddState("Blink", blink));
            }
        });
        host.Runtime.Calm = calm;
        var flashes = CountFlashes(host, () => byAlpha ? lamp.Pose.Alpha : lamp.Require<SpriteRenderer>().Color.A);
        // Leaves room for a flash cut off at either end of the count: at 3 a second, 16 to 19
        // flashes in six seconds pass.
        Assert.InRange(flashes / Seconds, perSecond - 0.4f, perSecond + 0.2f);
    }

    [Fact]
    public void ASlowGlow_IsLeftAsItIs()
    {
        SceneObject lamp = null!;
        var host = EngineFixture.Run(s =>
        {
            lamp = s.Block("Lamp", 0, 0);
            lamp.Add(new ClipAnimator().AddState("Glow", new KeyframeClip(1f, loop: true).Color(0f, Rgba.Clear).Color(0.5f, Rgba.White).Color(1f, Rgba.Clear)));
        });
        host.Runtime.Calm = true;
        // One flash per one-second loop is already below the limit, so calm mode must not slow it.
        Assert.Equal(6, CountFlashes(host, () => lamp.Require<SpriteRenderer>().Color.A));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Vibration_ShakesThePicture_OnlyWhenNotCalm(bool calm)
    {
        var host = EngineFixture.Run(_ => { });
        host.Runtime.Calm = calm;
        host.Runtime.Camera.Shake();
        host.Step(2);
        // The right side is true when the picture is still, which must be so in calm mode;
        // otherwise the offset or the zoom must have moved.
        Assert.Equal(calm, host.Runtime.Camera.ShakeOffset == Vector2.Zero && host.Runtime.Camera.ShakeZoom == 1f);
    }

    // A spark that lives a tenth of a second blinks ten times a second; calm, it lives a third of one.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void ShortLivedSparks_InCalmMode_LiveAtLeastAThirdOfASecond(bool calm, int aliveAfterAQuarter)
    {
        ParticleEffect effect = null!;
        var host = EngineFixture.Run(s => effect = s.Create("Sparks").Add(new ParticleEffect(ParticleStyles.Sparks with { Burst = 20, Rate = 0f, Looping = false, Life = (0.1f, 0.1f) })));
        host.Runtime.Calm = calm;
        host.Step(1);
        effect.Play();
        // Fifteen frames are 0.25 seconds, past the 0.1 second life but short of a third of a
        // second. Calm mode also halves the burst of 20, hence 10 alive.
        host.Step(15);
        Assert.Equal(aliveAfterAQuarter, effect.LiveParticles);
        // Makes 21 frames, or 0.35 seconds, just past a third of a second, so the calm sparks must
        // be gone too.
        host.Step(6);
        Assert.Equal(0, effect.LiveParticles);
    }

    [Fact]
    public void Particles_InCalmMode_AreHalfAsManyAndSlower()
    {
        // Speed and life have equal ends, which takes chance out of them, and 0.4 seconds outlasts
        // the six frames below, so no particle dies before the count.
        var style = ParticleStyles.Sparks with { Burst = 40, Rate = 60f, Speed = (4f, 4f), Life = (0.4f, 0.4f) };
        (int Live, float Speed) Run(bool calm)
        {
            ParticleEffect effect = null!;
            var host = EngineFixture.Run(s => effect = s.Create("Sparks").Add(new ParticleEffect(style)));
            host.Runtime.Calm = calm;
            host.Step(1);
            effect.Play();
            host.Step(6);
            var list = new DrawList();
            host.Runtime.BuildDrawList(list);
            // M31 and M32 are the translation of the transform, so this is the distance of the
            // furthest particle from the origin.
            var furthest = list.WorldEffects.Max(c => new Vector2(c.Transform.M31, c.Transform.M32).Length());
            return (effect.LiveParticles, furthest);
        }

        var (liveNormal, reachNormal) = Run(calm: false);
        var (liveCalm, reachCalm) = Run(calm: true);
        // The burst of 40 plus 60 a second over 0.1 seconds; calm mode halves both parts.
        Assert.Equal(40 + 6, liveNormal);
        Assert.Equal(20 + 3, liveCalm);
        Assert.InRange(reachCalm / reachNormal, 0.5f, 0.7f);
    }
}
