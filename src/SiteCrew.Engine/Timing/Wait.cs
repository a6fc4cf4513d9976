namespace SiteCrew.Engine.Timing;

/// <summary>What a timed sequence waits for: seconds of game time; 0 resumes in the next frame.</summary>
public readonly record struct Wait(float Seconds)
{
    public static Wait NextFrame => new(0f);

    public static Wait For(float seconds) => new(seconds);
}
