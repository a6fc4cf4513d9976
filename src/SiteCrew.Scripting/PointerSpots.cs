using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;

namespace SiteCrew.Scripting;

/// <summary>Where the pointer goes for a target, in screen pixels, and where a held tool does its work.</summary>
internal static class PointerSpots
{
    /// <summary>The UI element's centre when it is on a canvas, else its pointer collider's centre, else its position.</summary>
    public static Vector2 PressSpot(Runtime runtime, ResolvedTarget target)
    {
        if (target.Point is { } point)
        {
            return runtime.Camera.WorldToScreen(point);
        }

        if (target.Object is { } obj)
        {
            return TryUiSpot(runtime, obj, out var screen) ? screen : runtime.Camera.WorldToScreen(HeadlessHost.PointerSpot(obj));
        }

        throw new InvalidOperationException($"{target.Ref.Text} is a value, not a place");
    }

    /// <summary>Where a dragged tool's working point should arrive: the point, or the object's position.</summary>
    public static Vector3 Destination(Runtime runtime, ResolvedTarget target)
    {
        if (target.Point is { } point)
        {
            return point;
        }

        if (target.Object is { } obj)
        {
            return TryUiSpot(runtime, obj, out var screen) ? runtime.Camera.ScreenToWorld(screen) : obj.Position;
        }

        throw new InvalidOperationException($"{target.Ref.Text} is a value, not a place");
    }

    public static bool IsUi(Runtime runtime, SceneObject obj) => TryUiSpot(runtime, obj, out _);

    /// <summary>How near a world point the pointer must be to be over it.</summary>
    public const float PointReach = 0.5f;

    /// <summary>
    /// Whether the pointer is over the target: a UI element where a press would reach it, an object
    /// whose box or picture the pointer is on, a point within <see cref="PointReach"/>.
    /// </summary>
    public static bool IsPointerOver(Runtime runtime, ResolvedTarget target)
    {
        var world = runtime.Pointer.WorldPoint;
        if (target.Point is { } point)
        {
            return Vector2.Distance(new Vector2(point.X, point.Y), new Vector2(world.X, world.Y)) <= PointReach;
        }

        if (target.Object is not { } obj)
        {
            return false;
        }

        if (IsUi(runtime, obj))
        {
            return Within(runtime.Pointer.HitUi(runtime.Pointer.CanvasPoint), obj);
        }

        // A thing that takes the pointer through a box is under it only where a press would reach it;
        // a thing without one (a cloud the office reads by its picture) where its picture is.
        if (obj.Get<BoxCollider>() is { ReceivesPointer: true })
        {
            return Within(runtime.Pointer.HitWorld(world)?.Owner, obj);
        }

        return Within(runtime.Pointer.HitWorld(world)?.Owner, obj)
            || (obj.Get<SpriteRenderer>() is { } sprite && sprite.Bounds.Contains(world));
    }

    private static bool Within(SceneObject? hit, SceneObject obj)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o == obj)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A tool's working point: the centre of its contact sensor (a box the pointer does not reach) where it has one, else of its box, else its position.</summary>
    public static Vector3 WorkingPoint(SceneObject tool)
    {
        var sensor = WorkingSensor.OrAnyBox(tool);
        return sensor?.WorldCenter ?? tool.Position;
    }

    private static bool TryUiSpot(Runtime runtime, SceneObject obj, out Vector2 screen)
    {
        if (obj.Get<Canvas>() is null && UiLayout.TryPlace(obj, runtime.Screen, out _, out var toCanvas))
        {
            screen = Vector2.Transform(Vector2.Zero, toCanvas) * UiLayout.CanvasScale(runtime.Screen);
            return true;
        }

        screen = default;
        return false;
    }
}
