/*
 * Turns the command line into one immutable record that the bench's sections read. Parse starts
 * from the defaults and replaces the record flag by flag, so a repeated flag keeps its last value.
 * Any unknown flag or bad value makes the whole result null rather than a partly filled record.
 */
namespace SiteCrew.Bench.Game;

internal sealed record BenchOptions
{
    public const string Usage = "Usage: [--json] [--passes N (3: the first is not counted)] [--runs N (5 process runs after one warm-up)] [--no-processes] [--game PATH]";

    public bool Json { get; init; }

    public int Passes { get; init; } = 3;

    public int Runs { get; init; } = 5;

    public bool Processes { get; init; } = true;

    /// <summary>The game program to start; by default the published build, else the one built beside the bench.</summary>
    public string? Game { get; init; }

    /// <summary>
    /// Null unless its flag is given; the same holds for DrawCompareFrames.
    /// </summary>
    public int? BareWindowFrames { get; init; }

    public int? DrawCompareFrames { get; init; }

    public static BenchOptions? Parse(string[] args)
    {
        var options = new BenchOptions();
        for (var i = 0; i < args.Length; i++)
        {
            // Reads the value after the current flag and moves i onto it, so the loop does not
            // take it for a flag: in "--runs 3", i goes from 0 to 1. A missing, non-numeric, zero
            // or negative value throws, which the catch below turns into null.
            int Number() => i + 1 < args.Length && int.TryParse(args[++i], out var n) && n > 0 ? n : throw new FormatException();
            try
            {
                // Passes is raised to at least 2 because FrameSection leaves the first pass out of
                // its counted ones and then reads counted[0]. A "--game" with nothing after it
                // fails its guard and ends as null.
                options = args[i] switch
                {
                    "--json" => options with { Json = true },
                    "--passes" => options with { Passes = Math.Max(2, Number()) },
                    "--runs" => options with { Runs = Number() },
                    "--no-processes" => options with { Processes = false },
                    "--game" when i + 1 < args.Length => options with { Game = args[++i] },
                    BareWindow.Flag => options with { BareWindowFrames = Number() },
                    DrawCompare.Flag => options with { DrawCompareFrames = Number() },
                    _ => null,
                };
            }
            catch (FormatException)
            {
                return null;
            }

            if (options is null)
            {
                return null;
            }
        }

        return options;
    }
}
