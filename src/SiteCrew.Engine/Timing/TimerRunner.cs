namespace SiteCrew.Engine.Timing;

/// <summary>A running timer; stopping it means its call never happens.</summary>
public sealed class TimerHandle
{
    internal TimerHandle(SceneObject? owner, float seconds, Action action, long startFrame)
    {
        Owner = owner;
        Seconds = seconds;
        Action = action;
        StartFrame = startFrame;
    }

    internal SceneObject? Owner { get; }

    internal float Seconds { get; }

    internal Action Action { get; }

    internal long StartFrame { get; }

    internal double Elapsed { get; set; }

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}

/// <summary>Calls an action after N seconds of game time. Timers die with their owner object or scene.</summary>
public sealed class TimerRunner
{
    private readonly List<TimerHandle> _timers = [];
    private readonly GameTime _time;

    internal TimerRunner(GameTime time) => _time = time;

    public int Count => _timers.Count;

    /// <summary>Starts a timer; with no owner it belongs to the open scene.</summary>
    public TimerHandle Start(SceneObject? owner, float seconds, Action action)
    {
        var timer = new TimerHandle(owner, seconds, action, _time.FrameCount);
        _timers.Add(timer);
        return timer;
    }

    internal void Tick(float dt)
    {
        var count = _timers.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _timers[i];
            if (!t.IsRunning || t.StartFrame == _time.FrameCount)
            {
                continue;
            }

            t.Elapsed += dt;
            if (Schedule.Reached(t.Elapsed, t.Seconds))
            {
                t.IsRunning = false;
                t.Action();
            }
        }

        _timers.RemoveAll(static t => !t.IsRunning);
    }

    internal void StopOwnedBy(SceneObject owner)
    {
        foreach (var t in _timers)
        {
            if (t.Owner == owner)
            {
                t.IsRunning = false;
            }
        }

        // Dropped at once (scene loads happen between frames), so nothing holds on to the old scene.
        _timers.RemoveAll(static x => !x.IsRunning);
    }

    internal void StopSceneTimers()
    {
        foreach (var t in _timers)
        {
            if (t.Owner is null || !t.Owner.SurvivesSceneLoads)
            {
                t.IsRunning = false;
            }
        }

        // Dropped at once (scene loads happen between frames), so nothing holds on to the old scene.
        _timers.RemoveAll(static x => !x.IsRunning);
    }
}
