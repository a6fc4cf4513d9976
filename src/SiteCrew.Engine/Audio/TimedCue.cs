namespace SiteCrew.Engine.Audio;

/// <summary>What a cue did to a source, for rendering a session's sound afterwards.</summary>
public enum CueKind
{
    /// <summary>The source's main voice starts the clip (a looping clip until it is stopped).</summary>
    Play,

    /// <summary>The clip plays once over whatever the source plays.</summary>
    OneShot,

    /// <summary>The source's main voice and its one-shots stop.</summary>
    Stop,

    /// <summary>The source is gone: its main voice stops, its one-shots ring out.</summary>
    Release,
}

/// <summary>One audio call at a moment of real time, with the clip itself so that it can be rendered.</summary>
public readonly record struct TimedCue(double At, CueKind Kind, string Source, AudioClip? Clip, float Volume, float Pitch, bool Loop);
