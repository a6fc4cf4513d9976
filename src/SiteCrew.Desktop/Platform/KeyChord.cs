using Raylib_cs;

namespace SiteCrew.Desktop.Platform;

[Flags]
public enum KeyModifiers
{
    None = 0,
    Alt = 1,
    Control = 2,
    Super = 4,
}

/// <summary>A key pressed while some modifiers are held (Alt+F4, Cmd+Q).</summary>
public readonly record struct KeyChord(KeyboardKey Key, KeyModifiers Modifiers);
