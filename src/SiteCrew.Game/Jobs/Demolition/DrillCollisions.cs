using SiteCrew.Engine;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The drill's bit: while it bites into a crack the crack shows more, with the drilling noise, a
/// buzz and a puff of dust; a fully shown crack is finished. Works whether or not the drill is held.
/// </summary>
public sealed class DrillCollisions : FadingInSensor
{
    public MainConstructiuon mainDrillParticle = null!;

    protected override string WorkTag => MainConstructiuon.CrackTag;

    protected override void Start() => mainDrillParticle = FindObjectOfType<MainConstructiuon>()!;

    protected override void Working(SceneObject crack)
    {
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

    protected override void Finished(SceneObject crack) => MainConstructiuon.OnCodeObj(Runtime)?.CompleteDrill();

    protected override void StoppedTouching(SceneObject crack)
    {
        SoundManager.instance?.StopOtherLoop();
        mainDrillParticle.dustDrillParticle.Stop();
    }
}
