using Raylib_cs;

namespace SiteCrew.Desktop.Platform;

/// <summary>
/// Puts the window where the last run left it and follows it while it runs: its size and place
/// while it is a window (full screen keeps the window's own size and place for later), and whether
/// it is full screen.
/// </summary>
public sealed class WindowKeeper(WindowPlacement start)
{
    public WindowPlacement Placement { get; private set; } = start;

    /// <summary>Right after the window opened: its old size and place, and full screen if it was.</summary>
    public void Open()
    {
        var (width, height) = ReadableWindow.AtLeast(Placement.Width, Placement.Height);
        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(width, height);
        }

        if (Placement is { X: { } x, Y: { } y })
        {
            Raylib.SetWindowPosition(x, y);
        }

        if (Placement.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Track();
    }

    /// <summary>Once a frame: notes what the player did with the window.</summary>
    public void Track()
    {
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullscreen)
        {
            Placement = Placement with { Fullscreen = true };
            return;
        }

        var place = Raylib.GetWindowPosition();
        Placement = new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)place.X, (int)place.Y, false);
    }
}
