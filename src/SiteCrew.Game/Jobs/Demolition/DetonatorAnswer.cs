using SiteCrew.Engine;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The detonator before the bomb is on the building: a tap cannot set anything off yet, so the
/// plunger quivers with the tap sound. Once armed, its taps are <see cref="PressButton"/>'s.
/// </summary>
public sealed class DetonatorAnswer : Behaviour
{
    protected override void OnPointerTap(PointerEvent e)
    {
        if (Owner.Get<PressButton>() is { Armed: true })
        {
            return;
        }

        Owner.Get<Quiver>()?.Play();
    }
}
