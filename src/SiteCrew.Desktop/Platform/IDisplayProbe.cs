namespace SiteCrew.Desktop.Platform;

/// <summary>Finds out, before the window library tries (and crashes), whether a window can be opened.</summary>
public interface IDisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise a message for the player.</summary>
    string? WhyNoDisplay();
}
