using System.Numerics;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.UI;

namespace SiteCrew.Engine.Input;

/// <summary>
/// The things a finger could touch now, as screen points: buttons that are pressable and not
/// covered, pointer colliders of objects with a behaviour, inside the view and not covered, and
/// the places <see cref="ITouchTargetSource"/> behaviours add. The keyboard's Tab visits them in
/// reading order (rows from the top, then left to right), the buttons marked
/// <see cref="UiButton.TabLast"/> (the settings gear) after all the others; the first Tab after
/// something new appeared (a scene's first, a tool brought in) goes to what the
/// <see cref="Suggestion"/> names, else to the first new thing. While something is held Tab takes
/// the held thing to its <see cref="IDragDestination"/> instead.
/// </summary>
public sealed class TouchTargets
{
    private readonly Runtime _runtime;
    // Sized up front, so that looking for things to touch in steady play allocates nothing.
    private readonly List<Vector3> _extra = new(32);
    private readonly List<SceneObject> _extraOwners = new(32);
    private readonly List<Vector2> _found = new(128);
    private readonly List<SceneObject> _foundOwners = new(128);
    private readonly List<SceneObject> _seen = new(128);
    private List<SceneObject>? _owners;

    internal TouchTargets(Runtime runtime) => _runtime = runtime;

    /// <summary>What the game says the child should touch next (for the first Tab after a change).</summary>
    public ITouchSuggestion? Suggestion { get; set; }

    /// <summary>How near a suggested point must be to a thing to touch to count as it, in screen pixels.</summary>
    public const float SuggestionReach = 48f;

    /// <summary>
    /// Fills <paramref name="screenPoints"/> with the places to touch, in no particular order, and
    /// <paramref name="owners"/> (when given) with the object each belongs to.
    /// </summary>
    public void Collect(List<Vector2> screenPoints, List<SceneObject>? owners = null)
    {
        screenPoints.Clear();
        owners?.Clear();
        _owners = owners;
        var roots = _runtime.ActiveScene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], screenPoints);
        }

        roots = _runtime.Persistent.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], screenPoints);
        }

        AddColliders(screenPoints);
        for (var i = 0; i < _extra.Count; i++)
        {
            var screen = _runtime.Camera.WorldToScreen(_extra[i]);
            if (_runtime.Screen.Viewport.Contains(screen.X, screen.Y) && _runtime.Pointer.HitUi(ToCanvas(screen)) is null)
            {
                Add(screenPoints, screen, _extraOwners[i]);
            }
        }

        _extra.Clear();
        _extraOwners.Clear();
        _owners = null;
    }

    private void Add(List<Vector2> points, Vector2 screen, SceneObject owner)
    {
        points.Add(screen);
        _owners?.Add(owner);
    }

    /// <summary>Where the held object's destination puts the pointer, if the held object has one.</summary>
    public bool TryDestinationOfHeld(out Vector2 screen)
    {
        screen = default;
        if (_runtime.Pointer.Held is not { IsDestroyed: false } held)
        {
            return false;
        }

        var components = held.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsLive: true } and IDragDestination d && d.TryGetDragDestination(out var work, out var to))
            {
                var pointer = _runtime.Pointer.WorldPoint;
                screen = _runtime.Camera.WorldToScreen(pointer + (to - work) with { Z = 0f });
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The next place to touch after <paramref name="from"/>, wrapping round: in reading order, or, when
    /// something new appeared since the last call, the suggested or first new thing; false when there is none.
    /// </summary>
    public bool TryNext(Vector2 from, out Vector2 next)
    {
        Collect(_found, _foundOwners);
        next = default;
        if (_found.Count == 0)
        {
            _seen.Clear();
            return false;
        }

        var row = Math.Max(1f, _runtime.Screen.Height / 12f);
        var pick = FirstNew(row);
        if (pick < 0)
        {
            pick = NextInOrder(from, row);
        }

        _seen.Clear();
        _seen.AddRange(_foundOwners);
        next = _found[pick];
        return true;
    }

    // Something appeared since the last Tab: the suggested thing if it is among what can be
    // touched, else the first new one in order; -1 when nothing is new.
    private int FirstNew(float row)
    {
        var first = -1;
        for (var i = 0; i < _found.Count; i++)
        {
            if (!_seen.Contains(_foundOwners[i]) && (first < 0 || Order(i, row).CompareTo(Order(first, row)) < 0))
            {
                first = i;
            }
        }

        if (first < 0)
        {
            return -1;
        }

        if (Suggestion is not null && Suggestion.TrySuggest(out var suggested))
        {
            for (var i = 0; i < _found.Count; i++)
            {
                if (Vector2.Distance(_found[i], suggested) <= SuggestionReach)
                {
                    return i;
                }
            }
        }

        return first;
    }

    private int NextInOrder(Vector2 from, float row)
    {
        var here = (IsLastAt(from), Order(from, row));
        var best = -1;
        var first = 0;
        for (var i = 0; i < _found.Count; i++)
        {
            var key = Order(i, row);
            if (key.CompareTo(Order(first, row)) < 0)
            {
                first = i;
            }

            if (key.CompareTo(here) > 0 && (best < 0 || key.CompareTo(Order(best, row)) < 0))
            {
                best = i;
            }
        }

        return best >= 0 ? best : first;
    }

    private (int Last, (int Row, float X) Place) Order(int i, float row) => (IsLast(_foundOwners[i]) ? 1 : 0, Order(_found[i], row));

    // The pointer on a thing that comes last (the gear) goes on from the end of the order.
    private int IsLastAt(Vector2 from)
    {
        for (var i = 0; i < _found.Count; i++)
        {
            if (Vector2.DistanceSquared(_found[i], from) < 1f && IsLast(_foundOwners[i]))
            {
                return 1;
            }
        }

        return 0;
    }

    private static bool IsLast(SceneObject owner) => owner.Get<UiButton>() is { TabLast: true };

    // Rows from the top, then left to right; a point a little off a target's centre still counts as on it.
    private static (int Row, float X) Order(Vector2 p, float row) => ((int)MathF.Floor(p.Y / row), MathF.Round(p.X / 4f));

    private void Visit(SceneObject o, List<Vector2> points)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiButton { Enabled: true, Interactable: true, IsRemoved: false }:
                case PointerRelay { Enabled: true, IsRemoved: false }:
                    AddUi(o, points);
                    break;
                case Behaviour { IsLive: true, Started: true } and ITouchTargetSource source:
                    var before = _extra.Count;
                    source.AddTouchTargets(_extra);
                    for (var j = before; j < _extra.Count; j++)
                    {
                        _extraOwners.Add(o);
                    }

                    break;
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            Visit(o.GetChild(i), points);
        }
    }

    // A button without a picture of its own (a row of the settings popup) is aimed at by its first
    // pictured child that a press there would take to it, so the pointer lands on something it can see.
    private void AddUi(SceneObject element, List<Vector2> points)
    {
        if (element.Get<UiImage>() is not { Sprite: not null })
        {
            for (var i = 0; i < element.ChildCount; i++)
            {
                var child = element.GetChild(i);
                if (child.ActiveSelf && child.Get<UiImage>() is { Sprite: not null } && TryAim(child, element, out var spot))
                {
                    Add(points, spot, element);
                    return;
                }
            }
        }

        if (TryAim(element, element, out var centre))
        {
            Add(points, centre, element);
        }
    }

    // The centre of <paramref name="part"/>, in screen pixels, when a press there reaches <paramref name="element"/>.
    private bool TryAim(SceneObject part, SceneObject element, out Vector2 screen)
    {
        screen = default;
        if (!UiLayout.TryPlace(part, _runtime.Screen, out _, out var toCanvas))
        {
            return false;
        }

        var canvasPoint = Vector2.Transform(Vector2.Zero, toCanvas);
        for (var hit = _runtime.Pointer.HitUi(canvasPoint); hit is not null; hit = hit.Parent)
        {
            if (hit == element)
            {
                screen = canvasPoint * UiLayout.CanvasScale(_runtime.Screen);
                return true;
            }
        }

        return false;
    }

    private void AddColliders(List<Vector2> points)
    {
        var colliders = _runtime.Physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.ReceivesPointer || !c.IsLive || !HasLiveBehaviour(c.Owner))
            {
                continue;
            }

            var world = c.WorldCenter with { Z = 0f };
            var screen = _runtime.Camera.WorldToScreen(world);
            if (_runtime.Screen.Viewport.Contains(screen.X, screen.Y) && _runtime.Pointer.HitUi(ToCanvas(screen)) is null && _runtime.Pointer.HitWorld(world) == c)
            {
                Add(points, screen, c.Owner);
            }
        }
    }

    private static bool HasLiveBehaviour(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsLive: true, Started: true })
            {
                return true;
            }
        }

        return false;
    }


    private Vector2 ToCanvas(Vector2 screen) => screen / UiLayout.CanvasScale(_runtime.Screen);
}
