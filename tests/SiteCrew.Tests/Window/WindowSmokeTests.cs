/*
 * Runs the built game as a separate process through DesktopProcess and judges it from outside: by
 * exit code, stderr, the saved PNG and, for sound, what parec records from the sink's monitor. The
 * tests that need a window or a sink are skipped with a reason where there is none, while the
 * no-display cases run everywhere and fail if the game is not built. Each test case gets its own
 * instance and so its own temporary folder, which serves as the game's config folder and holds the
 * screenshots.
 */
using SiteCrew.Desktop;
using System.Diagnostics;
using SkiaSharp;

namespace SiteCrew.Tests.Window;

/// <summary>The real window, run as its own process: it draws, letterboxes, sounds, and fails clearly without a display.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// Compared exactly with a screenshot pixel, so it has to change together with the bar colour
    /// the game draws.
    /// </summary>
    private static readonly SKColor Bars = new(0x2E, 0x2A, 0x36);

    private readonly string _folder = Directory.CreateTempSubdirectory("sitecrew-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void DemoScene_NinetyFrames_SavesAColourfulScreenshot()
    {
        var png = Path.Combine(_folder, "shots", "demo.png");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!); // a screenshot's folder is never made for it

        var run = DesktopProcess.RunWindowed("--scene", "Demo", "--frames", "90", "--screenshot", png, "--config-dir", _folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        // Every second pixel both ways is enough: 640 x 360 = 230,400 samples of a 1280 x 720
        // picture.
        var colours = new HashSet<uint>();
        for (var y = 0; y < bitmap.Height; y += 2)
        {
            for (var x = 0; x < bitmap.Width; x += 2)
            {
                colours.Add((uint)bitmap.GetPixel(x, y));
            }
        }

        // Sprites, particles and anti-aliased text give thousands; a blank or flat frame gives a handful.
        Assert.True(colours.Count > 500, $"only {colours.Count} distinct colours in the screenshot");
    }

    [WindowTheory]
    [InlineData(1600, 240, true)]
    [InlineData(240, 700, false)]
    public void OddWindowSize_LetterboxesTheView(int width, int height, bool barsAtSides)
    {
        var png = Path.Combine(_folder, $"odd-{width}x{height}.png");

        var run = DesktopProcess.RunWindowed("--scene", "Demo", "--frames", "20", "--size", $"{width}x{height}", "--screenshot", png, "--config-dir", _folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        var (w, h) = (bitmap.Width, bitmap.Height);
        // The point is worked out from the picture's real size. A 1600 x 240 picture is read at
        // (2, 180), near the left edge; a 240 x 700 one at (120, 697), near the bottom.
        var bar = barsAtSides ? bitmap.GetPixel(2, h * 3 / 4) : bitmap.GetPixel(w / 2, h - 3);
        Assert.Equal(Bars, bar);
        // Without this check a picture filled with the bar colour would pass.
        Assert.NotEqual(Bars, bitmap.GetPixel(w / 2, h / 2));
    }

    [WindowFact]
    public void TinyWindow_OpensAtTheSmallestSizeThatReads()
    {
        var png = Path.Combine(_folder, "tiny.png");

        var run = DesktopProcess.RunWindowed("--scene", "Demo", "--frames", "20", "--size", "16x16", "--screenshot", png, "--config-dir", _folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("too small to read", run.Stderr, StringComparison.Ordinal);
        using var bitmap = SKBitmap.Decode(png);
        Assert.Equal((ReadableWindow.MinWidth, ReadableWindow.MinHeight), (bitmap.Width, bitmap.Height));
    }

    [PulseSinkFact]
    public void DemoScene_PlaysItsChimeIntoTheSoundDevice()
    {
        var sink = Environment.GetEnvironmentVariable(PulseSinkFactAttribute.Variable)!;
        var start = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Raw mono 16-bit samples without a header, so one second is 88,200 bytes and the 44,100
        // asked for below is half a second.
        foreach (var a in (string[])["-d", $"{sink}.monitor", "--format=s16le", "--rate=44100", "--channels=1"])
        {
            start.ArgumentList.Add(a);
        }

        using var recorder = Process.Start(start)!;
        using var recording = new MemoryStream();
        // Copying starts before the game does, so parec never stalls on a full pipe.
        var copying = recorder.StandardOutput.BaseStream.CopyToAsync(recording);
        DesktopProcess.Result run;
        try
        {
            // The first sound after the device opens may start a second or two late; the demo chimes every 0.8 s.
            run = DesktopProcess.RunWindowed("--scene", "Demo", "--frames", "300", "--config-dir", _folder);
        }
        finally
        {
            // parec records until it is stopped, also when the game run throws. Its exit closes
            // the pipe, which lets the copy finish before the bytes are read.
            recorder.Kill();
            recorder.WaitForExit();
            copying.Wait(TimeSpan.FromSeconds(5));
        }

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("silent", run.Stderr, StringComparison.Ordinal);
        var bytes = recording.ToArray();
        // The message is built even when the check passes; ReadToEnd returns because parec has
        // already exited.
        Assert.True(bytes.Length > 44100, $"only {bytes.Length} bytes recorded; parec: {recorder.StandardError.ReadToEnd()}");
        double sum = 0;
        var n = bytes.Length / 2;
        for (var i = 0; i < n; i++)
        {
            double s = BitConverter.ToInt16(bytes, i * 2);
            sum += s * s;
        }

        // Root mean square of the samples; n is above zero thanks to the length check.
        var rms = Math.Sqrt(sum / n);
        Assert.True(rms > 100, $"the recording is silent (RMS {rms:F1} over {n} samples)");
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":4242")]
    public void NoDisplay_ExitsWithAClearMessage(string? display)
    {
        if (!File.Exists(DesktopProcess.DesktopDll))
        {
            Assert.Fail($"the desktop game was not built next to the tests ({DesktopProcess.DesktopDll})");
        }

        // Null leaves DISPLAY unset, the other case names a display number; WAYLAND_DISPLAY is
        // removed in both.
        var run = DesktopProcess.RunOnDisplay(display, "--scene", "Demo", "--frames", "5", "--config-dir", _folder);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no display", run.Stderr, StringComparison.Ordinal);
    }
}
