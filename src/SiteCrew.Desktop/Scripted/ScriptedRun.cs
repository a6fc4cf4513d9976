using SiteCrew.Desktop.Platform;
using SiteCrew.Desktop.Rendering;
using SiteCrew.Engine.Settings;
using SiteCrew.Scripting;

namespace SiteCrew.Desktop.Scripted;

/// <summary>
/// Scripted and automatic play (--script, --headless, --seed, --record, --autoplay, --visits): in the
/// window, or with --headless as fast as the machine goes at 60 frames a second of game time.
/// Exit status 0 when the script passed, 1 when a line failed, 2 for bad options or files.
/// </summary>
public static class ScriptedRun
{
    public static int Run(DesktopOptions options) => Run(options, Console.Out, Console.Error);

    /// <param name="reader">Sees each frame drawn in the window (the flash bench); null for play.</param>
    public static int Run(DesktopOptions options, TextWriter output, TextWriter errors, IFrameReader? reader = null)
    {
        if (Refusal(options) is { } refusal)
        {
            errors.WriteLine($"Site Crew: {refusal}");
            return Program.ExitUsage;
        }

        if (options.Record is { } record && !SessionRecorder.CanWrite(record, out var recordError))
        {
            errors.WriteLine($"Site Crew: cannot write the recording {record}: {recordError}");
            return Program.ExitUsage;
        }

        var scenes = Program.CreateScenes(options.Scene);
        if (options.Scene is not null && scenes.Find(options.Scene) is null)
        {
            errors.WriteLine(Program.UnknownSceneMessage(options.Scene, scenes));
            return Program.ExitUsage;
        }

        var session = CreateSession(options, errors);
        if (session is null)
        {
            return Program.ExitUsage;
        }

        using var signals = RecordingSignals.Watch(session.Recorder);

        // Scripted play starts from fresh settings, in the window as headless, so that a script or a
        // recording plays the same everywhere and the player's own settings file is left alone.
        // --config-dir plays with the settings file in that folder instead.
        if (!options.Headless)
        {
            var fresh = options.ConfigDir is null ? new MemorySettingsStore() : null;
            if (fresh is not null && options.Script is null && !options.Autoplay)
            {
                errors.WriteLine("Site Crew: this recorded session starts from fresh settings and keeps none of their changes (give --config-dir DIR to play with a settings file).");
            }

            int code;
            try
            {
                code = WindowHost.Run(options with { Seed = session.Seed }, scenes, session.Driver, fresh, reader);
            }
            catch (Exception e)
            {
                // A fault in the game ends the run, not the recording of it: say what happened, then save.
                errors.WriteLine($"Site Crew: the game stopped with an error: {e}");
                code = Program.ExitFailure;
            }

            return Finish(session, options, code, session.Driver.Failure, output, errors, "window");
        }

        ISettingsStore settings = options.ConfigDir is { } folder ? PlayerSettings.Open(folder, errors.WriteLine) : new MemorySettingsStore();
        var outcome = HeadlessPlay.Run(session.Driver, settings, session.Seed, HeadlessPlay.FrameLimitFor(options.Visits), scenes, scene: options.Scene, echoLog: options.Log ? errors.WriteLine : null);
        settings.Flush();
        return Finish(session, options, outcome.ExitCode, outcome.Failure, output, errors, $"{outcome.Frames} frames");
    }

    private static string? Refusal(DesktopOptions options)
    {
        if (options.Script is not null && options.Autoplay)
        {
            return "give either --script FILE or --autoplay, not both.";
        }

        if (options.Script is { } script && options.Record is { } record && SamePath(script, record))
        {
            return "--record would write over the script being played; give the recording another name.";
        }

        // A job script opens its own scene and checks it from its first line; through --job the
        // loading screen would still be showing then.
        if (options.Script is not null && options.Job is not null)
        {
            return "--job and --script do not go together: a job's script opens its own scene (give --script FILE alone).";
        }

        if (options.Visits is not null && !options.Autoplay)
        {
            return "--visits goes with --autoplay.";
        }

        if (options.Headless && options.Script is null && !options.Autoplay)
        {
            return "--headless needs --script FILE or --autoplay: nobody would play.";
        }

        // Headless play has no window to size, stop or photograph; saying so beats ignoring the option.
        if (options.Headless && WindowOnlyOption(options) is { } windowOnly)
        {
            return $"{windowOnly} is for the window and does nothing with --headless (headless play runs at 1920x1080 until the script or autoplay ends).";
        }

        return null;
    }

    private static bool SamePath(string a, string b)
    {
        // Full paths make "a.txt" and "./a.txt" count as the same file. A path that can't be
        // resolved counts as different, which leaves its error to the code that opens it.
        try
        {
            return string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>
    /// Names the first window option found, for the refusal message. A size is noticed by differing
    /// from the defaults, so asking for exactly the default size passes.
    /// </summary>
    private static string? WindowOnlyOption(DesktopOptions options) =>
        options.Frames is not null ? "--frames"
        : options.Screenshot is not null ? "--screenshot"
        : options.SafeArea is not null ? "--safe-area"
        : options.Width != DesktopOptions.DefaultWidth || options.Height != DesktopOptions.DefaultHeight ? "--size"
        : null;

    private static PlaySession? CreateSession(DesktopOptions options, TextWriter errors)
    {
        try
        {
            // allowNoDriver lets a session be created with neither script nor autoplay, as when a
            // person plays in the window and is recorded. Errors in the script or its file are
            // reported below and end in null.
            return PlaySession.Create(
                new PlayOptions
                {
                    ScriptPath = options.Script,
                    Autoplay = options.Autoplay,
                    Visits = options.Visits,
                    RecordPath = options.Record,
                    Seed = options.Seed,
                    Window = !options.Headless,
                },
                errors.WriteLine,
                allowNoDriver: true);
        }
        catch (ScriptError e)
        {
            errors.WriteLine($"{options.Script}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"Site Crew: cannot read the script {options.Script}: {e.Message}");
        }

        return null;
    }

    private static int Finish(PlaySession session, DesktopOptions options, int exitCode, string? failure, TextWriter output, TextWriter errors, string ran)
    {
        // Saved before the verdict is printed, since a failed save changes the status. A run that
        // passed (0) becomes 2 and loses its "passed" line, while a failed script keeps its 1.
        if (session.SaveRecording(options.Record) is { } problem)
        {
            errors.WriteLine($"Site Crew: {problem}");
            exitCode = exitCode == Program.ExitOk ? Program.ExitUsage : exitCode;
        }

        // A crash in the window can arrive here without a failure text; its status then keeps the
        // success lines from printing, and Run has already reported the error.
        if (failure is not null)
        {
            errors.WriteLine(options.Script is null ? failure : $"{options.Script}: {failure}");
        }
        else if (options.Script is not null && exitCode == Program.ExitOk)
        {
            output.WriteLine($"{options.Script}: passed ({ran})");
        }
        else if (options.Autoplay && exitCode == Program.ExitOk)
        {
            output.WriteLine($"autoplay: done ({ran})");
        }

        return exitCode;
    }
}
