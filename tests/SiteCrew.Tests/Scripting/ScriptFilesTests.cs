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
        Assert.Equal("jobs/wall-renovation.script", BuiltInScripts.JobsByScene()["WallRenovationScene"].Source);
    }

    private static void AssertPasses(string name, ScriptProgram program)
    {
        var outcome = HeadlessPlay.Run(new ScriptDriver(program));
        Assert.True(outcome.ExitCode == 0, $"{name}: {outcome.Failure}");
    }
}
