/*
 * Turns a parsed target into a scene object, a point or a plain value from the running game.
 * TryResolve picks a route by the target's kind and reports a miss through its return value and a
 * reason; Resolve wraps it and throws that reason as a script error on the given line. The tag and
 * button searches both walk LiveObjects, so they see the active scene before the persistent one
 * and skip destroyed objects. Names go to the runtime's own lookup, and fields go through
 * FieldReader.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.UI;

namespace SiteCrew.Scripting;

/// <summary>Finds what a target names in the running game, or says which part of it did not resolve.</summary>
public static class TargetResolver
{
    public static bool TryResolve(Runtime runtime, TargetSpec spec, out ResolvedTarget? target, out ResolveFailure? failure)
    {
        target = null;
        failure = null;
        switch (spec.Kind)
        {
            case TargetKind.Point:
                target = ResolvedTarget.ForPoint(spec, spec.Point);
                return true;
            case TargetKind.Tag:
                return ByTag(runtime, spec, out target, out failure);
            case TargetKind.Button:
                return ByBinding(runtime, spec, out target, out failure);
            // The guard sends a dotted name whose first part is not a game class on to the default
            // case, where the whole text is tried as an object name.
            case TargetKind.Field when FieldReader.IsGameClass(spec.Name):
                if (!FieldReader.TryRead(runtime, spec, out var value, out failure))
                {
                    return false;
                }

                // An empty field still counts as resolved: the target then carries a null value,
                // and only a failed read returns false.
                target = FromValue(spec, value);
                return true;
            default:
                return ByName(runtime, spec, out target, out failure);
        }
    }

    /// <summary>Resolves or throws the failing line's error.</summary>
    public static ResolvedTarget Resolve(Runtime runtime, TargetSpec spec, int line) =>
        TryResolve(runtime, spec, out var target, out var failure)
            ? target!
            : throw ScriptError.Expected(line, $"{spec.Text} to resolve", failure!.Reason);

    // A removed object left in a field reads as empty, like a destroyed reference in the game.
    private static ResolvedTarget FromValue(TargetSpec spec, object? value) => value switch
    {
        null => ResolvedTarget.ForValue(spec, null),
        SceneObject obj => obj.IsDestroyed ? ResolvedTarget.ForValue(spec, null) : ResolvedTarget.ForObject(spec, obj),
        Component c => c.Owner is { IsDestroyed: false } owner ? ResolvedTarget.ForObject(spec, owner) : ResolvedTarget.ForValue(spec, null),
        Vector3 v => ResolvedTarget.ForPoint(spec, v),
        Vector2 v => ResolvedTarget.ForPoint(spec, new Vector3(v, 0)),
        _ => ResolvedTarget.ForValue(spec, value),
    };

    /// <summary>
    /// Serves plain names and also dotted ones with an unknown class. It searches by the full text,
    /// so an object whose own name contains a dot can be found, and the field message names both
    /// things that were tried.
    /// </summary>
    private static bool ByName(Runtime runtime, TargetSpec spec, out ResolvedTarget? target, out ResolveFailure? failure)
    {
        var obj = runtime.FindByName(spec.Text);
        target = obj is null ? null : ResolvedTarget.ForObject(spec, obj);
        failure = obj is not null
            ? null
            : spec.Kind == TargetKind.Field
                ? new ResolveFailure($"class {spec.Name}: no such class in the game, and no object named {spec.Text}", false)
                : new ResolveFailure($"no object named {spec.Text} in scene {runtime.ActiveScene.Name}", true);
        return obj is not null;
    }

    /// <summary>
    /// Counts only active objects, in walk order. With an inactive, an active and another active
    /// match, index 1 gives the third object, so switching an object on or off shifts the indexes
    /// after it.
    /// </summary>
    private static bool ByTag(Runtime runtime, TargetSpec spec, out ResolvedTarget? target, out ResolveFailure? failure)
    {
        var index = spec.Index ?? 0;
        var seen = 0;
        foreach (var obj in LiveObjects(runtime))
        {
            if (obj.Tag == spec.Name && obj.ActiveInHierarchy)
            {
                if (seen == index)
                {
                    target = ResolvedTarget.ForObject(spec, obj);
                    failure = null;
                    return true;
                }

                seen++;
            }
        }

        target = null;
        // The loop has run out here, so seen is the full number of active matches: one match and
        // index 1 reads "1 active object with that tag, no [1]".
        failure = new ResolveFailure($"tag {spec.Name}: {seen} active object{(seen == 1 ? "" : "s")} with that tag, no [{index}]", true);
        return false;
    }

    /// <summary>
    /// An active match wins at once, wherever it stands in the walk. Without one, the first
    /// inactive match is returned as a success, so a true result does not mean the button can be
    /// seen.
    /// </summary>
    private static bool ByBinding(Runtime runtime, TargetSpec spec, out ResolvedTarget? target, out ResolveFailure? failure)
    {
        SceneObject? inactive = null;
        foreach (var obj in LiveObjects(runtime))
        {
            var bound = obj.Get<UiButton>() is { } b && b.Bindings.Contains(spec.Name)
                || obj.Get<PointerRelay>() is { } r && r.Bindings.Contains(spec.Name);
            if (!bound)
            {
                continue;
            }

            if (obj.ActiveInHierarchy)
            {
                target = ResolvedTarget.ForObject(spec, obj);
                failure = null;
                return true;
            }

            inactive ??= obj;
        }

        target = inactive is null ? null : ResolvedTarget.ForObject(spec, inactive);
        failure = inactive is null ? new ResolveFailure($"no button or relay bound to {spec.Name} in scene {runtime.ActiveScene.Name}", true) : null;
        return inactive is not null;
    }

    /// <summary>
    /// The filter runs as the caller iterates, so an early return tests no further objects. The
    /// order of the two scenes decides which object a tag index means.
    /// </summary>
    private static IEnumerable<SceneObject> LiveObjects(Runtime runtime) =>
        runtime.ActiveScene.AllObjects().Concat(runtime.Persistent.AllObjects()).Where(static o => !o.IsDestroyed);
}
