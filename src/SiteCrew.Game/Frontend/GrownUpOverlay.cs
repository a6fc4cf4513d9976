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

        GameManager.Instance.ForUI = _overlayBefore;
        Destroy(Owner);
        Destroy(this);
        return true;
    }
}
