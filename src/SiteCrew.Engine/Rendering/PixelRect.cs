namespace SiteCrew.Engine.Rendering;

/// <summary>A rectangle in screen pixels; y grows downwards from the top-left corner of the window.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public bool Contains(float px, float py) => px >= X && px <= Right && py >= Y && py <= Bottom;
}
