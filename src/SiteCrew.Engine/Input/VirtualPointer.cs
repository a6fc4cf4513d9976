using System.Numerics;
using SiteCrew.Engine.Rendering;

namespace SiteCrew.Engine.Input;

/// <summary>
/// Moves the pointer with the arrow keys or the stick: it starts gently, for small steps onto a
/// button, and reaches full speed after a quarter second, fast enough to cross the window in
/// about 1.5 s. It never leaves the window.
/// </summary>
internal sealed class VirtualPointer
{
    /// <summary>Seconds to cross the window's width at full speed.</summary>
    public const float CrossingSeconds = 1.4f;

    /// <summary>Seconds from the first push to full speed.</summary>
    public const float RampSeconds = 0.25f;

    /// <summary>The share of full speed at the first push.</summary>
    public const float StartShare = 0.35f;

    /// <summary>A stick pushed less than this is at rest (worn sticks drift).</summary>
    public const float StickDeadZone = 0.25f;

    private float _pushed;

    public Vector2 Direction(InputState input)
    {
        var d = Vector2.Zero;
        if (input.ArrowKeysMovePointer && !input.ArrowKeysDriveControls)
        {
            d.X = (input.IsKeyHeld(Key.Right) ? 1f : 0f) - (input.IsKeyHeld(Key.Left) ? 1f : 0f);
            d.Y = (input.IsKeyHeld(Key.Down) ? 1f : 0f) - (input.IsKeyHeld(Key.Up) ? 1f : 0f);
        }

        var stick = input.Stick;
        if (stick.Length() >= StickDeadZone)
        {
            d += stick;
        }

        // Diagonals are no faster than straight moves.
        return d.Length() > 1f ? Vector2.Normalize(d) : d;
    }

    public Vector2 Step(Vector2 from, Vector2 direction, float seconds, ScreenInfo screen)
    {
        _pushed += seconds;
        var share = StartShare + ((1f - StartShare) * Math.Clamp(_pushed / RampSeconds, 0f, 1f));
        var speed = screen.Width / CrossingSeconds * share;
        var to = from + (direction * speed * seconds);
        return new Vector2(Math.Clamp(to.X, 0f, screen.Width - 1f), Math.Clamp(to.Y, 0f, screen.Height - 1f));
    }

    public void Rest() => _pushed = 0f;
}
