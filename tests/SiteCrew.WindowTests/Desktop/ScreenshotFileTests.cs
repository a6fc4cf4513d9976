/*
 * Checks ScreenshotFile.Problem directly on a table of paths, then runs the game to see that a
 * refused path ends it with exit code 2.
 */
using SiteCrew.Desktop;
using SiteCrew.Tests.Window;

namespace SiteCrew.Tests.Desktop;

public sealed class ScreenshotFileTests() : TemporaryFolder("shot")
{
    [Theory]
    [InlineData("shot.png", null)]
    [InlineData("missing/dir/shot.png", "the folder {0}/missing/dir does not exist (it is not made for a screenshot)")]
    [InlineData("folder.png", "{0}/folder.png is a folder")]
    [InlineData("shot.jpg", "the file type comes from the name: use .png")]
    [InlineData("/proc/self/shot.png", "/proc/self cannot be written by this user")]
    public void APathIsTakenOnlyWhenAPictureCanReallyGoThere(string name, string? problem)
    {
        // Made for every row, though only the folder.png row needs a folder in the file's place.
        Directory.CreateDirectory(Path.Combine(Folder, "folder.png"));
        // Null means the path is accepted. Path.Combine drops Folder when the name is absolute, so
        // the /proc/self row is tested as written, while {0} in the other messages becomes Folder.
        Assert.Equal(problem is null ? null : string.Format(System.Globalization.CultureInfo.InvariantCulture, problem, Folder), ScreenshotFile.Problem(Path.Combine(Folder, name)));
    }

    // Refused before the window opens, and the missing folders are not made.
    [WindowFact]
    public void AScreenshotIntoAMissingFolder_IsRefusedWithExitTwoAndMakesNoFolder()
    {
        var shot = Path.Combine(Folder, "missing", "dir", "x.png");
        var run = DesktopProcess.RunWindowed("--frames", "5", "--config-dir", Folder, "--screenshot", shot);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"cannot save the screenshot to {shot}: the folder {Folder}/missing/dir does not exist", run.Stderr);
        Assert.False(Directory.Exists(Path.Combine(Folder, "missing")));
    }
}
