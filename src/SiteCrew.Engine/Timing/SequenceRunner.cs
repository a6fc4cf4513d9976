namespace SiteCrew.Engine.Timing;

/// <summary>A running timed sequence.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(SceneObject? owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    internal SceneObject? Owner { get; }

    internal IEnumerator<Wait> Steps { get; }

    internal Wait Current { get; set; }

    internal double Elapsed { get; set; }

    internal long WaitStartFrame { get; set; }

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}

/// <summary>
/// Runs C# iterators that yield <see cref="Wait"/>s: a sequence runs at once up to its first wait,
/// then resumes when that much game time has passed, counted from the next frame.
/// </summary>
public sealed class SequenceRunner
{
    private readonly List<SequenceHandle> _running = [];
    private readonly GameTime _time;

    internal SequenceRunner(GameTime time) => _time = time;

    public int Count => _running.Count;

    public SequenceHandle Start(SceneObject? owner, IEnumerable<Wait> steps)
    {
        var handle = new SequenceHandle(owner, steps.GetEnumerator());
        _running.Add(handle);
        Advance(handle);
        return handle;
    }

    internal void Tick(float dt)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning || s.WaitStartFrame == _time.FrameCount)
            {
                continue;
            }

            s.Elapsed += dt;
            if (Schedule.Reached(s.Elapsed, s.Current.Seconds))
            {
                Advance(s);
            }
        }

        _running.RemoveAll(static s => !s.IsRunning);
    }

    internal void StopOwnedBy(SceneObject owner)
    {
        foreach (var s in _running)
        {
            if (s.Owner == owner)
            {
                s.IsRunning = false;
            }
        }

        // Dropped at once (scene loads happen between frames), so nothing holds on to the old scene.
        _running.RemoveAll(static x => !x.IsRunning);
    }

    internal void StopSceneSequences()
    {
        foreach (var s in _running)
        {
            if (s.Owner is null || !s.Owner.SurvivesSceneLoads)
            {
                s.IsRunning = false;
            }
        }

        // Dropped at once (scene loads happen between frames), so nothing holds on to the old scene.
        _running.RemoveAll(static x => !x.IsRunning);
    }

    private void Advance(SequenceHandle s)
    {
        if (!s.IsRunning)
        {
            return;
        }

        if (!s.Steps.MoveNext())
        {
            s.IsRunning = false;
            return;
        }

        s.Current = s.Steps.Current;
        s.Elapsed = 0;
        s.WaitStartFrame = _time.FrameCount;
    }
}
