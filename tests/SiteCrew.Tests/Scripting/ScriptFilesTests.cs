/*
 * Plays whole script files without a window and checks rules about the collections they come from.
 * The names are gathered from BuiltInScripts and TestScripts when the tests are listed, and each
 * name becomes a case that ends in AssertPasses. The keyboard and gamepad test plays nothing: it
 * parses the files and looks at their commands.
 */
using SiteCrew.Scripting;

namespace SiteCrew.Tests.Scripting;

/// <summary>Every script, the built-in ones and the test-only ones under tests/scripts, plays to its end through input alone.</summary>
public class ScriptFilesTests
{
    public static TheoryData<string> BuiltIn() => [.. BuiltInScripts.Names];

    public static TheoryData<string> TestOnly() => [.. TestScripts.Names];

    [Theory]
    [MemberData(nameof(BuiltIn))]
    public void BuiltInScript_PlayedHeadless_Passes(string name) => AssertPasses(name, BuiltInScripts.Parse(name));

    [Theory]
    [MemberData(nameof(TestOnly))]
    public void TestScript_PlayedHeadless_Passes(string name) => AssertPasses(name, TestScripts.Parse(name));

    [Fact]
    public void Scripts_TheJobsAreBuiltIn_TheFrontEndFlowsAreTheTests()
    {
        Assert.Contains("jobs/metal-structure.script", BuiltInScripts.Names);
        Assert.Contains("frontend/play-to-office.script", TestScripts.Names);
        // The jobs are looked up by scene name, and the program found there keeps its script's
        // name as its source.
        Assert.Equal("jobs/wall-renovation.script", BuiltInScripts.JobsByScene()["WallRenovationScene"].Source);
    }

    // A keyboard-only or gamepad-only playthrough plays no pointer at all: only keys, buttons, the stick and waits.
    [Theory]
    [InlineData("keyboard/")]
    [InlineData("gamepad/")]
    public void KeyboardAndGamepadScripts_UseNoPointerCommand(string folder)
    {
        var scripts = TestScripts.Names.Where(n => n.StartsWith(folder, StringComparison.Ordinal)).ToList();
        // These named scripts must be present; without such checks an empty folder would pass,
        // since the loop below would have nothing to look at.
        Assert.Contains(folder + "menus.script", scripts);
        Assert.Contains(folder + "metal-structure.script", scripts);
        Assert.Contains(folder + "wall-renovation.script", scripts);
        Assert.Contains(folder + "road-renovation.script", scripts);
        Assert.Contains(folder + "demolition.script", scripts);
        Assert.Contains(folder + "house-building.script", scripts);
        Assert.Contains(folder + "package-pickup.script", scripts);
        foreach (var name in scripts)
        {
            // Flattening brings in the commands inside while loops, which the top-level list does
            // not show.
            foreach (var command in Flatten(TestScripts.Parse(name).Commands))
            {
                Assert.True(
                    command is not (PressCommand or MoveCommand or ReleaseCommand or TapCommand or ClickCommand or DragCommand or HoldCommand),
                    $"{name} line {command.Line}: {command.GetType().Name} is a pointer command");
                // The pattern covers both key types, so the folder condition applies to either
                // one. Key and pad lines parse into the same types, and only the source text tells
                // them apart.
                if (folder == "gamepad/" && command is KeyCommand or KeyUntilCommand)
                {
                    // Command lines count from 1 and the split array from 0, hence the
                    // subtraction.
                    Assert.DoesNotContain("key ", TestScripts.Text(name).Split('\n')[command.Line - 1], StringComparison.Ordinal);
                }
            }
        }
    }

    /// <summary>
    /// A loop comes out first and then its body, at any depth, so the loop command itself is
    /// checked too.
    /// </summary>
    private static IEnumerable<ScriptCommand> Flatten(IReadOnlyList<ScriptCommand> commands) =>
        commands.SelectMany(c => c is WhileCommand w ? Flatten(w.Body).Prepend(c) : [c]);

    private static void AssertPasses(string name, ScriptProgram program)
    {
        var outcome = HeadlessPlay.Run(new ScriptDriver(program));
        // The driver's own message is put into the assertion, so a failing case names the script
        // and the line that stopped it.
        Assert.True(outcome.ExitCode == 0, $"{name}: {outcome.Failure}");
    }
}
