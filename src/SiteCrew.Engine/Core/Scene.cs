namespace SiteCrew.Engine;

/// <summary>
/// The objects of one open scene. Built from code by a scene file, then handed to the runtime,
/// which replaces the whole scene when another is loaded.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    public Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>Set while the scene is loaded.</summary>
    public Runtime? Runtime { get; internal set; }

    /// <summary>The game's sprites, for scene files to look pictures up while building.</summary>
    public Rendering.SpriteCatalog Sprites { get; internal set; } = Rendering.SpriteCatalog.Empty;

    /// <summary>The game's settings, for scene files that build by them (the language of a scene's texts).</summary>
    public Settings.ISettingsStore Settings { get; internal set; } = new Settings.MemorySettingsStore();

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an object, at the top level or under <paramref name="parent"/>.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var target = parent?.Scene ?? this;
        var obj = new SceneObject(name, target);
        if (parent is null)
        {
            target._roots.Add(obj);
        }
        else
        {
            parent.AttachChildDuringBuild(obj);
        }

        target.Runtime?.OnObjectCreated();
        return obj;
    }

    /// <summary>The first object of that name, in hierarchy order, active or not.</summary>
    public SceneObject? Find(string name)
    {
        // Index loops: a look-up by name from a frame's code costs no garbage.
        for (var i = 0; i < _roots.Count; i++)
        {
            var found = FindIn(_roots[i], name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every object, depth first in hierarchy order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            stack.Push(_roots[i]);
        }

        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            yield return obj;
            for (var i = obj.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(obj.GetChild(i));
            }
        }
    }

    internal void AddRoot(SceneObject obj)
    {
        obj.Scene = this;
        _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.Name == name && !obj.IsDestroyed)
        {
            return obj;
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            var found = FindIn(obj.GetChild(i), name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
