using Raylib_cs;
using SiteCrew.Engine.Input;

namespace SiteCrew.Desktop.Platform;

/// <summary>
/// Copies the mouse and keyboard into the game's input at the start of a frame (unless a script
/// plays the input; F11 is read either way). A key pressed and
/// let go since the last frame still counts as held for this one, so a quick tap on Escape is not
/// lost. The mouse button has no such queue in raylib: a click shorter than one frame goes unseen.
/// </summary>
public sealed class InputMapper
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
    ];

    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private bool _cursorVisible = true;

    /// <summary>F11 was pressed since the last frame.</summary>
    public bool FullscreenToggleRequested { get; private set; }

    /// <summary>Reads the devices; the game's input gets them only when <paramref name="intoGame"/> (no script plays it). F11 always works.</summary>
    public void ReadInto(InputState input, bool intoGame)
    {
        Array.Clear(_held);
        FullscreenToggleRequested = false;
        foreach (var (key, gameKey) in Keys)
        {
            _held[(int)gameKey] |= Raylib.IsKeyDown(key);
        }

        // The queue keeps every press of the frame, also those already let go.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            FullscreenToggleRequested |= pressed == KeyboardKey.F11;
            foreach (var (key, gameKey) in Keys)
            {
                _held[(int)gameKey] |= pressed == key;
            }
        }

        if (!intoGame)
        {
            return;
        }

        input.PointerScreen = Raylib.GetMousePosition();
        input.PrimaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        for (var i = 0; i < _held.Length; i++)
        {
            input.SetKey((Key)i, _held[i]);
        }
    }

    /// <summary>Shows or hides the system cursor as the game last asked.</summary>
    public void ApplyCursor(InputState input)
    {
        if (input.CursorVisible == _cursorVisible)
        {
            return;
        }

        _cursorVisible = input.CursorVisible;
        if (_cursorVisible)
        {
            Raylib.ShowCursor();
        }
        else
        {
            Raylib.HideCursor();
        }
    }
}
