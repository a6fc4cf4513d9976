using System.Numerics;

namespace SiteCrew.Engine.Tweening;

/// <summary>
/// Runs every tween of the game once per frame, in creation order. Ended tweens give their room
/// to the next ones started, so tweening in play allocates nothing once the busiest moment so far
/// has been seen.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<TweenState> _tweens = [];
    private readonly Stack<TweenState> _free = new();
    private readonly GameTime _time;
    private readonly TweenAccessors _accessors = new();

    // Room for this many tweens at once is taken with the runtime; a busier moment grows it once.
    private const int Reserve = 128;

    internal TweenRunner(GameTime time)
    {
        _time = time;
        _tweens.Capacity = Reserve;
        for (var i = 0; i < Reserve; i++)
        {
            _free.Push(new TweenState());
        }
    }

    public int Count => _tweens.Count;

    public Tween Start(SceneObject target, TweenProperty property, Vector4 to, float duration)
    {
        if (!_free.TryPop(out var state))
        {
            state = new TweenState();
        }

        state.Reset(target, property, _accessors.For(property), to, Math.Max(0, duration), _time.FrameCount);
        _tweens.Add(state);
        return new Tween(state);
    }

    /// <summary>Stops every tween of the object where it is (or completes them).</summary>
    public int KillAll(SceneObject target, bool complete = false)
    {
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.Target == target && t.IsActive)
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>True while the object has a tween that has not ended.</summary>
    public bool IsTweening(SceneObject target)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Target == target && t.IsActive)
            {
                return true;
            }
        }

        return false;
    }

    internal void Tick(float dt)
    {
        // Tweens made during this loop (by completions) are seen too: a zero-length one lands at once.
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive)
            {
                continue;
            }

            if (t.CreatedFrame == _time.FrameCount)
            {
                // A zero-length tween without delay lands at once; everything else starts counting next frame.
                if (t.Duration <= 0 && t.Delay <= 0 && !t.IsSpeedBased && !t.HasStarted)
                {
                    t.ApplyInstantly();
                }

                continue;
            }

            t.Advance(dt);
        }

        SetEndedAside();
    }

    internal void KillSceneTweens()
    {
        foreach (var t in _tweens)
        {
            if (t.IsActive && !t.Target.SurvivesSceneLoads)
            {
                t.Kill();
            }
        }

        // Dropped at once (scene loads happen between frames), so nothing holds on to the old scene.
        SetEndedAside();
    }

    /// <summary>Ended tweens leave the list, keeping the order of the rest, and let go of their object to wait for reuse.</summary>
    private void SetEndedAside()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive)
            {
                _tweens[kept++] = t;
            }
            else
            {
                t.Release();
                _free.Push(t);
            }
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
