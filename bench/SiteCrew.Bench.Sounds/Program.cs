using System.Diagnostics;
using SiteCrew.Bench.Sounds;
using SiteCrew.Engine.Audio.Synthesis;
using SiteCrew.Game.Content.Sounds;

// Renders every clip the way the desktop does at start-up and prints the time each takes, with
// its length and levels. "--wav DIR" also writes each clip to DIR/<name>.wav for a listen.
const int SampleRate = 44100;
string? wavFolder = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--wav" && i + 1 < args.Length)
    {
        wavFolder = args[++i];
    }
    else
    {
        Console.Error.WriteLine($"Unknown option '{args[i]}'. Usage: [--wav DIR]");
        return 2;
    }
}

// The first pass is what the desktop pays at start-up, JIT included; the per-clip timings after it are warm.
var cold = Stopwatch.StartNew();
foreach (var name in SoundLibrary.Names)
{
    _ = SoundLibrary.Get(name).Recipe.Render(SampleRate);
}

var coldMs = cold.Elapsed.TotalMilliseconds;

var total = Stopwatch.StartNew();
// Loudness as heard (K-weighted), against the median clip: a cue far above 0 stands out of the mix.
var heard = SoundLibrary.Names.ToDictionary(n => n, n => PerceivedLoudness.Of(SoundLibrary.Get(n).Recipe.Render(SampleRate), SampleRate));
var median = heard.Values.Order().ElementAt(heard.Count / 2);
// The loudest moment as heard (0.4 s windows), the measure the cue levels are set by, and each clip's level.
var moment = SoundLibrary.Names.ToDictionary(n => n, n => PerceivedLoudness.Loudest(SoundLibrary.Get(n).Recipe.Render(SampleRate), SampleRate));
Console.WriteLine($"{"clip",-24} {"ms",7} {"sec",6} {"loop",4} {"peak",6} {"dBFS",6} {"rms",6} {"dc",8} {"LUFS",6} {"vs med",6} {"moment",6} {"level",-11}");
foreach (var name in SoundLibrary.Names)
{
    var clip = SoundLibrary.Get(name);
    var watch = Stopwatch.StartNew();
    var samples = clip.Recipe.Render(SampleRate);
    var ms = watch.Elapsed.TotalMilliseconds;
    var peak = samples.Max(MathF.Abs);
    var rms = MathF.Sqrt(samples.Average(s => s * s));
    var dc = samples.Average();
    var level = CueLevels.ByClip[name];
    Console.WriteLine($"{name,-24} {ms,7:F1} {samples.Length / (float)SampleRate,6:F2} {(clip.Recipe.Loops ? "yes" : ""),4} {peak,6:F3} {20 * MathF.Log10(peak),6:F1} {rms,6:F3} {dc,8:F5} {heard[name],6:F1} {heard[name] - median,6:F1} {moment[name],6:F1} {level,-11}");
    if (wavFolder is not null)
    {
        try
        {
            WavFile.Write(Path.Combine(wavFolder, name + ".wav"), samples, SampleRate);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write {name}.wav to '{wavFolder}': {e.Message}");
            return 1;
        }
    }
}

// The levels in their order, quietest first, with the loudest moment each reaches (a peak-bound clip falls short of its level).
Console.WriteLine();
Console.WriteLine($"{"level",-12} {"wanted",7} {"clips",5} {"quietest",8} {"loudest",8}");
foreach (var (level, wanted) in CueLevels.Heard.OrderBy(p => p.Value))
{
    var reached = CueLevels.ByClip.Where(p => p.Value == level).Select(p => moment[p.Key]).ToList();
    Console.WriteLine($"{level,-12} {wanted,7:F1} {reached.Count,5} {reached.Min(),8:F1} {reached.Max(),8:F1}");
}

Console.WriteLine();
Console.WriteLine($"total render (with measuring): {total.Elapsed.TotalMilliseconds:F0} ms");

var pure = Stopwatch.StartNew();
foreach (var name in SoundLibrary.Names)
{
    _ = SoundLibrary.Get(name).Recipe.Render(SampleRate);
}

Console.WriteLine($"total render: {pure.Elapsed.TotalMilliseconds:F0} ms warm, {coldMs:F0} ms on the first pass");
return 0;
