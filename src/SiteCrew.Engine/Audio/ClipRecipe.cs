namespace SiteCrew.Engine.Audio;

/// <summary>
/// How to make a clip's samples. Clips are synthesised from recipes at start-up, so the game ships
/// no audio files; a recipe knows its length without rendering.
/// </summary>
public abstract class ClipRecipe
{
    /// <summary>Length of the rendered clip in seconds (at pitch 1).</summary>
    public abstract float Duration { get; }

    /// <summary>True for clips made to loop seamlessly.</summary>
    public virtual bool Loops => false;

    /// <summary>Renders mono samples in -1..1 at the given rate.</summary>
    public abstract float[] Render(int sampleRate);
}
