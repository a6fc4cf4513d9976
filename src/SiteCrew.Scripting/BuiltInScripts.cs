using System.Reflection;
using SiteCrew.Game.Jobs;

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
    /// Each job's built-in script (the job table's) by the job's scene: how the attract mode plays a
    /// scene. A job of two scenes (the demolition, then the crane) has a script for each.
    /// </summary>
    public static IReadOnlyDictionary<string, ScriptProgram> JobsByScene()
    {
        var jobs = new Dictionary<string, ScriptProgram>(StringComparer.Ordinal);
        foreach (var job in JobTable.Game.All)
        {
            var program = Parse(job.Script);
            if (program.OpeningScene != job.Scene)
            {
                throw new InvalidOperationException($"The built-in script {job.Script} of {job.Scene} opens {program.OpeningScene ?? "no scene"}; a job's script opens its own scene.");
            }

            jobs.Add(job.Scene, program);
        }

        return jobs;
    }
}
