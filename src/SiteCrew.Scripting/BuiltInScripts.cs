using System.Reflection;

namespace SiteCrew.Scripting;

/// <summary>
/// The play scripts built into the program, from this project's Scripts folder: the attract mode
/// plays each scene that has one with it, and the tests run them all. Scripts only the tests need
/// live in tests/scripts.
/// </summary>
public static class BuiltInScripts
{
    private const string Prefix = "scripts/";
    private static readonly Assembly Home = typeof(BuiltInScripts).Assembly;

    /// <summary>Every built-in script by its path under Scripts ("jobs/metal-structure.script").</summary>
    public static IReadOnlyList<string> Names { get; } =
        [.. Home.GetManifestResourceNames().Where(static n => n.StartsWith(Prefix, StringComparison.Ordinal)).Select(static n => n[Prefix.Length..]).Order(StringComparer.Ordinal)];

    public static string Text(string name)
    {
        using var stream = Home.GetManifestResourceStream(Prefix + name)
            ?? throw new ArgumentException($"No built-in script named {name}. Scripts: {string.Join(", ", Names)}.", nameof(name));
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static ScriptProgram Parse(string name) => ScriptParser.Parse(Text(name), name);

    /// <summary>
    /// The built-in scripts by the scene each opens first: how the attract mode plays a scene. A job
    /// of two scenes (the demolition, then the crane) has a script for each.
    /// </summary>
    public static IReadOnlyDictionary<string, ScriptProgram> JobsByScene()
    {
        var jobs = new Dictionary<string, ScriptProgram>(StringComparer.Ordinal);
        foreach (var name in Names)
        {
            var program = Parse(name);
            if (program.OpeningScene is { } scene && !jobs.TryAdd(scene, program))
            {
                throw new InvalidOperationException($"Built-in scripts {jobs[scene].Source} and {name} both open {scene}; a scene has one.");
            }
        }

        return jobs;
    }
}
