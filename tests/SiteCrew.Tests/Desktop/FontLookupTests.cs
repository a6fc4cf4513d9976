/*
 * FontConfigLookup.Find is run against small shell scripts that stand in for the font look-up
 * program, one that hangs and one that answers. The scripts live in a temporary folder that is
 * deleted after each test.
 */
using SiteCrew.Desktop.Rendering;

namespace SiteCrew.Tests.Desktop;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class FontLookupTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sitecrew-font-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A look-up that hangs, and has started a helper of its own, must leave nothing running behind it.
    [Fact]
    public void ALookUpThatHangs_IsKilledWithEverythingItStarted()
    {
        var helperPid = Path.Combine(_folder, "helper.pid");
        // The script starts a background sleep, writes that child's id to the file and then sleeps
        // itself. Both outlast the 500 ms limit, so killing the script alone would leave the
        // helper running.
        var program = Program("slow-fc-match", $"sleep 300 &\necho $! > {helperPid}\nsleep 300\n");

        var found = SiteCrew.Desktop.Platform.Linux.FontConfigLookup.Find("sans:bold", program, TimeSpan.FromMilliseconds(500));

        Assert.Null(found);
        var pid = int.Parse(File.ReadAllText(helperPid).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(SpinWait.SpinUntil(() => !IsRunning(pid), TimeSpan.FromSeconds(5)), $"the look-up's helper {pid} still runs");
    }

    [Fact]
    public void ALookUpThatAnswers_GivesTheFile()
    {
        var font = Path.Combine(_folder, "font.ttf");
        File.WriteAllText(font, "");
        var program = Program("quick-fc-match", $"printf '{font}'\n");

        Assert.Equal(font, SiteCrew.Desktop.Platform.Linux.FontConfigLookup.Find("sans:bold", program, TimeSpan.FromSeconds(5)));
    }

    private string Program(string name, string body)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body);
        // Without the execute bit the script could not be started as a program.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    // A killed process may linger a moment as a zombie until it is reaped; that is not running.
    private static bool IsRunning(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            // The state letter follows the name in brackets, and the name may itself contain a
            // bracket, hence the last one. In "42 (sh) Z 1", skipping two characters from the
            // bracket lands on Z.
            return !stat[(stat.LastIndexOf(')') + 2)..].StartsWith('Z');
        }
        catch (IOException)
        {
            // The stat file is gone once the process has been reaped.
            return false;
        }
    }
}
