using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The wrecking ball, offered: one tap swings it into the building, and this handler goes, so the
/// ball takes exactly one tap per offer. Taps while the settings are open are ignored.
/// </summary>
public sealed class BlackBallPress : Behaviour
{
    public const string HitTrigger = "Hit";

    public MainConstructiuon _crackerButtonPress = null!;

    protected override void Start() => _crackerButtonPress = FindObjectOfType<MainConstructiuon>()!;

    protected override void OnPointerTap(PointerEvent e)
    {
        if (GameManager.Instance.ForUI)
        {
            return;
        }

        SoundManager.PlayOnce(static s => s.ThingTapSound);
        _crackerButtonPress._blackBallDestroyer.Get<ClipAnimator>()?.SetTrigger(HitTrigger);
        Destroy(this);
    }
}
