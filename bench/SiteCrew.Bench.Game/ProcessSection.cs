using SiteCrew.Desktop.Caching;

namespace SiteCrew.Bench.Game;

/// <summary>
/// The game as a player starts it: the first frame warm (cache filled) and cold (cache empty), peak
/// resident memory of the window game in autoplay against the bare Raylib window measured in the
/// same run, and the realtime factor of each play script run headless as a whole process. Each
/// figure is one warm-up run (not counted) and then the asked number of runs.
/// </summary>
internal static partial class ProcessSection
{
    /// <summary>
    /// Passed to both the game and the bare window, so their memory peaks cover equally long runs.
    /// </summary>
    private const int MemoryFrames = 600;

    public static void Run(BenchOptions options, Report report)
    {
        var (program, prefix) = Game(options);
        report.Notes.Add($"game: {program} {string.Join(' ', prefix)}");
        var cache = Directory.CreateTempSubdirectory("sitecrew-bench-cache-").FullName;
        try
        {
            var warm = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache };
            var windowed = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
            if (windowed)
            {
                var firstWarm = Repeat(options, () => ProcessRuns.FirstFrameMs(Start(program, prefix, ["--frames", "2", "--log"], warm).Errors));
                report.Figures.Add(Figure.Of("process start to first frame, warm", "ms", firstWarm, "< 500", f => f.Median < 500));
                var firstCold = Repeat(options, () =>
                {
                    Directory.Delete(cache, recursive: true);
                    Directory.CreateDirectory(cache);
                    return ProcessRuns.FirstFrameMs(Start(program, prefix, ["--frames", "2", "--log"], warm).Errors);
                });
                report.Figures.Add(Figure.Of("process start to first frame, cold (empty cache)", "ms", firstCold, "< 1000", f => f.Median < 1000));

                // Game and bare window in turn, so both see the same machine; the ratio is taken pair by pair.
                var (self, selfPrefix) = Self();
                var game = new List<double>();
                var bare = new List<double>();
                var ratio = new List<double>();
                var gameSteady = new List<double>();
                var bareSteady = new List<double>();
                var steadyRatio = new List<double>();
                var slowest = new List<double>();
                var slowestInPlay = new List<double>();
                Repeat(options, () =>
                {
                    var run = Start(program, prefix, ["--autoplay", "--log", "--frames", MemoryFrames.ToString(System.Globalization.CultureInfo.InvariantCulture)], warm);
                    slowest.Add(ProcessRuns.SlowestUpdateMs(run.Errors));
                    slowestInPlay.Add(ProcessRuns.SlowestInPlayMs(run.Errors));
                    var floor = ProcessRuns.Run(self, [.. selfPrefix, BareWindow.Flag, MemoryFrames.ToString(System.Globalization.CultureInfo.InvariantCulture)], warm);
                    game.Add(run.PeakMb);
                    bare.Add(floor.PeakMb);
                    ratio.Add(run.PeakMb / floor.PeakMb);
                    gameSteady.Add(run.SteadyMb);
                    bareSteady.Add(floor.SteadyMb);
                    steadyRatio.Add(run.SteadyMb / floor.SteadyMb);
                    return 0;
                });
                report.Figures.Add(Figure.Of($"peak resident memory, window game ({MemoryFrames} frames of autoplay)", "MB", game));
                report.Figures.Add(Figure.Of("peak resident memory, bare Raylib window, the first scene's sprites", "MB", bare));
                report.Figures.Add(Figure.Of("peak memory ratio, game / bare window", "×", ratio, "<= 1.2", f => f.Median <= 1.2));
                report.Figures.Add(Figure.Of("steady resident memory, window game (second half of the run)", "MB", gameSteady));
                report.Figures.Add(Figure.Of("steady resident memory, bare Raylib window", "MB", bareSteady));
                report.Figures.Add(Figure.Of("steady memory ratio, game / bare window", "×", steadyRatio));
                report.Figures.Add(Figure.Of($"slowest frame update of the game process, {MemoryFrames} frames from its start", "ms", slowest));
                report.Figures.Add(Figure.Of("  the same, frames of play (no scene built or started)", "ms", slowestInPlay, "< 4", f => f.Max < 4));

                var draw = ProcessRuns.Run(self, [.. selfPrefix, DrawCompare.Flag, "200"], warm);
                var drawRatios = DrawRatio().Match(draw.Output) is { Success: true } m
                    ? m.Groups[1].Value.Split(' ').Select(r => double.Parse(r, System.Globalization.CultureInfo.InvariantCulture)).ToList()
                    : [];
                report.Figures.Add(Figure.Of("window draw rate, game renderer / bare Raylib loop, same quads (office)", "×", drawRatios, ">= 0.95", f => f.Median >= 0.95));

                // The first pass of each job in a fresh game process, in the window (real time: minutes). The
                // warm-up plays the job's script, fills the cache as a player's first time does, and records
                // the play; the counted run replays that recording (presses, moves, releases at world points,
                // waits), which the script driver plays without allocating, so the whole process is counted.
                foreach (var name in SiteCrew.Scripting.BuiltInScripts.Names.Where(n => n.StartsWith("jobs/", StringComparison.Ordinal) && FrameSection.FrameCounts.ContainsKey($"script {n}")))
                {
                    // Beside the game's cache folder, not in it: gone with the cache folder whatever happens.
                    var recording = Path.Combine(cache, $"{Path.GetFileNameWithoutExtension(name)}.recorded.script");
                    var script = Path.Combine(RepoPaths.Root, "src", "SiteCrew.Scripting", "Scripts", name);
                    Passed(name, Start(program, prefix, ["--script", script, "--record", recording], warm));
                    var played = Passed($"{name} replayed", Start(program, prefix, ["--script", recording, "--log"], warm));
                    File.Delete(recording);
                    var all = ProcessRuns.BytesInPlay(played.Errors);
                    var byDriver = ProcessRuns.DriverBytesInPlay(played.Errors);
                    report.Figures.Add(Figure.Of($"bytes allocated after the load frames, window, first pass, {name}: whole process", "B", [all], "0", f => f.Max == 0));
                    report.Figures.Add(Figure.Of("  the same, less the script driver's own", "B", [all - byDriver], "0", f => f.Max == 0));
                }

                // The draw comparison made every sprite (at its 1920x1080): the cache now holds all a player's would, and more.
                var ours = Path.Combine(cache, CacheFolder.AppFolder);
                var cacheFiles = Directory.Exists(ours) ? Directory.GetFiles(ours, "*", SearchOption.AllDirectories) : [];
                var cacheMb = cacheFiles.Sum(f => new FileInfo(f).Length) / (1024.0 * 1024.0);
                report.Figures.Add(Figure.Of($"disk cache after the runs above: every sound, every sprite at 1080p, the visited scenes' at 720p ({cacheFiles.Length} files)", "MB", [cacheMb], "< 25", f => f.Max < 25));
            }
            else
            {
                report.Notes.Add("no DISPLAY: the window figures (first frame, memory against the bare window) were not measured");
            }

            var builtIn = Path.Combine(RepoPaths.Root, "src", "SiteCrew.Scripting", "Scripts");
            var plays = SiteCrew.Scripting.BuiltInScripts.Names.Select(n => ($"script {n}", new[] { "--script", Path.Combine(builtIn, n), "--headless" })).ToList();
            plays.Add(("autoplay, five office visits", ["--autoplay", "--headless", "--visits", "5"]));
            foreach (var (name, arguments) in plays)
            {
                if (!FrameSection.FrameCounts.TryGetValue(name, out var frames))
                {
                    continue;
                }

                var factors = Repeat(options, () => frames / 60.0 / (Start(program, prefix, arguments, warm).WallMs / 1000.0));
                report.Figures.Add(Figure.Of($"headless realtime factor, {name}", "×", factors, ">= 1000", f => f.Median >= 1000));
            }
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
        }
    }

    /// <summary>
    /// The group must end in a digit, which leaves the space before "quads" outside it, so
    /// splitting on spaces yields no empty last entry to parse.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex(@"ratio ([\d. ]+[\d]) quads")]
    private static partial System.Text.RegularExpressions.Regex DrawRatio();

    // A play that failed measured something other than the job: the bench stops there.
    private static ProcessResult Passed(string what, ProcessResult run) =>
        run.ExitCode == 0
            ? run
            : throw new InvalidOperationException($"the play of {what} failed (exit status {run.ExitCode}): {run.Errors.TrimEnd().Split('\n')[^1]}");

    /// <summary>
    /// The prefix goes first because the dotnet host takes the dll path ahead of the program's own
    /// arguments.
    /// </summary>
    private static ProcessResult Start(string program, string[] prefix, string[] args, IReadOnlyDictionary<string, string> environment) =>
        ProcessRuns.Run(program, [.. prefix, .. args], environment);

    /// <summary>
    /// Calls run once more than options.Runs and drops only the first returned value; whatever else
    /// that call does remains, such as filling the cache.
    /// </summary>
    private static List<double> Repeat(BenchOptions options, Func<double> run)
    {
        run();
        var samples = new List<double>();
        for (var i = 0; i < options.Runs; i++)
        {
            samples.Add(run());
        }

        return samples;
    }

    /// <summary>This bench again, as it was started (its own program, or the dotnet host with its dll).</summary>
    private static (string Program, string[] Prefix) Self()
    {
        // Under the dotnet host the process path is the host itself, which needs the bench's dll
        // named to start it again.
        var path = Environment.ProcessPath!;
        return Path.GetFileNameWithoutExtension(path) == "dotnet" ? (path, [Path.Combine(AppContext.BaseDirectory, "SiteCrew.Bench.Game.dll")]) : (path, []);
    }

    /// <summary>The published (ahead-compiled) game when there is one, else the build next to the bench.</summary>
    private static (string Program, string[] Prefix) Game(BenchOptions options)
    {
        // A given path is started directly, without the dotnet host, so it has to be an executable
        // and not a dll.
        if (options.Game is { } given)
        {
            return (given, []);
        }

        var published = Path.Combine(RepoPaths.Root, "build", "site-crew", "SiteCrew.Desktop");
        if (File.Exists(published))
        {
            return (published, []);
        }

        return ("dotnet", [Path.Combine(AppContext.BaseDirectory, "SiteCrew.Desktop.dll")]);
    }
}
