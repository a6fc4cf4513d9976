namespace SiteCrew.Desktop.Caching;

/// <summary>Where the game keeps what it can make again: $XDG_CACHE_HOME/site-crew, else ~/.cache/site-crew.</summary>
public static class CacheFolder
{
    public const string AppFolder = "site-crew";

    /// <summary>The folder, or null when there is no usable one (no absolute XDG path and no home): then nothing is cached.</summary>
    public static string? Default() => Resolve(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"), Environment.GetEnvironmentVariable("HOME"), Directory.Exists);

    /// <summary>
    /// Only an absolute XDG_CACHE_HOME counts; a relative one is ignored as the XDG rules say. A home
    /// that does not exist is not made for a cache.
    /// </summary>
    public static string? Resolve(string? xdgCacheHome, string? home, Func<string, bool> folderExists)
    {
        if (!string.IsNullOrWhiteSpace(xdgCacheHome) && Path.IsPathRooted(xdgCacheHome))
        {
            return Path.Combine(xdgCacheHome, AppFolder);
        }

        if (!string.IsNullOrWhiteSpace(home) && Path.IsPathRooted(home) && folderExists(home))
        {
            return Path.Combine(home, ".cache", AppFolder);
        }

        return null;
    }
}
