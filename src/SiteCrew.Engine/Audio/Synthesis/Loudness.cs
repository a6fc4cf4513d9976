namespace SiteCrew.Engine.Audio.Synthesis;

/// <summary>
/// The level a finished clip is brought to: as close to <see cref="Rms"/> as the peak limit
/// allows, so that short clicks and long rumbles sound about as loud as each other.
/// </summary>
public readonly record struct Loudness(float Peak, float Rms, float? Heard = null)
{
    /// <summary>Sound effects: loud and clear, never clipping.</summary>
    public static Loudness Effect => new(0.8f, 0.22f);

    /// <summary>
    /// A tool's running sound: it lasts as long as the child works, so it sits under the short cues,
    /// and it is matched by how loud it sounds, so that a hiss and a hum of one tool and the next
    /// come out alike.
    /// </summary>
    public static Loudness ToolLoop => new(0.8f, 0f, Heard: -18f);

    /// <summary>Background music: well under the effects.</summary>
    public static Loudness Music => new(0.45f, 0.08f);
}
