using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Input;

namespace SiteCrew.Scripting;

/// <summary>
/// Plays commands as frames of player input. The program is one routine that writes the pointer and
/// keys into the game's input and yields once for every frame it needs the game to run; checks run
/// between frames and take none. A failing line throws its <see cref="ScriptError"/>.
/// </summary>
/// <remarks>
/// The lines a recording is made of (frames, presses, moves, releases at world points, keys, the
/// stick, scene and seed lines) are played inside that one routine, so that replaying a recording
/// allocates nothing after the first frame: a routine of their own, a closure or a resolved target
/// on the heap for each line came to 130 to 310 bytes a line. Lines that look into the live scene
/// (clicks, drags, loops) keep routines of their own.
/// </remarks>
internal sealed class CommandPlayer : IDisposable
{
    public const int MaxLoopRounds = 100;

    /// <summary>Lines played without a frame passing; past this a script is spinning in loops that never wait.</summary>
    public const int MaxStepsWithoutFrame = 100_000;
    /// <summary>
    /// FramesFor divides by this and takes a thousandth of a frame off before rounding up, so that
    /// float error does not add a frame: 0.5 s gives 29.999 and so 30, while 0.51 s gives 30.599
    /// and so 31.
    /// </summary>
    private const float FrameSeconds = 1f / 60f;

    private readonly Runtime _runtime;
    private readonly LogWatch _log;
    private readonly ScriptDriverSettings _settings;
    private readonly IEnumerator<bool> _frames;

    public CommandPlayer(Runtime runtime, LogWatch log, ScriptDriverSettings settings, IReadOnlyList<ScriptCommand> commands)
    {
        _runtime = runtime;
        _log = log;
        _settings = settings;
        _frames = Play(commands).GetEnumerator();
    }

    /// <summary>The line being played, for errors raised by the game while it runs.</summary>
    public int CurrentLine { get; private set; }

    /// <summary>A screenshot the window should take after the coming frame.</summary>
    public string? ScreenshotWanted { get; set; }

    public string? ScreenshotError { get; set; }

    private int _stepsWithoutFrame;

    private InputState Input => _runtime.Input;

    /// <summary>Plays up to the next frame; false when the program has ended.</summary>
    public bool PlayFrame()
    {
        if (!_frames.MoveNext())
        {
            return false;
        }

        _stepsWithoutFrame = 0;
        return true;
    }

    public void Dispose() => _frames.Dispose();

    private IEnumerable<bool> Play(IReadOnlyList<ScriptCommand> commands)
    {
        // By index: a foreach over the list's interface would make an enumerator each time.
        for (var n = 0; n < commands.Count; n++)
        {
            var command = commands[n];
            Step(command.Line);
            switch (command)
            {
                case WaitCommand or FramesCommand or HoldCommand:
                    for (var i = IdleFrames(command); i > 0; i--)
                    {
                        yield return true;
                    }

                    break;
                case SceneCommand c:
                    LoadScene(c);
                    yield return true;
                    break;
                case PressCommand c:
                    Press(c.Line, c.Target);
                    yield return true;
                    break;
                case ReleaseCommand c:
                    Release(c.Line, c.Target);
                    yield return true;
                    break;
                case TapCommand c:
                    Press(c.Line, c.Target);
                    yield return true;
                    Input.PrimaryHeld = false;
                    yield return true;
                    break;
                case MoveCommand c:
                    var from = Input.PointerScreen;
                    var frames = Math.Max(1, FramesFor(c.Seconds));
                    for (var i = 1; i <= frames; i++)
                    {
                        Input.PointerScreen = Vector2.Lerp(from, Spot(c.Line, c.Target), i / (float)frames);
                        yield return true;
                    }

                    break;
                case KeyCommand c:
                    Input.SetKey(c.Key, c.Action != KeyAction.Up);
                    if (c.Action == KeyAction.Press)
                    {
                        yield return true;
                        Input.SetKey(c.Key, false);
                        yield return true;
                    }

                    break;
                case StickCommand c:
                    Input.Stick = c.Push;
                    if (c.Seconds is { } seconds)
                    {
                        for (var i = Math.Max(1, FramesFor(seconds)); i > 0; i--)
                        {
                            yield return true;
                        }

                        Input.Stick = Vector2.Zero;
                    }

                    break;
                default:
                    if (!PlayWithoutFrame(command))
                    {
                        foreach (var frame in Routine(command))
                        {
                            yield return frame;
                        }
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Guards against nested loops: each stops at 100 rounds, but three inside one another with no
    /// waiting could still play 1,000,000 bodies. Play resets the count for each frame a command
    /// yields.
    /// </summary>
    private void Step(int line)
    {
        CurrentLine = line;
        if (++_stepsWithoutFrame > MaxStepsWithoutFrame)
        {
            throw new ScriptError(line, $"{MaxStepsWithoutFrame} steps were played without a frame passing (loops that never wait?)");
        }
    }

    /// <summary>Whole frames for a time at 60 frames a second.</summary>
    public static int FramesFor(float seconds) => Math.Max(0, (int)MathF.Ceiling((seconds / FrameSeconds) - 1e-3f));

    private int IdleFrames(ScriptCommand command) => command switch
    {
        WaitCommand c => FramesFor(c.Seconds),
        FramesCommand c => c.Count,
        HoldCommand c => Input.PrimaryHeld
            ? FramesFor(c.Seconds)
            : throw ScriptError.Expected(c.Line, "the pointer held before a hold", "it up (press or drag first)"),
        _ => throw new ArgumentOutOfRangeException(nameof(command), command, "not a line that only waits"),
    };

    /// <summary>Plays a line that takes no frame (a check, a seed, a setting); false for any other line.</summary>
    private bool PlayWithoutFrame(ScriptCommand command)
    {
        switch (command)
        {
            case SeedCommand c:
                Reseed(c);
                break;
            case SettingCommand c:
                SetSetting(c);
                break;
            case ExpectPointerCommand c:
                ExpectPointer(c);
                break;
            case ExpectSceneCommand c:
                Expectations.Scene(_runtime, c);
                break;
            case ExpectLogCommand c:
                Expectations.Log(_log, c);
                break;
            case ExpectActiveCommand c:
                Expectations.Active(_runtime, c);
                break;
            case ExpectSettingCommand c:
                Expectations.Setting(_runtime, c);
                break;
            case ExpectFieldCommand c:
                Expectations.Field(_runtime, c);
                break;
            default:
                return false;
        }

        return true;
    }

    /// <summary>The lines that look into the live scene as they play, each a routine of its own.</summary>
    private IEnumerable<bool> Routine(ScriptCommand command) => command switch
    {
        ClickCommand c => Click(c),
        DragCommand c => Drag(c),
        WhileCommand c => Loop(c),
        KeyUntilCommand c => KeyUntil(c),
        ScreenshotCommand c => Screenshot(c),
        _ => throw new ScriptError(command.Line, $"this driver cannot play {command.GetType().Name}"),
    };

    private void LoadScene(SceneCommand c)
    {
        if (_runtime.Scenes.Find(c.Name) is null)
        {
            throw ScriptError.Expected(c.Line, $"a scene named {c.Name}", $"none (scenes: {string.Join(", ", _runtime.Scenes.Scenes.Select(static s => s.Name))})");
        }

        _settings.Direct?.Invoke($"scene {c.Name}");
        _runtime.LoadScene(c.Name);
    }

    // Written into a recording too, so that its replay starts from the same settings.
    private void SetSetting(SettingCommand c)
    {
        _settings.Direct?.Invoke($"setting {c.Key} {c.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        _runtime.Settings.SetInt(c.Key, c.Value);
    }

    private void Reseed(SeedCommand c)
    {
        _settings.Direct?.Invoke($"seed {c.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        _runtime.Random.Reseed(c.Seed);
    }

    /// <summary>Puts the pointer down on the target; the press is seen in the coming frame.</summary>
    private void Press(int line, TargetRef reference)
    {
        if (Input.PrimaryHeld)
        {
            throw ScriptError.Expected(line, "the pointer up before a press", "it held (release it first)");
        }

        Input.PointerScreen = Spot(line, reference);
        Input.PrimaryHeld = true;
    }

    private void Release(int line, TargetRef? reference)
    {
        if (!Input.PrimaryHeld)
        {
            throw ScriptError.Expected(line, "the pointer held before a release", "it up");
        }

        if (reference is not null)
        {
            Input.PointerScreen = Spot(line, reference);
        }

        Input.PrimaryHeld = false;
    }

    private IEnumerable<bool> Click(ClickCommand c)
    {
        var target = Live(c.Line, c.Target);
        if (target.Object is not { } element || !PointerSpots.IsUi(_runtime, element))
        {
            throw ScriptError.Expected(c.Line, $"{c.Target} to be a UI element", target.Object is null ? "a place in the world" : "a scene object in the world");
        }

        var spot = PointerSpots.PressSpot(_runtime, target);
        var hit = _runtime.Pointer.HitUi(spot / Engine.UI.UiLayout.CanvasScale(_runtime.Screen));
        if (!Related(hit, element))
        {
            throw ScriptError.Expected(c.Line, $"{c.Target} under the pointer", hit is null ? "nothing there that takes the pointer" : $"{hit.Path} on top of it");
        }

        Press(c.Line, c.Target);
        yield return true;
        Input.PrimaryHeld = false;
        yield return true;
    }

    private IEnumerable<bool> Drag(DragCommand c)
    {
        var source = Live(c.Line, c.From);
        Press(c.Line, c.From);
        yield return true;

        var held = _runtime.Pointer.Held;
        if (source.Object is { } wanted && !PointerSpots.IsUi(_runtime, wanted) && !Related(held, wanted))
        {
            throw ScriptError.Expected(c.Line, $"{c.From} to take the press", held is null ? "nothing held" : $"{held.Path} held");
        }

        var start = _runtime.Camera.ScreenToWorld(Input.PointerScreen);
        var to = TargetResolver.Resolve(_runtime, c.To, c.Line);
        var destination = PointerSpots.Destination(_runtime, to);
        var frames = Math.Max(1, FramesFor(c.Seconds));
        for (var i = 1; i <= frames; i++)
        {
            // The target is followed as it moves, and looked up again (which makes garbage) only once it is gone.
            if (!StillThere(c.To, to))
            {
                to = TargetResolver.TryResolve(_runtime, c.To, out var found, out _) ? found : to;
            }

            if (to.IsPlace)
            {
                destination = PointerSpots.Destination(_runtime, to);
            }

            // Aim the pointer so that the tool's working point, kept at its present offset from the pointer, lands on the target.
            var pointer = _runtime.Camera.ScreenToWorld(Input.PointerScreen);
            var work = held is { IsDestroyed: false } ? PointerSpots.WorkingPoint(held) : pointer;
            var goal = destination - (work - pointer);
            goal.Z = 0;
            var next = Vector3.Lerp(start, goal, i / (float)frames);
            Input.PointerScreen = _runtime.Camera.WorldToScreen(next);
            yield return true;
        }
    }

    // A point as written stays; an object stays while it is live (a field that reads a point is read again).
    private static bool StillThere(TargetRef spec, ResolvedTarget target) =>
        spec.Kind == TargetKind.Point || target.Object is { IsDestroyed: false, ActiveInHierarchy: true };

    private IEnumerable<bool> Loop(WhileCommand c)
    {
        for (var round = 0; ; round++)
        {
            Step(c.Line);
            if (!TargetResolver.TryResolve(_runtime, c.Target, out var target, out _) || !target.IsPresent)
            {
                yield break;
            }

            // A target that never goes away means the body does not do what the script says it does.
            if (round == MaxLoopRounds)
            {
                throw ScriptError.Expected(c.Line, $"{c.Target} gone within {MaxLoopRounds} rounds of the loop", "it still there");
            }

            foreach (var f in Play(c.Body))
            {
                yield return f;
            }
        }
    }

    /// <summary>How many presses a key may take to bring the pointer over its target.</summary>
    public const int MaxJumps = 40;

    private IEnumerable<bool> KeyUntil(KeyUntilCommand c)
    {
        for (var i = 0; !PointerSpots.IsPointerOver(_runtime, Live(c.Line, c.Target)); i++)
        {
            if (i == MaxJumps)
            {
                throw ScriptError.Expected(c.Line, $"the pointer over {c.Target} within {MaxJumps} presses", $"it at {Describe(Input.PointerScreen)}");
            }

            Input.SetKey(c.Key, true);
            yield return true;
            Input.SetKey(c.Key, false);
            yield return true;
        }
    }

    private void ExpectPointer(ExpectPointerCommand c)
    {
        if (!PointerSpots.IsPointerOver(_runtime, Live(c.Line, c.Target)))
        {
            throw ScriptError.Expected(c.Line, $"the pointer over {c.Target}", $"it at {Describe(Input.PointerScreen)}");
        }
    }

    private string Describe(Vector2 screen)
    {
        var world = _runtime.Camera.ScreenToWorld(screen);
        var over = _runtime.Pointer.HitUi(screen / Engine.UI.UiLayout.CanvasScale(_runtime.Screen)) ?? _runtime.Pointer.HitWorld(world)?.Owner;
        return FormattableString.Invariant($"{world.X:0.##},{world.Y:0.##}") + (over is null ? "" : $" over {over.Path}");
    }

    private IEnumerable<bool> Screenshot(ScreenshotCommand c)
    {
        if (!_settings.CanScreenshot)
        {
            _settings.Note?.Invoke($"line {c.Line}: screenshot {c.Path} skipped, there is no window");
            yield break;
        }

        // The order matters: the old error is cleared, then the path is offered, and a new error
        // has to be stored before this resumes, since it is read straight after the yield.
        ScreenshotError = null;
        ScreenshotWanted = c.Path;
        yield return true;
        if (ScreenshotError is { } error)
        {
            throw ScriptError.Expected(c.Line, $"a screenshot in {c.Path}", error);
        }
    }

    private ResolvedTarget Live(int line, TargetRef reference)
    {
        var target = TargetResolver.Resolve(_runtime, reference, line);
        if (target.Object is { } obj && !obj.ActiveInHierarchy)
        {
            throw ScriptError.Expected(line, $"{reference} active", "it inactive");
        }

        if (!target.IsPlace)
        {
            throw ScriptError.Expected(line, $"{reference} to be an object or a point", $"the value {ValueMatch.Show(target.Value)}");
        }

        return target;
    }

    private Vector2 Spot(int line, TargetRef reference) => PointerSpots.PressSpot(_runtime, Live(line, reference));

    private static bool IsWithin(SceneObject? hit, SceneObject element)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o == element)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Either direction counts: hitting a child of the wanted object passes, and so does hitting a
    /// parent that contains it. Siblings do not, and neither does hitting nothing.
    /// </summary>
    private static bool Related(SceneObject? held, SceneObject wanted) => held is not null && (IsWithin(held, wanted) || IsWithin(wanted, held));
}
