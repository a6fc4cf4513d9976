using SiteCrew.Engine.Settings;
using SiteCrew.Scripting;

namespace SiteCrew.Desktop.Scripted;

/// <summary>
/// Scripted play from the command line: --script FILE (in the window, or with --headless as fast as
/// the machine goes at 60 frames a second of game time), --seed N, --record FILE, --autoplay and
/// --visits N. Exit status 0 when the script passed, 1 when a line failed, 2 for bad options or files.
/// </summary>
internal static class ScriptedRun
{
    public const int Passed = 0;
    public const int LineFailed = 1;
    public const int BadInput = 2;

    /// <summary>Whether these options ask for scripted play at all.</summary>
    public static bool Wanted(ScriptedOptions options) => options.ScriptPath is not null || options.Autoplay || options.RecordPath is not null;

    /// <summary>Runs without a window; the window host runs the same session through <see cref="CreateSession"/>.</summary>
    public static int RunHeadless(ScriptedOptions options, TextWriter output, TextWriter errors)
    {
        var session = CreateSession(options, window: false, errors);
        if (session is null)
        {
            return BadInput;
        }

        ISettingsStore settings = new MemorySettingsStore();
        if (options.ConfigDir is { } folder)
        {
            settings = new JsonSettingsStore(folder, errors.WriteLine);
        }

        var outcome = HeadlessPlay.Run(session.Driver, settings, session.Seed);
        return Finish(session, options, outcome.ExitCode, outcome.Failure, output, errors, $"{outcome.Frames} frames");
    }

    /// <summary>The driver for a run, or null after telling why the script or options are unusable.</summary>
    public static PlaySession? CreateSession(ScriptedOptions options, bool window, TextWriter errors)
    {
        if (options.Visits is not null && !options.Autoplay)
        {
            errors.WriteLine("--visits goes with --autoplay.");
            return null;
        }

        if (options.ScriptPath is not null && options.Autoplay)
        {
            errors.WriteLine("Give either --script FILE or --autoplay, not both.");
            return null;
        }

        try
        {
            return PlaySession.Create(
                new PlayOptions
                {
                    ScriptPath = options.ScriptPath,
                    Autoplay = options.Autoplay,
                    Visits = options.Visits,
                    RecordPath = options.RecordPath,
                    Seed = options.Seed,
                    Window = window,
                },
                errors.WriteLine);
        }
        catch (ScriptError e)
        {
            errors.WriteLine($"{options.ScriptPath}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"Cannot read the script {options.ScriptPath}: {e.Message}");
        }

        return null;
    }

    /// <summary>Writes the recording and the verdict once the run is over (window or headless).</summary>
    public static int Finish(PlaySession session, ScriptedOptions options, int exitCode, string? failure, TextWriter output, TextWriter errors, string ran)
    {
        if (session.SaveRecording(options.RecordPath) is { } problem)
        {
            errors.WriteLine(problem);
            exitCode = exitCode == Passed ? BadInput : exitCode;
        }

        if (failure is not null)
        {
            errors.WriteLine(options.ScriptPath is null ? failure : $"{options.ScriptPath}: {failure}");
        }
        else if (options.ScriptPath is not null)
        {
            output.WriteLine($"{options.ScriptPath}: passed ({ran})");
        }
        else if (options.Autoplay)
        {
            output.WriteLine($"autoplay: done ({ran})");
        }

        return exitCode;
    }
}
