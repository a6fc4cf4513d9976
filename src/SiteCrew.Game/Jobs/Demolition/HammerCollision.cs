using SiteCrew.Engine;
using SiteCrew.Engine.Physics;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The hammer's head: while it knocks on a crack the crack shows more and the hammer sounds; a
/// fully shown crack is finished and counted. Works whether or not the hammer is held.
/// </summary>
public sealed class HammerCollision : Behaviour
{
    public int _counterCrackes;

    protected override void OnContactStay(BoxCollider mine, BoxCollider other)
    {
        if (!CrackFade.IsCrack(other))
        {
            return;
        }

        var crack = other.Owner;
        if (!CrackFade.IsFinished(crack))
        {
            CrackFade.Deepen(crack, Time.DeltaTime);
            if (SoundManager.instance is { } sounds)
            {
                sounds.PlayLoop(sounds.HammerSound);
            }

            return;
        }

        CrackFade.Finish(Runtime, crack)?.CompleteHammer();
        _counterCrackes++;
        Log("Print Number" + _counterCrackes);
        Log("using Hammar");
    }

    protected override void OnContactEnd(BoxCollider mine, BoxCollider other)
    {
        if (CrackFade.IsCrack(other))
        {
            SoundManager.instance?.StopLoop();
        }
    }
}
