using SiteCrew.Engine;
using SiteCrew.Scripting;

namespace SiteCrew.Tests.Scripting;

/// <summary>
/// A recording replayed is the game played by a machine: what the driver allocates while it plays
/// would be counted against the game by the window's allocation meter. The lines a recording is
/// made of allocate nothing once the driver's first frame has set it up.
/// </summary>
public sealed class ReplayAllocationTests() : TemporaryFolder("replay")
{
    [Theory]
    [MemberData(nameof(ScriptedRunTests.Jobs), MemberType = typeof(ScriptedRunTests))]
    public void RecordedJob_Replayed_DriverAllocatesNothingAfterItsFirstFrame(string job)
    {
        var (seed, recording) = Record(job);

        // The first replay compiles the driver's code. Of two more the lesser counts: a collection
        // that stops this thread inside the driver's call (set off by another) bumps its count by
        // what was left of its allocation buffer, once; a line that allocates does so every time.
        _ = Replay(recording, seed);
        var bytes = Math.Min(Replay(recording, seed), Replay(recording, seed));

        Assert.Equal(0, bytes);
    }

    // Each kind of line a recording holds, and the ones a hand-written script plays the same way,
    // played over and over in a small scene: the first frame is the driver's setting up, the rest is play.
    [Theory]
    [InlineData("frames 3")]
    [InlineData("wait 0.1")]
    [InlineData("press 0.5,1\nhold 0.1\nmove 1.25,-0.5 0\nmove 2,-1 0.1\nrelease 2,-1")]
    [InlineData("press 0.5,1\nrelease")]
    [InlineData("tap -1.5,0.25")]
    [InlineData("key left down\nframes 1\nkey left up\nkey right")]
    [InlineData("pad stick 0.5 -0.25\nframes 1\npad stick 0 0\npad stick 1 0 0.05")]
    [InlineData("seed 4\nframes 1")]
    [InlineData("setting Volume 1\nframes 1")]
    [InlineData("expect scene Bench\nexpect setting Vibration 0\nframes 1")]
    [InlineData("scene Bench\nframes 1")]
    public void RecordedKindsOfLine_PlayedOverAndOver_AllocateNothingAfterTheFirstFrame(string lines)
    {
        var script = string.Concat(Enumerable.Repeat(lines + "\n", 40));
        var host = ScriptBench.Start();
        var driver = new MeteredDriver(new ScriptDriver(ScriptParser.Parse("frames 1\n" + script)));

        var frames = HeadlessPlay.Drive(host, driver, frameLimit: 10_000);

        Assert.True(driver.ExitCode == 0, driver.Failure);
        Assert.True(frames >= 40, $"only {frames} frames were played");
        Assert.Equal(0, driver.BytesAfterFirstFrame);
    }

    private (int Seed, string Recording) Record(string job)
    {
        var script = Path.Combine(Folder, "job.script");
        File.WriteAllText(script, BuiltInScripts.Text(job));
        var recording = Path.Combine(Folder, "recorded.script");
        var session = PlaySession.Create(new PlayOptions { ScriptPath = script, RecordPath = recording });
        var played = HeadlessPlay.Run(session.Driver, seed: session.Seed);
        Assert.True(played.ExitCode == 0, played.Failure);
        Assert.Null(session.SaveRecording(recording));
        return (session.Seed, recording);
    }

    private static long Replay(string recording, int seed)
    {
        var driver = new MeteredDriver(PlaySession.Create(new PlayOptions { ScriptPath = recording }).Driver);
        var replayed = HeadlessPlay.Run(driver, seed: seed);
        Assert.True(replayed.ExitCode == 0, replayed.Failure);
        return driver.BytesAfterFirstFrame;
    }

    /// <summary>Counts what a driver allocates in its own calls on the game's thread after its first frame, as the window's meter does.</summary>
    private sealed class MeteredDriver(IPlayDriver inner) : IPlayDriver
    {
        private bool _firstFrameDone;

        public long BytesAfterFirstFrame { get; private set; }

        public bool OwnsInput => inner.OwnsInput;

        public bool Finished => inner.Finished;

        public int ExitCode => inner.ExitCode;

        public string? PendingScreenshot => inner.PendingScreenshot;

        public string? Failure => inner.Failure;

        public void BeforeFrame(Runtime runtime)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            inner.BeforeFrame(runtime);
            Count(before);
        }

        public void AfterFrame(Runtime runtime)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            inner.AfterFrame(runtime);
            Count(before);
            _firstFrameDone = true;
        }

        public void ScreenshotTaken(string path, string? error) => inner.ScreenshotTaken(path, error);

        public void GameEnded(Runtime runtime, string reason) => inner.GameEnded(runtime, reason);

        public void Abort(string reason) => inner.Abort(reason);

        private void Count(long before)
        {
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (_firstFrameDone)
            {
                BytesAfterFirstFrame += spent;
            }
        }
    }
}
