namespace SiteCrew.Engine.Hosting;

/// <summary>
/// Plays the game from outside, the way a player would: before each frame it may move the
/// pointer and press keys through the runtime's input. Scripted runs and the attract mode use it.
/// </summary>
public interface IFrameDriver
{
    /// <summary>Called before every frame with the running game.</summary>
    void BeforeFrame(Runtime runtime);

    /// <summary>Called after every frame (checks, screenshots requested by the driver).</summary>
    void AfterFrame(Runtime runtime);

    /// <summary>
    /// The driver plays the pointer and keys itself (a script, the attract mode): the host then
    /// leaves the real mouse and keyboard out of the game's input. False for a driver that only
    /// watches a person play (a plain recording).
    /// </summary>
    bool OwnsInput { get; }

    /// <summary>True once the driver has nothing more to do; the program then exits.</summary>
    bool Finished { get; }

    /// <summary>The program's exit status once finished: 0 when everything passed.</summary>
    int ExitCode { get; }

    /// <summary>A screenshot the driver asks the window for after this frame, or null.</summary>
    string? PendingScreenshot { get; }

    /// <summary>Tells the driver the requested screenshot was written (or why not).</summary>
    void ScreenshotTaken(string path, string? error);

    /// <summary>
    /// The game stopped running before the driver finished (it quit, its window was closed, a frame
    /// limit ran out): whatever the driver still meant to play did not happen. <paramref name="reason"/>
    /// says what stopped it.
    /// </summary>
    void GameEnded(Runtime runtime, string reason);
}
