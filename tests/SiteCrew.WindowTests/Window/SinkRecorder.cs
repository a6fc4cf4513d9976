using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace SiteCrew.Tests.Window;

/// <summary>
/// Records what one run of the game plays, as 16-bit mono at 44.1 kHz. Each recorder has a silent
/// sink of its own on the test sound server, and the game it runs plays into that sink alone
/// (<see cref="Environment"/>), so recordings made side by side never hear each other.
/// </summary>
public sealed class SinkRecorder : IDisposable
{
    public const int Rate = 44100;

    private readonly string _module;
    private readonly Process _parec;
    private readonly MemoryStream _recording = new();
    private readonly Task _copying;
    private bool _unloaded;

    public SinkRecorder()
    {
        Sink = "sitecrew-test-" + Guid.NewGuid().ToString("N");
        _module = Pactl("load-module", "module-null-sink", $"sink_name={Sink}").Trim();
        _parec = Start("parec", "-d", $"{Sink}.monitor", "--format=s16le", $"--rate={Rate}", "--channels=1");
        _copying = _parec.StandardOutput.BaseStream.CopyToAsync(_recording);
    }

    /// <summary>The sink's name on the test sound server.</summary>
    public string Sink { get; }

    /// <summary>The environment that sends a game's sound to this recorder's sink.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string> { ["PULSE_SINK"] = Sink };

    /// <summary>Stops recording and returns the samples.</summary>
    public short[] Stop()
    {
        if (!_parec.HasExited)
        {
            _parec.Kill();
            _parec.WaitForExit();
        }

        _copying.Wait(TimeSpan.FromSeconds(5));
        var bytes = _recording.ToArray();
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    public string Errors => _parec.HasExited ? _parec.StandardError.ReadToEnd() : "";

    /// <summary>
    /// Plays a script in the window with these settings in <paramref name="folder"/>, recording what
    /// that run plays; the run must end well.
    /// </summary>
    public static short[] PlayScript(string folder, IReadOnlyDictionary<string, int> settings, string script)
    {
        File.WriteAllText(Path.Combine(folder, "settings.json"), JsonSerializer.Serialize(settings));
        var path = Path.Combine(folder, "play.script");
        File.WriteAllText(path, script);

        using var recorder = new SinkRecorder();
        var run = DesktopProcess.RunWindowed(recorder.Environment, "--script", path, "--config-dir", folder);
        var samples = recorder.Stop();
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("silent", run.Stderr, StringComparison.Ordinal);
        return samples;
    }

    /// <summary>Root-mean-square level of each window of that many seconds.</summary>
    public static double[] LevelsPerWindow(short[] samples, double seconds)
    {
        var size = (int)(Rate * seconds);
        var levels = new double[samples.Length / size];
        for (var w = 0; w < levels.Length; w++)
        {
            double sum = 0;
            for (var i = w * size; i < (w + 1) * size; i++)
            {
                sum += (double)samples[i] * samples[i];
            }

            levels[w] = Math.Sqrt(sum / size);
        }

        return levels;
    }

    /// <summary>Root-mean-square level of the whole recording.</summary>
    public static double Level(short[] samples)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            sum += (double)s * s;
        }

        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    public void Dispose()
    {
        Stop();
        _parec.Dispose();
        _recording.Dispose();
        if (!_unloaded)
        {
            _unloaded = true;
            Pactl("unload-module", _module);
        }
    }

    private static string Pactl(params string[] args)
    {
        using var pactl = Start("pactl", args);
        var output = pactl.StandardOutput.ReadToEnd();
        var errors = pactl.StandardError.ReadToEnd();
        pactl.WaitForExit();
        return pactl.ExitCode == 0
            ? output
            : throw new InvalidOperationException($"pactl {string.Join(' ', args)} failed ({pactl.ExitCode.ToString(CultureInfo.InvariantCulture)}): {errors}");
    }

    private static Process Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return Process.Start(start) ?? throw new InvalidOperationException($"could not start {program}");
    }
}
