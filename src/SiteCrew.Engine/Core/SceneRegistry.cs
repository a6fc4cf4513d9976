namespace SiteCrew.Engine;

/// <summary>A scene the game can load: its name and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);

/// <summary>The game's scene list, in order; the first entry opens at launch.</summary>
public sealed class SceneRegistry
{
    private readonly List<SceneDefinition> _scenes = [];

    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    public SceneRegistry Add(string name, Action<Scene> build)
    {
        if (Find(name) is not null)
        {
            throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        }

        _scenes.Add(new SceneDefinition(name, build));
        return this;
    }

    // A loop rather than a predicate: a lambda holding the name would be made at every look (the loading screen looks in play).
    public SceneDefinition? Find(string name)
    {
        foreach (var scene in _scenes)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }

        return null;
    }
}
