using SiteCrew.Desktop;
using SiteCrew.Desktop.Scripted;
using SiteCrew.Scripting;

namespace SiteCrew.Tests.Scripting;

public sealed class ScriptedRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own folder
    /// and fixed names such as play.script cannot collide.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sitecrew-script-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Autoplay_FiveVisitsHeadless_ExitsZero()
    {
        // Progress lines go to the error writer and the verdict to the output writer, so the
        // StartsWith check below also fails if anything is printed ahead of the verdict. Seeing
        // visit 5 but not visit 6 pins the count from both sides.
        var (code, output, errors) = Run("--autoplay", "--headless", "--visits", "5");
        // Passing the error text as the message shows why a run failed; comparing the codes alone
        // would show two numbers.
        Assert.True(code == 0, errors);
        Assert.Contains("autoplay: office visit 5", errors);
        Assert.DoesNotContain("autoplay: office visit 6", errors);
        Assert.StartsWith("autoplay: done", output);
    }

    // The metal job's play here leaves for the office at once; what it expects after that must still count.
    // The demolition and its crane stage, first in the rotation, are passed over quickly to reach it.
    [Theory]
    [InlineData("expect scene OfficeScene", 0)]
    [InlineData("expect scene WallRenovationScene", 1)]
    public void Autoplay_ChecksAJobScriptToItsLastLineAfterTheJobIsLeft(string lastLine, int exitCode)
    {
        // The keys are scene names, and the second argument to Parse is the name a failure is
        // reported under.
        var jobs = new Dictionary<string, ScriptProgram>
        {
            ["BuildingConstruction"] = ScriptParser.Parse("wait 0.5\nscene BuildingConstruction2\n", "quick-demolition"),
            ["BuildingConstruction2"] = ScriptParser.Parse("wait 0.5\nscene OfficeScene\n", "quick-crane"),
            ["MetalConstruction"] = ScriptParser.Parse($"wait 1\nscene OfficeScene\nwait 0.5\n{lastLine}\n", "quick-metal"),
        };

        // The second visit brings the metal job's turn, since the first is taken up by the
        // demolition and the crane stage it leads to.
        var outcome = HeadlessPlay.Run(new AutoplayBot(visits: 2, jobs: jobs));

        Assert.True(outcome.ExitCode == exitCode, outcome.Failure);
        if (exitCode != 0)
        {
            Assert.Contains("quick-metal: line 4: expected scene WallRenovationScene", outcome.Failure);
        }
    }

    // The demolition opens the crane's scene directly; each scene plays its own script, here in
    // place of the demolition's placeholder.
    [Theory]
    [InlineData("expect scene BuildingConstruction2", 0)]
    [InlineData("expect scene MetalConstruction", 1)]
    public void Autoplay_PlaysEachScenesOwnScript_WhenThatSceneOpens(string craneCheck, int exitCode)
    {
        var jobs = new Dictionary<string, ScriptProgram>
        {
            ["BuildingConstruction"] = ScriptParser.Parse("wait 0.5\nscene BuildingConstruction2\n", "quick-demolition"),
            ["BuildingConstruction2"] = ScriptParser.Parse($"wait 0.5\n{craneCheck}\nscene OfficeScene\n", "quick-crane"),
        };

        var outcome = HeadlessPlay.Run(new AutoplayBot(visits: 1, jobs: jobs));

        Assert.True(outcome.ExitCode == exitCode, outcome.Failure);
        if (exitCode != 0)
        {
            Assert.Contains("quick-crane: line 2: expected scene MetalConstruction", outcome.Failure);
        }
    }

    // The crane's script starts in the crane scene's first frame, even when the demolition's script
    // ends in that same frame, so it hears the lines the crane writes as it starts.
    [Fact]
    public void Autoplay_StartsTheCraneScript_InTheFrameItsSceneOpens()
    {
        // The demolition script ends on an expect that holds once the crane scene is open, which
        // brings its end and the crane's start together. The crane script allows one frame before
        // it looks for its log line, leaving no slack for a late start.
        var jobs = new Dictionary<string, ScriptProgram>
        {
            ["BuildingConstruction"] = ScriptParser.Parse("wait 0.5\nscene BuildingConstruction2\nexpect scene BuildingConstruction2\n", "quick-demolition"),
            ["BuildingConstruction2"] = ScriptParser.Parse("scene BuildingConstruction2\nframes 1\nexpect log \"IN HOuse\"\nscene OfficeScene\n", "quick-crane"),
        };

        var outcome = HeadlessPlay.Run(new AutoplayBot(visits: 1, jobs: jobs));

        Assert.True(outcome.ExitCode == 0, outcome.Failure);
    }

    [Fact]
    public void RecordedSession_ReplaysToTheSameLog()
    {
        // The lines added to the stored script put a timed drag, a release, a key press and a
        // closing wait into the recording as well.
        var (played, replayed, recording) = RecordAndReplay(TestScripts.Text("frontend/play-to-office.script") + "\ndrag 0,0 to 2,1 0.3\nrelease\nkey back\nwait 1\n", 7);
        // RecordAndReplay compares logs and scenes but not length, so the frame counts are
        // compared here.
        Assert.Equal(played.Frames, replayed.Frames);
        Assert.StartsWith("# recorded session\nseed 7\n", File.ReadAllText(recording));
    }

    // The settings a script states and the digits typed into the grown-ups' keypad replay the same.
    [Fact]
    public void RecordedSession_WithASettingAndTheGrownUpsDigits_ReplaysToTheSameLog()
    {
        var (_, replayed, recording) = RecordAndReplay("setting Privacy 1\nframes 2\nclick RateButton\npress GateHoldButton\nhold 3.1\nrelease\nkey 4\nkey 4\nkey 4\nwait 0.5\n", 5);
        Assert.Contains("setting Privacy 1", File.ReadAllText(recording));
        Assert.Contains("ParentalGate: shown", replayed.Host.Log.Lines);
        Assert.Contains(replayed.Host.Log.Lines, l => l is "ParentalGate: wrong answer" or "ParentalGate: passed");
    }

    // The keys' and the stick's pointer is recorded as those keys and the stick, and replays the same.
    [Theory]
    [InlineData("keyboard/menus.script")]
    [InlineData("gamepad/menus.script")]
    [InlineData("keyboard/wall-renovation.script")]
    public void RecordedKeyboardOrGamepadSession_ReplaysToTheSameLog(string name)
    {
        // The comparisons are made inside RecordAndReplay, so its result is not needed.
        _ = RecordAndReplay(TestScripts.Text(name), 3);
    }

    public static TheoryData<string> Jobs() => [.. BuiltInScripts.Names.Where(static n => n.StartsWith("jobs/", StringComparison.Ordinal))];

    // A job's scene line opens the scene in a frame of its own, in the recording as in the script:
    // counted once more as an idle frame, it put the rest of the replay a frame late, and two jobs' logs came out otherwise.
    [Theory]
    [MemberData(nameof(Jobs))]
    public void RecordedJob_ReplaysToTheJobScriptsEnd(string job)
    {
        var (played, replayed, recording) = RecordAndReplay(BuiltInScripts.Text(job), 1);
        Assert.Equal(played.Frames, replayed.Frames);
        Assert.Contains("\nscene ", File.ReadAllText(recording));
    }

    /// <summary>Plays a script while recording it, then the recording: both pass, to the same log and scene.</summary>
    private (HeadlessOutcome Played, HeadlessOutcome Replayed, string Recording) RecordAndReplay(string text, int seed)
    {
        var script = Path.Combine(_folder, "play.script");
        File.WriteAllText(script, text);
        var recording = Path.Combine(_folder, "recorded.script");
        // The session and the run below take the same seed. If the recording named a different
        // seed from the one played, the replay could draw other random values and its log would
        // drift.
        var session = PlaySession.Create(new PlayOptions { ScriptPath = script, RecordPath = recording, Seed = seed });
        var played = HeadlessPlay.Run(session.Driver, seed: seed);
        Assert.True(played.ExitCode == 0, played.Failure);
        // SaveRecording returns null on success and a message on failure. It has to come before
        // the replay, which reads this file.
        Assert.Null(session.SaveRecording(recording));

        // No seed is passed this time: it has to come from the seed line that the recording
        // carries near its top.
        var replayed = HeadlessPlay.Run(PlaySession.Create(new PlayOptions { ScriptPath = recording }).Driver);
        Assert.True(replayed.ExitCode == 0, replayed.Failure);
        // The whole logs are compared line by line, so an extra, missing or reordered line fails
        // even when both plays end in the same scene.
        Assert.Equal(played.Host.Log.Lines, replayed.Host.Log.Lines);
        Assert.Equal(played.Host.SceneName, replayed.Host.SceneName);
        return (played, replayed, recording);
    }

    // The exit prompt's yes quits the game at line 6; what comes after needs the game still running, or not.
    private const string QuitByTheExitPrompt = "frames 2\nclick button:ConcentAndPolicy.PrivacyOkay\nwait 0.5\nkey back\nwait 0.5\nclick button:ExitPopUp.YesButton\n";

    [Fact]
    public void LogOption_EchoesTheGameLogHeadlessToo()
    {
        var script = Path.Combine(_folder, "menu.script");
        File.WriteAllText(script, "wait 0.5\n");

        // The two runs differ only in --log, so the game's line appearing in the second one's
        // errors is the work of that option.
        var (quiet, _, silent) = Run("--script", script, "--headless");
        var (code, _, errors) = Run("--script", script, "--headless", "--log");

        Assert.Equal(0, quiet);
        Assert.True(code == 0, errors);
        Assert.DoesNotContain("Ads: initializing", silent);
        Assert.Contains("Ads: initializing", errors);
    }

    [Theory]
    [InlineData("wait 1\nexpect scene OfficeScene\n", 1, "line 2: expected scene OfficeScene, found scene MainMenu")]
    [InlineData("wait 1\nfly away\n", 2, "line 2: expected a command")]
    [InlineData("wait 0.5\nexpect scene MainMenu\n", 0, "passed (30 frames)")]
    [InlineData(QuitByTheExitPrompt + "wait 1\nexpect scene OfficeScene\n", 1, "line 7: the game quit before this line was played to its end; nothing after it ran")]
    [InlineData(QuitByTheExitPrompt + "expect scene MainMenu\n", 0, "passed")]
    [InlineData(QuitByTheExitPrompt + "expect scene OfficeScene\n", 1, "line 7: expected scene OfficeScene, found scene MainMenu")]
    [InlineData("while button:MainMenu.PlayFunction\n  frames 1\nend\nexpect scene MainMenu\n", 1, "line 1: expected button:MainMenu.PlayFunction gone within 100 rounds of the loop, found it still there")]
    public void ScriptOption_ReportsTheVerdictAndExitStatus(string text, int exitCode, string message)
    {
        var script = Path.Combine(_folder, "check.script");
        File.WriteAllText(script, text);
        var (code, output, errors) = Run("--script", script, "--headless");
        Assert.Equal(exitCode, code);
        // Both texts are joined so that a row need not say which writer carries its message.
        Assert.Contains(message, output + errors);
    }

    // Some editors save a byte-order mark; it must not read as an invisible character in the first command.
    [Fact]
    public void ScriptOption_AFileWithAByteOrderMark_Plays()
    {
        var script = Path.Combine(_folder, "marked.script");
        File.WriteAllBytes(script, [0xEF, 0xBB, 0xBF, .. "wait 0.5\nexpect scene MainMenu\n"u8]);
        var (code, output, errors) = Run("--script", script, "--headless");
        Assert.True(code == 0, errors);
        Assert.Contains("passed (30 frames)", output);
    }

    [Fact]
    public void SceneOption_OpensThatSceneHeadlessAsInTheWindow()
    {
        var script = Path.Combine(_folder, "office.script");
        // The script never asks for a scene, so finding the office after two frames can only come
        // from the --scene option.
        File.WriteAllText(script, "frames 2\nexpect scene OfficeScene\n");

        var (code, _, errors) = Run("--script", script, "--headless", "--scene", "OfficeScene");
        var (unknown, _, complaint) = Run("--script", script, "--headless", "--scene", "NoSuchScene");

        Assert.True(code == 0, errors);
        Assert.Equal(Program.ExitUsage, unknown);
        Assert.Contains("there is no scene named 'NoSuchScene'", complaint);
    }

    [Fact]
    public void Recording_OverTheScriptBeingPlayed_IsRefusedAndTheScriptKept()
    {
        var script = Path.Combine(_folder, "mine.script");
        File.WriteAllText(script, "wait 0.5\n");

        // The extra "." spells the same file differently, and Path.Combine leaves it in, so
        // comparing the two paths as plain text would not catch the clash.
        var (code, _, errors) = Run("--script", script, "--headless", "--record", Path.Combine(_folder, ".", "mine.script"));

        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains("would write over the script", errors);
        // Reading the file back shows that the refusal came before anything was written to it.
        Assert.Equal("wait 0.5\n", File.ReadAllText(script));
    }

    // A recording that cannot be written is said before anyone plays; one that fails at the end is kept elsewhere.
    [Fact]
    public void Recording_ToAPlaceThatCannotBeWritten_IsRefusedFirstAndNeverLost()
    {
        // The target is an existing directory, which cannot be opened as a file to write.
        var (code, _, errors) = Run("--autoplay", "--headless", "--visits", "1", "--record", _folder);
        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains($"cannot write the recording {_folder}", errors);

        // Building the session directly goes round the early refusal, so the play runs to its end
        // and the failure comes at the save.
        var session = PlaySession.Create(new PlayOptions { Autoplay = true, Visits = 1, RecordPath = _folder });
        HeadlessPlay.Run(session.Driver);
        var problem = session.SaveRecording(_folder);

        Assert.NotNull(problem);
        // The message ends in "saved as <path> instead". The slice starts just after "saved as "
        // and drops the closing " instead", which leaves the bare path, so a change of wording has
        // to be followed here.
        var spare = problem[(problem.IndexOf("saved as ", StringComparison.Ordinal) + "saved as ".Length)..^" instead".Length];
        try
        {
            Assert.Equal(session.Recorder!.Script, File.ReadAllText(spare));
        }
        finally
        {
            // SaveRecording chooses where the spare copy goes, so Dispose cannot be relied on to
            // remove it. The finally clears it even when the comparison fails.
            File.Delete(spare);
        }
    }

    [Theory]
    [InlineData("--visits", "2")]
    [InlineData("--headless")]
    [InlineData("--autoplay", "--script", "x.script", "--headless")]
    [InlineData("--script", "/nowhere/at/all.script", "--headless")]
    [InlineData("--autoplay", "--visits", "none")]
    [InlineData("--autoplay", "--headless", "--frames", "100")]
    [InlineData("--autoplay", "--headless", "--size", "300x200")]
    [InlineData("--autoplay", "--headless", "--screenshot", "end.png")]
    [InlineData("--autoplay", "--headless", "--safe-area", "0,0,100,100")]
    [InlineData("--job", "wall", "--script", "x.script", "--headless")]
    [InlineData("--job", "metal", "--script", "x.script")]
    public void BadOptions_AreRefusedWithExitTwo(params string[] args)
    {
        var (code, _, errors) = Run(args);
        Assert.Equal(Program.ExitUsage, code);
        Assert.NotEmpty(errors);
    }

    // Reading one of these used to hang the start or run out of memory.
    [Theory]
    [InlineData("/dev/zero", "it is a character device, not a file")]
    [InlineData("fifo", "it is a FIFO, not a file")]
    [InlineData("link to /dev/zero", "it is a character device, not a file")]
    [InlineData("11 MB", "far too large")]
    public async Task ScriptOption_WithSomethingThatIsNoScript_IsRefusedWithExitTwo(string what, string message)
    {
        var path = Path.Combine(_folder, "odd.script");
        switch (what)
        {
            case "fifo":
                TemporaryFolder.MakeFifo(path);

                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "11 MB":
                using (var big = File.Create(path))
                {
                    big.SetLength(11L * 1024 * 1024);
                }

                break;
            default:
                path = what;
                break;
        }

        // A hang fails with a timeout instead of stalling the suite.
        var (code, _, errors) = await Task.Run(() => Run("--script", path, "--headless")).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains($"cannot read the script {path}: it ", errors);
        Assert.Contains(message, errors);
    }

    // Five nested loops that never wait once hung the game; the innermost now fails at its line once its
    // target has outlasted its rounds (the step limit stays behind it for loops that never end otherwise).
    [Fact]
    public async Task ScriptOption_LoopsThatNeverLetAFramePass_FailAtTheirLine()
    {
        var script = Path.Combine(_folder, "spin.script");
        File.WriteAllText(script, "wait 0.1\n" + string.Concat(Enumerable.Repeat("while 1,1\n", 5)) + "wait 0\n" + string.Concat(Enumerable.Repeat("end\n", 5)));

        var (code, _, errors) = await Task.Run(() => Run("--script", script, "--headless")).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(Program.ExitFailure, code);
        Assert.Contains("line 6: expected 1,1 gone within 100 rounds of the loop, found it still there", errors);
    }

    /// <summary>
    /// Parse returns null with an error text for arguments it refuses. That case becomes ExitUsage
    /// with empty output, and ScriptedRun.Run is not called.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            errors.WriteLine(error);
            return (Program.ExitUsage, "", errors.ToString());
        }

        var code = ScriptedRun.Run(options, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
