namespace SiteCrew.Engine.Input;

/// <summary>
/// The keys the game reads. <see cref="Back"/> is the device's back key (Escape on a desktop, Start
/// on a gamepad). <see cref="Confirm"/> is the finger of the virtual pointer (Space or Enter, the A
/// button); <see cref="Jump"/> moves that pointer to the next thing to touch (Tab, the shoulder
/// buttons); <see cref="Mute"/> silences the game (M).
/// </summary>
public enum Key
{
    Back,
    Left,
    Right,
    Up,
    Down,
    Confirm,
    Jump,
    Mute,
}
