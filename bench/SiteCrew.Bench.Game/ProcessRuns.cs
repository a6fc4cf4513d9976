using System.Diagnostics;
using System.Text.RegularExpressions;

namespace SiteCrew.Bench.Game;

/// <summary>
/// What one whole run of a program cost: wall time, peak resident memory, steady resident memory (the
/// median over the run's second half), what it wrote to stderr.
/// </summary>
internal sealed record ProcessResult(double WallMs, double PeakMb, double SteadyMb, int ExitCode, string Errors, string Output);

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
        var residentKb = new List<long>();
        while (!process.WaitForExit(15))
        {
            var (high, now) = MemoryKb(process.Id);
            peakKb = Math.Max(peakKb, high);
            if (now > 0)
            {
                residentKb.Add(now);
            }
        }

        var wall = clock.Elapsed.TotalMilliseconds;
        var secondHalf = residentKb.Skip(residentKb.Count / 2).Order().ToList();
        var steadyKb = secondHalf.Count > 0 ? secondHalf[secondHalf.Count / 2] : 0;
        return new ProcessResult(wall, peakKb / 1024.0, steadyKb / 1024.0, process.ExitCode, errors.Result, output.Result);
    }

    /// <summary>The first-frame time the game writes with --log, in ms, or NaN.</summary>
    public static double FirstFrameMs(string errors) =>
        FirstFrameLine().Match(errors) is { Success: true } m ? double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : double.NaN;

    /// <summary>The slowest frame update the game writes with --log at its end, in ms, or NaN.</summary>
    public static double SlowestUpdateMs(string errors) =>
        SlowestLine().Match(errors) is { Success: true } m ? double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : double.NaN;

    // The peak and the present resident memory, from the kernel's own accounting.
    private static (long High, long Now) MemoryKb(int pid)
    {
        long high = 0, now = 0;
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    high = Kb(line);
                }
                else if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    now = Kb(line);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // The process ended between two looks.
        }

        return (high, now);
    }

    private static long Kb(string line) => long.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The slowest frame update of play (no scene being built or started), in ms, or NaN.</summary>
    public static double SlowestInPlayMs(string errors) =>
        SlowestLine().Match(errors) is { Success: true } m ? double.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) : double.NaN;

    /// <summary>The bytes the game writes with --log at its end that frames of play allocated, or NaN.</summary>
    public static double BytesInPlay(string errors) =>
        PlayBytesLine().Match(errors) is { Success: true } m ? double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : double.NaN;

    /// <summary>Of those, the bytes the script driver allocated, or NaN.</summary>
    public static double DriverBytesInPlay(string errors) =>
        PlayBytesLine().Match(errors) is { Success: true } m ? double.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) : double.NaN;

    [GeneratedRegex(@"(\d+) bytes allocated in frames of play, after each scene's load, (\d+) of them")]
    private static partial Regex PlayBytesLine();

    [GeneratedRegex(@"slowest frame update ([\d.]+) ms, ([\d.]+) ms in play")]
    private static partial Regex SlowestLine();

    [GeneratedRegex(@"first frame shown (\d+) ms")]
    private static partial Regex FirstFrameLine();
}
