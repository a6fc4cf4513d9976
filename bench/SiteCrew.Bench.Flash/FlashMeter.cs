namespace SiteCrew.Bench.Flash;

/// <summary>
/// Counts flashes the way the "three flashes" rule does: a flash is a pair of opposing changes in
/// relative luminance of at least a tenth of the scale, where the darker side is below 0.8. The
/// picture is cut into a grid of cells, each cell's luminance followed from frame to frame; the
/// figure for a moment is the most flashes that at least a quarter of the cells each made in the
/// second before it.
/// </summary>
public sealed class FlashMeter
{
    public const float Change = 0.1f;
    public const float DarkerBelow = 0.8f;
    public const float AreaShare = 0.25f;

    private readonly int _cells;
    private readonly int _framesPerSecond;
    private readonly float[] _extreme;
    private readonly float[] _low;
    private readonly float[] _high;
    private readonly sbyte[] _direction;
    private readonly int[] _inSecond;
    private readonly List<int>[] _turnsByFrame;
    private readonly int[] _cellsWithAtLeast;
    private int _frame;

    public FlashMeter(int cells, int framesPerSecond)
    {
        _cells = cells;
        _framesPerSecond = framesPerSecond;
        _extreme = new float[cells];
        _low = new float[cells];
        _high = new float[cells];
        _direction = new sbyte[cells];
        _inSecond = new int[cells];
        _turnsByFrame = new List<int>[framesPerSecond];
        for (var i = 0; i < framesPerSecond; i++)
        {
            _turnsByFrame[i] = [];
        }

        _cellsWithAtLeast = new int[framesPerSecond + 2];
    }

    /// <summary>The highest flashes-per-second figure seen so far.</summary>
    public float Worst { get; private set; }

    /// <summary>The frame (from 0) whose second gave <see cref="Worst"/>.</summary>
    public int WorstFrame { get; private set; }

    public int Frames => _frame;

    /// <summary>Takes one frame: each cell's relative luminance, 0 to 1.</summary>
    public void Add(ReadOnlySpan<float> luminance)
    {
        if (luminance.Length != _cells)
        {
            throw new ArgumentException($"expected {_cells} cells, got {luminance.Length}", nameof(luminance));
        }

        // The frame that leaves the one-second window gives back its turns.
        var slot = _frame % _framesPerSecond;
        foreach (var cell in _turnsByFrame[slot])
        {
            _inSecond[cell]--;
        }

        _turnsByFrame[slot].Clear();
        for (var cell = 0; cell < _cells; cell++)
        {
            if (Turned(cell, luminance[cell]))
            {
                _inSecond[cell]++;
                _turnsByFrame[slot].Add(cell);
            }
        }

        var figure = Figure();
        if (figure > Worst)
        {
            Worst = figure;
            WorstFrame = _frame;
        }

        _frame++;
    }

    // One opposing change completed in this cell this frame.
    private bool Turned(int cell, float value)
    {
        if (_frame == 0)
        {
            _extreme[cell] = _low[cell] = _high[cell] = value;
            return false;
        }

        var direction = _direction[cell];
        if (direction == 0)
        {
            // Still at rest: the first swing of a tenth either way is the first change.
            _low[cell] = MathF.Min(_low[cell], value);
            _high[cell] = MathF.Max(_high[cell], value);
            if (_high[cell] - _low[cell] < Change || _low[cell] >= DarkerBelow)
            {
                return false;
            }

            _direction[cell] = (sbyte)(value >= _high[cell] ? 1 : -1);
            _extreme[cell] = value;
            return true;
        }

        // Going on the same way moves the turning point; turning back a tenth is an opposing change.
        var extreme = _extreme[cell];
        if ((value - extreme) * direction > 0)
        {
            _extreme[cell] = value;
            return false;
        }

        var darker = direction > 0 ? value : extreme;
        if (MathF.Abs(extreme - value) < Change || darker >= DarkerBelow)
        {
            return false;
        }

        _direction[cell] = (sbyte)-direction;
        _extreme[cell] = value;
        return true;
    }

    // The most opposing changes that a quarter of the cells each made in the last second, as flashes.
    private float Figure()
    {
        Array.Clear(_cellsWithAtLeast);
        for (var cell = 0; cell < _cells; cell++)
        {
            _cellsWithAtLeast[Math.Min(_inSecond[cell], _cellsWithAtLeast.Length - 1)]++;
        }

        var needed = (int)MathF.Ceiling(_cells * AreaShare);
        var atLeast = 0;
        for (var turns = _cellsWithAtLeast.Length - 1; turns > 0; turns--)
        {
            atLeast += _cellsWithAtLeast[turns];
            if (atLeast >= needed)
            {
                return turns / 2f;
            }
        }

        return 0f;
    }
}
