using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The wrecking ball, offered: one tap swings it into the building, and this handler goes, so the
/// ball takes exactly one tap per offer. Taps while the settings are open are ignored. A tap on the
/// chain counts as one on the ball (<see cref="BallTap"/>).
/// </summary>
public sealed class BlackBallPress : Behaviour
{
    public const string HitTrigger = "Hit";

    public MainConstructiuon _crackerButtonPress = null!;

    private bool _offered;

    /// <summary>The ball is offered and this offer has not had its tap yet.</summary>
    public bool Ready => IsLive && _offered;

    protected override void Start()
    {
        _crackerButtonPress = FindObjectOfType<MainConstructiuon>()!;
        _offered = true;
    }

    protected override void OnPointerTap(PointerEvent e) => Tap();

    /// <summary>The tap of this offer: swings the ball and goes.</summary>
    public void Tap()
    {
        if (GameManager.Instance.ForUI || !Ready)
        {
            return;
        }

        _offered = false;
        SoundManager.PlayOnce(Cue.ThingTapSound);
        _crackerButtonPress._blackBallDestroyer.Get<ClipAnimator>()?.SetTrigger(HitTrigger);
        Destroy(this);
    }
}
