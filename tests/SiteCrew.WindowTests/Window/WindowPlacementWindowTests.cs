/*
 * Runs the game twice as a child process on one temporary config folder, so the size stored in
 * settings.json by the first run can shape the second.
 */
using System.Text.Json;

namespace SiteCrew.Tests.Window;

/// <summary>The window opens again as the last run left it.</summary>
public sealed class WindowPlacementWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sitecrew-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void SizeOfTheLastRun_IsTheSizeOfTheNext()
    {
        var first = DesktopProcess.RunWindowed("--size", "960x600", "--frames", "5", "--config-dir", _folder);
        Assert.True(first.ExitCode == 0, first.ToString());
        var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(_folder, "settings.json")))!;
        // The file is read as a map of names to ints, so full screen is compared as 0.
        Assert.Equal((960, 600, 0), (stored["WindowWidth"], stored["WindowHeight"], stored["WindowFullscreen"]));

        var shot = Path.Combine(_folder, "again.png");
        // No --size is passed here; with one, the size checks below would pass even if nothing had
        // been remembered.
        var second = DesktopProcess.RunWindowed("--frames", "5", "--config-dir", _folder, "--screenshot", shot);
        Assert.True(second.ExitCode == 0, second.ToString());
        using var png = File.OpenRead(shot);
        // Signature (8), chunk length (4), chunk type (4), width (4) and height (4) make 24 bytes;
        // ReadExactly throws on a shorter file.
        var header = new byte[24];
        png.ReadExactly(header);

        // The PNG header's width and height, big-endian at bytes 16 and 20.
        Assert.Equal(960, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)));
        Assert.Equal(600, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
    }
}
