/*
 * Checks by reflection that GameStatics.ResetForNewRun returns the mutable statics of the game
 * assembly to their fresh state. The test collects the fields, resets once to record what fresh
 * means, gives each field a different value through Changed, resets again and reports the fields
 * that IsPutBack rejects. The statics belong to the whole process, so the recorded values are
 * written back in a finally block whether or not the check passes. A newly added static is picked
 * up by the scan without any edit here, unless Changed has no case for its type.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using SiteCrew.Game.Core;

namespace SiteCrew.Tests.Core;

public class GameStaticsTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Every static of the game that can change while it runs (fields, auto-property and event
    /// backing fields; not constants, read-only fields, the compiler's own caches or the host's settings).
    /// </summary>
    private static List<FieldInfo> MutableStatics() =>
        [.. typeof(GameStatics).Assembly.GetTypes()
            .Where(static t => !IsCompilerMade(t))
            .SelectMany(static t => t.GetFields(Statics))
            .Where(static f => !f.IsLiteral && !f.IsInitOnly && !IsHostSetting(f))];

    /// <summary>
    /// The attribute may sit on an auto-property instead of its backing field, so the property's
    /// name is cut out of the field's name and looked up. For "&lt;Speed&gt;k__BackingField" rest
    /// is "Speed&gt;k__BackingField", end is 5 and rest[..5] is "Speed". Requiring end above 0
    /// rejects a missing '&gt;' (-1) and an empty name.
    /// </summary>
    private static bool IsHostSetting(FieldInfo field) =>
        field.IsDefined(typeof(HostSettingAttribute), false)
        || (field.Name is ['<', .. var rest] && rest.IndexOf('>') is var end and > 0
            && field.DeclaringType!.GetProperty(rest[..end], Statics)?.IsDefined(typeof(HostSettingAttribute), false) == true);

    /// <summary>
    /// Looks outward through the enclosing types, because a type nested in a compiler-made one need
    /// not carry the attribute itself.
    /// </summary>
    private static bool IsCompilerMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute), false) || (type.DeclaringType is { } outer && IsCompilerMade(outer));

    [Fact]
    public void ResetForNewRun_PutsBackEveryMutableStaticOfTheGame()
    {
        var fields = MutableStatics();
        // Proves that the scan finds something: with an empty list the rest of the test would pass
        // without checking a single field.
        Assert.Contains(fields, static f => f.Name == "_nameOfscene");
        GameStatics.ResetForNewRun();
        // Recorded after a reset, so that what earlier tests left behind is not taken for the
        // fresh state.
        var fresh = fields.ToDictionary(static f => f, static f => f.GetValue(null));
        try
        {
            foreach (var field in fields)
            {
                Assert.False(field.DeclaringType!.ContainsGenericParameters, $"{Name(field)}: a generic type's static cannot be checked here");
                field.SetValue(null, Changed(field.FieldType, fresh[field], Name(field)));
            }

            GameStatics.ResetForNewRun();

            var missed = fields.Where(f => !IsPutBack(f.GetValue(null), fresh[f])).Select(Name).ToList();
            Assert.True(missed.Count == 0, "GameStatics.ResetForNewRun leaves these as they were: " + string.Join(", ", missed));
        }
        finally
        {
            foreach (var field in fields)
            {
                field.SetValue(null, fresh[field]);
            }
        }
    }

    // A record the reset makes anew (rather than on first use in play) is put back as a new object of its kind.
    private static bool IsPutBack(object? now, object? fresh) =>
        Equals(now, fresh) || (fresh is not (null or string) && !fresh.GetType().IsValueType && now?.GetType() == fresh.GetType());

    private static string Name(FieldInfo field) => $"{field.DeclaringType!.FullName}.{field.Name}";

    /// <summary>A value of <paramref name="type"/> other than <paramref name="fresh"/>, as a run might leave it.</summary>
    private static object? Changed(Type type, object? fresh, string name)
    {
        // Null differs from any reference that is set, so only value types and references that are
        // null when fresh go on to the switch.
        if (fresh is not null && !type.IsValueType)
        {
            return null;
        }

        // The order of the cases matters: string and the delegate types are classes too, so they
        // must be matched before the general class case. That case creates the object without
        // running a constructor. A type with no case, such as an enum, throws, so the test fails
        // with the field's name instead of passing it over.
        return type switch
        {
            _ when type == typeof(string) => "left over",
            _ when type == typeof(bool) => !(bool)fresh!,
            _ when type == typeof(int) => (int)fresh! + 1,
            _ when type == typeof(float) => (float)fresh! + 1f,
            _ when type == typeof(double) => (double)fresh! + 1d,
            _ when typeof(Delegate).IsAssignableFrom(type) => NoOp(type),
            _ when type.IsClass && !type.IsAbstract => RuntimeHelpers.GetUninitializedObject(type),
            _ => throw new InvalidOperationException($"{name}: teach this test a changed value of {type.Name}"),
        };
    }

    /// <summary>
    /// Builds a delegate of any signature at run time: the parameters are copied from Invoke and
    /// the body only yields the default of the return type, which for void is an empty expression.
    /// </summary>
    private static Delegate NoOp(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(static p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(delegateType, Expression.Default(invoke.ReturnType), parameters).Compile();
    }
}
