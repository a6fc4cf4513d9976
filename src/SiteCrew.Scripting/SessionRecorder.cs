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
/// matters to the game: at a press, while held, at the release.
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

    public SessionRecorder(IPlayDriver? inner, int seed, string header = "recorded session")
    {
        _inner = inner;
        _text.Append("# ").Append(header).Append('\n');
        _text.Append("seed ").Append(seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
    }

    /// <summary>A recording of a person at the window leaves the input to the devices; one of a script or the attract mode does not.</summary>
    public bool OwnsInput => _inner?.OwnsInput ?? false;

    public bool Finished => _inner?.Finished ?? false;

    public int ExitCode => _inner?.ExitCode ?? 0;

    public string? PendingScreenshot => _inner?.PendingScreenshot;

    public string? Failure => _inner?.Failure;

    public void Abort(string reason) => _inner?.Abort(reason);

    /// <summary>Writes a line that changed the game without input (a scene opened, a reseed) where it happened.</summary>
    public void Insert(string line)
    {
        Flush();
        _text.Append(line).Append('\n');
    }

    /// <summary>The script so far, with the idle frames at the end written out.</summary>
    public string Script => _idle > 0 ? $"{_text}frames {_idle}\n" : _text.ToString();

    public void BeforeFrame(Runtime runtime) => _inner?.BeforeFrame(runtime);

    public void AfterFrame(Runtime runtime)
    {
        Capture(runtime);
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

            File.WriteAllText(path, Script);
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
        if (keyLines.Count == 0 && pointerLine is null)
        {
            _idle++;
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
