using SiteCrew.Engine.Tweening;

namespace SiteCrew.Engine.Effects;

/// <summary>One key of a track: the value at a time, reached from the key before along an ease.</summary>
internal readonly record struct Keyframe<T>(float Time, T Value, Ease Ease);

/// <summary>The keys of one property of a clip, kept in time order.</summary>
internal sealed class KeyTrack<T>(Func<T, T, float, T> blend)
{
    private readonly List<Keyframe<T>> _keys = [];

    public bool IsEmpty => _keys.Count == 0;

    /// <summary>Adds a key; keys at the same time keep the order they were added in.</summary>
    public void Add(float time, T value, Ease ease)
    {
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > time)
        {
            i--;
        }

        _keys.Insert(i, new Keyframe<T>(time, value, ease));
    }

    /// <summary>The value at a time: the first key's before it, the last key's after it, eased between.</summary>
    public T Evaluate(float time)
    {
        var previous = _keys[0];
        if (time <= previous.Time)
        {
            return previous.Value;
        }

        for (var i = 1; i < _keys.Count; i++)
        {
            var key = _keys[i];
            if (time < key.Time)
            {
                var progress = EaseCurves.Evaluate(key.Ease, time - previous.Time, key.Time - previous.Time);
                return blend(previous.Value, key.Value, progress);
            }

            previous = key;
        }

        return previous.Value;
    }
}
