namespace SiteCrew.Engine;

/// <summary>
/// The clock of one running game. The host hands each frame its length; nothing here reads the wall clock.
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step, in seconds of game time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest frame the game simulates; longer host frames (a debugger pause) are cut to this.</summary>
    public const float MaxFrame = 0.25f;

    private float _timeScale = 1f;
    private float _frameDelta;
    private bool _inFixedStep;

    /// <summary>
    /// Scaled seconds of the current frame: what tweens, timers, physics and per-frame work use. Inside a
    /// physics step (the contact hooks) it is the step's own <see cref="FixedStep"/>, so a rate per second
    /// applied at each step of a contact adds up to that rate.
    /// </summary>
    public float DeltaTime => _inFixedStep ? FixedStep : _frameDelta;

    /// <summary>Real seconds of the current frame, ignoring the time scale (UI and audio).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the start, scaled.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames stepped so far; the current frame's number while it runs.</summary>
    public long FrameCount { get; private set; }

    /// <summary>0 stops game time, tweens, timers, sequences and physics; UI input goes on.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal void BeginFrame(float frameSeconds)
    {
        var real = Math.Clamp(frameSeconds, 0f, MaxFrame);
        UnscaledDeltaTime = real;
        _frameDelta = real * _timeScale;
        Time += _frameDelta;
        UnscaledTime += real;
        FrameCount++;
    }

    internal void EnterFixedStep() => _inFixedStep = true;

    internal void LeaveFixedStep() => _inFixedStep = false;
}
