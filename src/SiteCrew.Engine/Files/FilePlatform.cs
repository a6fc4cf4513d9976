namespace SiteCrew.Engine.Files;

/// <summary>The one place that picks the file layer of the system the game runs on.</summary>
public static class FilePlatform
{
    public static IFilePlatform Current { get; } =
        OperatingSystem.IsWindows() ? new WindowsFiles()
        : OperatingSystem.IsMacOS() ? new MacFiles()
        : new LinuxFiles();
}
