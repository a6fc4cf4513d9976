namespace SiteCrew.Scripting;

/// <summary>
/// Builds the driver a run asks for: the script's, or the attract mode's, wrapped in a recorder
/// when the session is to be written down. A person playing with only --record gets a bare recorder.
/// </summary>
public sealed class PlaySession
{
    private PlaySession(IPlayDriver driver, SessionRecorder? recorder, int seed)
    {
        Driver = driver;
        Recorder = recorder;
        Seed = seed;
    }

    public IPlayDriver Driver { get; }

    public SessionRecorder? Recorder { get; }

    public int Seed { get; }

    /// <summary>Reads the script and sets up; a script that cannot be read throws its <see cref="ScriptError"/> or an IO error.</summary>
    /// <param name="allowNoDriver">A window session with neither script nor autoplay nor recording is a person playing: no driver.</param>
    public static PlaySession Create(PlayOptions options, Action<string>? note = null, bool allowNoDriver = false)
    {
        SessionRecorder? recorder = null;
        var settings = new ScriptDriverSettings
        {
            CanScreenshot = options.Window,
            Note = note,
            // Only a recording wants these lines: without one, the driver does not write them out at all.
            Direct = options.RecordPath is null ? null : line => recorder?.Insert(line),
        };

        IPlayDriver? driver = null;
        var seed = options.Seed ?? 1;
        if (options.ScriptPath is { } path)
        {
            var program = ScriptParser.ParseFile(path);
            seed = options.Seed ?? (program.Commands.FirstOrDefault() is SeedCommand s ? s.Seed : 1);
            driver = new ScriptDriver(program, settings);
        }
        else if (options.Autoplay)
        {
            driver = new AutoplayBot(options.Visits, settings: settings);
        }

        if (options.RecordPath is not null)
        {
            recorder = new SessionRecorder(driver, seed, livePath: options.RecordPath);
        }

        var playing = recorder ?? driver ?? (allowNoDriver ? new IdleDriver() : throw new ArgumentException("Nothing to play: give --script FILE, --autoplay or --record FILE."));
        return new PlaySession(playing, recorder, seed);
    }

    /// <summary>
    /// Writes the recording, if any; the reason when it could not be written. A session played by hand
    /// is not lost for that: it goes to a file in the temporary folder, and the message says where.
    /// </summary>
    public string? SaveRecording(string? path)
    {
        if (Recorder is null || path is null || Recorder.Save(path, out var error))
        {
            return null;
        }

        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var spare = Path.Combine(Path.GetTempPath(), $"site-crew-recording-{stamp}-{Environment.ProcessId}.script");
        return Recorder.Save(spare, out _)
            ? $"could not write the recording {path}: {error}; it was saved as {spare} instead"
            : $"could not write the recording {path}: {error}";
    }
}
