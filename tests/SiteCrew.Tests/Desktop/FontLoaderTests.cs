/*
 * Loads a font from a named pipe that nothing writes to, where a plain read would block forever,
 * and expects a return with one warning.
 */
using System.Diagnostics;
using SiteCrew.Desktop.Rendering;

namespace SiteCrew.Tests.Desktop;

public sealed class FontLoaderTests() : TemporaryFolder("font")
{
    [Fact]
    public void FontThatIsAPipe_FallsBackWithAWarning_InsteadOfHanging()
    {
        var pipe = Path.Combine(Folder, "font.ttf");
        Process.Start("mkfifo", pipe)!.WaitForExit();
        var warnings = new List<string>();

        _ = FontLoader.Load(pipe, warnings.Add);

        Assert.Contains("font.ttf", Assert.Single(warnings));
    }
}
