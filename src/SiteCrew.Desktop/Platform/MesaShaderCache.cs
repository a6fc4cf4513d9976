using SiteCrew.Desktop.Caching;
using SiteCrew.Engine.Files;

namespace SiteCrew.Desktop.Platform;

/// <summary>
/// Mesa's GL drivers keep compiled shaders under $XDG_CACHE_HOME (else ~/.cache), and take a relative
/// XDG_CACHE_HOME as it is: into whatever folder the game was started from. The game itself ignores a
/// relative one, as the XDG rules say; Mesa is then pointed at the game's own cache folder, or told
/// to keep no cache when there is none.
/// </summary>
public static class MesaShaderCache
{
    private static readonly string[] DirectoryVariables = ["MESA_SHADER_CACHE_DIR", "MESA_GLSL_CACHE_DIR"];
    private static readonly string[] DisableVariables = ["MESA_SHADER_CACHE_DISABLE", "MESA_GLSL_CACHE_DISABLE"];

    /// <summary>Sets Mesa's variables before the window (and its GL context) is made.</summary>
    public static void KeepInOurFolders()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var ours = CacheFolder.Default();
        var plan = Plan(Environment.GetEnvironmentVariable, ours);
        if (plan.Count > 0 && ours is not null && !Made(Path.Combine(ours, "mesa")))
        {
            plan = Plan(Environment.GetEnvironmentVariable, null);
        }

        foreach (var (name, value) in plan)
        {
            SystemCalls.SetNativeVariable(name, value);
        }
    }

    /// <summary>The variables to set: none when Mesa would not write into a relative folder or was told where to by the user.</summary>
    public static IReadOnlyList<(string Name, string Value)> Plan(Func<string, string?> variable, string? ourCache)
    {
        if (DirectoryVariables.Any(n => !string.IsNullOrEmpty(variable(n))) || !FollowsARelativePath(variable("XDG_CACHE_HOME"), variable("HOME")))
        {
            return [];
        }

        return ourCache is not null
            ? [.. DirectoryVariables.Select(n => (n, Path.Combine(ourCache, "mesa")))]
            : [.. DisableVariables.Select(n => (n, "true"))];
    }

    // Mesa makes only the last folder of its path; the rest is ours to make.
    private static bool Made(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Mesa takes XDG_CACHE_HOME when it is set, else HOME (else the password file's home, always absolute).
    private static bool FollowsARelativePath(string? xdgCacheHome, string? home) =>
        !string.IsNullOrEmpty(xdgCacheHome) ? !Path.IsPathRooted(xdgCacheHome) : !string.IsNullOrEmpty(home) && !Path.IsPathRooted(home);
}
