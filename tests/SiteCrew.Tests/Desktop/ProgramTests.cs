/*
 * Runs the real Program.Main inside the test process and checks its exit status and what it
 * prints. RunMain swaps the console's writers for strings, calls Main, and then puts back the
 * console and the language choices, which are shared by the whole process. The scene registry test
 * needs no console and calls Program.CreateScenes directly.
 */
using SiteCrew.Desktop;

namespace SiteCrew.Tests.Desktop;

/// <summary>The command line's answers that come before any window opens.</summary>
public sealed class ProgramTests
{
    /// <summary>
    /// The message is only a part of the error text, so the wording around it may change without
    /// breaking a row.
    /// </summary>
    [Theory]
    [InlineData(2, "no scene named 'Nowhere'", "--scene", "Nowhere")]
    [InlineData(2, "--frames", "--frames", "zero")]
    [InlineData(2, "Unknown option", "--bogus")]
    [InlineData(2, "--visits goes with --autoplay", "--visits", "3")]
    public void RefusedCommandLine_ExitsWithAMessage(int status, string message, params string[] args)
    {
        var (code, _, err) = RunMain(args);

        Assert.Equal(status, code);
        Assert.Contains(message, err);
    }

    [Fact]
    public void UnknownScene_ListsTheScenes()
    {
        var (_, _, err) = RunMain("--scene", "Nowhere");

        Assert.Contains("MainMenu", err);
        Assert.Contains("Demo", err);
    }

    [Theory]
    [InlineData("--help", "Usage:")]
    [InlineData("--version", "Site Crew ")]
    public void Information_IsPrintedAndTheProgramEnds(string option, string expected)
    {
        var (code, output, _) = RunMain(option);

        Assert.Equal(0, code);
        Assert.Contains(expected, output);
    }

    [Fact]
    public void DemoScene_IsRegisteredOnlyWhenAskedFor()
    {
        Assert.Null(Program.CreateScenes(null).Find("Demo"));
        Assert.NotNull(Program.CreateScenes("Demo").Find("Demo"));
    }

    private static (int Code, string Out, string Err) RunMain(params string[] args)
    {
        // Kept before the swap, because the finally block needs them to give the console back.
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        using var output = new StringWriter();
        using var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            // The tuple is worked out from left to right, so Main has finished before the two
            // writers are read. Moving the status last would return empty texts.
            return (Program.Main(args), output.ToString(), error.ToString());
        }
        finally
        {
            // Runs even when Main throws; otherwise later tests would write into writers already
            // disposed.
            Console.SetOut(oldOut);
            Console.SetError(oldErr);

            // The run took this machine's languages: the other tests speak the game's own English.
            SiteCrew.Game.Core.HostChoices.SystemLanguages = [];
            SiteCrew.Game.Core.HostChoices.Language = null;
        }
    }
}
