using SiteCrew.Bench.Game;

// The whole bench in one command: every scene of the registry and every play script, headless with
// the real sprites (update cost, draw-list cost, bytes allocated per steady frame, the first pass's
// worst frame); then, with a display, the game as a process of its own (first frame warm and cold,
// peak memory against a bare Raylib window in the same run, headless realtime factor of each script).
// Prints a table, or JSON with --json. Exits 1 if a frame of the steady stretches allocated.
var options = BenchOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}

if (options.BareWindowFrames is { } bareFrames)
{
    return BareWindow.Run(bareFrames);
}

if (options.DrawCompareFrames is { } compareFrames)
{
    return DrawCompare.Run(compareFrames);
}

var report = new Report();
FrameSection.Run(options, report);
if (options.Processes)
{
    ProcessSection.Run(options, report);
    ContactSection.Run(options, report);
}

report.Print(options.Json);
return report.Allocated ? 1 : 0;
