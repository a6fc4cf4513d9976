/*
 * Turns a class name and a member name from a script into a live value. TryRead finds the one game
 * type of that name, then its field or property, then, unless the member is static, an owner
 * through TryFindOwner, and last applies an optional list index. Failures come back as a
 * ResolveFailure whose flag tells something absent for now from a reference that is wrong, and the
 * inactive check in Expectations passes only on the former. The type table is built once, on first
 * use; owners are searched for again on each read.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using SiteCrew.Engine;
using SiteCrew.Game.Core;

namespace SiteCrew.Scripting;

/// <summary>
/// Reads a field named as Class.field: a static one, or one of the open scene's single behaviour of
/// that class, or of the class's own record (GameManager.Instance), by reflection over the game.
/// </summary>
[UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The game assembly is kept whole in the published build.")]
[UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game assembly is kept whole in the published build.")]
[UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game assembly is kept whole in the published build.")]
internal static class FieldReader
{
    /// <summary>
    /// FlattenHierarchy adds the public and protected static members of base classes; a private
    /// member declared in a base class is still not found through the derived one.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    /// <summary>
    /// A lookup rather than a dictionary, because two namespaces may hold classes of one name:
    /// TryRead then reports the clash, and an unknown name gives an empty group instead of
    /// throwing. Nested types that are not public are left out.
    /// </summary>
    private static readonly Lazy<ILookup<string, Type>> GameTypes = new(() =>
        typeof(GameManager).Assembly.GetTypes().Where(static t => !t.IsNested || t.IsNestedPublic).ToLookup(static t => t.Name, StringComparer.Ordinal));

    public static bool IsGameClass(string name) => GameTypes.Value.Contains(name);

    public static bool TryRead(Runtime runtime, TargetRef reference, out object? value, out ResolveFailure? failure)
    {
        value = null;
        failure = null;
        var types = GameTypes.Value[reference.Name].ToList();
        if (types.Count != 1)
        {
            failure = new ResolveFailure(types.Count == 0 ? $"class {reference.Name}: no such class in the game" : $"class {reference.Name}: {types.Count} classes of that name", false);
            return false;
        }

        var type = types[0];
        var field = type.GetField(reference.Member, Members);
        // A field wins over a property of the same name, as the property is looked up only when
        // there is no field.
        var property = field is null ? type.GetProperty(reference.Member, Members) : null;
        if (field is null && property is null)
        {
            failure = new ResolveFailure($"field {reference.Member}: {type.Name} has no such field", false);
            return false;
        }

        // A static member needs no owner, so it can be read even when no scene holds a behaviour
        // of the class.
        var isStatic = field?.IsStatic ?? property!.GetMethod?.IsStatic ?? false;
        object? owner = null;
        if (!isStatic && !TryFindOwner(runtime, type, out owner, out failure))
        {
            return false;
        }

        value = field is not null ? field.GetValue(owner) : property!.GetValue(owner);
        if (reference.Index is { } index)
        {
            if (value is not IList list)
            {
                failure = new ResolveFailure($"[{index}]: {type.Name}.{reference.Member} is not a list", false);
                return false;
            }

            // An index past the end is flagged as missing, since the list may be longer at another
            // time: index 3 of a list with 3 items fails here, yet passes as inactive. The
            // not-a-list failure above, which a null value also gets, is an error either way.
            if (index >= list.Count)
            {
                failure = new ResolveFailure($"[{index}]: {type.Name}.{reference.Member} has {list.Count} item{(list.Count == 1 ? "" : "s")}", true);
                return false;
            }

            value = list[index];
        }

        return true;
    }

    private static bool TryFindOwner(Runtime runtime, Type type, out object? owner, out ResolveFailure? failure)
    {
        owner = null;
        failure = null;
        if (typeof(Component).IsAssignableFrom(type))
        {
            var found = new List<Component>();
            // The persistent scene is searched together with the active one, so a behaviour in
            // each makes two matches and the read fails as ambiguous.
            foreach (var scene in new[] { runtime.ActiveScene, runtime.Persistent })
            {
                foreach (var obj in scene.AllObjects())
                {
                    if (obj.IsDestroyed)
                    {
                        continue;
                    }

                    // IsInstanceOfType also accepts subclasses, so naming a base class finds a
                    // derived behaviour, and two different subclasses count as two. Removed
                    // components are passed over like destroyed objects.
                    found.AddRange(obj.Components.Where(c => !c.IsRemoved && type.IsInstanceOfType(c)));
                }
            }

            if (found.Count == 1)
            {
                owner = found[0];
                return true;
            }

            // Only a count of zero is flagged as missing; with two or more, even an inactive
            // expectation fails, because the name does not say which one is meant.
            failure = new ResolveFailure($"{type.Name}: {(found.Count == 0 ? "none" : found.Count.ToString(System.Globalization.CultureInfo.InvariantCulture))} in scene {runtime.ActiveScene.Name}, expected one", found.Count == 0);
            return false;
        }

        // A plain record reached through its own static accessor (GameManager.Instance).
        var accessor = type.GetProperty("Instance", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            ?? type.GetProperty("instance", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        // The field is tried when there is no accessor property and also when that property
        // returns null.
        owner = accessor?.GetValue(null)
            ?? type.GetField("instance", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)?.GetValue(null);
        if (owner is null)
        {
            failure = new ResolveFailure($"{type.Name}: no instance to read the field from", true);
            return false;
        }

        return true;
    }
}
