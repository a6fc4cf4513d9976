using System.Numerics;
using SiteCrew.Engine;

namespace SiteCrew.Scripting;

/// <summary>What a target stands for now: a scene object, a world point, or a plain value (a field holding a number).</summary>
public sealed record ResolvedTarget(TargetRef Ref, SceneObject? Object, Vector3? Point, object? Value)
{
    public static ResolvedTarget ForObject(TargetRef reference, SceneObject obj) => new(reference, obj, null, obj);

    public static ResolvedTarget ForPoint(TargetRef reference, Vector3 point) => new(reference, null, point, point);

    public static ResolvedTarget ForValue(TargetRef reference, object? value) => new(reference, null, null, value);

    /// <summary>There for a while loop: a live, active object, any point, a value other than null or false.</summary>
    public bool IsPresent => Object is not null
        ? Object.ActiveInHierarchy && !Object.IsDestroyed
        : Point is not null || (Value is not null && Value is not false);
}

/// <summary>Why a target did not resolve; <see cref="Missing"/> when the thing named is simply not there (rather than misnamed).</summary>
public sealed record ResolveFailure(string Reason, bool Missing);
