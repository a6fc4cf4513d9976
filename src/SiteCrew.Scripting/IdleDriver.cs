using SiteCrew.Engine;

namespace SiteCrew.Scripting;

/// <summary>A driver that leaves the input to the person at the window (--seed alone).</summary>
internal sealed class IdleDriver : IPlayDriver
{
    public bool OwnsInput => false;

    public bool Finished => false;

    public int ExitCode => 0;

    public string? PendingScreenshot => null;

    public string? Failure => null;

    public void Abort(string reason)
    {
    }

    public void BeforeFrame(Runtime runtime)
    {
    }

    public void AfterFrame(Runtime runtime)
    {
    }

    public void ScreenshotTaken(string path, string? error)
    {
    }

    public void GameEnded(Runtime runtime, string reason)
    {
    }
}
