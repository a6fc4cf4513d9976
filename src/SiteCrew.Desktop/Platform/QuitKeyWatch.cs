using Raylib_cs;

namespace SiteCrew.Desktop.Platform;

/// <summary>
/// Tells a close request the system's quit keys made (Alt+F4, Cmd+Q: they ask first, as Escape does)
/// from the window's close button (it closes). The system may deliver the request a frame or two
/// after the keys, when they are already let go, so a chord is remembered for a few frames.
/// </summary>
public sealed class QuitKeyWatch(KeyConventions conventions)
{
    private const int ChordFrames = 3;

    private int _framesSinceChord = ChordFrames;

    /// <summary>Once a frame, with the keys pressed since the last one and the modifiers held or pressed.</summary>
    /// <returns>Ask: the quit keys were used (work as Escape); Close: the window is to close now.</returns>
    public (bool Ask, bool Close) Frame(ReadOnlySpan<KeyboardKey> pressed, KeyModifiers modifiers, bool closeRequested)
    {
        var chord = false;
        foreach (var key in pressed)
        {
            chord |= KeyConventions.Matches(conventions.Quit, key, modifiers);
        }

        var recent = _framesSinceChord < ChordFrames;
        _framesSinceChord = chord ? 0 : Math.Min(_framesSinceChord + 1, ChordFrames);
        var fromKeys = closeRequested && (chord || recent || conventions.CloseCameFromQuitKeys(modifiers));
        return (chord || fromKeys, closeRequested && !fromKeys);
    }
}
