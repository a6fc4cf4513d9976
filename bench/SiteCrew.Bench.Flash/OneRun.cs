/*
 * Plays one script through the desktop program's scripted run, with a tap that measures the drawn
 * frames, and prints one space-separated result line. The bench's parent process finds that line
 * by its tag and reads the fields by position, so their order must stay the same on both sides.
 */
using System.Globalization;
using SiteCrew.Desktop;
using SiteCrew.Desktop.Scripted;
using SiteCrew.Scripting;

namespace SiteCrew.Bench.Flash;

/// <summary>One job script in the window, in one mode, every drawn frame read back and measured.</summary>
internal static class OneRun
{
    public const int FramesPerSecond = 60;
    public const string ResultTag = "flash-result";

    public static int Run(string script, bool calm)
    {
        // The process id keeps runs that play side by side from overwriting each other's script.
        var file = Path.Combine(Path.GetTempPath(), $"site-crew-flash-{Environment.ProcessId}.script");
        File.WriteAllText(file, BuiltInScripts.Text(script));
        try
        {
            string[] args = calm ? ["--script", file, "--calm"] : ["--script", file];
            var options = DesktopOptions.Parse(args, out var error) ?? throw new InvalidOperationException(error);
            var tap = new FrameTap(FramesPerSecond);
            var code = ScriptedRun.Run(options, TextWriter.Null, Console.Error, tap);
            var meter = tap.Meter;
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{ResultTag} {script} {(calm ? "calm" : "normal")} {meter.Worst:F1} {meter.WorstFrame / (float)FramesPerSecond:F1} {meter.Frames} {code}"));
            return code;
        }
        finally
        {
            File.Delete(file);
        }
    }
}
