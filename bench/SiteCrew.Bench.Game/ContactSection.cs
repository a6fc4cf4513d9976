using System.Globalization;
using System.Text.RegularExpressions;

namespace SiteCrew.Bench.Game;

/// <summary>
/// The contact step against the number of colliders, as the engine bench measures it (a field of
/// boxes of its own, not a game scene): run as its own process, one warm-up and then the asked runs.
/// </summary>
internal static partial class ContactSection
{
    public static void Run(BenchOptions options, Report report)
    {
        var engineBench = Path.Combine(RepoPaths.Root, "bench", "SiteCrew.Bench", "bin", "Release", "net10.0", "SiteCrew.Bench.dll");
        if (!File.Exists(engineBench))
        {
            report.Notes.Add($"the engine bench is not built ({engineBench}): no contact-step figures");
            return;
        }

        var samples = new Dictionary<int, List<double>>();
        for (var run = 0; run <= options.Runs; run++)
        {
            var result = ProcessRuns.Run("dotnet", [engineBench]);
            if (run == 0)
            {
                continue;
            }

            foreach (Match m in ContactLine().Matches(result.Output))
            {
                var colliders = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                var us = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) * 1000;
                samples.TryAdd(colliders, []);
                samples[colliders].Add(us);
            }
        }

        foreach (var (colliders, us) in samples.OrderBy(p => p.Key))
        {
            report.Figures.Add(colliders == 1600
                ? Figure.Of($"contact step, {colliders} colliders (engine bench)", "µs", us, "< 200", f => f.Median < 200)
                : Figure.Of($"contact step, {colliders} colliders (engine bench)", "µs", us));
        }
    }

    [GeneratedRegex(@"Contact step,\s+(\d+) colliders: ([\d.]+) ms/step")]
    private static partial Regex ContactLine();
}
