using SiteCrew.Engine;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Physics;
using SiteCrew.Engine.Timing;

namespace SiteCrew.Game.Jobs.HouseBuilding;

/// <summary>
/// Scene dressing on a wrong part: when the hook comes down on it, it shakes its head (a short
/// quiver) instead of being caught, so the child sees that this one does not belong to the house.
/// </summary>
public sealed class WrongPartShake : Behaviour
{
    public const float Seconds = 0.5f;

    private Animator _quiver = null!;
    private TimerHandle _stop;
    private readonly Action _stopQuiver;

    public WrongPartShake() => _stopQuiver = StopQuiver;

    protected override void Awake() => _quiver = Owner.Require<Animator>();

    protected override void OnContactBegin(BoxCollider mine, BoxCollider other)
    {
        if (other.Owner.Name != CraneCollision.HeadName)
        {
            return;
        }

        _stop.Stop();
        _quiver.Enabled = true;
        _stop = After(Seconds, _stopQuiver);
    }

    private void StopQuiver() => _quiver.Enabled = false;
}
