using System.Reflection;

namespace SiteCrew.Scripting;

/// <summary>The play scripts built into the program: the same files the tests run, from tests/scripts.</summary>
public static class BuiltInScripts
{
    private const string Prefix = "scripts/";
    private static readonly Assembly Home = typeof(BuiltInScripts).Assembly;

    /// <summary>Every built-in script by its path under tests/scripts ("jobs/metal-structure.script").</summary>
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

    /// <summary>The job scripts (under jobs/) by the scene each opens first: how the attract mode plays each job.</summary>
    public static IReadOnlyDictionary<string, ScriptProgram> JobsByScene()
    {
        var jobs = new Dictionary<string, ScriptProgram>(StringComparer.Ordinal);
        foreach (var name in Names.Where(static n => n.StartsWith("jobs/", StringComparison.Ordinal)))
        {
            var program = Parse(name);
            if (program.OpeningScene is { } scene)
            {
                jobs[scene] = program;
            }
        }

        return jobs;
    }
}
