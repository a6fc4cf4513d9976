using System.Numerics;
using Raylib_cs;
using SiteCrew.Engine.Input;

namespace SiteCrew.Desktop.Platform;

/// <summary>
/// Copies the mouse, keyboard and first gamepad into the game's input at the start of a frame
/// (unless a script plays the input; the window keys are read either way). A button, key or pad
/// button pressed and let go since the last frame still counts as held for this one and is let go
/// in the next, so a quick click or tap is a whole tap, not lost. The mouse's place is written only
/// when the mouse moved, so that the keys' virtual pointer stays where they took it.
/// </summary>
internal sealed class InputMapper(IInputDevices devices, KeyConventions conventions)
{
    private static readonly (KeyboardKey Key, Key GameKey)[] Keys =
    [
        (KeyboardKey.Escape, Key.Back),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Enter, Key.Confirm),
        (KeyboardKey.KpEnter, Key.Confirm),
        (KeyboardKey.Space, Key.Confirm),
        (KeyboardKey.Tab, Key.Jump),
        (KeyboardKey.M, Key.Mute),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Seven, Key.Digit7),
        (KeyboardKey.Eight, Key.Digit8),
        (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.Kp1, Key.Digit1),
        (KeyboardKey.Kp2, Key.Digit2),
        (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.Kp4, Key.Digit4),
        (KeyboardKey.Kp5, Key.Digit5),
        (KeyboardKey.Kp6, Key.Digit6),
        (KeyboardKey.Kp7, Key.Digit7),
        (KeyboardKey.Kp8, Key.Digit8),
        (KeyboardKey.Kp9, Key.Digit9),
    ];

    private static readonly (GamepadButton Button, Key GameKey)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, Key.Confirm),
        (GamepadButton.LeftTrigger1, Key.Jump),
        (GamepadButton.RightTrigger1, Key.Jump),
        (GamepadButton.MiddleRight, Key.Back),
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
    ];

    private const int QueueLength = 16;

    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly QuitKeyWatch _quitKeys = new(conventions);
    private bool _cursorVisible = true;
    private Vector2? _lastMouse;
    private bool _hadFocus;

    public InputMapper(IInputDevices devices)
        : this(devices, HostPlatform.Current.Keys)
    {
    }

    /// <summary>F11 or Alt+Enter (or the system's own full-screen keys) was pressed since the last frame.</summary>
    public bool FullscreenToggleRequested { get; private set; }

    /// <summary>
    /// The window was asked to close by something other than the system's quit keys (its close
    /// button): the game closes. The quit keys (Alt+F4, Cmd+Q) instead work as Escape: they ask first.
    /// </summary>
    public bool CloseRequested { get; private set; }

    /// <summary>
    /// The window has the keyboard's focus, or never had it yet (a desktop without a window
    /// manager never gives it): only losing a focus it had counts.
    /// </summary>
    public bool Focused { get; private set; } = true;

    /// <summary>Reads the devices; the game's input gets them only when <paramref name="intoGame"/> (no script plays it). The window keys always work.</summary>
    public void ReadInto(InputState input, bool intoGame)
    {
        Array.Clear(_held);
        FullscreenToggleRequested = false;
        var focused = devices.WindowFocused();
        _hadFocus |= focused;
        Focused = focused || !_hadFocus;
        // The queue keeps every press of the frame, also those already let go (a chord typed in one
        // go is in it whole, modifier first).
        Span<KeyboardKey> queue = stackalloc KeyboardKey[QueueLength];
        var queued = 0;
        for (var pressed = devices.NextKeyPressed(); pressed != KeyboardKey.Null; pressed = devices.NextKeyPressed())
        {
            if (queued < QueueLength)
            {
                queue[queued++] = pressed;
            }
        }

        var modifiers = Modifiers(queue[..queued]);
        var alt = (modifiers & KeyModifiers.Alt) != 0;
        foreach (var (key, gameKey) in Keys)
        {
            _held[(int)gameKey] |= devices.KeyDown(key) && !(alt && IsEnter(key));
        }

        var (quitKeys, close) = _quitKeys.Frame(queue[..queued], modifiers, devices.CloseRequested());

        foreach (var pressed in queue[..queued])
        {
            FullscreenToggleRequested |= pressed == KeyboardKey.F11 || (alt && IsEnter(pressed)) || KeyConventions.Matches(conventions.Fullscreen, pressed, modifiers);
            foreach (var (key, gameKey) in Keys)
            {
                _held[(int)gameKey] |= pressed == key && !(alt && IsEnter(key));
            }
        }

        CloseRequested = close;
        _held[(int)Key.Back] |= quitKeys;
        var stick = ReadGamepad();

        // Read every frame, in the game or not, so that each read answers for one frame only.
        var buttonPressed = devices.MouseButtonPressed();
        var primary = devices.MouseButtonDown() || buttonPressed;
        if (!intoGame)
        {
            return;
        }

        var mouse = devices.MousePosition();
        if (_lastMouse != mouse)
        {
            input.PointerScreen = mouse;
            _lastMouse = mouse;
        }

        input.Stick = stick;
        input.WindowFocused = Focused;
        input.PrimaryHeld = primary;
        for (var i = 0; i < _held.Length; i++)
        {
            input.SetKey((Key)i, _held[i]);
        }
    }

    /// <summary>Shows or hides the system cursor as the game last asked; it hides while the keys or a gamepad move the game's own pointer.</summary>
    public void ApplyCursor(InputState input)
    {
        var visible = input.CursorVisible && !input.VirtualPointerShown;
        if (visible == _cursorVisible)
        {
            return;
        }

        _cursorVisible = visible;
        devices.SetCursorVisible(visible);
    }

    // Held now, or pressed (and perhaps let go) since the last frame.
    private KeyModifiers Modifiers(ReadOnlySpan<KeyboardKey> queue) =>
        Modifier(queue, KeyboardKey.LeftAlt, KeyboardKey.RightAlt, KeyModifiers.Alt)
        | Modifier(queue, KeyboardKey.LeftControl, KeyboardKey.RightControl, KeyModifiers.Control)
        | Modifier(queue, KeyboardKey.LeftSuper, KeyboardKey.RightSuper, KeyModifiers.Super);

    private KeyModifiers Modifier(ReadOnlySpan<KeyboardKey> queue, KeyboardKey left, KeyboardKey right, KeyModifiers modifier) =>
        devices.KeyDown(left) || devices.KeyDown(right) || queue.Contains(left) || queue.Contains(right) ? modifier : KeyModifiers.None;

    private static bool IsEnter(KeyboardKey key) => key is KeyboardKey.Enter or KeyboardKey.KpEnter;

    private Vector2 ReadGamepad()
    {
        const int pad = 0;
        if (!devices.GamepadAvailable(pad))
        {
            return Vector2.Zero;
        }

        foreach (var (button, gameKey) in PadButtons)
        {
            _held[(int)gameKey] |= devices.GamepadButtonDown(pad, button) || devices.GamepadButtonPressed(pad, button);
        }

        return new Vector2(devices.GamepadAxis(pad, GamepadAxis.LeftX), devices.GamepadAxis(pad, GamepadAxis.LeftY));
    }
}
