/*
 * Checks which environment variables MesaShaderCache.Plan wants set, given the present ones and
 * the game's own cache folder. A dictionary stands for the environment, so the test changes no
 * variable of the process.
 */
using SiteCrew.Desktop.Platform;

namespace SiteCrew.Tests.Desktop;

public class MesaShaderCacheTests
{
    // Mesa would follow a relative XDG_CACHE_HOME (or HOME) into the folder the game was started from.
    [Theory]
    [InlineData("rel-cache", "/home/kid", null, "/home/kid/.cache/site-crew", "MESA_SHADER_CACHE_DIR=/home/kid/.cache/site-crew/mesa MESA_GLSL_CACHE_DIR=/home/kid/.cache/site-crew/mesa")]
    [InlineData("rel-cache", "", null, null, "MESA_SHADER_CACHE_DISABLE=true MESA_GLSL_CACHE_DISABLE=true")]
    [InlineData(null, "rel-home", null, null, "MESA_SHADER_CACHE_DISABLE=true MESA_GLSL_CACHE_DISABLE=true")]
    [InlineData("/abs/cache", "/home/kid", null, "/abs/cache/site-crew", "")]
    [InlineData(null, "/home/kid", null, "/home/kid/.cache/site-crew", "")]
    [InlineData("rel-cache", "/home/kid", "/my/shaders", "/home/kid/.cache/site-crew", "")]
    public void MesaIsSentToOurCacheOrToNoneOnlyWhenItWouldWriteIntoARelativeFolder(string? xdg, string? home, string? mesaDir, string? ours, string expected)
    {
        // A null in a row stays in the dictionary as a null value, and the lookup then answers
        // null, just as it does for a name that is absent.
        var variables = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdg, ["HOME"] = home, ["MESA_SHADER_CACHE_DIR"] = mesaDir };
        var plan = MesaShaderCache.Plan(n => variables.GetValueOrDefault(n), ours);
        // The pairs are joined in the order the plan gives them, so that order is checked too; an
        // empty plan gives "".
        Assert.Equal(expected, string.Join(' ', plan.Select(static p => $"{p.Name}={p.Value}")));
    }
}
