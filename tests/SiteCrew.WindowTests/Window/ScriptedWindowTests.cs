using SiteCrew.Tests.Scripting;

namespace SiteCrew.Tests.Window;

/// <summary>A script plays frame for frame the same in the window as headless.</summary>
public sealed class ScriptedWindowTests : IDisposable
{
    // The loading screen loads the office exactly 4 s (240 frames at 60 a second) after it opens.
    private const string FrameExactLoading = """
        wait 2.5
        click button:MainMenu.PlayFunction
        expect scene LoadingMenu
        frames 240
        expect scene LoadingMenu
        frames 1
        expect scene OfficeScene
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("sitecrew-scripted-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Script_CountsFramesInTheWindowAsItDoesHeadless()
    {
        File.WriteAllText(Path.Combine(_folder, "settings.json"), """{"IsFirstTime":1,"Privacy":1}""");
        var script = Path.Combine(_folder, "loading.script");
        File.WriteAllText(script, FrameExactLoading);

        var headless = DesktopProcess.RunOnDisplay(null, "--headless", "--script", script, "--config-dir", _folder);
        var window = DesktopProcess.RunWindowed("--script", script, "--config-dir", _folder);

        Assert.True(headless.ExitCode == 0, headless.ToString());
        Assert.True(window.ExitCode == 0, window.ToString());
    }

    // The player's own file says the privacy note was read; a driven run still meets the note, as headless,
    // and accepting it there changes nothing in the player's file.
    [WindowFact]
    public void DrivenRun_StartsFromFreshSettingsAndLeavesThePlayersFileAlone()
    {
        var config = Path.Combine(_folder, "config");
        var file = Path.Combine(config, "site-crew", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        const string saved = """{"ConsentSet":1,"IsFirstTime":1,"Music":0,"Privacy":1}""";
        File.WriteAllText(file, saved);
        var script = Path.Combine(_folder, "privacy.script");
        File.WriteAllText(script, TestScripts.Text("frontend/privacy-first-run.script") + "expect setting Music 1\n");

        var window = DesktopProcess.RunWindowed(new Dictionary<string, string> { ["XDG_CONFIG_HOME"] = config }, "--script", script);

        Assert.True(window.ExitCode == 0, window.ToString());
        Assert.Equal(saved, File.ReadAllText(file));
        Assert.Equal([file], Directory.GetFiles(Path.GetDirectoryName(file)!));
    }
}
