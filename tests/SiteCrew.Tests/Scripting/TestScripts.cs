using SiteCrew.Scripting;

namespace SiteCrew.Tests.Scripting;

/// <summary>The play scripts only the tests need, from tests/scripts (copied next to the tests).</summary>
public static class TestScripts
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "scripts");

    /// <summary>Every test-only script by its path under tests/scripts ("frontend/play-to-office.script").</summary>
    public static IReadOnlyList<string> Names { get; } =
        [.. Directory.EnumerateFiles(Folder, "*.script", SearchOption.AllDirectories)
            .Select(static f => Path.GetRelativePath(Folder, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)];

    public static string Text(string name) => File.ReadAllText(Path.Combine(Folder, name));

    public static ScriptProgram Parse(string name) => ScriptParser.Parse(Text(name), name);
}
