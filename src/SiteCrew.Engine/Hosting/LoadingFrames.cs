namespace SiteCrew.Engine.Hosting;

/// <summary>What a frame was, as the benches and allocation checks count it.</summary>
public enum FrameKind
{
    /// <summary>A frame of play: the figures hold it to their targets.</summary>
    Play,

    /// <summary>It opened a new scene.</summary>
    SceneLoad,

    /// <summary>It built objects or components into the open scene (a grown-ups' popup as it opens, a tool's drag as it arrives).</summary>
    Build,

    /// <summary>The frame after a load or a build (or a run's first): it starts the new behaviours.</summary>
    Settling,
}

/// <summary>
/// Tells frames of play from loading ones: a frame that opens a scene or builds objects or components into the
/// open one is loading, and so is the frame after it, which starts their behaviours.
/// Call <see cref="Before"/> and <see cref="After"/> around each step.
/// </summary>
public sealed class LoadingFrames
{
    private Scene? _scene;
    private long _built;
    private int _settling = 1;

    public void Before(Runtime runtime)
    {
        _scene = runtime.ActiveScene;
        _built = runtime.PiecesBuilt;
    }

    public FrameKind After(Runtime runtime)
    {
        if (!ReferenceEquals(_scene, runtime.ActiveScene))
        {
            _settling = 1;
            return FrameKind.SceneLoad;
        }

        if (runtime.PiecesBuilt != _built)
        {
            _settling = 1;
            return FrameKind.Build;
        }

        if (_settling > 0)
        {
            _settling--;
            return FrameKind.Settling;
        }

        return FrameKind.Play;
    }
}
