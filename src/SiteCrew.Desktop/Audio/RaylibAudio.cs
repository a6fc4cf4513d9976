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
/// silently, so "is playing" still answers as it would with sound.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    public const int SampleRate = 44100;
    private const int MaxOneShotsPerClip = 8;
    private const double ArrivalBudgetMs = 1.5;

    // Loops stream in quarter-second halves, so the music rides over the long frame of a scene
    // being built instead of dropping out; volume and pitch still change at once in the mixer.
    private const int StreamBufferFrames = SampleRate / 4;

    private readonly Dictionary<AudioClip, ClipData> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);

    // Loops that were stopped, replaced or left behind by their scene, playing on until they have faded out.
    private readonly List<FadingLoop> _fadingOut = [];
    private readonly Action<string> _warn;
    private readonly bool _device;
    private readonly List<MadeClip> _arrived = [];
    private ClipLoader _loader = new(AssetCache.None, "none", SampleRate);

    private RaylibAudio(bool device, Action<string> warn)
    {
        _device = device;
        _warn = warn;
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
            return new RaylibAudio(true, warn);
        }

        warn("No sound device could be opened: the game runs silent.");
        return new RaylibAudio(false, warn);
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
            _clips.TryAdd(clip, new ClipData(clip));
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

    /// <summary>Starts what a voice was asked to play, once its clip is there.</summary>
    private void Start(Voice voice, AudioSource source)
    {
        if (voice.Waiting is not { Ready: true } data)
        {
            return;
        }

        voice.Waiting = null;
        if (source.Loop || data.Loops)
        {
            voice.StopSound();
            PlayMusic(voice, data, source);
        }
        else
        {
            voice.StopMusic();
            PlayAlias(voice, data, source);
        }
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

        OneShot? shot = null;
        foreach (var s in data.Shots)
        {
            if (!Raylib.IsSoundPlaying(s.Alias))
            {
                shot = s;
                break;
            }
        }

        if (shot is null && data.Shots.Count < MaxOneShotsPerClip)
        {
            shot = new OneShot(Raylib.LoadSoundAlias(data.Sound));
            data.Shots.Add(shot);
        }

        if (shot is null)
        {
            // All busy: the oldest gives way.
            shot = data.Shots[data.NextSteal];
            data.NextSteal = (data.NextSteal + 1) % data.Shots.Count;
            Raylib.StopSound(shot.Alias);
        }

        shot.Owner = source;
        shot.VolumeScale = volumeScale;
        Raylib.SetSoundVolume(shot.Alias, Math.Clamp(source.Volume * volumeScale, 0f, 1f));
        Raylib.SetSoundPitch(shot.Alias, source.Pitch);
        Raylib.PlaySound(shot.Alias);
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
            return Raylib.IsMusicStreamPlaying(voice.Music);
        }

        return voice.HasAlias && Raylib.IsSoundPlaying(voice.Alias);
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
                Raylib.SetMusicVolume(voice.Music, source.Volume);
                Raylib.SetMusicPitch(voice.Music, source.Pitch);
            }

            if (voice.HasAlias)
            {
                Raylib.SetSoundVolume(voice.Alias, source.Volume);
                Raylib.SetSoundPitch(voice.Alias, source.Pitch);
            }
        }

        foreach (var data in _clips.Values)
        {
            foreach (var shot in data.Shots)
            {
                if (shot.Owner == source)
                {
                    Raylib.SetSoundVolume(shot.Alias, Math.Clamp(source.Volume * shot.VolumeScale, 0f, 1f));
                    Raylib.SetSoundPitch(shot.Alias, source.Pitch);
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
                Raylib.UpdateMusicStream(voice.Music);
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
            voice = new Voice();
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
            data = new ClipData(clip);
            _clips[clip] = data;
            _loader.Start([clip]);
        }

        return data;
    }

    /// <summary>
    /// Clips that arrived are handed to the mixer a millisecond and a half's worth a frame, so a
    /// burst of them never makes a frame late; a clip a voice is waiting for (the music) and a loop
    /// (which only opens its stream) go at once.
    /// </summary>
    private void TakeArrivals()
    {
        while (_loader.TryTake(out var made))
        {
            _arrived.Add(made);
        }

        if (_arrived.Count == 0)
        {
            return;
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var kept = 0;
        for (var i = 0; i < _arrived.Count; i++)
        {
            var made = _arrived[i];
            if (made.Clip.Recipe.Loops || IsAwaited(made.Clip) || System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds < ArrivalBudgetMs)
            {
                Arrive(made);
            }
            else
            {
                _arrived[kept++] = made;
            }
        }

        _arrived.RemoveRange(kept, _arrived.Count - kept);
    }

    private bool IsAwaited(AudioClip clip)
    {
        foreach (var voice in _voices.Values)
        {
            if (voice.Waiting?.Clip == clip)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A clip is made: its samples go to the mixer, and the voices waiting for it start.</summary>
    private void Arrive(MadeClip made)
    {
        if (!_clips.TryGetValue(made.Clip, out var data) || data.Ready)
        {
            made.Wav?.Dispose();
            return;
        }

        data.Ready = true;
        if (made.Problem is { } problem)
        {
            _warn($"Sound '{made.Clip.Name}' could not be made ({problem}); it stays silent.");
        }
        else if (made.Wav is { } wav)
        {
            if (data.Loops)
            {
                data.KeepForStreaming(wav, made.CachedFile);
            }
            else
            {
                LoadSound(data, wav);
            }
        }

        foreach (var (source, voice) in _voices)
        {
            if (voice.Active && voice.Waiting == data)
            {
                Start(voice, source);
            }
        }
    }

    private void LoadSound(ClipData data, NativeBuffer wav)
    {
        using (wav)
        {
            var count = WavEncoder.SampleCountOf(wav.Span);
            if (count <= 0)
            {
                return;
            }

            var wave = new Wave
            {
                SampleCount = (uint)count, // frames: one channel
                SampleRate = SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = wav.Pointer + WavEncoder.HeaderSize,
            };

            // The sound copies the samples into the mixer's own format; ours are freed here.
            data.Sound = Raylib.LoadSoundFromWave(wave);
        }

        data.HasSound = Raylib.IsSoundValid(data.Sound);
        if (!data.HasSound)
        {
            _warn($"Sound '{data.Clip.Name}' could not be loaded; it stays silent.");
        }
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

            voice.Alias = Raylib.LoadSoundAlias(data.Sound);
            voice.HasAlias = true;
            voice.AliasOf = data;
        }

        Raylib.StopSound(voice.Alias);
        Raylib.SetSoundVolume(voice.Alias, source.Volume);
        Raylib.SetSoundPitch(voice.Alias, source.Pitch);
        Raylib.PlaySound(voice.Alias);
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

            if (!Raylib.IsMusicValid(music) || music.FrameCount == 0)
            {
                _warn($"Looping sound '{source.Clip?.Name}' could not be streamed; it stays silent.");
                return;
            }

            voice.Music = music;
            voice.HasMusic = true;
            voice.MusicOf = data;
            voice.FadeSlot = LoopFades.Attach(music.Stream);
        }

        voice.Music.Looping = source.Loop;
        voice.StopWhenSilent = false;
        Raylib.StopMusicStream(voice.Music);
        Raylib.SetMusicVolume(voice.Music, source.Volume);
        Raylib.SetMusicPitch(voice.Music, source.Pitch);
        LoopFades.FadeIn(voice.FadeSlot);
        Raylib.PlayMusicStream(voice.Music);
    }

    /// <summary>Hands a sounding loop over to fade out on its own, so that the voice can take another clip.</summary>
    private void RetireMusic(Voice voice)
    {
        if (voice.IsSounding && voice.FadeSlot != LoopFades.None)
        {
            LoopFades.FadeOut(voice.FadeSlot);
            _fadingOut.Add(new FadingLoop(voice.Music, voice.FadeSlot));
            voice.ForgetMusic();
        }
    }

    private void TickFadingOut()
    {
        for (var i = _fadingOut.Count - 1; i >= 0; i--)
        {
            var loop = _fadingOut[i];
            if (LoopFades.IsSilent(loop.Slot))
            {
                loop.Unload();
                _fadingOut.RemoveAt(i);
            }
            else
            {
                Raylib.UpdateMusicStream(loop.Music);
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
                    Raylib.StopSound(shot.Alias);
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

    private readonly record struct FadingLoop(Music Music, int Slot)
    {
        public void Unload()
        {
            Raylib.StopMusicStream(Music);
            LoopFades.Detach(Slot, Music.Stream);
            Raylib.UnloadMusicStream(Music);
        }
    }

    private sealed class OneShot(Sound alias)
    {
        public Sound Alias { get; } = alias;

        public AudioSource? Owner { get; set; }

        public float VolumeScale { get; set; } = 1f;
    }

    private sealed class ClipData(AudioClip clip)
    {
        private NativeBuffer? _wav;
        private string? _file;

        public AudioClip Clip { get; } = clip;

        public bool Loops { get; } = clip.Recipe.Loops;

        /// <summary>The clip has been made (or failed to be): nothing more will arrive for it.</summary>
        public bool Ready { get; set; }

        public Sound Sound;

        public bool HasSound { get; set; }

        public List<OneShot> Shots { get; } = [];

        public int NextSteal { get; set; }

        public bool CanStream => _file is not null || _wav is not null;

        /// <summary>A loop streams from its cache file; only when there is none are its bytes kept (outside the managed heap).</summary>
        public void KeepForStreaming(NativeBuffer wav, string? file)
        {
            if (file is not null)
            {
                wav.Dispose();
                _file = file;
            }
            else
            {
                _wav = wav;
            }
        }

        /// <summary>A music stream over the clip: each voice decodes its own, a few thousand samples at a time.</summary>
        public Music OpenStream()
        {
            if (_file is not null)
            {
                return Raylib.LoadMusicStream(_file);
            }

            fixed (byte* type = ".wav\0"u8)
            {
                // The decoder reads these bytes while it plays: they stay until the clip is unloaded.
                return Raylib.LoadMusicStreamFromMemory((sbyte*)type, _wav!.Pointer, (int)_wav.Length);
            }
        }

        public void Unload()
        {
            foreach (var shot in Shots)
            {
                Raylib.StopSound(shot.Alias);
                Raylib.UnloadSoundAlias(shot.Alias);
            }

            Shots.Clear();
            if (HasSound)
            {
                Raylib.UnloadSound(Sound);
                HasSound = false;
            }

            _wav?.Dispose();
            _wav = null;
        }
    }

    private sealed class Voice
    {
        public Sound Alias;
        public Music Music;

        public AudioClip? Clip { get; set; }

        /// <summary>The clip this voice should start as soon as it is made.</summary>
        public ClipData? Waiting { get; set; }

        public bool Active { get; set; }

        public bool Looping { get; set; }

        public float Pitch { get; set; } = 1f;

        public float Played { get; set; }

        public bool HasAlias { get; set; }

        public ClipData? AliasOf { get; set; }

        public bool HasMusic { get; set; }

        public ClipData? MusicOf { get; set; }

        public int FadeSlot { get; set; } = LoopFades.None;

        /// <summary>The loop stream is playing and not yet faded to silence.</summary>
        public bool IsSounding => HasMusic && Raylib.IsMusicStreamPlaying(Music) && !LoopFades.IsSilent(FadeSlot);

        /// <summary>A stop was asked for: the loop plays on, fading, until it is silent.</summary>
        public bool StopWhenSilent { get; set; }

        public void FadeOutMusic()
        {
            if (!HasMusic)
            {
                return;
            }

            if (FadeSlot == LoopFades.None)
            {
                Raylib.StopMusicStream(Music);
                return;
            }

            LoopFades.FadeOut(FadeSlot);
            StopWhenSilent = true;
        }

        public void StopMusicOnceSilent()
        {
            if (!StopWhenSilent)
            {
                return;
            }

            if (LoopFades.IsSilent(FadeSlot))
            {
                Raylib.StopMusicStream(Music);
                StopWhenSilent = false;
            }
            else
            {
                Raylib.UpdateMusicStream(Music);
            }
        }

        /// <summary>The stream now belongs to someone else (it fades out on its own).</summary>
        public void ForgetMusic()
        {
            HasMusic = false;
            MusicOf = null;
            FadeSlot = LoopFades.None;
            StopWhenSilent = false;
        }

        public void StopSound()
        {
            if (HasAlias)
            {
                Raylib.StopSound(Alias);
            }
        }

        public void StopMusic()
        {
            if (HasMusic)
            {
                Raylib.StopMusicStream(Music);
            }
        }

        public void UnloadAlias()
        {
            if (HasAlias)
            {
                Raylib.StopSound(Alias);
                Raylib.UnloadSoundAlias(Alias);
                HasAlias = false;
                AliasOf = null;
            }
        }

        public void UnloadMusic()
        {
            if (HasMusic)
            {
                Raylib.StopMusicStream(Music);
                LoopFades.Detach(FadeSlot, Music.Stream);
                Raylib.UnloadMusicStream(Music);
                HasMusic = false;
                MusicOf = null;
                FadeSlot = LoopFades.None;
                StopWhenSilent = false;
            }
        }

        public void Unload()
        {
            UnloadAlias();
            UnloadMusic();
        }
    }
}
