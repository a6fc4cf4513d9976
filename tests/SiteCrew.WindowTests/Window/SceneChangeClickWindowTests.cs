namespace SiteCrew.Tests.Window;

/// <summary>A button that changes the scene is heard, though its scene is gone in the same frame.</summary>
public sealed class SceneChangeClickWindowTests : IDisposable
{
    // With the music off, the only sound from the menu to the loading screen is the Play cue.
    private const string PressPlay = """
        wait 2.5
        click button:MainMenu.PlayFunction
        wait 2
        expect scene LoadingMenu
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("sitecrew-click-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [PulseSinkFact]
    public void PlayButton_ItsCueOutlivesTheMainMenu()
    {
        var settings = new Dictionary<string, int> { ["IsFirstTime"] = 1, ["Privacy"] = 1, ["Volume"] = 1, ["Music"] = 0 };
        var levels = SinkRecorder.LevelsPerWindow(SinkRecorder.PlayScript(_folder, settings, PressPlay), 0.05);
        Assert.True(levels.Max() >= 300, $"the Play cue was not heard: loudest 50 ms window {levels.Max():F0}");
    }
}
