namespace SiteCrew.Desktop.Scripted;

/// <summary>Scripted and automatic play (--script, --headless, --autoplay...).</summary>
public static class ScriptedRun
{
    public static int Run(DesktopOptions options)
    {
        _ = options;
        Console.Error.WriteLine("scripted play is not available in this build");
        return Program.ExitUsage;
    }
}
