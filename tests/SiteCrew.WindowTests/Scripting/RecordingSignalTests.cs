/*
 * Starts a headless autoplay session that records itself, waits until 20 presses can be read from
 * the file, then ends the process with a signal. What is left on disk must still parse as a
 * script, with its header, those presses and a complete last line.
 */
using System.Diagnostics;
using SiteCrew.Scripting;
using SiteCrew.Tests.Window;

namespace SiteCrew.Tests.Scripting;

/// <summary>A recording is written as the session goes, so one ended from outside keeps what was played.</summary>
public sealed class RecordingSignalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sitecrew-signal-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("KILL")]
    public async Task ASessionEndedBySignal_KeepsItsRecording(string signal)
    {
        var recording = Path.Combine(_folder, "session.script");
        var start = new ProcessStartInfo(DesktopProcess.DotnetHost) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { DesktopProcess.DesktopDll, "--autoplay", "--headless", "--record", recording })
        {
            start.ArgumentList.Add(arg);
        }

        using var game = Process.Start(start)!;
        // Both outputs are drained, as the game would block once a redirected pipe filled up.
        _ = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            await WaitForPresses(recording, 20).WaitAsync(TimeSpan.FromSeconds(60));
            // The kill program is used because Process.Kill cannot send TERM or HUP.
            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                await kill.WaitForExitAsync();
            }

            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        }
        finally
        {
            // Reached with the game still running when one of the waits above timed out or the
            // signal did not end it.
            if (!game.HasExited)
            {
                game.Kill();
            }
        }

        var text = await File.ReadAllTextAsync(recording);
        var program = ScriptParser.Parse(text, recording);
        Assert.StartsWith("# recorded session\nseed 1\n", text);
        Assert.True(program.Commands.OfType<PressCommand>().Count() >= 20, text);
        Assert.EndsWith("\n", text);
    }

    private static async Task WaitForPresses(string path, int presses)
    {
        // The file is missing until the game has started recording, so its existence is tested
        // before it is opened.
        while (!File.Exists(path) || CountPresses(path) < presses)
        {
            await Task.Delay(20);
        }
    }

    private static int CountPresses(string path)
    {
        // Sharing for writing is needed because the game still holds the file open while it is
        // counted.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split('\n').Count(l => l.StartsWith("press ", StringComparison.Ordinal));
    }
}
