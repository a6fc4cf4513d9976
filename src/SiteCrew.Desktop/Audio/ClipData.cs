using Raylib_cs;
using SiteCrew.Desktop.Caching;
using SiteCrew.Engine.Audio;

namespace SiteCrew.Desktop.Audio;

/// <summary>
/// One clip in the mixer: its sound, or for a loop what it streams from, and the pool of aliases its
/// one-shots overlap through.
/// </summary>
internal sealed class ClipData(AudioClip clip, IAudioCalls calls)
{
    /// <summary>One-shots of one clip that can sound at once.</summary>
    public const int MaxShots = 8;

    private NativeBuffer? _wav;
    private string? _file;

    public AudioClip Clip { get; } = clip;

    public bool Loops { get; } = clip.Recipe.Loops;

    /// <summary>The clip has been made (or failed to be): nothing more will arrive for it.</summary>
    public bool Ready { get; set; }

    public Sound Sound;

    public bool HasSound { get; set; }

    public List<OneShot> Shots { get; } = new(MaxShots);

    public int NextSteal { get; set; }

    /// <summary>
    /// The alias a new one-shot plays through, from the pool made with the sound (<see cref="FillShots"/>):
    /// an idle one, else the oldest gives way.
    /// </summary>
    public OneShot TakeShot()
    {
        foreach (var shot in Shots)
        {
            if (!calls.IsSoundPlaying(shot.Alias))
            {
                return shot;
            }
        }

        var oldest = Shots[NextSteal];
        NextSteal = (NextSteal + 1) % Shots.Count;
        calls.StopSound(oldest.Alias);
        return oldest;
    }

    /// <summary>Makes the whole pool of aliases as the sound arrives, so a one-shot in play allocates nothing.</summary>
    public void FillShots()
    {
        while (Shots.Count < MaxShots)
        {
            Shots.Add(new OneShot(calls.LoadSoundAlias(Sound)));
        }
    }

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
            return calls.LoadMusicStream(_file);
        }

        // The decoder reads these bytes while it plays: they stay until the clip is unloaded.
        return calls.LoadMusicStreamFromMemory(_wav!);
    }

    public void Unload()
    {
        foreach (var shot in Shots)
        {
            calls.StopSound(shot.Alias);
            calls.UnloadSoundAlias(shot.Alias);
        }

        Shots.Clear();
        if (HasSound)
        {
            calls.UnloadSound(Sound);
            HasSound = false;
        }

        _wav?.Dispose();
        _wav = null;
    }
}

/// <summary>One alias of a clip's pool of one-shots, and the source that played it last.</summary>
internal sealed class OneShot(Sound alias)
{
    public Sound Alias { get; } = alias;

    public AudioSource? Owner { get; set; }

    public float VolumeScale { get; set; } = 1f;
}
