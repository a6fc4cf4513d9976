namespace SiteCrew.Desktop.Caching;

/// <summary>Where the game keeps what it can make again: $XDG_CACHE_HOME/site-crew, else ~/.cache/site-crew.</summary>
public static class CacheFolder
{
    public const string AppFolder = "site-crew";

    /// <summary>The folder, or null when there is no usable one (no absolute XDG path and no home).</summary>
    public static string? Default() => Resolve(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"), Environment.GetEnvironmentVariable("HOME"));

    /// <summary>Only an absolute XDG_CACHE_HOME counts; a relative one is ignored as the XDG rules say.</summary>
    public static string? Resolve(string? xdgCacheHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(xdgCacheHome) && Path.IsPathRooted(xdgCacheHome))
        {
            return Path.Combine(xdgCacheHome, AppFolder);
        }

        if (!string.IsNullOrWhiteSpace(home) && Path.IsPathRooted(home))
        {
            return Path.Combine(home, ".cache", AppFolder);
        }

        return null;
    }
}
