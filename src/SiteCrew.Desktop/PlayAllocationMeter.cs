using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;

namespace SiteCrew.Desktop;

/// <summary>
/// Every byte the whole process allocates (all threads: the game, the renderer, the sound, the
/// background loaders) in frames of play, each frame counted from one frame's start to the next.
/// A scene's load is left out: the frame that opens it (or builds objects into it, a popup as it
/// opens), the frame after it, and every frame until its pictures and sounds are all in place.
/// </summary>
internal sealed class PlayAllocationMeter
{
    private readonly LoadingFrames _frames = new();
    private readonly Dictionary<string, long> _byScene = new(StringComparer.Ordinal);
    private long _frameStart;
    private long _driverStart;
    private long _driverFrame;

    public long InPlay { get; private set; }

    /// <summary>Of <see cref="InPlay"/>, what a script or the attract mode allocated playing the game (not the game's own).</summary>
    public long ByDriver { get; private set; }

    public void BeforeFrame(Runtime runtime)
    {
        _frames.Before(runtime);
        _frameStart = GC.GetTotalAllocatedBytes(precise: true);
        _driverFrame = 0;
    }

    /// <summary>Around the frame driver's own work, on the game's thread.</summary>
    public void DriverStarts() => _driverStart = GC.GetAllocatedBytesForCurrentThread();

    public void DriverEnds() => _driverFrame += GC.GetAllocatedBytesForCurrentThread() - _driverStart;

    /// <param name="loading">Pictures or sounds are still on their way.</param>
    public void AfterFrame(Runtime runtime, bool loading)
    {
        var spent = GC.GetTotalAllocatedBytes(precise: true) - _frameStart;

        if (_frames.After(runtime) == FrameKind.Play && !loading && spent > 0)
        {
            InPlay += spent;
            ByDriver += _driverFrame;
            var scene = runtime.ActiveScene.Name;
            _byScene[scene] = _byScene.GetValueOrDefault(scene) + spent;
        }
    }

    /// <summary>The --log line at the end of a run.</summary>
    public string Summary() =>
        $"Site Crew: {InPlay} bytes allocated in frames of play, after each scene's load, {ByDriver} of them by the script or the attract mode{(_byScene.Count == 0 ? "" : $" ({string.Join(", ", _byScene.Select(s => $"{s.Key} {s.Value}"))})")}.";
}
