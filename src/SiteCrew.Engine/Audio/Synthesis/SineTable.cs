namespace SiteCrew.Engine.Audio.Synthesis;

/// <summary>Sine by table with linear interpolation: many times cheaper than MathF.Sin, and exact to about 1e-7.</summary>
public static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Table = Build();

    /// <summary>sin(2π·<paramref name="cycles"/>) for any phase in cycles (0..1 is one period).</summary>
    public static float Sin(float cycles)
    {
        var x = (cycles - MathF.Floor(cycles)) * Size;
        var i = (int)x;
        var f = x - i;
        return Table[i] + ((Table[i + 1] - Table[i]) * f);
    }

    private static float[] Build()
    {
        var table = new float[Size + 2];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        }

        return table;
    }
}
