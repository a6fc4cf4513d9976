using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The detonator's plunger, once the bomb is on the building: a tap blows the bomb up, every blast
/// crack shows, the cracker leaves and the ball is offered. It takes the pointer even while the
/// settings are open.
/// </summary>
public sealed class PressButton : Behaviour
{
    /// <summary>Where the cracker goes after the blast.</summary>
    public static readonly Vector3 CrackerExit = new(-17.604f, -4.18f, 0f);

    public MainConstructiuon _crackerButtonPress = null!;

    // The plunger rides away on the cracker for half a second after the blast; a second tap then
    // would blow the bomb up again and offer the ball twice.
    private bool _blasted;
    private bool _armed;

    /// <summary>The detonator is armed: its taps are this handler's (before, <see cref="DetonatorAnswer"/> answers them).</summary>
    public bool Armed => IsLive && _armed;

    protected override void Start()
    {
        // An early tap's quiver gives the animator back first, so that the plunger's invitation runs.
        Owner.Get<Quiver>()?.Settle();
        if (Owner.Get<Animator>() is { } animator)
        {
            animator.Enabled = true;
        }

        _crackerButtonPress = FindObjectOfType<MainConstructiuon>()!;
        _armed = true;
    }

    protected override void OnPointerTap(PointerEvent e)
    {
        SoundManager.PlayOnce(Cue.ThingTapSound);
        var job = _crackerButtonPress;
        if (job._toolNO != 2 || _blasted)
        {
            return;
        }

        _blasted = true;
        Log("i am inside the cloud");
        var cracker = job._dragTools[job._toolNO];
        if (cracker.Get<Animator>() is { } animator)
        {
            animator.Enabled = false;
        }

        job._bomb.Require<SpriteRenderer>().Enabled = false;
        job.BombSmoke1.Play();
        job.BombSmoke2.Play();
        Vibration.IfOn(Runtime);
        foreach (var crack in job._buildingCrackesWithBomb)
        {
            crack.Require<SpriteRenderer>().Color = Rgba.White;
            SoundManager.PlayOnce(Cue.BuildingBlastSound);
        }

        cracker.TweenLocalPosition(CrackerExit, 0.5f).SetEase(Ease.Linear).OnComplete(job.OfferBallHandler);
    }
}
