using Raylib_cs;
using SiteCrew.Engine.Input;

namespace SiteCrew.Desktop.Platform;

/// <summary>
/// Copies the mouse and keyboard into the game's input at the start of a frame. A press and release
/// that both happened since the last frame still count as held for this one, so quick taps are not lost.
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

    /// <summary>F11 was pressed this frame.</summary>
    public static bool FullscreenToggleRequested => Raylib.IsKeyPressed(KeyboardKey.F11);

    public void ReadInto(InputState input)
    {
        input.PointerScreen = Raylib.GetMousePosition();
        input.PrimaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        Array.Clear(_held);
        foreach (var (key, gameKey) in Keys)
        {
            _held[(int)gameKey] |= Raylib.IsKeyDown(key) || Raylib.IsKeyPressed(key);
        }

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
