using System.Numerics;

namespace SiteCrew.Engine.Input;

/// <summary>
/// The pointer and keys as the host saw them at the start of the frame. The host writes the raw
/// state (position, button held, keys held); the runtime derives what went down or up this frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _keysHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keysHeldBefore = new bool[Enum.GetValues<Key>().Length];
    private bool _primaryBefore;

    /// <summary>The pointer in screen pixels (y down).</summary>
    public Vector2 PointerScreen { get; set; }

    /// <summary>The primary button (or finger) is held now.</summary>
    public bool PrimaryHeld { get; set; }

    /// <summary>The primary button went down in this frame.</summary>
    public bool PrimaryPressedThisFrame { get; private set; }

    /// <summary>The primary button went up in this frame.</summary>
    public bool PrimaryReleasedThisFrame { get; private set; }

    /// <summary>The pointer cursor's visibility, as the game last asked; hosts apply it.</summary>
    public bool CursorVisible { get; set; } = true;

    public void SetKey(Key key, bool held) => _keysHeld[(int)key] = held;

    public bool IsKeyHeld(Key key) => _keysHeld[(int)key];

    public bool WasKeyPressedThisFrame(Key key) => _keysHeld[(int)key] && !_keysHeldBefore[(int)key];

    /// <summary>Called once at the start of every frame, after the host has written the raw state.</summary>
    internal void BeginFrame()
    {
        PrimaryPressedThisFrame = PrimaryHeld && !_primaryBefore;
        PrimaryReleasedThisFrame = !PrimaryHeld && _primaryBefore;
        _primaryBefore = PrimaryHeld;
    }

    /// <summary>Called at the end of every frame so that key presses are seen for exactly one frame.</summary>
    internal void EndFrame() => Array.Copy(_keysHeld, _keysHeldBefore, _keysHeld.Length);
}
