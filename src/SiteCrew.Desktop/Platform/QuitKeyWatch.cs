using Raylib_cs;

namespace SiteCrew.Desktop.Platform;

/// <summary>
/// Tells a close request the system's quit keys made (Alt+F4, Cmd+Q: they ask first, as Escape does)
/// from the window's close button (it closes). The system may deliver the request some time after
/// the keys, when they are already let go (under Wine on a busy machine, more than 3 frames later,
/// and a slow frame can take longer than the wait itself), so a chord is remembered for half a
/// second and for at least ten frames. A quick Alt+F4 can also come in two frames, Alt in one and
/// F4 with Alt already let go in the next, so the modifiers are remembered as long.
/// </summary>
/// <param name="now">Seconds on a steady clock; the tests give their own.</param>
public sealed class QuitKeyWatch(KeyConventions conventions, Func<double> now)
{
    public const double ChordSeconds = 0.5;
    public const int ChordFrames = 10;

    private Lately _chordSeen = Lately.Never;
    private Lately _modifiersSeen = Lately.Never;
    private KeyModifiers _lastModifiers;

    public QuitKeyWatch(KeyConventions conventions)
        : this(conventions, static () => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency)
    {
    }

    /// <summary>Once a frame, with the keys pressed since the last one and the modifiers held or pressed.</summary>
    /// <returns>Ask: the quit keys were used (work as Escape); Close: the window is to close now.</returns>
    public (bool Ask, bool Close) Frame(ReadOnlySpan<KeyboardKey> pressed, KeyModifiers modifiers, bool closeRequested)
    {
        var time = now();
        var held = modifiers != KeyModifiers.None;
        if (held)
        {
            _lastModifiers = modifiers;
        }
        else if (_modifiersSeen.Recent(time))
        {
            modifiers = _lastModifiers;
        }

        _modifiersSeen.Frame(held, time);

        var chord = false;
        foreach (var key in pressed)
        {
            chord |= KeyConventions.Matches(conventions.Quit, key, modifiers);
        }

        var recent = _chordSeen.Recent(time);
        _chordSeen.Frame(chord, time);
        var fromKeys = closeRequested && (chord || recent || conventions.CloseCameFromQuitKeys(modifiers));
        return (chord || fromKeys, closeRequested && !fromKeys);
    }

    // Something seen within the last half second, or in the ten frames before this one.
    private struct Lately
    {
        private double _at;
        private int _framesSince;

        public static Lately Never => new() { _at = double.NegativeInfinity, _framesSince = ChordFrames };

        public readonly bool Recent(double time) => time - _at < ChordSeconds || _framesSince < ChordFrames;

        public void Frame(bool seen, double time)
        {
            if (seen)
            {
                (_at, _framesSince) = (time, 0);
            }
            else
            {
                _framesSince = Math.Min(_framesSince + 1, ChordFrames);
            }
        }
    }
}
