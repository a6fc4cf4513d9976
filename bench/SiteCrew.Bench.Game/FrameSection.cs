namespace SiteCrew.Bench.Game;

/// <summary>Runs every frame run for the asked number of passes; the first pass warms the code and only its worst frame is kept (the hitch a player sees once).</summary>
internal static class FrameSection
{
    public static void Run(BenchOptions options, Report report)
    {
        var scripts = Path.Combine(RepoPaths.Root, "tests", "scripts");
        var allUpdates = new List<double>();
        var firstPassWorst = new List<double>();
        var bytes = new List<double>();
        foreach (var run in FrameRuns.All(scripts))
        {
            var first = run.Pass();
            var counted = new List<FramePass>();
            for (var p = 1; p < options.Passes; p++)
            {
                var (pass, held) = WithoutCollections(run.Pass);
                counted.Add(pass);
                if (!held)
                {
                    report.Notes.Add($"{run.Name}: a counted pass ran with collections (the collector could not be held off for it)");
                }
            }

            var updates = counted.SelectMany(c => c.UpdateMicros).ToList();
            var draws = counted.SelectMany(c => c.DrawListMicros).ToList();
            var frameBytes = counted.SelectMany(c => c.Bytes).ToList();
            report.Runs.Add(new RunRow(
                run.Name,
                counted[0].UpdateMicros.Count + counted[0].SceneLoads + counted[0].Builds + counted[0].Skipped,
                Figure.Of("update", "µs", updates),
                Figure.Of("draw list", "µs", draws),
                first.WorstFrameMs,
                frameBytes.Count == 0 ? 0 : frameBytes.Max(),
                frameBytes.Count(b => b > 0),
                counted[0].SceneLoads,
                counted[0].Builds));
            if (counted[0].Builds > 0)
            {
                report.Notes.Add($"{run.Name}: {counted[0].Builds} frame(s) of each pass built objects into the open scene, left out as scene loads are");
            }
            allUpdates.AddRange(updates);
            firstPassWorst.Add(first.WorstFrameMs);
            bytes.AddRange(frameBytes.Select(b => (double)b));
            FrameCounts[run.Name] = counted[0].UpdateMicros.Count + counted[0].SceneLoads + counted[0].Builds + counted[0].Skipped;
        }

        var medians = report.Runs.Select(r => r.Update.Median).ToList();
        var p99s = report.Runs.Select(r => r.Update.P99).ToList();
        report.Figures.Add(Figure.Of("managed bytes per frame of play (scene loads left out), every run", "B", bytes, "0", f => f.Max == 0));
        report.Figures.Add(Figure.Of("frame update cost, median of each run", "µs", medians, "median < 10 (worst run)", f => f.Max < 10));
        report.Figures.Add(Figure.Of("frame update cost, p99 of each run", "µs", p99s, "p99 < 50 (worst run)", f => f.Max < 50));
        report.Figures.Add(Figure.Of("worst first-pass frame, each run", "ms", firstPassWorst, "< 4 (worst run)", f => f.Max < 4));
    }

    // A counted pass runs with the collector held off: a collection that the bench's own bookkeeping
    // set going could otherwise stop the game thread inside a measured frame, and the allocator's
    // count jumps by the unused rest of its buffer when it does (kilobytes no code allocated).
    private static (FramePass Pass, bool Held) WithoutCollections(Func<FramePass> pass)
    {
        var started = GC.TryStartNoGCRegion(NoCollectionBudget);
        var result = pass();
        var held = started && System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion;
        if (held)
        {
            GC.EndNoGCRegion();
        }

        return (result, held);
    }

    private const long NoCollectionBudget = 240L * 1024 * 1024;

    /// <summary>Frames each run plays, for the realtime factor of the same play as a process.</summary>
    public static Dictionary<string, int> FrameCounts { get; } = [];
}
