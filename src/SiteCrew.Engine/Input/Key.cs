namespace SiteCrew.Engine.Input;

/// <summary>
/// The keys the game reads. <see cref="Back"/> is the device's back key (Escape on a desktop, Start
/// on a gamepad). <see cref="Confirm"/> is the finger of the virtual pointer (Space or Enter, the A
/// button); <see cref="Jump"/> moves that pointer to the next thing to touch (Tab, the shoulder
/// buttons); <see cref="Mute"/> silences the game (M). The digits 1 to 9 are for grown-ups (the
/// grown-ups' check's keypad); the game's play never needs them.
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
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
}
