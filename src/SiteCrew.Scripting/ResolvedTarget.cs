using System.Numerics;
using SiteCrew.Engine;

namespace SiteCrew.Scripting;

/// <summary>
/// What a target stands for now: a scene object, a world point, or a plain value (a field holding a number).
/// A value, not an object: a point is resolved again every frame a pointer moves onto it.
/// </summary>
public readonly struct ResolvedTarget
{
    private readonly object? _value;

    private ResolvedTarget(TargetRef reference, SceneObject? obj, Vector3? point, object? value)
    {
        Ref = reference;
        Object = obj;
        Point = point;
        _value = value;
    }

    public TargetRef Ref { get; }

    public SceneObject? Object { get; }

    public Vector3? Point { get; }

    /// <summary>The object, the point or the field's value; a point is boxed only when this is asked.</summary>
    public object? Value => Object ?? (Point is { } point ? point : _value);

    /// <summary>Somewhere the pointer can go: an object or a point, not a plain value.</summary>
    public bool IsPlace => Object is not null || Point is not null;

    public static ResolvedTarget ForObject(TargetRef reference, SceneObject obj) => new(reference, obj, null, null);

    public static ResolvedTarget ForPoint(TargetRef reference, Vector3 point) => new(reference, null, point, null);

    public static ResolvedTarget ForValue(TargetRef reference, object? value) => new(reference, null, null, value);

    /// <summary>There for a while loop: a live, active object, any point, a value other than null or false.</summary>
    public bool IsPresent => Object is not null
        ? Object.ActiveInHierarchy && !Object.IsDestroyed
        : Point is not null || (_value is not null && _value is not false);
}

/// <summary>Why a target did not resolve; <see cref="Missing"/> when the thing named is simply not there (rather than misnamed).</summary>
public sealed record ResolveFailure(string Reason, bool Missing);
