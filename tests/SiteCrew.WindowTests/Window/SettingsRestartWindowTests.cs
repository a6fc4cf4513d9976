/*
 * Runs the game twice on one config folder, the first time to change settings and the second to
 * expect them back, with the stored JSON checked in between. A further test gives the game no
 * usable home folder and checks that it still runs, warns once and creates no settings folder.
 */
using System.Text.Json;

namespace SiteCrew.Tests.Window;

/// <summary>Settings chosen in the real program are there again after it is started anew.</summary>
public sealed class SettingsRestartWindowTests : IDisposable
{
    private const string SwitchMusicAndVibrationOff = """
        frames 2
        click button:ConcentAndPolicy.PrivacyOkay
        wait 0.5
        click button:SettingPopup.settingPanelOpen
        frames 1
        click button:SettingPopup.MusicBtn
        click button:SettingPopup.VibrationBtn
        click button:SettingPopup.settingPanelClose
        frames 2
        """;

    /// <summary>
    /// The inactive panel shows that the privacy answer was kept; Volume was never clicked, so it
    /// must still be 1.
    /// </summary>
    private const string LookAgain = """
        frames 2
        expect inactive PrivacyPanel
        click button:SettingPopup.settingPanelOpen
        frames 1
        expect setting Music 0
        expect setting Vibration 0
        expect setting Volume 1
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("sitecrew-restart-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void SwitchesAndPrivacy_SurviveARestart()
    {
        Run(SwitchMusicAndVibrationOff);
        // Looking at the file between the runs tells a failure to save from a failure to load.
        var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(_folder, "settings.json")))!;
        Assert.Equal(0, stored["Music"]);
        Assert.Equal(0, stored["Vibration"]);
        Assert.Equal(1, stored["Volume"]);
        Assert.Equal(1, stored["Privacy"]);

        Run(LookAgain);
    }

    [WindowFact]
    public void WithNoUsableHome_TheGamePlaysWithSettingsInMemoryAndSaysSoOnce()
    {
        // A relative path is resolved against the working directory, which the game inherits from
        // the tests, so both look in the same place. The GUID keeps the name from clashing with an
        // existing folder.
        var relative = "sitecrew-relative-" + Guid.NewGuid().ToString("N");
        var run = DesktopProcess.RunWindowed(
            new Dictionary<string, string> { ["HOME"] = Path.Combine(_folder, "no-such-home"), ["XDG_CONFIG_HOME"] = relative },
            "--frames", "5");

        // The sound library makes its own folder under a relative XDG path; the game must not.
        var madeBySound = Directory.Exists(relative);
        // Noted before the folder is deleted and asserted only afterwards, so a failed check
        // leaves nothing behind in the working directory.
        var settingsBeside = Directory.Exists(Path.Combine(relative, "site-crew"));
        if (madeBySound)
        {
            Directory.Delete(relative, recursive: true);
        }

        Assert.True(run.ExitCode == 0, run.ToString());
        // Fails when the warning is missing as well as when it comes twice.
        Assert.Single(run.Stderr.Split('\n'), line => line.Contains("No usable home folder for settings", StringComparison.Ordinal));
        Assert.False(settingsBeside);
        Assert.False(Directory.Exists(Path.Combine(_folder, "no-such-home")));
    }

    /// <summary>
    /// The script file is overwritten by each call, while settings.json in the same folder carries
    /// over to the next.
    /// </summary>
    private void Run(string script)
    {
        var path = Path.Combine(_folder, "run.script");
        File.WriteAllText(path, script);
        var run = DesktopProcess.RunWindowed("--script", path, "--config-dir", _folder);
        Assert.True(run.ExitCode == 0, run.ToString());
    }
}
