using Raylib_cs;
using SiteCrew.Desktop.Caching;
using SiteCrew.Engine.Audio;

namespace SiteCrew.Desktop.Audio;

/// <summary>The clips as they arrive from the loader, and the voices that were waiting for them.</summary>
public sealed unsafe partial class RaylibAudio
{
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
            data.Sound = _calls.LoadSoundFromWave(wave);
        }

        data.HasSound = _calls.IsSoundValid(data.Sound);
        if (!data.HasSound)
        {
            _warn($"Sound '{data.Clip.Name}' could not be loaded; it stays silent.");
            return;
        }

        data.FillShots();
    }
}
