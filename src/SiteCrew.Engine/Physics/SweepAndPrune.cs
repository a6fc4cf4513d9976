using System.Numerics;

namespace SiteCrew.Engine.Physics;

/// <summary>
/// The broad phase in front of the exact box test: boxes sorted by their left edge are swept from
/// left to right, and only boxes whose spans overlap on both axes, one of them on a body, become
/// candidates. The candidates come out in the order a test of every pair against every later one
/// would meet them, so contacts keep their order. The cost grows with the boxes plus the pairs
/// that overlap in x, not with the square of the boxes. Its buffers are reused from step to step.
/// </summary>
internal sealed class SweepAndPrune
{
    private float[] _left = new float[64];
    private int[] _byLeft = new int[64];
    private readonly List<int> _open = [];

    /// <summary>
    /// Fills <paramref name="candidates"/> with the pairs (i, j), i &lt; j, packed as i &lt;&lt; 32 | j and
    /// sorted, whose bounds (min x, min y, max x, max y; touching edges count) overlap and where
    /// box i or box j is <paramref name="moving"/>.
    /// </summary>
    public void Find(ReadOnlySpan<Vector4> bounds, ReadOnlySpan<bool> moving, List<long> candidates)
    {
        candidates.Clear();
        var n = bounds.Length;
        if (_left.Length < n)
        {
            _left = new float[n * 2];
            _byLeft = new int[n * 2];
        }

        // Room for the pairs of a crowded scene up front, so that a tool swept into a new crowd
        // does not grow the lists in the middle of play.
        _open.EnsureCapacity(n);
        candidates.EnsureCapacity(n * 8);

        for (var i = 0; i < n; i++)
        {
            _left[i] = bounds[i].X;
            _byLeft[i] = i;
        }

        Array.Sort(_left, _byLeft, 0, n);
        _open.Clear();
        for (var k = 0; k < n; k++)
        {
            var i = _byLeft[k];
            var b = bounds[i];

            // Boxes that end left of this one's left edge can meet nothing further right.
            for (var o = _open.Count - 1; o >= 0; o--)
            {
                if (bounds[_open[o]].Z < b.X)
                {
                    _open[o] = _open[^1];
                    _open.RemoveAt(_open.Count - 1);
                }
            }

            for (var o = 0; o < _open.Count; o++)
            {
                var j = _open[o];
                var other = bounds[j];
                if ((moving[i] || moving[j]) && b.Y <= other.W && other.Y <= b.W)
                {
                    candidates.Add(i < j ? ((long)i << 32) | (uint)j : ((long)j << 32) | (uint)i);
                }
            }

            _open.Add(i);
        }

        candidates.Sort();
    }
}
