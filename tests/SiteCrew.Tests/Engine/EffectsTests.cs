/*
 * Checks sound sources, particle effects and pose animators on a headless host. The clips are
 * silent, so sound is judged by what host.Audio records: its events, its play counts and the clip
 * a source is playing. Particles and animators are stepped by frames or seconds and read through
 * their live counts and the owner's Pose.
 */
using SiteCrew.Engine;
using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Effects;

namespace SiteCrew.Tests.Engine;

public class EffectsTests
{
    /// <summary>
    /// A silent clip: Render returns a zero-filled buffer of seconds * sampleRate samples, 4000 for
    /// 0.5 s at 8000 Hz.
    /// </summary>
    private sealed class Tone(float seconds) : ClipRecipe
    {
        public override float Duration => seconds;

        public override float[] Render(int sampleRate) => new float[(int)(seconds * sampleRate)];
    }

    private static readonly AudioClip Beep = new("beep", new Tone(0.5f));
    private static readonly AudioClip Music = new("music", new Tone(2f));

    [Fact]
    public void SourcesRecordWhatTheyPlayWithVolumeAndPitch()
    {
        AudioSource source = null!;
        var host = EngineFixture.Run(s => source = s.Create("Speaker").Add(new AudioSource { Clip = Beep }));
        host.Step(1);
        source.Volume = 0.5f;
        source.Pitch = 0.3f;
        source.Play();
        // A one-shot's scale multiplies the source's volume, 0.5 * 0.5 = 0.25, while the next call
        // without one keeps 0.5.
        source.PlayOneShot(Music, 0.5f);
        source.PlayOneShot(Music);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        // Changed after the last call, so the recorded events must still show 0.5 and 0.3; the
        // out-of-range values themselves are held to a volume of 1 and a positive pitch.
        source.Volume = 7f;
        source.Pitch = -1f;

        Assert.Equal(
            [
                new AudioEvent("Play", "Speaker", "beep", 0.5f, 0.3f),
                new AudioEvent("OneShot", "Speaker", "music", 0.25f, 0.3f),
                new AudioEvent("OneShot", "Speaker", "music", 0.5f, 0.3f),
                new AudioEvent("Stop", "Speaker", "beep", 0.5f, 0.3f),
            ],
            host.Audio.Events);
        Assert.Equal(1f, source.Volume);
        Assert.True(source.Pitch > 0f);
    }

    // A clip of 0.5 s at pitch 1 sounds for 30 frames; slower pitch plays longer; a loop never ends.
    [Theory]
    [InlineData(1f, false, 29, true)]
    [InlineData(1f, false, 31, false)]
    [InlineData(0.5f, false, 59, true)]
    [InlineData(0.5f, false, 61, false)]
    [InlineData(1f, true, 600, true)]
    public void IsPlayingFollowsTheClipLengthPitchAndLoop(float pitch, bool loop, int frames, bool playing)
    {
        AudioSource source = null!;
        var host = EngineFixture.Run(s => source = s.Create("Speaker").Add(new AudioSource { Clip = Beep, Pitch = pitch, Loop = loop }));
        host.Step(1);
        source.Play();
        // Pitch 0.5 stretches 0.5 s to 1 s, or 60 frames; the cases test a frame on either side of
        // the end and not the end itself.
        host.Step(frames);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void PlayOnAwakeStartsAfterTheSceneWokeSoADroppedCopyStaysSilent()
    {
        var host = EngineFixture.Run(s =>
        {
            var keeper = s.Create("Music");
            keeper.Add(new AudioSource { Clip = Music, PlayOnAwake = true, Loop = true });
            // Destroys its own object on waking, while "Victim" is destroyed by another object's
            // Awake. Both must stay silent, so a source can't start before the whole scene has
            // woken.
            keeper.Add(new Probe { OnAwake = p => p.Runtime.Destroy(p.Owner) });
            var killed = s.Create("Victim");
            killed.Add(new AudioSource { Clip = Beep, PlayOnAwake = true });
            s.Create("Killer").Add(new Probe { OnAwake = p => p.Runtime.Destroy(p.Runtime.FindByName("Victim")!) });
            s.Create("Radio").Add(new AudioSource { Clip = Music, PlayOnAwake = true });
        });
        Assert.Equal([new AudioEvent("Play", "Radio", "music", 1f, 1f)], host.Audio.Events);
        host.Step(2);
        Assert.Single(host.Audio.Events);
    }

    [Fact]
    public void PlayOnAwakeWaitsForAHiddenObjectToBeShown()
    {
        SceneObject radio = null!;
        var host = EngineFixture.Run(s =>
        {
            radio = s.Create("Radio");
            // Hidden before the source is added, so the source does not wake with the scene;
            // SetActive(true) then starts it within the call, with no step in between.
            radio.SetActive(false);
            radio.Add(new AudioSource { Clip = Music, PlayOnAwake = true, Loop = true });
        });
        host.Step(2);
        Assert.Empty(host.Audio.Events);
        radio.SetActive(true);
        Assert.Equal(1, host.Audio.PlayCount("Radio", "music"));
        Assert.True(radio.Require<AudioSource>().IsPlaying);
    }

    [Fact]
    public void AddedAtRunTimeAPlayOnAwakeSourcePlaysAtOnce()
    {
        var host = EngineFixture.Run(s => s.Create("Holder"));
        host.Step(1);
        // The scene has already woken here, so there is nothing to wait for and the clip starts
        // inside Add.
        host.Find("Holder").Add(new AudioSource { Clip = Beep, PlayOnAwake = true });
        Assert.Equal(1, host.Audio.PlayCount("Holder", "beep"));
    }

    [Fact]
    public void DestroyingTheObjectSilencesItsSource()
    {
        AudioSource source = null!;
        var host = EngineFixture.Run(s => source = s.Create("Speaker").Add(new AudioSource { Clip = Music, Loop = true }));
        host.Step(1);
        source.Play();
        host.Runtime.Destroy(source.Owner);
        // Removal happens at the end of a frame, so the source is checked after one step.
        host.Step(1);
        Assert.False(source.IsPlaying);
        Assert.Null(host.Audio.PlayingClip(source));
    }

    [Fact]
    public void BurstsPlayForTheirDurationAndStopLeavesParticlesToFade()
    {
        ParticleEffect burst = null!, dust = null!;
        var host = EngineFixture.Run(s =>
        {
            burst = s.Create("Confetti").Add(new ParticleEffect(ParticleStyles.Confetti));
            dust = s.Create("Dust").Add(new ParticleEffect(ParticleStyles.Dust));
        });
        host.Step(1);
        Assert.False(burst.IsPlaying);
        burst.Play();
        dust.Play();
        Assert.True(burst.IsPlaying);
        // Play releases the whole burst at once, before a frame has run.
        Assert.Equal(ParticleStyles.Confetti.Burst, burst.LiveParticles);
        // Runs just past the confetti's duration; the dust is still playing then and is ended by
        // Stop.
        host.RunSeconds(ParticleStyles.Confetti.Duration + 0.05f);
        Assert.False(burst.IsPlaying);
        Assert.True(dust.IsPlaying);
        Assert.True(dust.LiveParticles > 0);
        dust.Stop();
        Assert.False(dust.IsPlaying);
        // Stop leaves the living particles in place, so time has to pass before the count reaches
        // 0.
        host.RunSeconds(3f);
        Assert.Equal(0, burst.LiveParticles);
        Assert.Equal(0, dust.LiveParticles);
    }

    [Fact]
    public void TimeScaleZeroFreezesParticlesAndAnimators()
    {
        ParticleEffect dust = null!;
        SceneObject wheel = null!;
        var host = EngineFixture.Run(s =>
        {
            dust = s.Create("Dust").Add(new ParticleEffect(ParticleStyles.Dust));
            wheel = s.Create("Wheel");
            wheel.Add(new Animator().AddState("Spin", AnimationClip.Spin(-90f)));
        });
        host.Step(1);
        dust.Play();
        // Lets the dust emit and the wheel turn first, so that the frozen values are worth
        // comparing.
        host.Step(20);
        host.Runtime.Time.TimeScale = 0f;
        var count = dust.LiveParticles;
        var pose = wheel.Pose;
        host.Step(120);
        Assert.Equal(count, dust.LiveParticles);
        Assert.Equal(pose, wheel.Pose);
    }

    [Fact]
    public void AnimatorsMoveThePoseNotTheTransformAndRestWhenDisabled()
    {
        SceneObject worker = null!;
        Animator animator = null!;
        var host = EngineFixture.Run(s =>
        {
            worker = s.Create("Worker");
            animator = worker.Add(new Animator()
                .AddState("Idle", AnimationClip.Bob(0.1f, 1f))
                .AddState("Walk", AnimationClip.Wiggle(10f, 1f))
                .AddTrigger("Go", "Walk"));
        });
        host.Step(15);
        Assert.Equal("Idle", animator.CurrentState);
        // An Animator shows its motion through Pose, so the object's own position stays where the
        // scene put it.
        Assert.NotEqual(0f, worker.Pose.Offset.Y);
        Assert.Equal(0f, worker.LocalPosition.Y);

        animator.SetTrigger("Go");
        animator.SetTrigger("Nothing");
        animator.Play("Missing");
        Assert.Equal("Walk", animator.CurrentState);
        host.Step(15);
        Assert.NotEqual(0f, worker.Pose.Rotation);
        Assert.Equal(0f, worker.LocalRotation);

        animator.Enabled = false;
        // Disabling puts the pose back to Identity at once, and the steps after it show that
        // nothing moves it again.
        Assert.Equal(VisualPose.Identity, worker.Pose);
        host.Step(5);
        Assert.Equal(VisualPose.Identity, worker.Pose);
    }
}
