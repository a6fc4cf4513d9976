using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Rendering;
using SiteCrew.Scripting;
using SiteCrew.Tests.Scripting;

namespace SiteCrew.Tests.Performance;

/// <summary>
/// Counts the managed bytes that the frames of play of a scripted run allocate, with the real
/// sprites. A frame that loads a scene or builds objects into it (a popup as it opens), and the
/// frame after it (which starts their behaviours), are loading rather than play and are left out.
/// </summary>
public static class PlayAllocations
{
    /// <summary>
    /// The least, over <paramref name="passes"/> runs after one warm-up run, of the bytes allocated
    /// in play: the game is the same every run, while the JIT's code tiering may add a few bytes to one.
    /// </summary>
    public static long LeastOfPasses(string builtInScriptName, int passes = 3) => LeastOfPasses(BuiltInScripts.Parse(builtInScriptName), passes);

    /// <summary>The same for a built-in script or, failing that, one of the tests' own (under tests/scripts).</summary>
    public static long LeastOfAnyScript(string name, int passes = 3) =>
        LeastOfPasses(BuiltInScripts.Names.Contains(name) ? BuiltInScripts.Parse(name) : TestScripts.Parse(name), passes);

    public static long LeastOfPasses(ScriptProgram program, int passes = 3)
    {
        OnePass(program);
        var least = long.MaxValue;
        for (var i = 0; i < passes; i++)
        {
            least = Math.Min(least, OnePass(program));
        }

        return least;
    }

    public static long OnePass(ScriptProgram program)
    {
        var seed = program.Commands.FirstOrDefault() is SeedCommand s ? s.Seed : 1;
        var host = GameFixture.Start(seed: seed).KeepingNoRecords();
        using var driver = new ScriptDriver(program);
        var list = new DrawList();
        var frames = new LoadingFrames();
        long bytes = 0;
        HeadlessPlay.Drive(host, driver, step: h =>
        {
            frames.Before(h.Runtime);
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.Step();
            h.Runtime.BuildDrawList(list);
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (frames.After(h.Runtime) == FrameKind.Play)
            {
                bytes += spent;
            }
        });

        Assert.Null(driver.Failure);
        return bytes;
    }
}
