using SiteCrew.Desktop;
using SiteCrew.Desktop.Scripted;

namespace SiteCrew.Tests.Scripting;

/// <summary>
/// The keyboard and gamepad playthroughs, one after another with one settings folder, as a
/// grown-up runs them with --config-dir: each states the settings it needs, so what an earlier one
/// left (the privacy note accepted, the rate prompt due) changes nothing.
/// </summary>
public sealed class SharedSettingsScriptTests() : TemporaryFolder("shared-config")
{
    [Fact]
    public void KeyboardAndGamepadScripts_InSequence_WithOneConfigDir_AllPass()
    {
        var scripts = TestScripts.Names.Where(n => n.StartsWith("keyboard/", StringComparison.Ordinal) || n.StartsWith("gamepad/", StringComparison.Ordinal)).ToList();
        Assert.True(scripts.Count >= 14, "the keyboard and gamepad scripts were not found");

        // Twice round, so that every script also follows every other one.
        foreach (var name in scripts.Concat(scripts))
        {
            var errors = new StringWriter();
            var path = Path.Combine(AppContext.BaseDirectory, "scripts", name);
            var options = DesktopOptions.Parse(["--script", path, "--headless", "--config-dir", Folder], out var problem) ?? throw new InvalidOperationException(problem);
            var code = ScriptedRun.Run(options, new StringWriter(), errors);
            Assert.True(code == 0, $"{name} after the others: {errors}");
        }
    }
}
