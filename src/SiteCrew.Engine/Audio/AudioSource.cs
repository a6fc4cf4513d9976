namespace SiteCrew.Engine.Audio;

/// <summary>
/// A sound player on a scene object: a main clip (looping or not) plus overlapping one-shots.
/// What it plays stops when its object goes.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    /// <summary>The clip that <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Backend?.Update(this);
        }
    }

    /// <summary>Playback speed; above 0 (0.3 plays a slow, low version).</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Max(0.01f, value);
            Backend?.Update(this);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Backend?.Update(this);
        }
    }

    /// <summary>Start the clip when the object joins the game (the music does).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>A name for logs and recordings; the object's name unless set.</summary>
    public string Label => Owner?.Name ?? "?";

    public bool IsPlaying => Backend?.IsPlaying(this) ?? false;

    private IAudioBackend? Backend => Owner is { IsDestroyed: false } ? Owner.RuntimeOrNull?.Audio : null;

    /// <summary>Plays <see cref="Clip"/> from its start. An empty clip plays nothing.</summary>
    public void Play()
    {
        if (Clip is not null)
        {
            Backend?.Play(this);
        }
    }

    public void Stop() => Backend?.Stop(this);

    /// <summary>Plays a clip once, overlapping anything else; an empty clip plays nothing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null)
        {
            Backend?.PlayOneShot(this, clip, volumeScale);
        }
    }

    internal void StartIfPlayOnAwake()
    {
        if (PlayOnAwake && Enabled && !Owner.IsDestroyPending)
        {
            Play();
        }
    }

    internal override void Detach() => Owner.RuntimeOrNull?.Audio.Release(this);
}
