using SiteCrew.Engine;

namespace SiteCrew.Scripting;

/// <summary>
/// Plays a script through the game's input, a frame at a time, the way a player would. The first
/// failing line stops it with exit status 1 and <see cref="Failure"/> saying what was expected.
/// </summary>
public sealed class ScriptDriver : IPlayDriver, IDisposable
{
    private readonly ScriptProgram _program;
    private readonly ScriptDriverSettings _settings;
    private CommandPlayer? _player;
    private LogWatch? _log;

    public ScriptDriver(ScriptProgram program, ScriptDriverSettings? settings = null)
    {
        _program = program;
        _settings = settings ?? new ScriptDriverSettings();
    }

    public ScriptProgram Program => _program;

    public bool OwnsInput => true;

    public bool Finished { get; private set; }

    public int ExitCode { get; private set; }

    /// <summary>The failing line's message ("line N: expected ..., found ..."), or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Frames the script has run so far.</summary>
    public long Frames { get; private set; }

    public string? PendingScreenshot => _player?.ScreenshotWanted;

    public void BeforeFrame(Runtime runtime)
    {
        if (Finished)
        {
            return;
        }

        if (_player is null)
        {
            _log = new LogWatch(runtime.Log);
            _player = new CommandPlayer(runtime, _log, _settings, _program.Commands);
        }

        if (_player.ScreenshotWanted is { } missed)
        {
            _player.ScreenshotWanted = null;
            _player.ScreenshotError ??= $"no screenshot of {missed} was taken";
        }

        try
        {
            if (!_player.PlayFrame())
            {
                Finish(0, null);
            }
        }
        catch (ScriptError e)
        {
            Finish(1, e.Message);
        }
        catch (InvalidOperationException e)
        {
            Finish(1, $"line {_player.CurrentLine}: {e.Message}");
        }
    }

    public void AfterFrame(Runtime runtime) => Frames++;

    public void ScreenshotTaken(string path, string? error)
    {
        if (_player is null)
        {
            return;
        }

        _player.ScreenshotWanted = null;
        _player.ScreenshotError = error;
    }

    /// <summary>
    /// The game stopped before the script's end: the checks that need no frame still run, and the
    /// first line that needs the game to go on fails, since nothing after it was ever played.
    /// </summary>
    public void GameEnded(Runtime runtime, string reason)
    {
        if (Finished || _player is null)
        {
            if (!Finished)
            {
                Finish(1, $"line {_program.Commands.FirstOrDefault()?.Line ?? 0}: {reason} before the script began");
            }

            return;
        }

        try
        {
            if (_player.PlayFrame())
            {
                Finish(1, $"line {_player.CurrentLine}: {reason} before this line was played to its end; nothing after it ran");
                return;
            }

            Finish(0, null);
        }
        catch (ScriptError e)
        {
            Finish(1, e.Message);
        }
        catch (InvalidOperationException e)
        {
            Finish(1, $"line {_player.CurrentLine}: {e.Message}");
        }
    }

    /// <summary>Stops the script from outside (the game quit, the frame limit ran out) with that message.</summary>
    public void Abort(string reason)
    {
        if (!Finished)
        {
            Finish(1, $"line {_player?.CurrentLine ?? 0}: {reason}");
        }
    }

    public void Dispose() => _log?.Dispose();

    private void Finish(int exitCode, string? failure)
    {
        Finished = true;
        ExitCode = exitCode;
        Failure = failure;
        _player?.Dispose();
        _log?.Dispose();
    }
}
