using System.Numerics;

namespace SiteCrew.Engine;

/// <summary>
/// A thing in a scene: a name, a tag, an active flag, a transform relative to its parent, children
/// by index and components. World units are y up; rotation is about z, in degrees.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new(4); // a part hooked or placed in play joins without growing it
    private readonly List<Component> _components = new(12); // room for a handler added in play (a tool's drag, a ball's tap) without growing it
    private bool _activeSelf = true;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _localPosition;
    private float _localRotation;

    // Worked out again only after a move, a turn or a new scale: most things stand still most frames,
    // and every contact step and every drawing asks for it.
    private Matrix3x2 _localMatrix = Matrix3x2.Identity;
    private bool _localMatrixStale = true;

    internal SceneObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
    }

    public string Name { get; set; }

    /// <summary>A label the game's sensors compare ("Dust", "Crackes"...).</summary>
    public string Tag { get; set; } = "Untagged";

    public Scene Scene { get; internal set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>Removal was asked for; the object leaves at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Gone from the game.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when another scene loads.</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _localMatrixStale = true;
        }
    }

    /// <summary>Degrees about z, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            _localMatrixStale = true;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _localMatrixStale = true;
        }
    }

    /// <summary>An animator's visual-only offset: drawn, never collided or tweened.</summary>
    public VisualPose Pose { get; internal set; } = VisualPose.Identity;

    internal Runtime? RuntimeOrNull => Scene.Runtime;

    /// <summary>The object's place in the hierarchy as the pointer last numbered it (later is on top among equals).</summary>
    internal int HierarchyOrder { get; set; }

    /// <summary>The running game; only valid once the scene is loaded.</summary>
    public Runtime Runtime => Scene.Runtime ?? throw new InvalidOperationException($"'{Name}' is not in a running game.");

    /// <summary>World position; z is the parent chain's z plus the local z.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent is null)
            {
                return LocalPosition;
            }

            var p = Vector2.Transform(new Vector2(LocalPosition.X, LocalPosition.Y), Parent.WorldMatrix);
            return new Vector3(p, LocalPosition.Z + Parent.Position.Z);
        }

        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            // Under a parent squashed to nothing (a panel popping in from scale 0) every local point
            // lands on the same world point: keep the local place rather than write NaN into it.
            if (!Matrix3x2.Invert(Parent.WorldMatrix, out var inverse))
            {
                LocalPosition = LocalPosition with { Z = value.Z - Parent.Position.Z };
                return;
            }

            var p = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(p, value.Z - Parent.Position.Z);
        }
    }

    /// <summary>World rotation in degrees: the sum of the chain's rotations.</summary>
    public float Rotation
    {
        get => LocalRotation + (Parent?.Rotation ?? 0f);
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>World scale, as the product of the chain's scales (rotation ignored).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>Local to parent: scale, then rotate, then move.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (_localMatrixStale)
            {
                _localMatrix = Matrix3x2.CreateScale(_localScale.X, _localScale.Y) *
                    Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f) *
                    Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
                _localMatrixStale = false;
            }

            return _localMatrix;
        }
    }

    /// <summary>Local to world.</summary>
    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// <summary>Local to world as drawn, with every animator pose of the chain applied.</summary>
    public Matrix3x2 RenderMatrix
    {
        get
        {
            var local = Pose.IsIdentity ? LocalMatrix : Pose.Matrix * LocalMatrix;
            return Parent is null ? local : local * Parent.RenderMatrix;
        }
    }

    /// <summary>The pose alpha of the whole chain (animators may fade an object and its children).</summary>
    public float RenderAlpha => Pose.Alpha * (Parent?.RenderAlpha ?? 1f);

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Shows or hides the object and everything under it.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy)
        {
            Scene.Runtime?.OnHierarchyActiveChanged(this);
        }
    }

    /// <summary>Moves the object under another parent (or to the top level), keeping its world place by default.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasActive = ActiveInHierarchy;

        if (Parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
            if (parent.Scene != Scene || parent.SurvivesSceneLoads != SurvivesSceneLoads)
            {
                // Under a kept object it is kept too; under a scene object it goes with the scene.
                MoveToScene(parent.Scene, parent.SurvivesSceneLoads);
            }
        }

        if (keepWorldPosition)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }

        if (wasActive != ActiveInHierarchy)
        {
            Scene.Runtime?.OnHierarchyActiveChanged(this);
        }
    }

    /// <summary>The first component of that type, or null.</summary>
    /// <remarks>
    /// Inlined, so that where the type is known the check is a plain type test; the shared generic
    /// check goes through the runtime's cache of type pairs, which grows (some 12 KB) when a pair is
    /// first asked in play.
    /// </remarks>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public T? Get<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsRemoved)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component of that type, or a clear error naming the object.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public T Require<T>()
        where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    /// <summary>Adds a component; in a running game it joins at once (behaviours start before their first frame).</summary>
    public T Add<T>(T component)
        where T : Component
    {
        if (!component.CanJoin)
        {
            throw new InvalidOperationException($"{typeof(T).Name} already belongs to '{component.Owner.Name}'.");
        }

        if (component.IsDetached)
        {
            // Back after its removal: the runtime lets go of what it still held of the old time.
            component.Owner.Scene.Runtime?.ForgetDetached(component);
            component.Rejoin();
        }

        component.Owner = this;
        _components.Add(component);
        Scene.Runtime?.OnComponentAdded(component);
        return component;
    }

    /// <summary>Creates and adds a component with a parameterless constructor.</summary>
    public T Add<T>()
        where T : Component, new() => Add(new T());

    /// <summary>The object's name path from the top, for messages.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public override string ToString() => Path;

    private void MoveToScene(Scene scene, bool survives)
    {
        Scene = scene;
        SurvivesSceneLoads = survives;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MoveToScene(scene, survives);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void AttachChildDuringBuild(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    internal void RemoveFromParentOnDestroy()
    {
        if (Parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
        }
    }
}
