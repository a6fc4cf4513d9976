using System.Numerics;

namespace SiteCrew.Engine.Physics;

/// <summary>
/// The broad phase in front of the exact box test. The boxes are kept in the order of their left
/// edges from step to step (boxes move little between two steps, so an insertion sort of the
/// nearly sorted order costs about one pass), and swept from left to right: a box on a body looks
/// at every box that starts within its span, a box without one only at the bodies that do, so two
/// body-less boxes are never looked at together. The candidates come out in the order a test of
/// every pair against every later one would meet them, so contacts keep their order. Its buffers
/// are reused from step to step.
/// </summary>
internal sealed class SweepAndPrune
{
    // Box indices (the world's collider order) sorted by left edge; boxes out of the sweep last.
    private int[] _order = new int[64];
    private float[] _left = new float[64];
    private int[] _bodiesAt = new int[64];
    private int[] _firstOf = new int[65];
    private long[] _sorted = new long[128];
    private int _count;
    private int _addedSinceSweep;

    /// <summary>A box joined the world at the end of its list.</summary>
    public void Added(int index)
    {
        Grow(_count + 1);
        _order[_count] = index;
        _left[_count] = float.PositiveInfinity;
        _count++;
        _addedSinceSweep++;
    }

    /// <summary>The box at <paramref name="index"/> left the world; the ones after it moved down one.</summary>
    public void Removed(int index)
    {
        var kept = 0;
        for (var k = 0; k < _count; k++)
        {
            var i = _order[k];
            if (i == index)
            {
                continue;
            }

            _order[kept] = i > index ? i - 1 : i;
            _left[kept] = _left[k];
            kept++;
        }

        _count = kept;
    }

    /// <summary>
    /// Fills <paramref name="candidates"/> with the pairs (i, j), i &lt; j, packed as i &lt;&lt; 32 | j and
    /// sorted, whose bounds (min x, min y, max x, max y; touching edges count) overlap and where
    /// box i or box j is on a body (the caller gives the list room for them). <paramref name="kind"/> tells each box's part: out of the sweep
    /// (switched off), on a body, or scenery.
    /// </summary>
    public void Find(ReadOnlySpan<Vector4> bounds, ReadOnlySpan<SweepKind> kind, List<long> candidates)
    {
        candidates.Clear();
        var n = _count;

        var order = _order.AsSpan(0, n);
        var left = _left.AsSpan(0, n);
        for (var k = 0; k < n; k++)
        {
            var i = order[k];
            left[k] = kind[i] == SweepKind.Out ? float.PositiveInfinity : bounds[i].X;
        }

        // A scene that has just been built comes in unsorted: sort it whole once.
        if (_addedSinceSweep > 32 && _addedSinceSweep > n / 8)
        {
            left.Sort(order);
        }
        else
        {
            SortByLeft(order, left);
        }

        _addedSinceSweep = 0;

        var bodies = 0;
        for (var k = 0; k < n; k++)
        {
            if (kind[order[k]] == SweepKind.Body)
            {
                _bodiesAt[bodies++] = k;
            }
        }

        var bodiesBefore = 0;
        for (var k = 0; k < n && left[k] != float.PositiveInfinity; k++)
        {
            var i = order[k];
            var b = bounds[i];
            if (kind[i] == SweepKind.Body)
            {
                bodiesBefore++;
                for (var m = k + 1; m < n && left[m] <= b.Z; m++)
                {
                    AddIfOverlapping(i, order[m], b, bounds, candidates);
                }
            }
            else
            {
                // Scenery meets only the bodies that start within its span (those that start
                // before it found it in their own sweep).
                for (var m = bodiesBefore; m < bodies && left[_bodiesAt[m]] <= b.Z; m++)
                {
                    AddIfOverlapping(i, order[_bodiesAt[m]], b, bounds, candidates);
                }
            }
        }

        SortPairs(candidates, n);
    }

    // The pairs by their first box, then their second: counted into one bucket per first box, and
    // each bucket (a box meets few others) sorted by insertion. Linear, and no garbage: the
    // library's sorts are slower with a comparison, and the native build's allocates without one.
    private void SortPairs(List<long> candidates, int boxes)
    {
        var m = candidates.Count;
        if (m < 2)
        {
            return;
        }

        if (_firstOf.Length < boxes + 1)
        {
            _firstOf = new int[Math.Max(boxes + 1, _firstOf.Length * 2)];
        }

        if (_sorted.Length < m)
        {
            _sorted = new long[Math.Max(m, _sorted.Length * 2)];
        }

        var firstOf = _firstOf.AsSpan(0, boxes + 1);
        firstOf.Clear();
        var pairs = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(candidates);
        foreach (var pair in pairs)
        {
            firstOf[(int)(pair >> 32) + 1]++;
        }

        for (var i = 1; i <= boxes; i++)
        {
            firstOf[i] += firstOf[i - 1];
        }

        var sorted = _sorted.AsSpan(0, m);
        foreach (var pair in pairs)
        {
            sorted[firstOf[(int)(pair >> 32)]++] = pair;
        }

        // Each bucket now ends where the next began; sort within it.
        var start = 0;
        for (var i = 0; i < boxes; i++)
        {
            var end = firstOf[i];
            for (var k = start + 1; k < end; k++)
            {
                var key = sorted[k];
                var j = k - 1;
                while (j >= start && sorted[j] > key)
                {
                    sorted[j + 1] = sorted[j];
                    j--;
                }

                sorted[j + 1] = key;
            }

            start = end;
        }

        sorted.CopyTo(pairs);
    }

    private static void AddIfOverlapping(int i, int j, Vector4 b, ReadOnlySpan<Vector4> bounds, List<long> candidates)
    {
        var other = bounds[j];
        if (b.Y <= other.W && other.Y <= b.W)
        {
            candidates.Add(i < j ? ((long)i << 32) | (uint)j : ((long)j << 32) | (uint)i);
        }
    }

    // Insertion sort, stable: last step's order is nearly this step's, so it is about one pass.
    private static void SortByLeft(Span<int> order, Span<float> left)
    {
        for (var k = 1; k < order.Length; k++)
        {
            var key = left[k];
            if (!(key < left[k - 1]))
            {
                continue;
            }

            var index = order[k];
            var m = k - 1;
            while (m >= 0 && key < left[m])
            {
                left[m + 1] = left[m];
                order[m + 1] = order[m];
                m--;
            }

            left[m + 1] = key;
            order[m + 1] = index;
        }
    }

    private void Grow(int count)
    {
        if (_order.Length >= count)
        {
            return;
        }

        var size = Math.Max(count, _order.Length * 2);
        Array.Resize(ref _order, size);
        Array.Resize(ref _left, size);
        Array.Resize(ref _bodiesAt, size);
    }
}

/// <summary>A box's part in a step's sweep.</summary>
internal enum SweepKind : byte
{
    /// <summary>Switched off, hidden, or its bounds are not numbers: it meets nothing.</summary>
    Out,

    /// <summary>On an object with a live body: it meets every box.</summary>
    Body,

    /// <summary>Without a body: it meets only boxes on bodies.</summary>
    Scenery,
}
