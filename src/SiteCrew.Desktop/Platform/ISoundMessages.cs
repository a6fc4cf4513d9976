namespace SiteCrew.Desktop.Platform;

/// <summary>Keeps the sound library's own error pages off the terminal: the game says what is wrong in one line.</summary>
public interface ISoundMessages
{
    void Silence();
}
