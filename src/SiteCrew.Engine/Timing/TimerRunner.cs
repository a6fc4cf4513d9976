namespace SiteCrew.Engine.Timing;

/// <summary>
/// A started timer; stopping it means its call never happens. A handle outlives its timer safely:
/// once the call has happened (or the timer was stopped) the handle stops nothing, even after its
/// slot has been given to a new timer. The default handle is no timer at all.
/// </summary>
public readonly struct TimerHandle
{
    private readonly TimerSlot? _slot;
    private readonly int _generation;

    internal TimerHandle(TimerSlot slot)
    {
        _slot = slot;
        _generation = slot.Generation;
    }

    public bool IsRunning => _slot is { } slot && slot.Generation == _generation && slot.IsRunning;

    public void Stop()
    {
        if (IsRunning)
        {
            _slot!.IsRunning = false;
        }
    }
}

/// <summary>One timer's state; the runner keeps finished slots and gives them to new timers.</summary>
internal sealed class TimerSlot
{
    internal SceneObject? Owner { get; set; }

    internal float Seconds { get; set; }

    internal Action Action { get; set; } = NoAction;

    internal long StartFrame { get; set; }

    internal double Elapsed { get; set; }

    internal bool IsRunning { get; set; }

    /// <summary>Counts the timers this slot has held, so a handle knows whether it is still its own.</summary>
    internal int Generation { get; set; }

    /// <summary>An idle slot's action, made with the first slot rather than when the first timer ends in play.</summary>
    internal static readonly Action NoAction = static () => { };
}

/// <summary>
/// Calls an action after N seconds of game time. Timers die with their owner object or scene.
/// Finished timers' slots are kept for the next ones, so starting a timer in play costs nothing.
/// </summary>
public sealed class TimerRunner
{
    // Slots ready from the start, so even the first timers of a run are free.
    private const int ReadySlots = 32;

    private readonly List<TimerSlot> _timers = new(ReadySlots);
    private readonly Stack<TimerSlot> _free = new(ReadySlots);
    private readonly GameTime _time;

    internal TimerRunner(GameTime time)
    {
        _time = time;
        for (var i = 0; i < ReadySlots; i++)
        {
            _free.Push(new TimerSlot());
        }
    }

    public int Count => _timers.Count;

    /// <summary>Starts a timer; with no owner it belongs to the open scene.</summary>
    public TimerHandle Start(SceneObject? owner, float seconds, Action action)
    {
        var timer = _free.Count > 0 ? _free.Pop() : new TimerSlot();
        timer.Generation++;
        timer.Owner = owner;
        timer.Seconds = seconds;
        timer.Action = action;
        timer.StartFrame = _time.FrameCount;
        timer.Elapsed = 0;
        timer.IsRunning = true;
        _timers.Add(timer);
        return new TimerHandle(timer);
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

        DropStopped();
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

        DropStopped();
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

        DropStopped();
    }

    // Dropped at once (scene loads happen between frames), so nothing holds on to the old scene;
    // a slot's generation moves on, so the handles of the timers it held stop nothing any more.
    private void DropStopped()
    {
        var kept = 0;
        for (var i = 0; i < _timers.Count; i++)
        {
            var t = _timers[i];
            if (t.IsRunning)
            {
                _timers[kept++] = t;
                continue;
            }

            t.Generation++;
            t.Owner = null;
            t.Action = TimerSlot.NoAction;
            _free.Push(t);
        }

        _timers.RemoveRange(kept, _timers.Count - kept);
    }
}
