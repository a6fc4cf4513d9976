using SiteCrew.Scripting;

namespace SiteCrew.Tests.Frontend;

/// <summary>
/// The first Tab goes to what the child should touch next (Play, the cloud, the first piece, the
/// tool just brought in); the settings gear comes after everything else.
/// </summary>
public class TabOrderTests
{
    [Theory]
    [InlineData("menu: Play first", "scene MainMenu\nframes 2\nkey tab\nexpect pointer button:MainMenu.PlayFunction")]
    [InlineData("office: the cloud, then the gear", "scene OfficeScene\nwait 2.5\nkey tab\nexpect pointer CloudDemolition\nkey tab\nexpect pointer button:SettingPopup.settingPanelOpen\nkey tab\nexpect pointer CloudDemolition")]
    [InlineData("job start: the first piece", "scene MetalConstruction\nwait 3\nkey tab\nexpect pointer Metalshapeoption1")]
    [InlineData(
        "a tool brought in",
        "scene MetalConstruction\nwait 3\n"
        + "key tab until Metalshapeoption1\nkey space down\nkey tab\nkey space up\nwait 0.3\n"
        + "key tab until Metalshapeoption2\nkey space down\nkey tab\nkey space up\nwait 0.3\n"
        + "key tab until Metalshapeoption3\nkey space down\nkey tab\nkey space up\nwait 0.3\n"
        + "key tab until Metalshapeoption4\nkey space down\nkey tab\nkey space up\nwait 3\n"
        + "key tab\nexpect pointer button:MetalMain.DustCleaner\nkey enter\nwait 0.8\nkey tab\nexpect pointer DustCleanerTool")]
    public void TheFirstTab_GoesToWhatComesNext(string what, string script)
    {
        var outcome = HeadlessPlay.Run(new ScriptDriver(ScriptParser.Parse(script, what)), FrontendFixture.Returning());
        Assert.True(outcome.ExitCode == 0, $"{what}: {outcome.Failure}");
    }
}
