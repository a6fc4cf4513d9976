using SiteCrew.Engine;

namespace SiteCrew.Desktop;

/// <summary>
/// The slowest frame updates of a run, told apart: any frame, and frames of play, which leave out a
/// frame that builds the next scene and the first frame of a scene (it starts every behaviour).
/// </summary>
internal sealed class SlowestFrames
{
    private bool _sceneJustStarted = true;

    public double Any { get; private set; }

    public double InPlay { get; private set; }

    public void Add(double ms, Scene before, Scene after)
    {
        Any = Math.Max(Any, ms);
        if (!ReferenceEquals(before, after))
        {
            _sceneJustStarted = true;
            return;
        }

        if (_sceneJustStarted)
        {
            _sceneJustStarted = false;
            return;
        }

        InPlay = Math.Max(InPlay, ms);
    }
}
