using SiteCrew.Engine;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The wrecking ball and its chain take a tap wherever the ball hangs, also while it moves: a tap
/// on the chain swings an offered ball as a tap on the ball does, and a tap on either while the
/// ball cannot swing yet (it is swinging, or coming back) is answered with a quiver and the tap
/// sound. Sits on the ball and on its chain.
/// </summary>
public sealed class BallTap : Behaviour
{
    public SceneObject Ball = null!;

    protected override void OnPointerTap(PointerEvent e)
    {
        if (GameManager.Instance.ForUI)
        {
            return;
        }

        if (Ball.Get<BlackBallPress>() is { Ready: true } press)
        {
            // On the ball itself the press handler has the tap already.
            if (Owner != Ball)
            {
                press.Tap();
            }

            return;
        }

        Ball.Get<Quiver>()?.Play();
    }
}
