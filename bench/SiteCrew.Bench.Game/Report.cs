using System.Text.Json;

namespace SiteCrew.Bench.Game;

/// <summary>The bench's findings: a row per measured run, and the headline figures against their targets.</summary>
internal sealed class Report
{
    public List<RunRow> Runs { get; } = [];

    public List<Figure> Figures { get; } = [];

    public List<string> Notes { get; } = [];

    /// <summary>A frame of the steady stretches allocated (the exit status says so).</summary>
    public bool Allocated => Runs.Any(r => r.Name.StartsWith(FrameRuns.StretchPrefix, StringComparison.Ordinal) && r.MaxBytesPerFrame > 0);

    public void Print(bool json)
    {
        if (json)
        {
            Console.WriteLine(JsonSerializer.Serialize(new ReportDocument(Runs, Figures, Notes), ReportJson.Default.ReportDocument));
            return;
        }

        Console.WriteLine($"{"run",-48} {"frames",7} {"upd med µs",10} {"p99",7} {"max",8} {"draw med",9} {"1st-pass max ms",15} {"B/frame max",11} {"alloc frames",12}");
        foreach (var r in Runs)
        {
            Console.WriteLine($"{r.Name,-48} {r.Frames,7} {r.Update.Median,10:F1} {r.Update.P99,7:F1} {r.Update.Max,8:F1} {r.DrawList.Median,9:F1} {r.FirstPassWorstMs,15:F2} {r.MaxBytesPerFrame,11} {r.AllocatingFrames,12}");
        }

        Console.WriteLine();
        Console.WriteLine($"{"figure",-58} {"unit",-6} {"min",9} {"median",9} {"p99",9} {"max",9} {"n",4}  {"target",-22} met");
        foreach (var f in Figures)
        {
            Console.WriteLine($"{f.Name,-58} {f.Unit,-6} {f.Min,9:G4} {f.Median,9:G4} {f.P99,9:G4} {f.Max,9:G4} {f.Samples,4}  {f.Target,-22} {(f.Met is { } met ? met ? "yes" : "NO" : "")}");
        }

        foreach (var note in Notes)
        {
            Console.WriteLine($"note: {note}");
        }
    }
}

/// <summary>One run of the frame section over its counted passes.</summary>
internal sealed record RunRow(string Name, int Frames, Figure Update, Figure DrawList, double FirstPassWorstMs, long MaxBytesPerFrame, int AllocatingFrames, int SceneLoads, int Builds);
