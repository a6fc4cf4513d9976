namespace SiteCrew.Engine.Audio;

/// <summary>A sound by name, with the recipe that makes it. Backends render and cache it by name.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, ClipRecipe recipe)
    {
        Name = name;
        Recipe = recipe;
    }

    public string Name { get; }

    public ClipRecipe Recipe { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Duration => Recipe.Duration;

    public override string ToString() => Name;
}
