using System.Diagnostics;
using SiteCrew.Tests.Window;

namespace SiteCrew.Tests.Desktop;

/// <summary>
/// A settings file of another owner (root's, mode 644) in the player's own folder: the player may
/// rename over it, but it is not theirs, so it is read and never replaced. Played as an unprivileged
/// user, which only a test run as root can set up.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class ForeignSettingsFileTests() : TemporaryFolder("foreign")
{
    private const int Nobody = 65534;
    private const string File0 = """{"Music": 0, "Volume": 1}""";

    [ForeignOwnerFact]
    public void ARootOwnedFileInTheUsersFolderIsReadButNeverReplaced()
    {
        var config = Path.Combine(Folder, "config");
        Directory.CreateDirectory(config);
        var settings = Path.Combine(config, "settings.json");
        File.WriteAllText(settings, File0);
        File.SetUnixFileMode(settings, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var script = Path.Combine(Folder, "accept.script");
        File.WriteAllText(script, "frames 2\nclick button:ConcentAndPolicy.PrivacyOkay\nwait 0.5\nexpect setting Privacy 1\nexpect setting Volume 1\n");
        File.SetUnixFileMode(Folder, (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(script, (UnixFileMode)0b110_100_100);
        Chown(config, Nobody);

        var run = RunAs(Nobody, "--headless", "--script", script, "--config-dir", config);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("read-only", run.Stderr);
        Assert.Equal(File0, File.ReadAllText(settings));
        Assert.Equal(["settings.json"], Directory.GetFiles(config).Select(Path.GetFileName));
        Assert.Equal("0", Owner(settings));
    }

    private static DesktopProcess.Result RunAs(int uid, params string[] args)
    {
        var start = new ProcessStartInfo("setpriv", [$"--reuid={uid}", $"--regid={uid}", "--clear-groups", DesktopProcess.DotnetHost, DesktopProcess.DesktopDll, .. args]);
        start.Environment["HOME"] = "/nonexistent";
        return DesktopProcess.Run(start);
    }

    private static void Chown(string path, int uid) => Tool("chown", $"{uid}:{uid}", path);

    private static string Owner(string path) => Tool("stat", "-c", "%u", path).Trim();

    private static string Tool(string name, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(name, args) { RedirectStandardOutput = true })!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return output;
    }

    /// <summary>Runs only as root (who can make a file of another owner) with setpriv and the built game at hand.</summary>
    private sealed class ForeignOwnerFactAttribute : FactAttribute
    {
        public ForeignOwnerFactAttribute()
        {
            if (Environment.UserName != "root" || DesktopProcess.FindOnPath("setpriv") is null || !File.Exists(DesktopProcess.DesktopDll))
            {
                Skip = "needs root, setpriv and the desktop game built next to the tests";
            }
        }
    }
}
