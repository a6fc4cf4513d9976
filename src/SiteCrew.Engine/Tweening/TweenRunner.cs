using System.Numerics;

namespace SiteCrew.Engine.Tweening;

/// <summary>Runs every tween of the game once per frame, in creation order.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];
    private readonly GameTime _time;

    internal TweenRunner(GameTime time) => _time = time;

    public int Count => _tweens.Count;

    public Tween Start(SceneObject target, TweenProperty property, Vector4 to, float duration)
    {
        var tween = new Tween(target, property, to, Math.Max(0, duration), _time.FrameCount);
        _tweens.Add(tween);
        return tween;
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
        foreach (var t in _tweens)
        {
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

        _tweens.RemoveAll(static t => !t.IsActive);
    }

    internal void KillSceneTweens()
    {
        foreach (var t in _tweens)
        {
            if (!t.Target.SurvivesSceneLoads)
            {
                t.Kill();
            }
        }

        // Dropped at once (scene loads happen between frames), so nothing holds on to the old scene.
        _tweens.RemoveAll(static t => !t.IsActive);
    }
}
