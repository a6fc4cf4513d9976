using System.Globalization;
using System.Numerics;
using System.Text;
using SiteCrew.Engine;
using SiteCrew.Engine.Input;

namespace SiteCrew.Scripting;

/// <summary>
/// Writes down a session's input as a script that plays it again: presses, moves and releases as
/// world points, waits in frames, keys. It wraps the driver that plays (none for a person at the
/// window) and looks at the input each frame saw. The pointer's position is kept only where it
/// matters to the game: at a press, while held, at the release. With a live file, every line goes to
/// it as soon as it is known, so a session ended by a signal or a closed terminal keeps what was played.
/// </summary>
public sealed class SessionRecorder : IPlayDriver
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly IPlayDriver? _inner;
    private readonly StringBuilder _text = new();
    private readonly bool[] _keys = new bool[Keys.Length];
    private bool _held;
    private Vector2 _pointer;
    private Vector2 _stick;
    private int _idle;

    // A scene line plays a frame of its own (the frame its scene opens at the end of): that frame is not idle too.
    private bool _sceneFrame;
    private StreamWriter? _live;
    private string? _livePath;
    private int _written;

    /// <param name="livePath">A file the recording is written into as it goes (then whole by <see cref="Save"/>); null for none.</param>
    public SessionRecorder(IPlayDriver? inner, int seed, string header = "recorded session", string? livePath = null)
    {
        _inner = inner;
        _text.Append("# ").Append(header).Append('\n');
        _text.Append("seed ").Append(seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (livePath is not null)
        {
            OpenLive(livePath);
        }
    }

    /// <summary>A recording of a person at the window leaves the input to the devices; one of a script or the attract mode does not.</summary>
    public bool OwnsInput => _inner?.OwnsInput ?? false;

    public bool Finished => _inner?.Finished ?? false;

    public int ExitCode => _inner?.ExitCode ?? 0;

    public string? PendingScreenshot => _inner?.PendingScreenshot;

    public string? Failure => _inner?.Failure;

    public void Abort(string reason) => _inner?.Abort(reason);

    public void GameEnded(Runtime runtime, string reason) => _inner?.GameEnded(runtime, reason);

    /// <summary>Writes a line that changed the game without input (a scene opened, a reseed) where it happened.</summary>
    public void Insert(string line)
    {
        lock (_text)
        {
            Flush();
            _text.Append(line).Append('\n');
            _sceneFrame |= line.StartsWith("scene ", StringComparison.Ordinal);
            WriteLive();
        }
    }

    /// <summary>
    /// Writes the idle frames so far to the live file and closes it: for a session ended from outside
    /// (a signal), which may come from another thread.
    /// </summary>
    public void EndLive()
    {
        lock (_text)
        {
            Flush();
            WriteLive();
            _live?.Dispose();
            _live = null;
        }
    }

    /// <summary>The script so far, with the idle frames at the end written out.</summary>
    public string Script
    {
        get
        {
            lock (_text)
            {
                return _idle > 0 ? $"{_text}frames {_idle}\n" : _text.ToString();
            }
        }
    }

    public void BeforeFrame(Runtime runtime) => _inner?.BeforeFrame(runtime);

    public void AfterFrame(Runtime runtime)
    {
        lock (_text)
        {
            Capture(runtime);
            WriteLive();
        }

        _inner?.AfterFrame(runtime);
    }

    public void ScreenshotTaken(string path, string? error) => _inner?.ScreenshotTaken(path, error);

    /// <summary>Whether the recording can go to that file, asked before the session rather than after it; an empty file may be left there.</summary>
    public static bool CanWrite(string path, out string? error)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (new FileStream(path, FileMode.Append, FileAccess.Write))
            {
            }

            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Writes the script to a file; false with the reason when the file cannot be written.</summary>
    public bool Save(string path, out string? error)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var script = Script;
            if (_livePath is not null && Path.GetFullPath(path) == _livePath)
            {
                EndLive();
            }

            File.WriteAllText(path, script);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }

    // The input stays as the frame saw it until the next frame, so reading it afterwards works for any host order.
    private void Capture(Runtime runtime)
    {
        var input = runtime.Input;
        var keyLines = new List<string>();
        for (var i = 0; i < Keys.Length; i++)
        {
            var down = input.IsKeyHeld(Keys[i]);
            if (down != _keys[i])
            {
                _keys[i] = down;
                keyLines.Add($"key {Keys[i].ToString().ToLowerInvariant()} {(down ? "down" : "up")}");
            }
        }

        if (input.Stick != _stick)
        {
            _stick = input.Stick;
            keyLines.Add(FormattableString.Invariant($"pad stick {_stick.X:R} {_stick.Y:R}"));
        }

        var held = input.PrimaryHeld;
        var at = input.PointerScreen;
        string? pointerLine = null;
        if (held && !_held)
        {
            pointerLine = $"press {World(runtime, at)}";
        }
        else if (!held && _held)
        {
            pointerLine = $"release {World(runtime, at)}";
        }
        // A move of the keys' or the stick's own pointer is replayed by those very keys and the stick.
        else if (held && at != _pointer && !input.VirtualPointerShown)
        {
            pointerLine = $"move {World(runtime, at)} 0";
        }

        _held = held;
        _pointer = at;
        var sceneFrame = _sceneFrame;
        _sceneFrame = false;
        if (keyLines.Count == 0 && pointerLine is null)
        {
            _idle += sceneFrame ? 0 : 1;
            return;
        }

        Flush();
        foreach (var line in keyLines)
        {
            _text.Append(line).Append('\n');
        }

        if (pointerLine is null)
        {
            _idle = 1;
        }
        else
        {
            _text.Append(pointerLine).Append('\n');
        }
    }

    private void OpenLive(string path)
    {
        try
        {
            _live = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
            _livePath = Path.GetFullPath(path);
            WriteLive();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Saving at the end says what is wrong with the place, and keeps the recording elsewhere.
            _live = null;
        }
    }

    // Only whole lines are written; idle frames wait until the next line (or the end) says how many.
    private void WriteLive()
    {
        if (_live is null || _written == _text.Length)
        {
            return;
        }

        try
        {
            _live.Write(_text.ToString(_written, _text.Length - _written));
            _live.Flush();
            _written = _text.Length;
        }
        catch (IOException)
        {
            _live.Dispose();
            _live = null;
        }
    }

    private void Flush()
    {
        if (_idle > 0)
        {
            _text.Append("frames ").Append(_idle.ToString(CultureInfo.InvariantCulture)).Append('\n');
            _idle = 0;
        }
    }

    private static string World(Runtime runtime, Vector2 screen)
    {
        var w = runtime.Camera.ScreenToWorld(screen);
        return $"{w.X.ToString("R", CultureInfo.InvariantCulture)},{w.Y.ToString("R", CultureInfo.InvariantCulture)}";
    }
}
