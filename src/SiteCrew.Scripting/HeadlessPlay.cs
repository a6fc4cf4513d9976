using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Settings;
using SiteCrew.Game;
using SiteCrew.Game.Core;

namespace SiteCrew.Scripting;

/// <summary>How a headless run ended: the exit status, why it failed (if it did) and the game it ran.</summary>
public sealed record HeadlessOutcome(int ExitCode, string? Failure, long Frames, HeadlessHost Host);

/// <summary>
/// Runs a driver against a fresh game without a window, as fast as the machine goes, at a fixed
/// 60 frames a second of game time, with recorded sound and device calls.
/// </summary>
public static class HeadlessPlay
{
    /// <summary>Three hours of game time: a run that long is stuck, not slow.</summary>
    public const long DefaultFrameLimit = 60L * 60 * 60 * 3;

    /// <summary>Game time given to each autoplay visit on top of that: a visit takes about half a minute.</summary>
    public const long FramesPerVisit = 60L * 60 * 10;

    /// <summary>The frame limit of a run: the default, raised with the number of autoplay visits asked for.</summary>
    public static long FrameLimitFor(int? visits) => DefaultFrameLimit + (Math.Max(0, visits ?? 0) * FramesPerVisit);

    /// <param name="scene">The scene to open first (--scene); null opens the main menu. It must be one of <paramref name="scenes"/>.</param>
    /// <param name="echoLog">Receives every line of the game's log as it is written (--log), from the first scene's start on.</param>
    public static HeadlessOutcome Run(IPlayDriver driver, ISettingsStore? settings = null, int seed = 1, long frameLimit = DefaultFrameLimit, SceneRegistry? scenes = null, string? scene = null, Action<string>? echoLog = null)
    {
        GameStatics.ResetForNewRun();
        var host = new HeadlessHost(scenes ?? SiteCrewScenes.Create(), settings ?? new MemorySettingsStore(), seed);
        if (echoLog is not null)
        {
            host.Log.LineWritten += echoLog;
        }

        host.Boot(scene);
        var frames = Drive(host, driver, frameLimit);

        // A game that quits (the exit prompt's yes) ends the run there; a script not played to its end fails.
        var exit = driver.Finished ? driver.ExitCode : driver.Failure is null ? 0 : 1;
        return new HeadlessOutcome(exit, driver.Failure, frames, host);
    }

    /// <summary>Plays a driver on a game that is already running, until it finishes, the game quits or the limit is reached; the frames run.</summary>
    /// <param name="step">Runs one frame in place of <see cref="HeadlessHost.Step()"/>, for a caller that measures around it.</param>
    public static long Drive(HeadlessHost host, IPlayDriver driver, long frameLimit = DefaultFrameLimit, Action<HeadlessHost>? step = null)
    {
        var runtime = host.Runtime;
        long frames = 0;
        while (true)
        {
            driver.BeforeFrame(runtime);
            if (driver.Finished)
            {
                break;
            }

            if (frames >= frameLimit)
            {
                driver.Abort($"stopped after {frames} frames ({frames / 60} s of game time)");
                break;
            }

            try
            {
                if (step is null)
                {
                    host.Step();
                }
                else
                {
                    step(host);
                }
            }
            catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException or IndexOutOfRangeException or KeyNotFoundException
                or InvalidCastException or ArithmeticException or FormatException or NotSupportedException or NotImplementedException)
            {
                driver.Abort($"the game failed in frame {frames + 1}: {e}");
                break;
            }

            frames++;
            driver.AfterFrame(runtime);
            if (runtime.QuitRequested)
            {
                driver.GameEnded(runtime, "the game quit");
                break;
            }
        }

        return frames;
    }
}
