using SiteCrew.Engine;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// A board for grown-ups over the scene (the check and its pages): while it shows it owns the
/// pointer, and closing it gives the pointer back to whoever had it before (the settings popup, or
/// the game).
/// </summary>
public abstract class GrownUpOverlay : Behaviour
{
    private bool _overlayBefore;
    private bool _closed;

    /// <summary>Shows the board on <paramref name="canvas"/>, owning the pointer.</summary>
    protected void ShowOn(SceneObject canvas)
    {
        _overlayBefore = GameManager.Instance.ForUI;
        canvas.Add(this);
        GameManager.Instance.ForUI = true;
    }

    public virtual void Close() => CloseOverlay();

    /// <summary>Takes the board away; false when it had gone already.</summary>
    protected bool CloseOverlay()
    {
        if (IsRemoved)
        {
            return false;
        }

        _closed = true;
        GameManager.Instance.ForUI = _overlayBefore;
        Destroy(Owner);
        Destroy(this);
        return true;
    }

    /// <summary>
    /// Gone with its scene (a scene load took it, and whatever it was over): the pointer must not stay
    /// owned by a board nobody can see, or every tool of the next scene would stay dead.
    /// </summary>
    protected override void OnDestroy()
    {
        if (!_closed)
        {
            GameManager.Instance.ForUI = false;
        }
    }
}
