/*
 * Looks up a parsed target in the running game and gives back either a ResolvedTarget or the
 * reason it failed. TryResolve picks the search by kind: a point needs none, a field is read by
 * FieldReader and its value sorted by FromValue, tags and bindings scan the live objects, and the
 * rest goes by object name. Resolve wraps this for callers that want a failure as an error on the
 * script line. No result is kept here, so each call searches again.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.UI;

namespace SiteCrew.Scripting;

/// <summary>Finds what a target names in the running game, or says which part of it did not resolve.</summary>
public static class TargetResolver
{
    /// <summary>
    /// Each path that returns false has to fill failure, because Resolve then reads its Reason
    /// without a null check.
    /// </summary>
    public static bool TryResolve(Runtime runtime, TargetRef reference, out ResolvedTarget target, out ResolveFailure? failure)
    {
        target = default;
        failure = null;
        switch (reference.Kind)
        {
            case TargetKind.Point:
                target = ResolvedTarget.ForPoint(reference, reference.Point);
                return true;
            case TargetKind.Tag:
                return ByTag(runtime, reference, out target, out failure);
            case TargetKind.Button:
                return ByBinding(runtime, reference, out target, out failure);
            // Only known game classes are read as fields. With any other class the target falls to
            // the default case and is tried as an object whose name contains a dot.
            case TargetKind.Field when FieldReader.IsGameClass(reference.Name):
                if (!FieldReader.TryRead(runtime, reference, out var value, out failure))
                {
                    return false;
                }

                // A field that holds null or a destroyed object still resolves: the result is true
                // with an empty value, not a failure.
                target = FromValue(reference, value);
                return true;
            default:
                return ByName(runtime, reference, out target, out failure);
        }
    }

    /// <summary>Resolves or throws the failing line's error.</summary>
    public static ResolvedTarget Resolve(Runtime runtime, TargetRef reference, int line) =>
        TryResolve(runtime, reference, out var target, out var failure)
            ? target
            : throw ScriptError.Expected(line, $"{reference.Text} to resolve", failure!.Reason);

    // A removed object left in a field reads as empty, like a destroyed reference in the game.
    private static ResolvedTarget FromValue(TargetRef reference, object? value) => value switch
    {
        null => ResolvedTarget.ForValue(reference, null),
        SceneObject obj => obj.IsDestroyed ? ResolvedTarget.ForValue(reference, null) : ResolvedTarget.ForObject(reference, obj),
        Component c => c.Owner is { IsDestroyed: false } owner ? ResolvedTarget.ForObject(reference, owner) : ResolvedTarget.ForValue(reference, null),
        Vector3 v => ResolvedTarget.ForPoint(reference, v),
        Vector2 v => ResolvedTarget.ForPoint(reference, new Vector3(v, 0)),
        _ => ResolvedTarget.ForValue(reference, value),
    };

    private static bool ByName(Runtime runtime, TargetRef reference, out ResolvedTarget target, out ResolveFailure? failure)
    {
        // Searches for the whole text, not Name, because a field-shaped target such as Wall.old
        // has only Wall in Name.
        var obj = runtime.FindByName(reference.Text);
        target = obj is null ? default : ResolvedTarget.ForObject(reference, obj);
        failure = obj is not null
            ? null
            : reference.Kind == TargetKind.Field
                ? new ResolveFailure($"class {reference.Name}: no such class in the game, and no object named {reference.Text}", false)
                : new ResolveFailure($"no object named {reference.Text} in scene {runtime.ActiveScene.Name}", true);
        return obj is not null;
    }

    private static bool ByTag(Runtime runtime, TargetRef reference, out ResolvedTarget target, out ResolveFailure? failure)
    {
        // Parse already turns a missing tag index into 0; the fallback serves a TargetRef built
        // directly with none.
        var index = reference.Index ?? 0;
        var seen = 0;
        foreach (var obj in LiveObjects(runtime))
        {
            // Inactive objects are not counted, so an index shifts as objects switch on and off:
            // with three tagged objects and the first inactive, [0] is the second and [1] the
            // third.
            if (obj.Tag == reference.Name && obj.ActiveInHierarchy)
            {
                if (seen == index)
                {
                    target = ResolvedTarget.ForObject(reference, obj);
                    failure = null;
                    return true;
                }

                seen++;
            }
        }

        target = default;
        // The scan has reached its end here, so seen is the full count: [3] with two matches reads
        // "2 active objects with that tag, no [3]".
        failure = new ResolveFailure($"tag {reference.Name}: {seen} active object{(seen == 1 ? "" : "s")} with that tag, no [{index}]", true);
        return false;
    }

    private static bool ByBinding(Runtime runtime, TargetRef reference, out ResolvedTarget target, out ResolveFailure? failure)
    {
        SceneObject? inactive = null;
        foreach (var obj in LiveObjects(runtime))
        {
            var bound = obj.Get<UiButton>() is { } b && b.Bindings.Contains(reference.Name)
                || obj.Get<PointerRelay>() is { } r && r.Bindings.Contains(reference.Name);
            if (!bound)
            {
                continue;
            }

            // The first active match wins at once. An inactive one is only remembered, so it
            // cannot hide an active one further on.
            if (obj.ActiveInHierarchy)
            {
                target = ResolvedTarget.ForObject(reference, obj);
                failure = null;
                return true;
            }

            inactive ??= obj;
        }

        // With no active match, the first inactive one still resolves, unlike a tag; a caller that
        // needs an active object must check for that itself.
        target = inactive is null ? default : ResolvedTarget.ForObject(reference, inactive);
        failure = inactive is null ? new ResolveFailure($"no button or relay bound to {reference.Name} in scene {runtime.ActiveScene.Name}", true) : null;
        return inactive is not null;
    }

    /// <summary>
    /// Yields the active scene's objects before the persistent ones, which sets both the tag index
    /// order and which binding is found first. It runs lazily: a match in the scene ends the search
    /// before the persistent objects are walked, and IsDestroyed is read as each object is reached.
    /// </summary>
    private static IEnumerable<SceneObject> LiveObjects(Runtime runtime)
    {
        foreach (var obj in runtime.ActiveScene.AllObjects())
        {
            if (!obj.IsDestroyed)
            {
                yield return obj;
            }
        }

        foreach (var obj in runtime.Persistent.AllObjects())
        {
            if (!obj.IsDestroyed)
            {
                yield return obj;
            }
        }
    }
}
