using System.Runtime.InteropServices;

namespace SiteCrew.Engine.Audio;

/// <summary>One thing an audio source was asked to do.</summary>
public readonly record struct AudioEvent(string Kind, string Source, string? Clip, float Volume, float Pitch);

/// <summary>
/// The headless host's audio: records every call with the clip, source, volume and pitch, and
/// keeps time like a real player so that "is playing" answers as it would with sound.
/// </summary>
public sealed class RecordingAudio : IAudioBackend
{
    // The event list's names of the cue kinds, in the order of CueKind.
    private static readonly string[] EventKinds = ["Play", "OneShot", "Stop", "Release"];

    private readonly List<AudioEvent> _events = [];
    // Room for every source of a busy scene, so that starting a loop in play does not grow it.
    private readonly Dictionary<AudioSource, Voice> _voices = new(32);
    private readonly List<AudioSource> _finished = [];
    private readonly List<TimedCue> _timeline = [];
    private double _clock;

    public bool IsAvailable => true;

    /// <summary>
    /// False: only keeps time, writing down nothing, so that a measurement of the game's own
    /// allocations (the bench) does not count the host's notes.
    /// </summary>
    public bool KeepsRecords { get; set; } = true;

    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>Every call with its moment of real time and its clip, for rendering the session offline.</summary>
    public IReadOnlyList<TimedCue> Timeline => _timeline;

    /// <summary>How many times the source's main voice started a clip (restarts included).</summary>
    public int PlayCount(string source, string clip) => _events.Count(e => e.Kind == "Play" && e.Source == source && e.Clip == clip);

    /// <summary>How many one-shots of the clip were played on any source.</summary>
    public int OneShotCount(string clip) => _events.Count(e => e.Kind == "OneShot" && e.Clip == clip);

    /// <summary>The clip the source's main voice is playing now, or null.</summary>
    public string? PlayingClip(AudioSource source) => _voices.TryGetValue(source, out var v) ? v.Clip.Name : null;

    public void ClearEvents()
    {
        _events.Clear();
        _timeline.Clear();
    }

    public void Play(AudioSource source)
    {
        if (source.Clip is null)
        {
            return;
        }

        _voices[source] = new Voice(source.Clip, 0f);
        Record(CueKind.Play, source, source.Clip, source.Volume);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        Record(CueKind.OneShot, source, clip, source.Volume * volumeScale);
    }

    public void Stop(AudioSource source)
    {
        _voices.Remove(source);
        Record(CueKind.Stop, source, source.Clip, source.Volume);
    }

    public bool IsPlaying(AudioSource source) => _voices.ContainsKey(source);

    /// <summary>Sources sounding now: after a scene change only the survivors' (the music) may be left.</summary>
    public int PlayingCount => _voices.Count;

    public void Update(AudioSource source)
    {
    }

    public void Release(AudioSource source)
    {
        _voices.Remove(source);
        Record(CueKind.Release, source, source.Clip, source.Volume);
    }

    public void Tick(float realSeconds)
    {
        _clock += realSeconds;
        _finished.Clear();
        foreach (var source in _voices.Keys)
        {
            ref var voice = ref CollectionsMarshal.GetValueRefOrNullRef(_voices, source);
            voice.Played += realSeconds * source.Pitch;
            if (!source.Loop && voice.Played >= voice.Clip.Duration)
            {
                _finished.Add(source);
            }
        }

        foreach (var source in _finished)
        {
            _voices.Remove(source);
        }
    }

    /// <summary>Writes a call down once for the tests' event list (a release is not one of their events) and once with its moment for the timeline.</summary>
    private void Record(CueKind kind, AudioSource source, AudioClip? clip, float volume)
    {
        if (!KeepsRecords)
        {
            return;
        }

        if (kind != CueKind.Release)
        {
            _events.Add(new AudioEvent(EventKinds[(int)kind], source.Label, clip?.Name, volume, source.Pitch));
        }

        _timeline.Add(new TimedCue(_clock, kind, source.Label, clip, volume, source.Pitch, source.Loop));
    }

    private record struct Voice(AudioClip Clip, float Played);
}
