using System.Numerics;
using Raylib_cs;

namespace SiteCrew.Desktop.Platform;

/// <summary>
/// What the window host reads from the mouse, keyboard and gamepad once a frame, as raylib gives it
/// (a fake stands in for it in tests). "Pressed" means went down since the last frame's read, even if
/// it is already up again.
/// </summary>
internal interface IInputDevices
{
    bool WindowFocused();

    /// <summary>The window was asked to close (its close button, or the system's quit keys).</summary>
    bool CloseRequested();

    Vector2 MousePosition();

    bool MouseButtonDown();

    /// <summary>Read once a frame: each read answers for the time since the one before.</summary>
    bool MouseButtonPressed();

    bool KeyDown(KeyboardKey key);

    /// <summary>The next key of the queue of presses since the last frame; <see cref="KeyboardKey.Null"/> when it is empty.</summary>
    KeyboardKey NextKeyPressed();

    bool GamepadAvailable(int pad);

    bool GamepadButtonDown(int pad, GamepadButton button);

    bool GamepadButtonPressed(int pad, GamepadButton button);

    float GamepadAxis(int pad, GamepadAxis axis);

    void SetCursorVisible(bool visible);
}
