/*
 * Records a sound sink by running parec on its monitor and measures how loud the result is. The
 * constructor starts the process and a background copy of its output into memory; Stop ends both
 * and turns the bytes into samples, which LevelsPerWindow then reduces to one level per stretch of
 * time.
 */
using System.Diagnostics;

namespace SiteCrew.Tests.Window;

/// <summary>Records what the game plays into the test sound server's silent sink, as 16-bit mono at 44.1 kHz.</summary>
public sealed class SinkRecorder : IDisposable
{
    public const int Rate = 44100;

    private readonly Process _parec;
    private readonly MemoryStream _recording = new();
    private readonly Task _copying;

    public SinkRecorder()
    {
        var sink = Environment.GetEnvironmentVariable(PulseSinkFactAttribute.Variable)!;
        var start = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])["-d", $"{sink}.monitor", "--format=s16le", $"--rate={Rate}", "--channels=1"])
        {
            start.ArgumentList.Add(a);
        }

        _parec = Process.Start(start)!;
        // Copies while the game plays; left unread, the pipe would fill and parec would stall.
        _copying = _parec.StandardOutput.BaseStream.CopyToAsync(_recording);
    }

    /// <summary>Stops recording and returns the samples.</summary>
    public short[] Stop()
    {
        // The check lets Dispose call Stop again after a test already has.
        if (!_parec.HasExited)
        {
            _parec.Kill();
            _parec.WaitForExit();
        }

        // Killing parec closes its end of the pipe, so the copy finishes once the remaining bytes
        // are read.
        _copying.Wait(TimeSpan.FromSeconds(5));
        var bytes = _recording.ToArray();
        // An odd last byte is dropped: 7 bytes give 3 samples.
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    public string Errors => _parec.HasExited ? _parec.StandardError.ReadToEnd() : "";

    /// <summary>Root-mean-square level of each window of that many seconds.</summary>
    public static double[] LevelsPerWindow(short[] samples, double seconds)
    {
        // At 0.05 seconds a window is 2205 samples. An incomplete last window is left out, so a
        // recording shorter than one window gives an empty array.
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

    public void Dispose()
    {
        Stop();
        _parec.Dispose();
        _recording.Dispose();
    }
}
