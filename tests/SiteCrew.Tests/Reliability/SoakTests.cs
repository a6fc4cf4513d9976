using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Game.Core;
using SiteCrew.Scripting;
using Xunit.Abstractions;

namespace SiteCrew.Tests.Reliability;

/// <summary>
/// A hundred turns of the office rotation without a window: whatever a scene made (objects, tweens,
/// timers, timed sequences, sounding sources) is gone again when the next one opens, and the heap
/// after the first turn stays where it was.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int Rotations = 100;
    private const long MaxGrowthBytes = 2 * 1024 * 1024;

    private readonly record struct Census(int Objects, int Tweens, int Timers, int Sequences, int Sounds);

    [Fact]
    public void AHundredRotations_LeaveNothingBehindAndTheHeapFlat()
    {
        var host = GameFixture.Start();
        var firstCensus = new Dictionary<string, Census>(StringComparer.Ordinal);
        var mismatches = new List<string>();
        var officeArrivals = 0;
        long afterFirstRotation = 0;
        host.Runtime.SceneLoaded += scene =>
        {
            var census = Take(host);
            if (!firstCensus.TryAdd(scene.Name, census) && firstCensus[scene.Name] != census)
            {
                mismatches.Add($"arrival {officeArrivals}, {scene.Name}: {census}, first {firstCensus[scene.Name]}");
            }

            if (scene.Name == SceneNames.OfficeScene && ++officeArrivals == 2)
            {
                afterFirstRotation = HeapAfterFullCollection(host);
            }
        };

        // A rotation runs from one office arrival to the next: after the last one the bot stops.
        var bot = new AutoplayBot(Rotations);
        HeadlessPlay.Drive(host, bot, HeadlessPlay.FrameLimitFor(Rotations));

        Assert.True(bot.ExitCode == 0, bot.Failure);
        Assert.Equal(Rotations + 1, officeArrivals);
        Assert.True(mismatches.Count == 0, string.Join("\n", mismatches.Take(12)));
        var growth = HeapAfterFullCollection(host) - afterFirstRotation;
        Assert.True(growth <= MaxGrowthBytes, $"the heap grew by {growth} bytes over {Rotations - 1} rotations");
        output.WriteLine($"soak: {Rotations} rotations, {officeArrivals} office arrivals, {firstCensus.Count} scenes, heap growth after the first rotation {growth} bytes");
    }

    private static Census Take(HeadlessHost host)
    {
        var runtime = host.Runtime;
        return new(
            runtime.ActiveScene.AllObjects().Count(static o => !o.IsDestroyed) + runtime.Persistent.AllObjects().Count(static o => !o.IsDestroyed),
            runtime.Tweens.Count,
            runtime.Timers.Count,
            runtime.Sequences.Count,
            host.Audio.PlayingCount);
    }

    // What the test host writes down for assertions (log lines, sound calls) is not the game's memory.
    private static long HeapAfterFullCollection(HeadlessHost host)
    {
        host.Log.Clear();
        host.Audio.ClearEvents();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
