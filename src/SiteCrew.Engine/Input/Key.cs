namespace SiteCrew.Engine.Input;

/// <summary>The keys the game reads. <see cref="Back"/> is the device's back key (Escape on a desktop).</summary>
public enum Key
{
    Back,
    Left,
    Right,
    Up,
    Down,
    Confirm,
}
