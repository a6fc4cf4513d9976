namespace SiteCrew.Engine.Audio;

/// <summary>
/// Plays what the game's audio sources ask for. The desktop plays through the sound card; the
/// headless host records each call. Every call names the source so that a backend can keep one
/// looping/main voice per source plus any number of overlapping one-shots.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is no sound device: everything still works, silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts the source's clip from the beginning on its main voice, replacing what that voice played.</summary>
    void Play(AudioSource source);

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>Stops the source's main voice and its one-shots.</summary>
    void Stop(AudioSource source);

    /// <summary>True while the source's main voice sounds (a looping clip until it is stopped).</summary>
    bool IsPlaying(AudioSource source);

    /// <summary>The source's volume, pitch or loop flag changed: apply it to what it plays now.</summary>
    void Update(AudioSource source);

    /// <summary>
    /// The source is gone with its object: stop its main voice and forget it. One-shots it started ring
    /// out, so the cue of a button that changes the scene is heard after the scene is gone.
    /// </summary>
    void Release(AudioSource source);

    /// <summary>Once per frame, with real (unscaled) seconds: stream music, end finished voices.</summary>
    void Tick(float realSeconds);
}
