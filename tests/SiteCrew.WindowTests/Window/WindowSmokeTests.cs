/*
 * Starts the built game as a child process and judges it from outside: by exit code, stderr, the
 * screenshot it saves or the sound it plays. Tests check the exit code before that evidence, so a
 * failed run reports its own output rather than an unreadable image. xUnit creates a new instance
 * for each test case, so each has its own temporary folder for config and screenshots, which
 * Dispose deletes.
 */
using SiteCrew.Desktop;
using System.Diagnostics;
using SkiaSharp;

namespace SiteCrew.Tests.Window;

/// <summary>The real window, run as its own process: it draws, letterboxes, sounds, and fails clearly without a display.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// Compared exactly with screenshot pixels, so it must equal the colour the game paints outside
    /// the view.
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
        // Every second pixel on both axes is enough: at 1280x720 that reads 640 x 360 = 230,400
        // pixels, a quarter of the image.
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
        // The probe sits just inside an edge that a bar should cover. At 1600x240 it is (2, 180),
        // by the left edge; at 240x700 it is (120, 697), by the bottom.
        var bar = barsAtSides ? bitmap.GetPixel(2, h * 3 / 4) : bitmap.GetPixel(w / 2, h - 3);
        Assert.Equal(Bars, bar);
        // Without this check, a frame filled entirely with the bar colour would pass.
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
        // The first sound after the device opens may start a second or two late; the demo chimes every 0.8 s.
        using var recorder = new SinkRecorder();
        // The recorder must exist before the run starts, because its environment names the sink
        // the game plays into.
        var run = DesktopProcess.RunWindowed(recorder.Environment, "--scene", "Demo", "--frames", "300", "--config-dir", _folder);
        var samples = recorder.Stop();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("silent", run.Stderr, StringComparison.Ordinal);
        // Half a second is 22,050 samples. Length is checked before loudness because Level returns
        // 0 for an empty recording, which would look like silence. Errors has text only once parec
        // has exited, which Stop ensures.
        Assert.True(samples.Length > SinkRecorder.Rate / 2, $"only {samples.Length} samples recorded; parec: {recorder.Errors}");
        var rms = SinkRecorder.Level(samples);
        var n = samples.Length;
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

        var run = DesktopProcess.RunOnDisplay(display, "--scene", "Demo", "--frames", "5", "--config-dir", _folder);

        // Exactly 1 is required, so a crash from an unhandled exception, which ends with a
        // different code, does not count as a clear refusal.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no display", run.Stderr, StringComparison.Ordinal);
    }
}
