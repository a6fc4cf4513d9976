using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Physics;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Core.Hints;

/// <summary>
/// Finds the next thing to touch, the same way in every job, so a new job needs no code for it:
/// a behaviour that is an <see cref="IHintSource"/> first; else a tool or piece that is ready to be
/// picked up and has somewhere to go (a piece to its outline, a tool with a wearing sensor to the
/// nearest thing still to wear down, a tool that says where it works); else the first button or
/// other thing to touch, in reading order (the settings button left out).
/// </summary>
public sealed class HintFinder
{
    private readonly List<Vector2> _points = new(128);
    private readonly List<SceneObject> _owners = new(128);

    public bool TryFind(Runtime runtime, SceneObject? leaveOut, out Hint hint)
    {
        var roots = runtime.ActiveScene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (FromSources(roots[i], out hint))
            {
                return true;
            }
        }

        for (var i = 0; i < roots.Count; i++)
        {
            if (FromDraggables(runtime, roots[i], out hint))
            {
                return true;
            }
        }

        runtime.Touch.Collect(_points, _owners);
        var best = -1;
        for (var i = 0; i < _points.Count; i++)
        {
            if (_owners[i] != leaveOut && (best < 0 || ReadsBefore(_points[i], _points[best], runtime.Screen.Height / 12f)))
            {
                best = i;
            }
        }

        hint = best >= 0 ? new Hint(_points[best], null, null) : default;
        return best >= 0;
    }

    private static bool ReadsBefore(Vector2 a, Vector2 b, float row)
    {
        var (ra, rb) = ((int)MathF.Floor(a.Y / row), (int)MathF.Floor(b.Y / row));
        return ra != rb ? ra < rb : a.X < b.X;
    }

    private static bool FromSources(SceneObject o, out Hint hint)
    {
        hint = default;
        if (!o.ActiveInHierarchy)
        {
            return false;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsLive: true } and IHintSource source && source.TryGetHint(out hint))
            {
                return true;
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            if (FromSources(o.GetChild(i), out hint))
            {
                return true;
            }
        }

        return false;
    }

    private static bool FromDraggables(Runtime runtime, SceneObject o, out Hint hint)
    {
        hint = default;
        if (!o.ActiveInHierarchy || o.IsDestroyPending)
        {
            return false;
        }

        if (o.Get<DraggableTool>() is { IsLive: true } tool
            && o.Get<BoxCollider>() is { IsLive: true, ReceivesPointer: true } grip
            && tool.TryGetDragDestination(out var work, out var to))
        {
            var press = grip.WorldCenter with { Z = 0f };
            var from = runtime.Camera.WorldToScreen(press);
            if (runtime.Screen.Viewport.Contains(from.X, from.Y))
            {
                // Where the pointer must end for the working point to land on the destination.
                hint = new Hint(from, runtime.Camera.WorldToScreen(press + (to - work) with { Z = 0f }), tool.HintOutline);
                return true;
            }
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            if (FromDraggables(runtime, o.GetChild(i), out hint))
            {
                return true;
            }
        }

        return false;
    }

}
