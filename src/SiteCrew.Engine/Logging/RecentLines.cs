using System.Collections;

namespace SiteCrew.Engine.Logging;

/// <summary>
/// The last lines written, in a ring of fixed size: its storage is taken once, with the first
/// line, so logging in steady play allocates nothing; when full, each new line drops the oldest.
/// </summary>
internal sealed class RecentLines(int capacity) : IReadOnlyList<string>
{
    private readonly int _capacity = Math.Max(1, capacity);
    private string[] _ring = [];
    private int _oldest;

    public int Count { get; private set; }

    public string this[int index] =>
        (uint)index < (uint)Count ? _ring[(_oldest + index) % _capacity] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(string line)
    {
        if (_ring.Length == 0)
        {
            _ring = new string[_capacity];
        }

        if (Count < _capacity)
        {
            _ring[(_oldest + Count) % _capacity] = line;
            Count++;
            return;
        }

        _ring[_oldest] = line;
        _oldest = (_oldest + 1) % _capacity;
    }

    public void Clear()
    {
        Array.Clear(_ring);
        _oldest = 0;
        Count = 0;
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
