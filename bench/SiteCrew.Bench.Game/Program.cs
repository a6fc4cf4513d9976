using System.Diagnostics;
using SiteCrew.Bench.Game;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game;
using SiteCrew.Game.Core;

// Steps the real game's scenes headless through the play a child spends most time in and prints
// what a frame allocates and how long it takes. Exits 1 if a measured frame allocated.
Console.WriteLine($"{"Scenario",-34} {"frames",7} {"bytes/frame",12} {"worst",7} {"allocating",11} {"step ms",8} {"draw ms",8}");
var allocated = false;
foreach (var scenario in Scenarios.All)
{
    // Twice: the first run warms the code up, the second is measured.
    Measure(scenario, print: false);
    allocated |= Measure(scenario, print: true);
}

return allocated ? 1 : 0;

static bool Measure(Scenario scenario, bool print)
{
    GameStatics.ResetForNewRun();
    var host = new HeadlessHost(SiteCrewScenes.Create(), sprites: SpriteCatalog.Empty).Boot(scenario.Scene);
    host.Step(2);
    scenario.Prepare(host);
    var drawList = new DrawList();
    host.Runtime.BuildDrawList(drawList);
    GC.Collect();
    GC.WaitForPendingFinalizers();
    GC.Collect();

    long bytes = 0, worst = 0, stepTicks = 0, drawTicks = 0;
    var allocating = 0;
    var clock = new Stopwatch();
    for (var frame = 0; frame < scenario.Frames; frame++)
    {
        if (scenario.Pointer is { } pointer)
        {
            host.PointAt(pointer(frame));
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
        host.Step();
        stepTicks += clock.ElapsedTicks;
        clock.Restart();
        host.Runtime.BuildDrawList(drawList);
        drawTicks += clock.ElapsedTicks;
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;
        bytes += spent;
        worst = Math.Max(worst, spent);
        allocating += spent > 0 ? 1 : 0;
    }

    if (print)
    {
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / scenario.Frames;
        Console.WriteLine($"{scenario.Name,-34} {scenario.Frames,7} {(double)bytes / scenario.Frames,12:F1} {worst,7} {allocating,11} {Ms(stepTicks),8:F3} {Ms(drawTicks),8:F3}");
    }

    return bytes > 0;
}
