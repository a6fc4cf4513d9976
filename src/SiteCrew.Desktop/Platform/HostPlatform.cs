using SiteCrew.Desktop.Platform.Linux;

namespace SiteCrew.Desktop.Platform;

/// <summary>
/// What the window host needs from the system it runs on, one small piece per concern. This is the
/// one place that asks which system that is (the file layer has its own in the engine).
/// </summary>
public sealed record HostPlatform(
    INativeHeap Heap,
    ISoundMessages SoundMessages,
    IDisplayProbe Display,
    ISystemFonts Fonts,
    IUserFolders Folders,
    KeyConventions Keys,
    ISystemLanguages Languages)
{
    public static HostPlatform Current { get; } =
        OperatingSystem.IsWindows() ? ForWindows()
        : OperatingSystem.IsMacOS() ? ForMac()
        : ForLinux();

    private static HostPlatform ForLinux() =>
        new(new GlibcHeap(), new AlsaQuiet(), new X11DisplayProbe(), new FontConfigLookup(), UserFolders.Linux, KeyConventions.Linux, new LocaleVariables());

    private static HostPlatform ForWindows()
    {
        var fonts = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
        var none = new NothingToAdjust();
        return new(
            none,
            none,
            none,
            new KnownFontFiles([.. new[] { "segoeuib.ttf", "arialbd.ttf", "verdanab.ttf", "tahomabd.ttf" }.Select(name => Path.Combine(fonts, name))]),
            UserFolders.Windows,
            KeyConventions.Windows,
            new Windows.UiLanguages());
    }

    private static HostPlatform ForMac()
    {
        var none = new NothingToAdjust();
        return new(
            none,
            none,
            none,
            new KnownFontFiles(
                "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
                "/Library/Fonts/Arial Bold.ttf",
                "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
                "/System/Library/Fonts/Supplemental/Tahoma Bold.ttf"),
            UserFolders.Mac,
            KeyConventions.Mac,
            new Mac.PreferredLanguages());
    }
}
