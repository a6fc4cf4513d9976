/*
 * Reduces a list of samples to the few numbers a report shows, and carries the test that decides
 * whether the target is met. Of builds the record; Met runs the test on it when asked, and is null
 * when there is no test.
 */
using System.Text.Json.Serialization;

namespace SiteCrew.Bench.Game;

/// <summary>One measured quantity over its samples: min, median, p99 and max, and the target it is held to.</summary>
internal sealed record Figure(string Name, string Unit, double Min, double Median, double P99, double Max, int Samples, string Target, [property: JsonIgnore] Func<Figure, bool>? Meets)
{
    public bool? Met => Meets?.Invoke(this);

    public static Figure Of(string name, string unit, IReadOnlyList<double> samples, string target = "", Func<Figure, bool>? meets = null)
    {
        if (samples.Count == 0)
        {
            // Without samples the test is dropped too, so Met is null, not a failed target.
            return new Figure(name, unit, double.NaN, double.NaN, double.NaN, double.NaN, 0, target, null);
        }

        var sorted = samples.Order().ToArray();
        // Nearest rank, with no interpolation: 150 samples give ceil(148.5) - 1 = index 148, the
        // second largest. Below 100 samples the p99 is simply the maximum.
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1 is var i && i < 0 ? 0 : (int)Math.Ceiling(q * sorted.Length) - 1)];
        // An even count averages the middle two: 1, 2, 3, 10 gives 2.5.
        var median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
        return new Figure(name, unit, sorted[0], median, At(0.99), sorted[^1], sorted.Length, target, meets);
    }
}
