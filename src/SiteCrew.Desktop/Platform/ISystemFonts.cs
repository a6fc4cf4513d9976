namespace SiteCrew.Desktop.Platform;

/// <summary>The system's bold sans font, the fallback when the game's own font file is damaged.</summary>
public interface ISystemFonts
{
    /// <summary>A TrueType or OpenType file, or null when none is found.</summary>
    string? FindBoldSans();
}
