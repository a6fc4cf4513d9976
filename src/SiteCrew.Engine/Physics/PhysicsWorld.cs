using System.Numerics;

namespace SiteCrew.Engine.Physics;

/// <summary>
/// Finds touching boxes at each fixed step and reports contacts by comparing this step's touching
/// pairs with the last step's: a new pair begins, every touching pair stays (its first step too),
/// a pair gone since the last step ends. Ends are reported first, so a sensor that leaves one
/// thing and keeps touching another sees the end before the next stay. Only pairs with a live
/// <see cref="PhysicsBody"/> on at least one side's object count; boxes of one object never meet.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<BoxCollider> _colliders = [];
    private Vector2[] _corners = new Vector2[64 * 4];
    private Vector4[] _bounds = new Vector4[64];
    private SweepKind[] _kind = new SweepKind[64];
    private Vector2[] _axes = new Vector2[64 * 4];
    private Vector2[] _spans = new Vector2[64 * 4];
    private long[] _axesStep = new long[64];
    private Dictionary<long, (BoxCollider A, BoxCollider B)> _previous = new(128);
    private Dictionary<long, (BoxCollider A, BoxCollider B)> _current = new(128);
    private readonly List<long> _ordered = new(128);
    private readonly List<long> _candidates = new(64 * 8);
    private readonly SweepAndPrune _broadPhase = new();
    private readonly GameTime _time;
    private double _accumulator;
    private bool _stepping;

    internal PhysicsWorld(GameTime time) => _time = time;

    /// <summary>At most this many steps run in one frame, so a slow frame cannot snowball.</summary>
    public const int MaxStepsPerFrame = 8;

    public IReadOnlyList<BoxCollider> Colliders => _colliders;

    /// <summary>Steps run since the start.</summary>
    public long StepCount { get; private set; }

    internal void Register(BoxCollider c)
    {
        if (!_colliders.Contains(c))
        {
            _broadPhase.Added(_colliders.Count);
            _colliders.Add(c);
            if (!_stepping)
            {
                MakeRoom(_colliders.Count);
            }
        }
    }

    internal void Unregister(BoxCollider c)
    {
        var index = _colliders.IndexOf(c);
        if (index >= 0)
        {
            _colliders.RemoveAt(index);
            _broadPhase.Removed(index);
        }
    }

    // Room is made as boxes join (mostly while a scene is built) for every box and for as many
    // touching pairs and candidates as a crowded scene has; a box that joins in a contact hook
    // waits for the next step (the pair tables are being read).
    private void MakeRoom(int n)
    {
        if (_bounds.Length >= n)
        {
            return;
        }

        _bounds = new Vector4[n * 2];
        _corners = new Vector2[n * 2 * 4];
        _kind = new SweepKind[n * 2];
        _axes = new Vector2[n * 2 * 4];
        _spans = new Vector2[n * 2 * 4];
        _axesStep = new long[n * 2];
        _ordered.EnsureCapacity(n * 2);
        _current.EnsureCapacity(n * 2);
        _previous.EnsureCapacity(n * 2);
        _candidates.EnsureCapacity(n * 8);
    }

    /// <summary>Runs as many fixed steps as the frame's game time covers.</summary>
    internal void Advance(float dt)
    {
        _accumulator += dt;
        var steps = 0;
        while (_accumulator >= GameTime.FixedStep - Timing.Schedule.Epsilon && steps < MaxStepsPerFrame)
        {
            _accumulator -= GameTime.FixedStep;
            steps++;
            Step();
        }

        if (steps == MaxStepsPerFrame)
        {
            _accumulator = Math.Min(_accumulator, GameTime.FixedStep);
        }
    }

    /// <summary>One physics step.</summary>
    internal void Step()
    {
        StepCount++;
        MakeRoom(_colliders.Count);
        FindTouchingPairs();
        _time.EnterFixedStep();
        _stepping = true;
        try
        {
            ReportEnds();
            ReportBeginsAndStays();
        }
        finally
        {
            _stepping = false;
            _time.LeaveFixedStep();
        }

        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    private void FindTouchingPairs()
    {
        var n = _colliders.Count;

        for (var i = 0; i < n; i++)
        {
            var c = _colliders[i];
            if (!c.IsInPhysics)
            {
                _kind[i] = SweepKind.Out;
                continue;
            }

            var span = _corners.AsSpan(i * 4, 4);
            c.Corners(span);
            var min = Vector2.Min(Vector2.Min(span[0], span[1]), Vector2.Min(span[2], span[3]));
            var max = Vector2.Max(Vector2.Max(span[0], span[1]), Vector2.Max(span[2], span[3]));
            var bounds = new Vector4(min, max.X, max.Y);
            _bounds[i] = bounds;
            _kind[i] = !float.IsFinite(bounds.X) || !float.IsFinite(bounds.Y) || !float.IsFinite(bounds.Z) || !float.IsFinite(bounds.W)
                ? SweepKind.Out
                : HasBody(c.Owner) ? SweepKind.Body : SweepKind.Scenery;
        }

        _ordered.Clear();
        _broadPhase.Find(_bounds.AsSpan(0, n), _kind.AsSpan(0, n), _candidates);
        for (var k = 0; k < _candidates.Count; k++)
        {
            var i = (int)(_candidates[k] >> 32);
            var j = (int)(_candidates[k] & 0xFFFFFFFF);
            var a = _colliders[i];
            var b = _colliders[j];
            if (a.Owner == b.Owner || !Overlaps(i, j))
            {
                continue;
            }

            var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
            var key = ((long)first.Id << 32) | (uint)second.Id;
            _current[key] = (first, second);
            _ordered.Add(key);
        }
    }

    private bool Overlaps(int i, int j)
    {
        PrepareAxes(i);
        PrepareAxes(j);
        return BoxOverlap.Overlaps(
            _corners.AsSpan(i * 4, 4), _axes.AsSpan(i * 4, 4), _spans.AsSpan(i * 4, 4),
            _corners.AsSpan(j * 4, 4), _axes.AsSpan(j * 4, 4), _spans.AsSpan(j * 4, 4));
    }

    // A box's axes are worked out once in a step, the first time it is a candidate.
    private void PrepareAxes(int i)
    {
        if (_axesStep[i] == StepCount)
        {
            return;
        }

        _axesStep[i] = StepCount;
        BoxOverlap.Axes(_corners.AsSpan(i * 4, 4), _axes.AsSpan(i * 4, 4), _spans.AsSpan(i * 4, 4));
    }

    private static bool HasBody(SceneObject owner)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is PhysicsBody { IsLive: true })
            {
                return true;
            }
        }

        return false;
    }

    private void ReportEnds()
    {
        foreach (var (key, pair) in _previous)
        {
            if (!_current.ContainsKey(key))
            {
                Dispatch(pair.A, pair.B, ContactPhase.End);
                Dispatch(pair.B, pair.A, ContactPhase.End);
            }
        }
    }

    private void ReportBeginsAndStays()
    {
        foreach (var key in _ordered)
        {
            var (a, b) = _current[key];
            if (!_previous.ContainsKey(key))
            {
                Dispatch(a, b, ContactPhase.Begin);
                Dispatch(b, a, ContactPhase.Begin);
            }

            Dispatch(a, b, ContactPhase.Stay);
            Dispatch(b, a, ContactPhase.Stay);
        }
    }

    private static void Dispatch(BoxCollider mine, BoxCollider other, ContactPhase phase)
    {
        var owner = mine.Owner;
        if (owner.IsDestroyed || owner.IsDestroyPending)
        {
            return;
        }

        var components = owner.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            // Like the pointer hooks, contacts wait for Start (a behaviour added this frame starts next frame).
            if (components[i] is not Behaviour { IsLive: true, Started: true } b)
            {
                continue;
            }

            switch (phase)
            {
                case ContactPhase.Begin:
                    b.OnContactBegin(mine, other);
                    break;
                case ContactPhase.Stay:
                    b.OnContactStay(mine, other);
                    break;
                default:
                    b.OnContactEnd(mine, other);
                    break;
            }
        }
    }

    private enum ContactPhase
    {
        Begin,
        Stay,
        End,
    }
}
