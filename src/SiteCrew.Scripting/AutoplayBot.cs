using SiteCrew.Engine;
using SiteCrew.Game.Core;
using SiteCrew.Game.Jobs;

namespace SiteCrew.Scripting;

/// <summary>
/// The attract mode: plays the whole rotation through the same script driver a test uses, by
/// pointer input only. In the main menu it accepts the privacy notice and presses play; in the
/// office it taps the offered job's cloud; in any scene that has a built-in script it plays that
/// script, each time the scene opens (a job of two scenes plays one after the other). It stops after the set number of
/// office visits (a visit: arriving in the office and playing the job it offers). A job's script
/// follows the job out into the next scenes, so every line of it is checked; the next scene's own
/// script starts once it has ended.
/// </summary>
public sealed class AutoplayBot : IPlayDriver
{
    /// <summary>The office's job clouds (by their icons, from the job table), one of which shows the job on offer.</summary>
    private static readonly (string Name, TargetRef Target)[] OfficeClouds = [.. JobTable.Game.Rotation.Select(static j => (j.Cloud!.Value.Icon, TargetRef.Parse(j.Cloud!.Value.Icon, 0)))];

    private const string CloseAdButton = "button:MobAdsNetwork.CloseInterstitial";

    // Targets are parsed once; the close button is looked for only while an ad is up.
    private static readonly TargetRef CloseAdTarget = TargetRef.Parse(CloseAdButton, 0);
    private const int StuckFrames = 60 * 60 * 5;

    private readonly IReadOnlyDictionary<string, ScriptProgram> _jobs;
    private readonly int? _visits;
    private readonly ScriptDriverSettings _settings;
    private ScriptDriver? _current;
    private ScriptDriver? _closingAd;
    private bool _currentIsJob;
    private bool _stopWhenJobEnds;
    private Scene? _scene;
    private bool _jobPlayed;
    private int _framesInScene;

    public AutoplayBot(int? visits = null, IReadOnlyDictionary<string, ScriptProgram>? jobs = null, ScriptDriverSettings? settings = null)
    {
        _visits = visits;
        _jobs = jobs ?? BuiltInScripts.JobsByScene();
        _settings = settings ?? new ScriptDriverSettings();
    }

    /// <summary>Office arrivals so far.</summary>
    public int OfficeVisits { get; private set; }

    public bool OwnsInput => true;

    public bool Finished { get; private set; }

    public int ExitCode { get; private set; }

    public string? Failure { get; private set; }

    public string? PendingScreenshot => _current?.PendingScreenshot;

    public void BeforeFrame(Runtime runtime)
    {
        if (Finished)
        {
            return;
        }

        if (!ReferenceEquals(runtime.ActiveScene, _scene))
        {
            EnterScene(runtime);
            if (Finished)
            {
                return;
            }
        }

        if (++_framesInScene > StuckFrames)
        {
            Abort($"still in scene {runtime.ActiveScene.Name} after {StuckFrames / 60} s of play");
            return;
        }

        // A full-screen ad covers everything: close it first, as a child would, then play on.
        if (ClosingAd(runtime))
        {
            return;
        }

        _current ??= Plan(runtime);
        if (_current is null || PlayedToItsEnd(runtime) is false)
        {
            return;
        }

        // A job's script that followed its job into this scene and ended in its first frame (the
        // demolition's, as the crane opens) hands over at once: the scene's own script then hears
        // what the scene writes as it starts.
        if (_framesInScene == 1 && !Finished)
        {
            _current = Plan(runtime);
            if (_current is not null)
            {
                PlayedToItsEnd(runtime);
            }
        }
    }

    // Plays this frame of the current script; true once it has ended (and been let go).
    private bool PlayedToItsEnd(Runtime runtime)
    {
        var script = _current!;
        script.BeforeFrame(runtime);
        if (!script.Finished)
        {
            return false;
        }

        if (script.Failure is { } failure)
        {
            Stop(1, $"{script.Program.Source}: {failure}");
            return true;
        }

        DropScript();
        if (_stopWhenJobEnds)
        {
            Stop(0, null);
        }

        return true;
    }

    public void AfterFrame(Runtime runtime) => (_closingAd ?? _current)?.AfterFrame(runtime);

    private bool ClosingAd(Runtime runtime)
    {
        if (_closingAd is null && Game.Services.MobAdsNetwork.instance is { InterstitialShowing: true } && Resolves(runtime, CloseAdTarget))
        {
            _closingAd = Script("closing an ad", $"wait 1\nclick {CloseAdButton}\nframes 1\n");
        }

        if (_closingAd is null)
        {
            return false;
        }

        _closingAd.BeforeFrame(runtime);
        if (_closingAd.Finished)
        {
            var failure = _closingAd.Failure;
            _closingAd.Dispose();
            _closingAd = null;
            if (failure is not null)
            {
                Stop(1, $"closing an ad: {failure}");
            }
        }

        return true;
    }

    public void ScreenshotTaken(string path, string? error) => _current?.ScreenshotTaken(path, error);

    public void Abort(string reason) => Stop(1, $"autoplay: {reason}");

    // Without a number of visits the attract mode plays until it is stopped; with one, fewer is a failure.
    public void GameEnded(Runtime runtime, string reason)
    {
        if (!Finished && _visits is { } visits)
        {
            Abort($"{reason} after {OfficeVisits} of {visits} office visits");
        }
    }

    private void EnterScene(Runtime runtime)
    {
        _scene = runtime.ActiveScene;
        _jobPlayed = false;
        _framesInScene = 0;

        // A job's script goes on into the next scenes (its loading screen and office checks);
        // any other play belongs to the scene it was made for.
        var jobGoesOn = _current is { Finished: false } && _currentIsJob;
        if (!jobGoesOn)
        {
            DropScript();

            // A press that opened the scene is still down: lift the finger before anything else.
            runtime.Input.PrimaryHeld = false;
        }

        if (_scene.Name != SceneNames.OfficeScene)
        {
            return;
        }

        // Arriving after the last visit's job ends the play without starting visit N + 1.
        if (_visits is { } most && OfficeVisits >= most)
        {
            if (jobGoesOn)
            {
                _stopWhenJobEnds = true;
            }
            else
            {
                Stop(0, null);
            }

            return;
        }

        OfficeVisits++;
        _settings.Note?.Invoke($"autoplay: office visit {OfficeVisits}");
    }

    // A script left unfinished still listens to the game's log; let it go.
    private void DropScript()
    {
        _current?.Dispose();
        _current = null;
        _currentIsJob = false;
    }

    private ScriptDriver? Plan(Runtime runtime)
    {
        var scene = runtime.ActiveScene.Name;
        if (scene == SceneNames.LoadingMenu)
        {
            return null;
        }

        if (_jobs.TryGetValue(scene, out var job))
        {
            var play = Once(job.FromOpenScene());
            _currentIsJob = play is not null;
            return play;
        }

        if (scene == SceneNames.MainMenu)
        {
            return Once("main menu", FrontDoor);
        }

        if (scene == SceneNames.OfficeScene)
        {
            // The worker walks in first; tap the cloud once it is showing, and again if the office was not ready.
            foreach (var (cloud, target) in OfficeClouds)
            {
                if (Resolves(runtime, target))
                {
                    return Script($"office {cloud}", $"wait 0.5\ntap {cloud}\nwait 1\n");
                }
            }

            return null;
        }

        Abort($"no built-in play for scene {scene}");
        return null;
    }

    private const string FrontDoor = """
        wait 1
        while button:ConcentAndPolicy.PrivacyOkay
          click button:ConcentAndPolicy.PrivacyOkay
          wait 0.5
        end
        wait 0.5
        click button:MainMenu.PlayFunction
        """;

    // A scene's own play runs once; after it the bot waits for the scene to change.
    private ScriptDriver? Once(string source, string text) => Once(ScriptParser.Parse(text, source));

    private ScriptDriver? Once(ScriptProgram program)
    {
        if (_jobPlayed)
        {
            return null;
        }

        _jobPlayed = true;
        return new ScriptDriver(program, _settings);
    }

    private ScriptDriver Script(string source, string text) => new(ScriptParser.Parse(text, source), _settings);

    private static bool Resolves(Runtime runtime, TargetRef target) =>
        TargetResolver.TryResolve(runtime, target, out var found, out _) && found.IsPresent;

    private void Stop(int exitCode, string? failure)
    {
        Finished = true;
        ExitCode = exitCode;
        Failure = failure;
        DropScript();
    }
}
