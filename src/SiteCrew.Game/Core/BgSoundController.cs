using SiteCrew.Engine;

namespace SiteCrew.Game.Core;

/// <summary>
/// Keeps the background music ("BgSound") playing across every scene. A later load of the main
/// menu brings a second keeper, which removes itself so the music never restarts or doubles.
/// </summary>
public sealed class BgSoundController : Behaviour
{
    public static BgSoundController? instance;

    public static BgSoundController? Instance => instance;

    protected override void Awake()
    {
        if (instance is not null && instance != this && !instance.Owner.IsDestroyed)
        {
            Destroy(Owner);
            return;
        }

        instance = this;
        Runtime.KeepAcrossScenes(Owner);
    }
}
