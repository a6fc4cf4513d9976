using Raylib_cs;

namespace SiteCrew.Desktop.Platform;

/// <summary>The system's own keys for leaving (they ask first, as Escape does on the main menu) and for full screen.</summary>
public sealed record KeyConventions(KeyChord[] Quit, KeyChord[] Fullscreen)
{
    /// <summary>X11 desktops: the window manager's close closes; F11 and Alt+Enter are the game's own everywhere.</summary>
    public static KeyConventions Linux { get; } = new([], []);

    public static KeyConventions Windows { get; } = new([new(KeyboardKey.F4, KeyModifiers.Alt)], []);

    public static KeyConventions Mac { get; } = new(
        [new(KeyboardKey.Q, KeyModifiers.Super)],
        [new(KeyboardKey.F, KeyModifiers.Super), new(KeyboardKey.F, KeyModifiers.Super | KeyModifiers.Control)]);

    /// <summary>Whether <paramref name="key"/>, pressed with exactly <paramref name="held"/>, is one of <paramref name="chords"/>.</summary>
    public static bool Matches(KeyChord[] chords, KeyboardKey key, KeyModifiers held) =>
        Array.IndexOf(chords, new KeyChord(key, held)) >= 0;

    /// <summary>A close request that came while a quit chord's modifiers were held was made by that chord (the system may keep its key to itself).</summary>
    public bool CloseCameFromQuitKeys(KeyModifiers held)
    {
        foreach (var chord in Quit)
        {
            if (chord.Modifiers != KeyModifiers.None && (held & chord.Modifiers) == chord.Modifiers)
            {
                return true;
            }
        }

        return false;
    }
}
