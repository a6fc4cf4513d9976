using System.Numerics;
using Raylib_cs;

namespace SiteCrew.Desktop.Platform;

/// <summary>
/// The devices through raylib. Raylib keeps only the mouse button's last state, so a click whose
/// press and release come in the same event poll (a touchpad tap, a quick click) would never show:
/// the press is read from GLFW's sticky button instead where it can be had. The keys have raylib's
/// queue of presses. The gamepad is polled by GLFW itself once a frame, so a press shorter than a
/// frame is gone before anything can see it.
/// </summary>
internal sealed class RaylibInputDevices : IInputDevices
{
    private readonly StickyMouseButton? _sticky = StickyMouseButton.TryCreate();
    private StickyPress _press;

    /// <summary>Whether quick clicks are caught (GLFW's sticky button was found).</summary>
    public bool CatchesQuickClicks => _sticky is not null;

    public bool WindowFocused() => Raylib.IsWindowFocused();

    public bool CloseRequested() => Raylib.WindowShouldClose();

    public Vector2 MousePosition() => Raylib.GetMousePosition();

    public bool MouseButtonDown() => Raylib.IsMouseButtonDown(MouseButton.Left);

    public bool MouseButtonPressed() => _sticky is { } sticky
        ? _press.Next(sticky.LeftDownSinceLastRead(), MouseButtonDown())
        : Raylib.IsMouseButtonPressed(MouseButton.Left);

    public bool KeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool GamepadAvailable(int pad) => Raylib.IsGamepadAvailable(pad);

    public bool GamepadButtonDown(int pad, GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);

    public bool GamepadButtonPressed(int pad, GamepadButton button) => Raylib.IsGamepadButtonPressed(pad, button);

    public float GamepadAxis(int pad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);

    public void SetCursorVisible(bool visible)
    {
        if (visible)
        {
            Raylib.ShowCursor();
        }
        else
        {
            Raylib.HideCursor();
        }
    }
}
