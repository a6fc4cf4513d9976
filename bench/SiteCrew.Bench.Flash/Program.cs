/*
 * Starts itself again with --one for each job and mode, several child processes at a time, and
 * gathers each child's tagged line into results under its job and mode. Once all have ended, the
 * table is printed in job order, and the same pass decides the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using SiteCrew.Bench.Flash;
using SiteCrew.Scripting;

// Plays every job's built-in script in the window, in normal and in calm mode, reads back every
// frame at the game's 60 frames a second and prints the largest flashes-per-second figure of each.
// Exits 1 if any figure is over three, or a run did not finish.
if (args is ["--one", var script, var mode])
{
    return OneRun.Run(script, mode == "calm");
}

if (args.Length > 0 && args is not ["--parallel", _])
{
    Console.Error.WriteLine("usage: SiteCrew.Bench.Flash [--parallel N]   (needs a display: run it under xvfb-run -a)");
    return 2;
}

if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("The flash bench plays in a window and needs a display: run it under xvfb-run -a.");
    return 2;
}

// With no N, or one that is unreadable or not positive, a third of the processors is used, but at
// least one: 8 processors give 2 runs at once, 2 give 1.
var parallel = args is ["--parallel", var n] && int.TryParse(n, out var p) && p > 0 ? p : Math.Max(1, Environment.ProcessorCount / 3);
var jobs = BuiltInScripts.Names.Where(static name => name.StartsWith("jobs/", StringComparison.Ordinal)).ToList();
var runs = jobs.SelectMany(static job => new[] { (job, "normal"), (job, "calm") }).ToList();
var results = new Dictionary<(string, string), string[]>();
var clock = Stopwatch.StartNew();
Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = parallel }, run =>
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
    foreach (var arg in (string[])["--one", run.job, run.Item2])
    {
        start.ArgumentList.Add(arg);
    }

    using var child = Process.Start(start)!;
    // Standard error is drained in the background while output is read to its end; otherwise a
    // child could block on a full error pipe and both would wait forever.
    var errors = child.StandardError.ReadToEndAsync();
    var output = child.StandardOutput.ReadToEnd();
    child.WaitForExit();
    var line = output.Split('\n').FirstOrDefault(static l => l.StartsWith(OneRun.ResultTag, StringComparison.Ordinal));
    lock (results)
    {
        // A child without a tagged line gets the same layout: figure at 3, its second at 4, frames
        // at 5, exit code at 6, then its error text.
        results[run] = line?.Split(' ') ?? [OneRun.ResultTag, run.job, run.Item2, "-", "-", "0", child.ExitCode.ToString(CultureInfo.InvariantCulture), errors.Result.Trim()];
    }
});

Console.WriteLine($"Flashes per second at 60 Hz, the largest in any second (a quarter of the screen, the three-flashes rule; target 3 or under); {clock.Elapsed.TotalSeconds:F0} s");
Console.WriteLine();
Console.WriteLine("| job script | normal | calm | frames |");
Console.WriteLine("| --- | --- | --- | --- |");
var failed = false;
foreach (var job in jobs)
{
    string Cell(string mode)
    {
        var r = results[(job, mode)];
        // A dash does not parse, so a run without a figure fails even when its exit code is 0.
        var ok = r[6] == "0" && float.TryParse(r[3], CultureInfo.InvariantCulture, out var worst) && worst <= 3f;
        failed |= !ok;
        var figure = r[3] == "-" ? $"did not run: {string.Join(' ', r.Skip(7))}" : $"{r[3]} (at {r[4]} s)";
        return r[6] == "0" ? figure : $"{figure}, script exit {r[6]}";
    }

    Console.WriteLine($"| {job} | {Cell("normal")} | {Cell("calm")} | {results[(job, "normal")][5]} |");
}

return failed ? 1 : 0;
