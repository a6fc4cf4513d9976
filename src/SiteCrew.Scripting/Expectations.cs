/*
 * Each check is called by the command player between two frames, reads the runtime or the log
 * watch once, and either returns or throws the script error of its line. Active and Field go
 * through the target resolver first. Nothing here waits or retries, so a script must let enough
 * frames pass before it expects a result.
 */
using SiteCrew.Engine;

namespace SiteCrew.Scripting;

/// <summary>The expect lines: each checks the game as it is between two frames and throws the line's error when it does not hold.</summary>
internal static class Expectations
{
    public static void Scene(Runtime runtime, ExpectSceneCommand c)
    {
        if (runtime.ActiveScene.Name != c.Name)
        {
            throw ScriptError.Expected(c.Line, $"scene {c.Name}", $"scene {runtime.ActiveScene.Name}");
        }
    }

    public static void Log(LogWatch log, ExpectLogCommand c)
    {
        if (!log.Take(c.Text))
        {
            throw ScriptError.Expected(c.Line, $"log \"{c.Text}\"", log.Describe());
        }
    }

    /// <summary>
    /// Absence can satisfy an inactive expectation but not an active one, so every early return
    /// below first tests that c.Active is false.
    /// </summary>
    public static void Active(Runtime runtime, ExpectActiveCommand c)
    {
        if (!TargetResolver.TryResolve(runtime, c.Target, out var target, out var failure))
        {
            // Something that is not there at all is as inactive as it gets; a misnamed class or field is still an error.
            if (!c.Active && failure!.Missing)
            {
                return;
            }

            throw ScriptError.Expected(c.Line, $"{c.Target} to resolve", failure!.Reason);
        }

        if (target.Object is not { } obj)
        {
            // A target that resolves to null counts as inactive; any other value that is not an
            // object, such as a number, fails whichever state was expected.
            if (!c.Active && target.Value is null)
            {
                return;
            }

            throw ScriptError.Expected(c.Line, $"{c.Target} to be an object", $"the value {ValueMatch.Show(target.Value)}");
        }

        // A destroyed object counts as inactive even if its active flag is still set.
        var active = obj.ActiveInHierarchy && !obj.IsDestroyed;
        if (active != c.Active)
        {
            throw ScriptError.Expected(c.Line, $"{c.Target} {(c.Active ? "active" : "inactive")}", $"it {(active ? "active" : "inactive")}");
        }
    }

    public static void Setting(Runtime runtime, ExpectSettingCommand c)
    {
        var value = runtime.Settings.GetInt(c.Key);
        if (value != c.Value)
        {
            // HasKey only shapes the message: the comparison above uses what GetInt returns, so a
            // key never written can still meet an expectation.
            var found = runtime.Settings.HasKey(c.Key) ? value.ToString(System.Globalization.CultureInfo.InvariantCulture) : "0 (never written)";
            throw ScriptError.Expected(c.Line, $"setting {c.Key} {c.Value}", found);
        }
    }

    public static void Field(Runtime runtime, ExpectFieldCommand c)
    {
        var target = TargetResolver.Resolve(runtime, c.Target, c.Line);
        if (!ValueMatch.Matches(target.Value, c.Value))
        {
            throw ScriptError.Expected(c.Line, $"{c.Target} {c.Value}", ValueMatch.Show(target.Value));
        }
    }
}
