namespace SiteCrew.Desktop.Platform;

/// <summary>
/// For systems that need none of these: their allocator gives memory back by itself, their sound
/// library prints nothing, and their window library reports a failed window instead of crashing.
/// </summary>
internal sealed class NothingToAdjust : INativeHeap, ISoundMessages, IDisplayProbe
{
    public void KeepBigBlocksApart()
    {
    }

    public void GiveBackFreed()
    {
    }

    public void Silence()
    {
    }

    public string? WhyNoDisplay() => null;
}
