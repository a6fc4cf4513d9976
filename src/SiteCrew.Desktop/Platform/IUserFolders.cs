namespace SiteCrew.Desktop.Platform;

/// <summary>Where the game keeps the player's settings and what it can make again, by the system's custom.</summary>
public interface IUserFolders
{
    /// <summary>The settings folder, or null when there is no usable one.</summary>
    string? Settings();

    /// <summary>The cache folder, or null when there is no usable one (then nothing is cached).</summary>
    string? Cache();
}
