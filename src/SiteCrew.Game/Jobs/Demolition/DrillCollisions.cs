using SiteCrew.Engine;
using SiteCrew.Engine.Physics;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The drill's bit: while it bites into a crack the crack shows more, with the drilling noise, a
/// buzz and a puff of dust; a fully shown crack is finished. Works whether or not the drill is held.
/// </summary>
public sealed class DrillCollisions : Behaviour
{
    public MainConstructiuon mainDrillParticle = null!;

    protected override void Start() => mainDrillParticle = FindObjectOfType<MainConstructiuon>()!;

    protected override void OnContactStay(BoxCollider mine, BoxCollider other)
    {
        if (!CrackFade.IsCrack(other))
        {
            return;
        }

        var crack = other.Owner;
        if (CrackFade.IsFinished(crack))
        {
            CrackFade.Finish(Runtime, crack)?.CompleteDrill();
            return;
        }

        CrackFade.Deepen(crack, Time.DeltaTime);
        var sounds = SoundManager.instance;
        sounds?.PlayOtherLoop(sounds.DrillingSound);
        Vibration.IfOn(Runtime);
        if (!mainDrillParticle.dustDrillParticle.IsPlaying)
        {
            Log("DustParticle");
            sounds?.PlayLoop(sounds.DrillMachineSound);
            mainDrillParticle.dustDrillParticle.Play();
        }
    }

    protected override void OnContactEnd(BoxCollider mine, BoxCollider other)
    {
        if (!CrackFade.IsCrack(other))
        {
            return;
        }

        SoundManager.instance?.StopOtherLoop();
        mainDrillParticle.dustDrillParticle.Stop();
    }
}
