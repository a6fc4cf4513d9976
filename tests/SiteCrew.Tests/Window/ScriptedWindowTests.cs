using SiteCrew.Desktop;
using SiteCrew.Desktop.Scripted;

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

        var headless = ScriptedRun.Run(
            DesktopOptions.Parse(["--headless", "--script", script, "--config-dir", _folder], out _)!,
            TextWriter.Null,
            TextWriter.Null);
        var window = DesktopProcess.RunWindowed("--script", script, "--config-dir", _folder);

        Assert.Equal(0, headless);
        Assert.True(window.ExitCode == 0, window.ToString());
    }
}
