/*
 * Drives RaylibAudio through FakeAudioCalls, which records aliases, music streams and a log of
 * calls, so voices and fades can be checked without a sound card. Time passes only when a test
 * calls Tick, and fades end only when it calls FinishFades. Clips are made on other threads and
 * picked up by Tick, so most tests call ArriveAll before they play anything. One-shots and plain
 * voices show up as aliases, loops as music streams.
 */
using SiteCrew.Desktop.Audio;
using SiteCrew.Desktop.Caching;
using SiteCrew.Engine;
using SiteCrew.Engine.Audio;

namespace SiteCrew.Tests.Audio;

/// <summary>The desktop player's own logic, headless against a stand-in for raylib: voices, one-shot aliases, waiting clips and loop fades.</summary>
public sealed class RaylibAudioLogicTests : IDisposable
{
    /// <summary>
    /// Renders nothing but zeros, because these tests look at durations and calls, not at sound.
    /// The buffer length still matches the duration, for example 0.1 s at 44,100 Hz is 4,410
    /// samples.
    /// </summary>
    private sealed class Tone(float seconds, bool loops) : ClipRecipe
    {
        public override float Duration => seconds;

        public override bool Loops => loops;

        public override float[] Render(int sampleRate) => new float[(int)(seconds * sampleRate)];
    }

    private static readonly AudioClip Click = new("TestClick", new Tone(0.1f, loops: false));
    private static readonly AudioClip Motor = new("TestMotor", new Tone(0.5f, loops: true));
    private static readonly AudioClip Tune = new("TestTune", new Tone(0.5f, loops: true));

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the recorded calls and warnings
    /// start empty, while the static clips above are shared.
    /// </summary>
    private readonly FakeAudioCalls _calls = new();
    private readonly List<string> _warnings = [];
    private readonly RaylibAudio _audio;

    public RaylibAudioLogicTests() => _audio = new RaylibAudio(_calls, device: true, _warnings.Add);

    public void Dispose() => _audio.Dispose();

    private static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var source = new Scene("Test").Create("Source").Add(new AudioSource { Clip = clip });
        source.Loop = loop;
        return source;
    }

    /// <summary>Ticks until the loader's clips have all arrived (they are made on other threads).</summary>
    private void ArriveAll(params AudioClip[] clips)
    {
        // Loading warnings end up in the list handed to the constructor, so a clip that failed to
        // load shows at the end of this method and not as a puzzling failure later on.
        _audio.StartLoading(clips, AssetCache.None, "test");
        // The bound keeps a stuck loader from hanging the run: 2,000 rounds of at least about 2 ms
        // give it some four seconds before the pending count is asserted.
        for (var i = 0; i < 2000 && _audio.Pending > 0; i++)
        {
            Thread.Sleep(2);
            _audio.Tick(1f / 60f);
        }

        Assert.Equal(0, _audio.Pending);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void OneShots_OverlapUpToEightAliases_ThenTheOldestGivesWay()
    {
        ArriveAll(Click);

        // The aliases are made as the clip arrives, so that no one-shot in play loads one.
        Assert.Equal(ClipData.MaxShots, _calls.Of("alias").Count());
        var source = Source(Click);
        for (var i = 0; i < ClipData.MaxShots; i++)
        {
            _audio.PlayOneShot(source, Click, 0.5f);
        }

        // The list holds the recorded alias objects themselves, so their Plays and Playing values
        // keep changing with the calls further down.
        var aliases = _calls.Of("alias").ToList();
        Assert.Equal(ClipData.MaxShots, aliases.Count);
        Assert.All(aliases, a => Assert.Equal((true, 1, 0.5f), (a.Playing, a.Plays, a.Volume)));

        // All eight still sound: the ninth and tenth take the first and the second again.
        _audio.PlayOneShot(source, Click, 1f);
        _audio.PlayOneShot(source, Click, 1f);
        Assert.Equal(ClipData.MaxShots, _calls.Of("alias").Count());
        Assert.Equal([2, 2, 1, 1, 1, 1, 1, 1], aliases.Select(a => a.Plays));

        // One that has finished is taken before any is stolen.
        aliases[5].Playing = false;
        _audio.PlayOneShot(source, Click, 1f);
        Assert.Equal(2, aliases[5].Plays);
        // The third alias would have been the next to be stolen; its count staying at 1 shows that
        // the free one was preferred.
        Assert.Equal(1, aliases[2].Plays);
    }

    [Fact]
    public void AOneShotOfAClipNotMadeYet_IsSkipped_AndAVoiceWaitsForItsClip()
    {
        // No Tick follows before the two play calls, so the clip cannot have been handed over yet,
        // however fast the loader thread is.
        _audio.StartLoading([Click], AssetCache.None, "test");
        var source = Source(Click);
        _audio.PlayOneShot(source, Click, 1f);
        _audio.Play(source);
        Assert.Empty(_calls.Of("alias"));
        Assert.True(_audio.IsPlaying(source), "a voice waiting for its clip counts as playing");

        for (var i = 0; i < 2000 && _audio.Pending > 0; i++)
        {
            Thread.Sleep(2);
            _audio.Tick(1f / 60f);
        }

        // The clip's one-shot aliases came with it, unplayed: only the voice's sounds.
        var alias = Assert.Single(_calls.Of("alias"), a => a.Plays > 0);
        Assert.Equal((true, 1), (alias.Playing, alias.Plays));
        Assert.True(_audio.IsPlaying(source));
        // Clearing the flag by hand stands for the clip reaching its end; the voice reads its
        // state from the alias.
        alias.Playing = false;
        Assert.False(_audio.IsPlaying(source));
    }

    [Fact]
    public void Stop_FadesTheLoopOut_AndStopsItsStreamOnlyOnceSilent()
    {
        ArriveAll(Motor);
        var source = Source(Motor, loop: true);
        _audio.Play(source);
        var stream = Assert.Single(_calls.Of("music"));
        Assert.True(stream.Playing);
        Assert.Equal(["attach 0", "fade in 0"], _calls.Calls);

        // Two states part here: the source counts as stopped at once, while its stream goes on
        // sounding until the fade is over.
        _audio.Stop(source);
        Assert.Equal("fade out 0", _calls.Calls[^1]);
        _audio.Tick(1f / 60f);
        Assert.True(stream.Playing, "the loop stopped before its fade was done");
        Assert.False(_audio.IsPlaying(source));

        _calls.FinishFades();
        // The end of a fade is noticed only in Tick, so the stream stops here and not in
        // FinishFades. It stays loaded, as the source has not been given another one.
        _audio.Tick(1f / 60f);
        Assert.False(stream.Playing);
        Assert.True(stream.Loaded);
    }

    [Fact]
    public void ALoopPlayedAgainWhileItsStopStillFades_GetsAFreshStream_AndTheOldOneRingsOut()
    {
        ArriveAll(Motor);
        var source = Source(Motor, loop: true);
        _audio.Play(source);
        _audio.Stop(source);
        // The first stream is still fading and cannot be taken over, so the source gets a second
        // one. The first then belongs to no source, and the tick after its fade unloads it rather
        // than just stopping it.
        _audio.Play(source);
        var streams = _calls.Of("music").ToList();
        Assert.Equal(2, streams.Count);
        Assert.True(streams[0].Playing && streams[1].Playing);
        Assert.True(_audio.IsPlaying(source));

        _calls.FinishFades();
        _audio.Tick(1f / 60f);
        Assert.False(streams[0].Loaded);
        Assert.True(streams[1].Playing);
    }

    [Fact]
    public void ALoopReplacedWhileSounding_FadesOutOnItsOwn_ThenIsUnloaded()
    {
        ArriveAll(Motor, Tune);
        var source = Source(Motor, loop: true);
        _audio.Play(source);
        var motor = Assert.Single(_calls.Of("music"));

        source.Clip = Tune;
        _audio.Play(source);
        var streams = _calls.Of("music").ToList();
        Assert.Equal(2, streams.Count);
        var tune = streams[1];
        Assert.True(motor.Playing && tune.Playing);
        Assert.Contains("fade out 0", _calls.Calls);

        // A music stream plays from buffers that have to be refilled, so a loop cut off from its
        // source still needs its updates or it would break off in the middle of the fade.
        var updates = motor.Updates;
        _audio.Tick(1f / 60f);
        Assert.True(motor.Updates > updates, "the fading loop is not fed while it fades");
        _calls.FinishFades();
        _audio.Tick(1f / 60f);
        Assert.False(motor.Loaded);
        // The fade effect is attached to the stream when it starts playing, and has to come off
        // again when the stream goes.
        Assert.Contains("detach 0", _calls.Calls);
        Assert.True(tune.Playing && tune.Loaded);
    }

    [Fact]
    public void VolumeAndPitch_FollowTheSource_OnItsVoiceAndItsOneShots()
    {
        ArriveAll(Click);
        var source = Source(Click);
        _audio.Play(source);
        _audio.PlayOneShot(source, Click, 0.5f);
        source.Volume = 0.4f;
        source.Pitch = 1.5f;
        // Changes to the source reach sounds already playing through Update. A one-shot keeps its
        // own scale on top of the source's volume: 0.4 × 0.5 = 0.2, while pitch passes through
        // unchanged.
        _audio.Update(source);

        // The one-shot took the first of the aliases made with the clip; the voice's came after them.
        var played = _calls.Of("alias").Where(a => a.Plays > 0).ToList();
        var (voice, shot) = (played.Last(), played.First());
        Assert.Equal((0.4f, 1.5f), (voice.Volume, voice.Pitch));
        Assert.Equal((0.2f, 1.5f), (shot.Volume, shot.Pitch));
    }

    [Fact]
    public void WithoutADevice_NothingLoads_AndAVoiceKeepsTimeSilently()
    {
        // A second player with device set to false; the one made by the constructor stays idle and
        // records nothing into the shared calls.
        using var silent = new RaylibAudio(_calls, device: false, _warnings.Add);
        silent.StartLoading([Click], AssetCache.None, "test");
        var source = Source(Click);
        silent.Play(source);
        silent.PlayOneShot(source, Click, 1f);
        Assert.Empty(_calls.Of("alias"));
        // The clip lasts 0.1 s, and the last check in the loop comes after four ticks, about 0.067
        // s, when it must still count as playing.
        for (var frame = 0; frame < 5; frame++)
        {
            Assert.True(silent.IsPlaying(source), $"stopped early at frame {frame}");
            silent.Tick(1f / 60f);
        }

        // Brings the total to about 0.18 s, well past the clip's end, so the voice must have
        // finished by its own clock.
        silent.Tick(0.1f);
        Assert.False(silent.IsPlaying(source));
    }
}
