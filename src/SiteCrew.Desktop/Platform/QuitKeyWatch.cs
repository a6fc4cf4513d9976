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

    private double _chordAt = double.NegativeInfinity;
    private int _framesSinceChord = ChordFrames;
    private KeyModifiers _lastModifiers;
    private double _modifiersAt = double.NegativeInfinity;
    private int _framesSinceModifiers = ChordFrames;

    public QuitKeyWatch(KeyConventions conventions)
        : this(conventions, static () => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency)
    {
    }

    /// <summary>Once a frame, with the keys pressed since the last one and the modifiers held or pressed.</summary>
    /// <returns>Ask: the quit keys were used (work as Escape); Close: the window is to close now.</returns>
    public (bool Ask, bool Close) Frame(ReadOnlySpan<KeyboardKey> pressed, KeyModifiers modifiers, bool closeRequested)
    {
        var time = now();
        if (modifiers != KeyModifiers.None)
        {
            (_lastModifiers, _modifiersAt, _framesSinceModifiers) = (modifiers, time, 0);
        }
        else
        {
            _framesSinceModifiers = Math.Min(_framesSinceModifiers + 1, ChordFrames);
            if (time - _modifiersAt < ChordSeconds || _framesSinceModifiers < ChordFrames)
            {
                modifiers = _lastModifiers;
            }
        }

        var chord = false;
        foreach (var key in pressed)
        {
            chord |= KeyConventions.Matches(conventions.Quit, key, modifiers);
        }

        var recent = time - _chordAt < ChordSeconds || _framesSinceChord < ChordFrames;
        _framesSinceChord = chord ? 0 : Math.Min(_framesSinceChord + 1, ChordFrames);
        if (chord)
        {
            _chordAt = time;
        }

        var fromKeys = closeRequested && (chord || recent || conventions.CloseCameFromQuitKeys(modifiers));
        return (chord || fromKeys, closeRequested && !fromKeys);
    }
}
