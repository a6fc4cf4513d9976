using SiteCrew.Engine.Audio;

namespace SiteCrew.Game.Content.Sounds;

/// <summary>Every clip of the game by name, synthesised from its recipe.</summary>
public static class SoundLibrary
{
    public const string Music = "BgMusic";

    public static readonly string[] CheerUps = ["CheerUp1", "CheerUp2", "CheerUp3", "CheerUp4"];

    private static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);

    public static bool Contains(string name) => ClipRecipes.All.ContainsKey(name);

    public static IEnumerable<string> Names => ClipRecipes.All.Keys;

    /// <summary>The clip of that name; the same object on every call.</summary>
    public static AudioClip Get(string name)
    {
        lock (Clips)
        {
            if (!Clips.TryGetValue(name, out var clip))
            {
                if (!ClipRecipes.All.TryGetValue(name, out var recipe))
                {
                    throw new KeyNotFoundException($"No sound named '{name}'.");
                }

                clip = new AudioClip(name, recipe);
                Clips[name] = clip;
            }

            return clip;
        }
    }
}
