using System.Numerics;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Engine.Input;

/// <summary>
/// The pointer and keys as the host saw them at the start of the frame. The host writes the raw
/// state (the mouse's position and button, keys held, the gamepad's stick); the runtime derives the
/// finger from it: the mouse button, or <see cref="Key.Confirm"/> for the keyboard and gamepad, and,
/// with <see cref="ClickToCarry"/>, a click that keeps a picked-up thing in hand until the next
/// click. The arrow keys and the stick move the pointer itself (the virtual pointer).
/// </summary>
public sealed class InputState
{
    private readonly bool[] _keysHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keysHeldBefore = new bool[Enum.GetValues<Key>().Length];
    private readonly VirtualPointer _virtual = new();
    private readonly FingerCarry _carry = new();
    private Vector2 _pointer;
    private bool _fingerBefore;
    private bool _pressUnclaimed;

    /// <summary>
    /// The pointer in screen pixels (y down). A host or script that writes a new place here has
    /// moved the mouse (or finger): the virtual pointer hides until keys or the stick move it again.
    /// </summary>
    public Vector2 PointerScreen
    {
        get => _pointer;
        set
        {
            if (value != _pointer)
            {
                _pointer = value;
                VirtualPointerShown = false;
            }
        }
    }

    /// <summary>The mouse button (or the finger on a touch screen) is held now, as the host read it.</summary>
    public bool PrimaryHeld { get; set; }

    /// <summary>The gamepad's stick, each axis -1 to 1, y down; zero without a gamepad.</summary>
    public Vector2 Stick { get; set; }

    /// <summary>A click picks a thing up and it stays in hand until the next click (for small hands).</summary>
    public bool ClickToCarry { get; set; }

    /// <summary>
    /// The arrow keys move the virtual pointer, unless the scene shows controls bound to them
    /// (<see cref="ArrowKeysDriveControls"/>). A job may also turn this off for a while; each scene
    /// load turns it on again.
    /// </summary>
    public bool ArrowKeysMovePointer { get; set; } = true;

    /// <summary>The scene shows controls that the arrow keys hold (a crane's arrows): the arrows drive those, not the pointer.</summary>
    public bool ArrowKeysDriveControls { get; internal set; }

    /// <summary>The finger is down: the mouse button or Confirm, or a thing carried after a click.</summary>
    public bool FingerHeld { get; private set; }

    /// <summary>The finger went down in this frame.</summary>
    public bool PrimaryPressedThisFrame { get; private set; }

    /// <summary>The finger went up in this frame.</summary>
    public bool PrimaryReleasedThisFrame { get; private set; }

    /// <summary>The keyboard or gamepad moved the pointer last: the game draws its own pointer there.</summary>
    public bool VirtualPointerShown { get; private set; }

    /// <summary>How long the pointer's "no" wobble lasts.</summary>
    public const float RefusalSeconds = 0.5f;

    /// <summary>
    /// Seconds left of the pointer's "no" wobble: a press that reached nothing to touch (an empty
    /// spot, a button that is off), or a held thing brought over a button that cannot be pressed now.
    /// </summary>
    public float RefusalLeft { get; private set; }

    /// <summary>
    /// A behaviour that reads the press itself (a tap area of its own) took this frame's press: the
    /// pointer does not wobble "no".
    /// </summary>
    public void ClaimPress() => _pressUnclaimed = false;

    /// <summary>A thing is held by click-to-carry, with no button down.</summary>
    public bool Carrying => _carry.Carrying;

    /// <summary>The window has the keyboard's focus (always, headless); the game pauses a job when it goes.</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>The pointer cursor's visibility, as the game last asked; hosts apply it.</summary>
    public bool CursorVisible { get; set; } = true;

    public void SetKey(Key key, bool held) => _keysHeld[(int)key] = held;

    public bool IsKeyHeld(Key key) => _keysHeld[(int)key];

    public bool WasKeyPressedThisFrame(Key key) => _keysHeld[(int)key] && !_keysHeldBefore[(int)key];

    /// <summary>Puts the pointer at a place for the keyboard or gamepad (a jump), showing the virtual pointer.</summary>
    public void MoveVirtualPointer(Vector2 screen)
    {
        _pointer = screen;
        VirtualPointerShown = true;
    }

    /// <summary>
    /// Called once at the start of every frame, after the host has written the raw state;
    /// <paramref name="holdsObject"/>: the pointer's hold so far has a world object (click-to-carry carries only that).
    /// </summary>
    internal void BeginFrame(float realSeconds, ScreenInfo screen, bool holdsObject)
    {
        var direction = _virtual.Direction(this);
        if (direction != Vector2.Zero)
        {
            MoveVirtualPointer(_virtual.Step(_pointer, direction, realSeconds, screen));
        }
        else
        {
            _virtual.Rest();
        }

        // A window made smaller never leaves the game's own pointer outside it.
        if (VirtualPointerShown && (_pointer.X >= screen.Width || _pointer.Y >= screen.Height))
        {
            _pointer = Vector2.Min(_pointer, new Vector2(screen.Width - 1, screen.Height - 1));
        }

        _carry.HoldsObject = holdsObject;
        RefusalLeft = Math.Max(0f, RefusalLeft - realSeconds);
        FingerHeld = _carry.Finger(PrimaryHeld || IsKeyHeld(Key.Confirm), ClickToCarry, realSeconds);
        PrimaryPressedThisFrame = FingerHeld && !_fingerBefore;
        PrimaryReleasedThisFrame = !FingerHeld && _fingerBefore;
        _fingerBefore = FingerHeld;
    }

    /// <summary>Told by the pointer router that this frame's press reached nothing; unless a behaviour claims it, the pointer wobbles.</summary>
    internal void PressReachedNothing() => _pressUnclaimed = true;

    /// <summary>The pointer wobbles "no" at once.</summary>
    internal void Refuse() => RefusalLeft = RefusalSeconds;

    /// <summary>Called at the end of every frame so that key presses are seen for exactly one frame.</summary>
    internal void EndFrame()
    {
        if (_pressUnclaimed)
        {
            _pressUnclaimed = false;
            Refuse();
        }

        Array.Copy(_keysHeld, _keysHeldBefore, _keysHeld.Length);
    }
}
