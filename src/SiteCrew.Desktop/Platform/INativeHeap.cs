namespace SiteCrew.Desktop.Platform;

/// <summary>Tuning of the C heap under raylib, Mesa and the pixel buffers.</summary>
public interface INativeHeap
{
    /// <summary>Before loading: big blocks get a mapping of their own, given back as soon as they are freed.</summary>
    void KeepBigBlocksApart();

    /// <summary>After loading: what the heap holds free goes back to the system.</summary>
    void GiveBackFreed();
}
