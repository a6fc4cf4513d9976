using SiteCrew.Engine;
using SiteCrew.Engine.Physics;
using SiteCrew.Game.Content.Sounds;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.HouseBuilding;

/// <summary>
/// Scene dressing on a wrong part: when the hook comes down on it, it shakes its head (a short
/// quiver) with a gentle "uh-uh" instead of being caught, so the child sees and hears that this one
/// does not belong to the house. Nothing else changes: the job goes on as it would.
/// </summary>
public sealed class WrongPartShake : Behaviour
{
    public const string NoSound = "GentleNo";

    // Made with the scene, so that the first "no" in play allocates nothing.
    private static readonly Engine.Audio.AudioClip No = SoundLibrary.Get(NoSound);

    private Quiver _quiver = null!;

    protected override void Awake() => _quiver = Owner.Require<Quiver>();

    protected override void OnContactBegin(BoxCollider mine, BoxCollider other)
    {
        if (other.Owner.Name == CraneCollision.HeadName)
        {
            _quiver.Play();
        }
    }

    /// <summary>The quiver of a wrong part: a head-shake, with the gentle no.</summary>
    public static Quiver NewQuiver() => new()
    {
        Clip = Engine.Effects.AnimationClip.Shake(0.06f, 0.1f),
        Sound = null,
        OwnSound = No,
    };
}
