using System.Runtime.InteropServices;

namespace SiteCrew.Desktop.Platform.Linux;

/// <summary>
/// Checks that an X display can be opened before raylib tries: its window creation crashes the
/// process when GLFW cannot reach a display, instead of reporting it.
/// </summary>
internal sealed partial class X11DisplayProbe : IDisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise a message for the player.</summary>
    public string? WhyNoDisplay()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "Site Crew: no display to open a window on (DISPLAY is not set). Start it from a desktop session, or under xvfb-run.";
        }

        try
        {
            var handle = XOpenDisplay(0);
            if (handle == 0)
            {
                return $"Site Crew: no display to open a window on (display '{display}' cannot be reached).";
            }

            // Left open on purpose: closing it lets the window's own connection reuse the same address,
            // and Mesa's GLX keeps state per address, which then crashes the window's creation now and then.
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return $"Site Crew: no display to open a window on (the X11 library is missing: {e.Message}).";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);
}
