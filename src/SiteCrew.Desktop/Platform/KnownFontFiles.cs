namespace SiteCrew.Desktop.Platform;

/// <summary>The first of a few known font files that is there: systems without fontconfig keep their fonts in fixed places.</summary>
internal sealed class KnownFontFiles(params string[] candidates) : ISystemFonts
{
    public string? FindBoldSans() => Array.Find(candidates, File.Exists);
}
