using Raylib_cs;
using SiteCrew.Desktop.Caching;
using SiteCrew.Engine.Audio;

namespace SiteCrew.Desktop.Audio;

/// <summary>
/// Plays the game's clips through raylib. Clips are made in the background (<see cref="ClipLoader"/>)
/// and arrive as they are ready: a source asked to play a clip that is still being made starts when
/// it arrives, a one-shot of it is skipped. Each clip becomes one sound whose samples live only in
/// the mixer; a source's main voice is an alias of it, one-shots take aliases from a small pool per
/// clip so that they overlap. Looping clips (the music among them) are never held whole: they
/// stream from their cache file. Without a sound device nothing is made and everything keeps time
/// silently, so "is playing" still answers as it would with sound. It reaches raylib only through
/// <see cref="IAudioCalls"/>; a source's voice, a clip's pool of aliases and the loops fading out on
/// their own each live in a file of their own.
/// </summary>
public sealed unsafe partial class RaylibAudio : IAudioBackend, IDisposable
{
    public const int SampleRate = 44100;
    private const double ArrivalBudgetMs = 1.5;

    // Loops stream in quarter-second halves, so the music rides over the long frame of a scene
    // being built instead of dropping out; volume and pitch still change at once in the mixer.
    private const int StreamBufferFrames = SampleRate / 4;

    private readonly Dictionary<AudioClip, ClipData> _clips = new(ReferenceEqualityComparer.Instance);
    // Room for the busiest scene's sources, and voices ready for them: a source's first play allocates nothing.
    private const int ReadyVoices = 32;

    private readonly Dictionary<AudioSource, Voice> _voices = new(ReadyVoices * 2, ReferenceEqualityComparer.Instance);
    private readonly Stack<Voice> _spareVoices = new(ReadyVoices);

    // Loops that were stopped, replaced or left behind by their scene, playing on until they have faded out.
    private readonly List<FadingLoop> _fadingOut = new(ReadyVoices);
    private readonly Action<string> _warn;
    private readonly bool _device;
    private readonly List<MadeClip> _arrived = [];
    private ClipLoader _loader = new(AssetCache.None, "none", SampleRate);

    private readonly IAudioCalls _calls;

    /// <summary>A player over these calls: raylib's own, or a stand-in for tests.</summary>
    internal RaylibAudio(IAudioCalls calls, bool device, Action<string> warn)
    {
        _calls = calls;
        _device = device;
        _warn = warn;
        for (var i = 0; i < ReadyVoices; i++)
        {
            _spareVoices.Push(new Voice(calls));
        }
    }

    public bool IsAvailable => _device;

    /// <summary>Opens the sound device; without one the game runs silent after one warning.</summary>
    public static RaylibAudio Open(Action<string> warn)
    {
        Platform.HostPlatform.Current.SoundMessages.Silence();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            MasterLimiter.Attach(SampleRate);
            LoopFades.SetSampleRate(SampleRate);
            return new RaylibAudio(RaylibAudioCalls.Instance, true, warn);
        }

        warn("No sound device could be opened: the game runs silent.");
        return new RaylibAudio(RaylibAudioCalls.Instance, false, warn);
    }

    /// <summary>Starts making the clips in the background, the first ones first, through <paramref name="cache"/>.</summary>
    public void StartLoading(IReadOnlyList<AudioClip> clips, AssetCache cache, string recipeVersion)
    {
        if (!_device)
        {
            return;
        }

        _loader = new ClipLoader(cache, recipeVersion, SampleRate);
        foreach (var clip in clips)
        {
            _clips.TryAdd(clip, new ClipData(clip, _calls));
        }

        _loader.Start(clips);
    }

    /// <summary>Clips still being made.</summary>
    public int Pending
    {
        get
        {
            var pending = 0;
            foreach (var data in _clips.Values)
            {
                pending += data.Ready ? 0 : 1;
            }

            return pending;
        }
    }

    public void Play(AudioSource source)
    {
        if (source.Clip is not { } clip)
        {
            return;
        }

        var voice = VoiceOf(source);
        voice.Clip = clip;
        voice.Played = 0;
        voice.Active = true;
        if (!_device)
        {
            return;
        }

        voice.Waiting = Data(clip);
        Start(voice, source);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!_device)
        {
            return;
        }

        var data = Data(clip);
        if (!data.HasSound)
        {
            return;
        }

        var shot = data.TakeShot();
        shot.Owner = source;
        shot.VolumeScale = volumeScale;
        _calls.SetSoundVolume(shot.Alias, Math.Clamp(source.Volume * volumeScale, 0f, 1f));
        _calls.SetSoundPitch(shot.Alias, source.Pitch);
        _calls.PlaySound(shot.Alias);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            voice.Active = false;
            voice.Waiting = null;
            voice.StopSound();
            voice.FadeOutMusic();
        }

        if (_device)
        {
            StopOneShots(source);
        }
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice) || !voice.Active)
        {
            return false;
        }

        if (!_device || voice.Waiting is not null)
        {
            return true;
        }

        if (voice.HasMusic)
        {
            return _calls.IsMusicStreamPlaying(voice.Music);
        }

        return voice.HasAlias && _calls.IsSoundPlaying(voice.Alias);
    }

    public void Update(AudioSource source)
    {
        if (!_device)
        {
            return;
        }

        if (_voices.TryGetValue(source, out var voice))
        {
            if (voice.HasMusic)
            {
                voice.Music.Looping = source.Loop;
                _calls.SetMusicVolume(voice.Music, source.Volume);
                _calls.SetMusicPitch(voice.Music, source.Pitch);
            }

            if (voice.HasAlias)
            {
                _calls.SetSoundVolume(voice.Alias, source.Volume);
                _calls.SetSoundPitch(voice.Alias, source.Pitch);
            }
        }

        foreach (var data in _clips.Values)
        {
            foreach (var shot in data.Shots)
            {
                if (shot.Owner == source)
                {
                    _calls.SetSoundVolume(shot.Alias, Math.Clamp(source.Volume * shot.VolumeScale, 0f, 1f));
                    _calls.SetSoundPitch(shot.Alias, source.Pitch);
                }
            }
        }
    }

    public void Release(AudioSource source)
    {
        if (_voices.Remove(source, out var voice))
        {
            RetireMusic(voice);
            voice.Unload();
            voice.Clear();
            _spareVoices.Push(voice);
        }

        // One-shots ring out: the click of a button that changes the scene is asked for in the
        // same frame as the load that removes its source.
        if (_device)
        {
            ForgetOneShots(source);
        }
    }

    public void Tick(float realSeconds)
    {
        TakeArrivals();

        TickFadingOut();
        foreach (var voice in _voices.Values)
        {
            voice.StopMusicOnceSilent();
            if (!voice.Active)
            {
                continue;
            }

            if (voice.HasMusic)
            {
                _calls.UpdateMusicStream(voice.Music);
            }

            if (!_device && voice.Clip is { } clip)
            {
                voice.Played += realSeconds * voice.Pitch;
                if (!voice.Looping && voice.Played >= clip.Duration)
                {
                    voice.Active = false;
                }
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            voice.Unload();
        }

        _voices.Clear();
        foreach (var loop in _fadingOut)
        {
            loop.Unload();
        }

        _fadingOut.Clear();
        foreach (var data in _clips.Values)
        {
            data.Unload();
        }

        _clips.Clear();
        foreach (var made in _arrived)
        {
            made.Wav?.Dispose();
        }

        _arrived.Clear();
        if (_device)
        {
            MasterLimiter.Detach();
            Raylib.CloseAudioDevice();
        }
    }

    private Voice VoiceOf(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice))
        {
            voice = _spareVoices.Count > 0 ? _spareVoices.Pop() : new Voice(_calls);
            _voices[source] = voice;
        }

        // Silent mode keeps time with these.
        voice.Looping = source.Loop;
        voice.Pitch = source.Pitch;
        return voice;
    }

    private ClipData Data(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var data))
        {
            // A clip nobody listed: made in the background like the others.
            data = new ClipData(clip, _calls);
            _clips[clip] = data;
            _loader.Start([clip]);
        }

        return data;
    }

    private void PlayAlias(Voice voice, ClipData data, AudioSource source)
    {
        if (voice.AliasOf != data)
        {
            voice.UnloadAlias();
            if (!data.HasSound)
            {
                return;
            }

            voice.Alias = _calls.LoadSoundAlias(data.Sound);
            voice.HasAlias = true;
            voice.AliasOf = data;
        }

        _calls.StopSound(voice.Alias);
        _calls.SetSoundVolume(voice.Alias, source.Volume);
        _calls.SetSoundPitch(voice.Alias, source.Pitch);
        _calls.PlaySound(voice.Alias);
    }

    private void PlayMusic(Voice voice, ClipData data, AudioSource source)
    {
        // A loop still fading out from its last stop fades out on its own, and the new start gets a
        // fresh stream, so that neither is cut off.
        if (voice.MusicOf != data || voice.IsSounding)
        {
            RetireMusic(voice);
            voice.UnloadMusic();
            if (!data.CanStream)
            {
                return;
            }

            var music = data.OpenStream();

            if (!_calls.IsMusicValid(music) || music.FrameCount == 0)
            {
                _warn($"Looping sound '{source.Clip?.Name}' could not be streamed; it stays silent.");
                return;
            }

            voice.Music = music;
            voice.HasMusic = true;
            voice.MusicOf = data;
            voice.FadeSlot = _calls.AttachFade(music.Stream);
        }

        voice.Music.Looping = source.Loop;
        voice.StopWhenSilent = false;
        _calls.StopMusicStream(voice.Music);
        _calls.SetMusicVolume(voice.Music, source.Volume);
        _calls.SetMusicPitch(voice.Music, source.Pitch);
        _calls.FadeIn(voice.FadeSlot);
        _calls.PlayMusicStream(voice.Music);
    }

    /// <summary>Hands a sounding loop over to fade out on its own, so that the voice can take another clip.</summary>
    private void RetireMusic(Voice voice)
    {
        if (voice.IsSounding && voice.FadeSlot != LoopFades.None)
        {
            _calls.FadeOut(voice.FadeSlot);
            _fadingOut.Add(new FadingLoop(voice.Music, voice.FadeSlot, _calls));
            voice.ForgetMusic();
        }
    }

    private void TickFadingOut()
    {
        for (var i = _fadingOut.Count - 1; i >= 0; i--)
        {
            var loop = _fadingOut[i];
            if (_calls.IsSilent(loop.Slot))
            {
                loop.Unload();
                _fadingOut.RemoveAt(i);
            }
            else
            {
                _calls.UpdateMusicStream(loop.Music);
            }
        }
    }

    private void StopOneShots(AudioSource source)
    {
        foreach (var data in _clips.Values)
        {
            foreach (var shot in data.Shots)
            {
                if (shot.Owner == source)
                {
                    _calls.StopSound(shot.Alias);
                }
            }
        }
    }

    private void ForgetOneShots(AudioSource source)
    {
        foreach (var data in _clips.Values)
        {
            foreach (var shot in data.Shots)
            {
                if (shot.Owner == source)
                {
                    shot.Owner = null;
                }
            }
        }
    }
}
