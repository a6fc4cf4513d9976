using System.Diagnostics;
using System.Text.RegularExpressions;

namespace SiteCrew.Bench.Game;

/// <summary>What one whole run of a program cost: wall time, peak resident memory, what it wrote to stderr.</summary>
internal sealed record ProcessResult(double WallMs, double PeakMb, int ExitCode, string Errors, string Output);

/// <summary>Runs the game (or this bench's bare Raylib window) as a process of its own and watches it.</summary>
internal static partial class ProcessRuns
{
    public static ProcessResult Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        long peakKb = 0;
        while (!process.WaitForExit(15))
        {
            peakKb = Math.Max(peakKb, HighWaterKb(process.Id));
        }

        var wall = clock.Elapsed.TotalMilliseconds;
        return new ProcessResult(wall, peakKb / 1024.0, process.ExitCode, errors.Result, output.Result);
    }

    /// <summary>The first-frame time the game writes with --log, in ms, or NaN.</summary>
    public static double FirstFrameMs(string errors) =>
        FirstFrameLine().Match(errors) is { Success: true } m ? double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : double.NaN;

    /// <summary>The slowest frame update the game writes with --log at its end, in ms, or NaN.</summary>
    public static double SlowestUpdateMs(string errors) =>
        SlowestLine().Match(errors) is { Success: true } m ? double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : double.NaN;

    private static long HighWaterKb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // The process ended between two looks.
        }

        return 0;
    }

    /// <summary>The slowest frame update of play (no scene being built or started), in ms, or NaN.</summary>
    public static double SlowestInPlayMs(string errors) =>
        SlowestLine().Match(errors) is { Success: true } m ? double.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) : double.NaN;

    [GeneratedRegex(@"slowest frame update ([\d.]+) ms, ([\d.]+) ms in play")]
    private static partial Regex SlowestLine();

    [GeneratedRegex(@"first frame shown (\d+) ms")]
    private static partial Regex FirstFrameLine();
}
