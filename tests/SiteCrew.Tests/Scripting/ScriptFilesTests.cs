using SiteCrew.Scripting;

namespace SiteCrew.Tests.Scripting;

/// <summary>Every script under tests/scripts plays to its end through input alone.</summary>
public class ScriptFilesTests
{
    public static TheoryData<string> Scripts() => [.. BuiltInScripts.Names];

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Script_PlayedHeadless_Passes(string name)
    {
        var outcome = HeadlessPlay.Run(new ScriptDriver(BuiltInScripts.Parse(name)));
        Assert.True(outcome.ExitCode == 0, $"{name}: {outcome.Failure}");
    }

    [Fact]
    public void Scripts_AreBuiltIn()
    {
        Assert.Contains("frontend/play-to-office.script", BuiltInScripts.Names);
    }
}
